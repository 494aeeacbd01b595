using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tembrix.Platform.Files;

namespace Tembrix.Desktop;

/// <summary>The desktop's open and save dialogs. SDL answers on a thread of its own, while the frames go on.</summary>
internal sealed unsafe class FileDialogs(Window window) : IFilePicker
{
    private Dialog? _latest;

    public bool IsBusy => _latest is { Answer.Task.IsCompleted: false };

    public Task<string?> PickFile(IReadOnlyList<string> fileTypes)
    {
        var dialog = _latest = new Dialog();
        var filters = (SDL_DialogFileFilter*)dialog.Keep(Marshal.AllocCoTaskMem(fileTypes.Count * sizeof(SDL_DialogFileFilter)));
        foreach (var (index, extensions) in fileTypes.Index())
        {
            filters[index].name = dialog.Keep(string.Join(' ', extensions.Split(';').Select(extension => $"*.{extension}")));
            filters[index].pattern = dialog.Keep(extensions);
        }

        SDL_ShowOpenFileDialog(&OnAnswer, dialog.NewHandle(), window.Handle, filters, fileTypes.Count, (byte*)null, false);
        return dialog.Answer.Task;
    }

    public Task<string?> PickDestination(string fileName)
    {
        var dialog = _latest = new Dialog();
        var suggestion = dialog.Keep(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fileName));
        SDL_ShowSaveFileDialog(&OnAnswer, dialog.NewHandle(), window.Handle, null, 0, suggestion);
        return dialog.Answer.Task;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAnswer(nint userData, byte** paths, int filter)
    {
        if (paths == null) Log.Error($"Could not open a file dialog: {SDL_GetError()}");

        using var handle = GCHandle<Dialog>.FromIntPtr(userData);
        handle.Target.Close(paths == null ? null : Marshal.PtrToStringUTF8((nint)paths[0]) ?? "");
    }

    /// <summary>One open dialog, with the native memory that SDL may read until it has answered.</summary>
    private sealed class Dialog
    {
        private readonly List<nint> _memory = [];

        public TaskCompletionSource<string?> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public nint NewHandle() => GCHandle<Dialog>.ToIntPtr(new GCHandle<Dialog>(this));

        public byte* Keep(string text) => Keep(Marshal.StringToCoTaskMemUTF8(text));

        public byte* Keep(nint block)
        {
            _memory.Add(block);
            return (byte*)block;
        }

        public void Close(string? path)
        {
            _memory.ForEach(Marshal.FreeCoTaskMem);
            Answer.TrySetResult(path);
        }
    }
}
