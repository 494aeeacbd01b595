/*
 * Opens SDL's file dialogs and hands each answer back as a task. A pick method fills a Dialog with
 * properties and native memory, and Show passes it to SDL through a GCHandle. SDL later calls
 * OnAnswer, which finds the Dialog by that handle, releases what it held and completes the task.
 * The result is a path, an empty string if the user cancelled, or null if the dialog failed.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tembrix.Platform.Files;

namespace Tembrix.Desktop;

/// <summary>The desktop's open and save dialogs. SDL answers on a thread of its own, while the frames go on.</summary>
internal sealed unsafe class FileDialogs(Window window) : IFilePicker
{
    /// <summary>
    /// Only the newest dialog counts for IsBusy. An older one still completes its own task, since
    /// its handle keeps it alive.
    /// </summary>
    private Dialog? _latest;

    public bool IsBusy => _latest is { Answer.Task.IsCompleted: false };

    public Task<string?> PickFile(string title, IReadOnlyList<FileFilter> filters)
    {
        var dialog = _latest = new Dialog(title);
        // SDL doesn't copy the filters, so the array and its strings have to outlive this method.
        // Keep records each block for Close to free.
        var native = (SDL_DialogFileFilter*)dialog.Keep(Marshal.AllocCoTaskMem(filters.Count * sizeof(SDL_DialogFileFilter)));
        foreach (var (index, filter) in filters.Index())
        {
            native[index].name = dialog.Keep(filter.Name);
            native[index].pattern = dialog.Keep(filter.Extensions);
        }

        SDL_SetPointerProperty(dialog.Properties, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, (nint)native);
        SDL_SetNumberProperty(dialog.Properties, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, filters.Count);
        return Show(SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, dialog);
    }

    public Task<string?> PickDestination(string title, string fileName)
    {
        var dialog = _latest = new Dialog(title);
        // A full path suggests both the folder and the file name.
        var suggestion = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fileName);
        SDL_SetStringProperty(dialog.Properties, SDL_PROP_FILE_DIALOG_LOCATION_STRING, suggestion);
        return Show(SDL_FileDialogType.SDL_FILEDIALOG_SAVEFILE, dialog);
    }

    private Task<string?> Show(SDL_FileDialogType type, Dialog dialog)
    {
        SDL_SetPointerProperty(dialog.Properties, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (nint)window.Handle);
        SDL_ShowFileDialogWithProperties(type, &OnAnswer, dialog.NewHandle(), dialog.Properties);
        return dialog.Answer.Task;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAnswer(nint userData, byte** paths, int filter)
    {
        // A null list means failure; a list whose first entry is null means that the user
        // cancelled.
        if (paths == null) Log.Error($"Could not open a file dialog: {SDL_GetError()}");

        // Frees the handle that Show made, which is what kept the Dialog from being collected
        // while only SDL knew of it.
        using var handle = GCHandle<Dialog>.FromIntPtr(userData);
        handle.Target.Close(paths == null ? null : Marshal.PtrToStringUTF8((nint)paths[0]) ?? "");
    }

    /// <summary>One open dialog, with the native memory that SDL may read until it has answered.</summary>
    private sealed class Dialog
    {
        private readonly List<nint> _memory = [];

        public Dialog(string title)
        {
            Properties = SDL_CreateProperties();
            SDL_SetStringProperty(Properties, SDL_PROP_FILE_DIALOG_TITLE_STRING, title);
        }

        public SDL_PropertiesID Properties { get; }

        /// <summary>
        /// Without this option, code awaiting the answer could run inside SDL's callback, on SDL's
        /// thread.
        /// </summary>
        public TaskCompletionSource<string?> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public nint NewHandle() => GCHandle<Dialog>.ToIntPtr(new GCHandle<Dialog>(this));

        public byte* Keep(string text) => Keep(Marshal.StringToCoTaskMemUTF8(text));

        public byte* Keep(nint block)
        {
            _memory.Add(block);
            return (byte*)block;
        }

        /// <summary>
        /// Must not run before SDL has answered, as SDL may read the memory until then. The task is
        /// completed last, when everything native is released.
        /// </summary>
        public void Close(string? path)
        {
            _memory.ForEach(Marshal.FreeCoTaskMem);
            SDL_DestroyProperties(Properties);
            Answer.TrySetResult(path);
        }
    }
}
