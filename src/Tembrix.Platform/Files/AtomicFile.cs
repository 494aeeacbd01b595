namespace Tembrix.Platform.Files;

/// <summary>
/// The one way to write a file. The bytes go to a temporary file beside the target, and <see cref="Commit"/> renames it into
/// place, so that the target is at every moment either its old self or complete. Disposing without committing changes nothing.
/// </summary>
public sealed class AtomicFile : Stream
{
    private const string TEMPORARY_PREFIX = ".unfinished-";

    private readonly string _path;
    private readonly string _temporaryPath;
    private readonly FileStream _file;
    private bool _isSettled;

    /// <summary>Begins a new version of the file, creating its folder if need be.</summary>
    public AtomicFile(string path)
    {
        _path = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(_path) ?? throw new ArgumentException($"'{path}' names no file.", nameof(path));
        _temporaryPath = Path.Combine(folder, $"{TEMPORARY_PREFIX}{Guid.NewGuid():N}");

        BeforeOperation?.Invoke(_path);
        Directory.CreateDirectory(folder);
        // Unbuffered, so that a write fails where it is made and closing has nothing left to fail on.
        _file = new FileStream(_temporaryPath, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
    }

    /// <summary>The seam to the file system: told the target before each step that touches the disk, and may fail it.</summary>
    internal static Action<string>? BeforeOperation { get; set; }

    public override bool CanRead => _file.CanRead;
    public override bool CanSeek => _file.CanSeek;
    public override bool CanWrite => _file.CanWrite;
    public override long Length => _file.Length;

    public override long Position
    {
        get => _file.Position;
        set => _file.Position = value;
    }

    /// <summary>Replaces or creates a whole file.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = false)
    {
        using var file = new AtomicFile(path);
        file.Write(bytes);
        file.Commit(flushToDisk);
    }

    /// <summary>Deletes what interrupted writes have left in a folder. No write into that folder may be under way.</summary>
    public static void RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var leftover in Directory.GetFiles(folder, TEMPORARY_PREFIX + "*")) Discard(leftover);
    }

    /// <summary>Puts the file in its place. Flushing first is slow, but makes the file survive a power cut as well.</summary>
    public void Commit(bool flushToDisk = false)
    {
        BeforeOperation?.Invoke(_path);
        _file.Flush(flushToDisk);
        _file.Dispose();

        BeforeOperation?.Invoke(_path);
        File.Move(_temporaryPath, _path, overwrite: true);
        _isSettled = true;
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        BeforeOperation?.Invoke(_path);
        _file.Write(buffer);
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override int Read(byte[] buffer, int offset, int count) => _file.Read(buffer, offset, count);

    public override long Seek(long offset, SeekOrigin origin) => _file.Seek(offset, origin);

    public override void SetLength(long value) => _file.SetLength(value);

    public override void Flush() => _file.Flush();

    protected override void Dispose(bool disposing)
    {
        if (disposing && !_isSettled)
        {
            _isSettled = true;
            _file.Dispose();
            Discard(_temporaryPath);
        }

        base.Dispose(disposing);
    }

    private static void Discard(string temporaryPath)
    {
        try
        {
            File.Delete(temporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to delete file {temporaryPath}", exception);
        }
    }
}
