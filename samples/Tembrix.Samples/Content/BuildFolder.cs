using System.Reflection;
using Tembrix.Platform.Files;

namespace Tembrix.Samples.Content;

/// <summary>Keeps the files that are slow to generate from one run to the next. The project file says where.</summary>
public static class BuildFolder
{
    private static readonly string Folder = typeof(BuildFolder).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == nameof(BuildFolder)).Value!;

    /// <summary>Processes that race here make the same bytes, and each puts its file in place whole.</summary>
    public static byte[] ReadOrMake(string fileName, Func<byte[]> make)
    {
        var path = Path.Combine(Folder, fileName);
        if (File.Exists(path)) return File.ReadAllBytes(path);

        var bytes = make();
        AtomicFile.Write(path, bytes);
        return bytes;
    }
}
