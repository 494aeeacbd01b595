namespace Tembrix.Platform;

/// <summary>Where the running stage keeps its files.</summary>
public static class Folders
{
    public static string Data => Stage.Current.Host.DataFolder;

    public static string Cache => Stage.Current.Host.CacheFolder;
}
