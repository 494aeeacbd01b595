namespace Tembrix;

/// <summary>Bounds on what comes from outside. No real item comes near them; going over one is an ordinary failure.</summary>
public static class Limits
{
    /// <summary>The body of one response.</summary>
    public const int DOWNLOAD_BYTES = 256 << 20;

    /// <summary>One gzip file, once decompressed.</summary>
    public const int DECOMPRESSED_BYTES = 256 << 20;

    /// <summary>One entry of a package, once decompressed: whatever could be downloaded can be imported.</summary>
    public const int ARCHIVE_ENTRY_BYTES = DOWNLOAD_BYTES;

    /// <summary>How many times its own size a package may unpack to, beyond one entry of the largest size.</summary>
    public const int ARCHIVE_RATIO = 100;

    /// <summary>The nodes of one engine.</summary>
    public const int ENGINE_NODES = 10_000_000;

    /// <summary>Width times height of one image.</summary>
    public const int IMAGE_PIXELS = 8192 * 8192;

    /// <summary>The length of one song or sound effect.</summary>
    public const int AUDIO_SECONDS = 60 * 60;
}
