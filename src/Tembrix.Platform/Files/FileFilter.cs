namespace Tembrix.Platform.Files;

/// <summary>A choice of files in an open dialog.</summary>
/// <param name="Name">What the dialog shows, such as "Packages (*.tbp)".</param>
/// <param name="Extensions">Extensions without their dots, separated by semicolons, or "*" for any file.</param>
public readonly record struct FileFilter(string Name, string Extensions);
