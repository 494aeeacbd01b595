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

    /// <summary>The title and the filters of the latest dialog.</summary>
    public (string Title, IReadOnlyList<FileFilter> Filters) Latest { get; private set; } = ("", []);

    public Task<string?> PickFile(string title, IReadOnlyList<FileFilter> filters)
    {
        Latest = (title, filters);
        return Task.FromResult(Answer);
    }

    public Task<string?> PickDestination(string title, string fileName)
    {
        (Latest, SuggestedName) = ((title, []), fileName);
        return Task.FromResult(Answer);
    }
}
