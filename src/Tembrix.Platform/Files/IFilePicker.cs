namespace Tembrix.Platform.Files;

/// <summary>The system's file dialogs. Each gives the chosen path, empty for none, or null when it could not open.</summary>
public interface IFilePicker
{
    /// <summary>Whether a dialog is open. No other may be asked for meanwhile.</summary>
    bool IsBusy { get; }

    /// <param name="fileTypes">The filters to offer: each "*" for any file, or extensions separated by semicolons.</param>
    Task<string?> PickFile(IReadOnlyList<string> fileTypes);

    /// <summary>Asks where a file is to be saved, suggesting its name. Nothing is written.</summary>
    Task<string?> PickDestination(string fileName);
}
