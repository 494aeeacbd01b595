namespace Tembrix;

/// <summary>The envelope without its record, which is enough to choose the reader.</summary>
public struct FileVersion
{
    public int version;
}
