using System.Globalization;

namespace Tembrix;

/// <summary>
/// An input goes over one of the <see cref="Limits"/>. Trying again can't help, so the user is told why: whichever step of
/// the loading screen meets it, however deep, shows its text and offers no retry.
/// </summary>
public sealed class TooLargeException : Exception
{
    /// <param name="message">For the log.</param>
    /// <param name="localizationName">The key of the dialog's text, which takes the limit.</param>
    /// <param name="limit">The bound that was passed.</param>
    public TooLargeException(string message, string localizationName, long limit)
        : this(message, localizationName, limit.ToString("N0", CultureInfo.InvariantCulture))
    {
    }

    /// <param name="message">For the log.</param>
    /// <param name="localizationName">The key of the dialog's text.</param>
    /// <param name="argument">What the text takes, such as the size that went over the limit.</param>
    public TooLargeException(string message, string localizationName, string argument) : base(message) =>
        LocalizationName = $"{localizationName}:{argument}";

    /// <summary>The key and its argument, as a dialog takes them.</summary>
    public string LocalizationName { get; }

    public static TooLargeException Nodes() =>
        new($"The engine has more than {Limits.ENGINE_NODES} nodes.", "UI.Common.Error.TooLarge.Nodes", Limits.ENGINE_NODES);

    public static TooLargeException Entities() => new(
        $"The level has more than {Limits.LEVEL_ENTITIES} entities.", "UI.Common.Error.TooLarge.Entities", Limits.LEVEL_ENTITIES);

    public static TooLargeException Download(long maxBytes) => new(
        $"The file is over {maxBytes} bytes long.", "UI.Common.Error.TooLarge.Download", maxBytes >> 20);

    public static TooLargeException Entry(long maxBytes) => new(
        $"The package's entry is over {maxBytes} bytes long.", "UI.Common.Error.TooLarge.Entry", maxBytes >> 20);

    /// <summary>A picture with more pixels than its use allows, told by its size, such as "12,000 × 12,000".</summary>
    public static TooLargeException Pixels(int width, int height) => new(
        $"The picture of {width} x {height} pixels is too large.", "UI.Common.Error.TooLarge.Pixels",
        string.Create(CultureInfo.InvariantCulture, $"{width:N0} × {height:N0}"));

    /// <summary>A picture whose pixels are allowed, but whose file would cost its decoder more than any picture may.</summary>
    public static TooLargeException Decoding(int width, int height) => new(
        $"The picture of {width} x {height} pixels would cost too much to decode.", "UI.Common.Error.TooLarge.Decoding",
        string.Create(CultureInfo.InvariantCulture, $"{width:N0} × {height:N0}"));

    public static TooLargeException Seconds(int maxSeconds) => new(
        $"The clip is longer than {maxSeconds} seconds.", "UI.Common.Error.TooLarge.Seconds", maxSeconds);

    public static TooLargeException Text(long maxBytes) => new(
        $"The text would take more than {maxBytes} bytes to read.", "UI.Common.Error.TooLarge.Text", maxBytes >> 20);

    /// <summary>The package's directory or one of its texts would be longer than an import reads.</summary>
    public static TooLargeException Package() => new(
        $"The package would have a directory over {Limits.ARCHIVE_DIRECTORY_BYTES} bytes or a text over "
        + $"{Limits.PACKAGE_TEXT_BYTES} bytes, more than is imported.",
        "UI.Common.Error.TooLarge.Package", Limits.ARCHIVE_DIRECTORY_BYTES >> 20);

    public static TooLargeException Record(string path) => new(
        $"{path} would be larger than {Limits.STORED_FILE_BYTES} bytes, more than is read back.",
        "UI.Common.Error.TooLarge.Record", Limits.STORED_FILE_BYTES >> 20);

    public static TooLargeException Unpacked() => new(
        $"The file unpacks to more than {Limits.DECOMPRESSED_BYTES} bytes.", "UI.Common.Error.TooLarge.Unpacked",
        Limits.DECOMPRESSED_BYTES >> 20);
}
