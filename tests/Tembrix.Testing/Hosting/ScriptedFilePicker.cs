using Tembrix.Platform.Files;

namespace Tembrix.Testing;

/// <summary>File dialogs that answer at once with whatever the test has chosen.</summary>
public sealed class ScriptedFilePicker : IFilePicker
{
    public bool IsBusy { get; set; }

    /// <summary>A path; empty for a dialog that is cancelled, and null for one that can't be opened.</summary>
    public string? Answer { get; set; } = "";

    /// <summary>The file name that the latest save dialog was given.</summary>
    public string? SuggestedName { get; private set; }

    public Task<string?> PickFile(IReadOnlyList<string> fileTypes) => Task.FromResult(Answer);

    public Task<string?> PickDestination(string fileName)
    {
        SuggestedName = fileName;
        return Task.FromResult(Answer);
    }
}
