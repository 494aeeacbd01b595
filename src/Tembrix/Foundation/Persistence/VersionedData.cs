namespace Tembrix;

/// <summary>The envelope of every record file.</summary>
public struct VersionedData<T>
{
    public int version;
    public T data;
}
