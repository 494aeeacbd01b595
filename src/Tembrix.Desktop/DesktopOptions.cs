/*
 * Reads the start options from environment variables, with a folder under the user's local
 * application data as the default; a malformed size stops the start with a StartupException.
 */
using System.Globalization;

namespace Tembrix.Desktop;

/// <summary>Where the data is kept, and the window's first size if the user has chosen one.</summary>
public sealed record DesktopOptions(string DataFolder, (int Width, int Height)? WindowSize = null)
{
    private const int MAX_WINDOW_LENGTH = 16384;

    public static DesktopOptions FromEnvironment()
    {
        var userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var folder = Variable("TEMBRIX_DATA_DIR") ?? Path.Combine(userData, "Tembrix");
        return new DesktopOptions(Path.GetFullPath(folder), Variable("TEMBRIX_WINDOW") is { } size ? ParseSize(size) : null);
    }

    /// <summary>
    /// A variable that is set but empty counts as not set.
    /// </summary>
    private static string? Variable(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;

    /// <summary>
    /// A part that isn't a number becomes 0 and so fails the range check. "1280x720" gives (1280,
    /// 720), while "1280", "0x720" and "1x2x3" all throw.
    /// </summary>
    private static (int, int) ParseSize(string text) =>
        Array.ConvertAll(text.Split('x'), part => int.TryParse(part, CultureInfo.InvariantCulture, out var length) ? length : 0)
            is [> 0 and <= MAX_WINDOW_LENGTH and var width, > 0 and <= MAX_WINDOW_LENGTH and var height]
            ? (width, height)
            : throw new StartupException($"TEMBRIX_WINDOW should be a size such as 1280x720, not \"{text}\".");
}
