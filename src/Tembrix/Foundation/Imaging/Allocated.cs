namespace Tembrix;

/// <summary>A generated texture, which whoever receives it must dispose.</summary>
public sealed class Allocated(Texture? value) : IDisposable
{
    public Texture? Value { get; set; } = value;

    public void Dispose()
    {
        Value?.Destroy();
        Value = null;
    }
}
