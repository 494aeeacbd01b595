namespace Tembrix;

/// <summary>
/// Bounds on what comes from outside. No real item comes near them; going over one is an ordinary failure. Together they
/// keep what any one input costs to download, unpack, bind and play under half a gigabyte.
/// </summary>
public static class Limits
{
    /// <summary>
    /// One resource that is downloaded or imported as a file and never read into memory whole: a sound, which is decoded
    /// from its file. It bounds the disk that one takes; four hours of a lossless song fit.
    /// </summary>
    public const long DOWNLOAD_BYTES = 1L << 30;

    /// <summary>The body of one response, or one resource, that is read into memory: records, pictures and data.</summary>
    public const int READ_BYTES = 128 << 20;

    /// <summary>One gzip file, once decompressed. It is refused while it unpacks, whatever its trailer claims.</summary>
    public const int DECOMPRESSED_BYTES = 128 << 20;

    /// <summary>What binding one JSON text may allocate: a few bytes of text can stand for far more of records.</summary>
    public const long JSON_ALLOCATED_BYTES = 256 << 20;

    /// <summary>
    /// One record file of the data folder. Its writer refuses to go past it, so that whatever it writes reads back: the
    /// collections of 50,000 levels take 170 MB. The file is read a piece at a time, so that only its records are held.
    /// </summary>
    public const int STORED_FILE_BYTES = 192 << 20;

    /// <summary>
    /// What binding a record file may allocate for each byte read so far, garbage included. A list of levels takes 1.6, since
    /// texts that repeat are shared; records that stand for far more than their bytes are refused while they are still few.
    /// </summary>
    public const double STORED_ALLOCATED_PER_BYTE = 2;

    /// <summary>What binding one record file may allocate in all.</summary>
    public const long STORED_ALLOCATED_BYTES = (long)(STORED_ALLOCATED_PER_BYTE * STORED_FILE_BYTES);

    /// <summary>One entry of a package, once decompressed: whatever could be downloaded can be imported.</summary>
    public const long ARCHIVE_ENTRY_BYTES = DOWNLOAD_BYTES;

    /// <summary>
    /// The directory of one package, which its writer refuses to pass. Each entry has a record there of 46 bytes and its
    /// name, which costs about 400 bytes of memory once read: 32 MB holds 50,000 levels, each with files of its own.
    /// </summary>
    public const int ARCHIVE_DIRECTORY_BYTES = 32 << 20;

    /// <summary>
    /// One text of a package, such as a kind's list, which its writer refuses to pass: it binds within
    /// <see cref="JSON_ALLOCATED_BYTES"/>, as a list of levels allocates 1.6 times its bytes. 20,000 levels take 90 MB.
    /// </summary>
    public const int PACKAGE_TEXT_BYTES = (int)(JSON_ALLOCATED_BYTES * 2 / 5);

    /// <summary>How many times its own size a package may unpack to, beyond one entry of the largest size.</summary>
    public const int ARCHIVE_RATIO = 100;

    /// <summary>The nodes of one engine. A node costs about a hundred bytes from its file to the play.</summary>
    public const int ENGINE_NODES = 1_000_000;

    /// <summary>The entities of one level. An entity's blocks and their copies for restarts take about 1.4 KB.</summary>
    public const int LEVEL_ENTITIES = 200_000;

    /// <summary>Width times height of one image. A picture of the interface is decoded only at the size that it is shown.</summary>
    public const int IMAGE_PIXELS = 8192 * 8192;

    /// <summary>
    /// Width times height of a texture that a play samples and uploads. A skin or a particle effect is decoded whole, and
    /// may be no larger; a background is decoded at the size that the play draws it, and shrunk to this where a large
    /// window and render scale would ask for more. Three of the largest cost a few hundred MB.
    /// </summary>
    public const int TEXTURE_PIXELS = 4096 * 4096;

    /// <summary>
    /// The length of one song: the longest levels, marathons of an hour or two, fit with room to spare. Its samples lie on
    /// disk, 690 MB an hour in stereo at 48 kHz, and only the second or so around each voice that plays it is in memory.
    /// </summary>
    public const int AUDIO_SECONDS = 3 * 60 * 60;

    /// <summary>
    /// The length of one clip of an effect, whose samples are held in memory: 11 MB in stereo at 48 kHz, once for each
    /// engine that plays it. A longer clip of the music engine plays from its file, as a song does.
    /// </summary>
    public const int EFFECT_SECONDS = 60;
}
