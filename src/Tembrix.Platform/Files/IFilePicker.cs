namespace Tembrix.Platform.Files;

/// <summary>The system's file dialogs. Each gives the chosen path, empty for none, or null when it could not open.</summary>
public interface IFilePicker
{
    /// <summary>Whether a dialog is open. No other may be asked for meanwhile.</summary>
    bool IsBusy { get; }

    /// <param name="title">What the dialog is for.</param>
    /// <param name="filters">The filters to offer, the first of them chosen at first.</param>
    Task<string?> PickFile(string title, IReadOnlyList<FileFilter> filters);

    /// <summary>Asks where a file is to be saved, suggesting its name. Nothing is written.</summary>
    Task<string?> PickDestination(string title, string fileName);
}
