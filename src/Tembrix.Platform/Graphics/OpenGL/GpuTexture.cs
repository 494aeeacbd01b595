using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Tembrix.Platform.Graphics;

/// <summary>The graphics card's copy of a texture or of the atlas.</summary>
/// <remarks>It is premultiplied, so that filtering takes no colour from transparent pixels and leaves no dark fringe.</remarks>
internal sealed class GpuTexture : IDisposable
{
    private const TextureTarget TARGET = TextureTarget.Texture2D;

    private readonly GL _gl;
    private readonly uint _handle;
    private int _version = -1;
    private int _atlasSize;
    private bool _hasMipmaps;
    private GLEnum _filter;

    public GpuTexture(GL gl)
    {
        _gl = gl;
        gl.BindTexture(TARGET, _handle = gl.GenTexture());
        gl.TexParameter(TARGET, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TARGET, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
    }

    public void Bind(Texture texture, bool withMipmaps)
    {
        _gl.BindTexture(TARGET, _handle);
        if (_version != texture.Version) Upload(texture);
        if (withMipmaps && !_hasMipmaps) _gl.GenerateMipmap(TARGET);
        _hasMipmaps |= withMipmaps;
        var smooth = withMipmaps ? GLEnum.LinearMipmapLinear : GLEnum.Linear;
        SetFilter(texture.Filter == TextureFilter.Point ? GLEnum.Nearest : smooth);
    }

    public void Bind(Atlas atlas)
    {
        _gl.BindTexture(TARGET, _handle);
        SetFilter(GLEnum.Linear);
        var (from, to) = atlas.TakeChangedRows();

        // Nothing is drawn from rows that have never been written, so only the written ones are sent: sending all 16 MB
        // of a fresh atlas would hold up the first frame.
        if (_atlasSize != atlas.Size) Store([], _atlasSize = atlas.Size, atlas.Size, TextureFormat.Rgba);
        if (to > from)
        {
            ReadOnlySpan<byte> rows = atlas.Pixels.AsSpan(from * atlas.Size * 4);
            _gl.TexSubImage2D(
                TARGET, 0, 0, from, (uint)atlas.Size, (uint)(to - from), PixelFormat.Rgba, PixelType.UnsignedByte, rows);
        }
    }

    public void Dispose() => _gl.DeleteTexture(_handle);

    /// <summary>Opaque pixels, as in most covers and backgrounds, are returned as they are.</summary>
    private static byte[] Premultiply(byte[] straight)
    {
        var first = MemoryMarshal.Cast<byte, uint>(straight.AsSpan()).IndexOfAnyExceptInRange(0xFF000000, 0xFFFFFFFF);
        if (first < 0) return straight;

        byte[] pixels = [.. straight];
        for (var i = first * 4; i < pixels.Length; i += 4)
            for (var channel = i; channel < i + 3; channel++)
                pixels[channel] = (byte)((pixels[channel] * pixels[i + 3] + 127) / 255);
        return pixels;
    }

    /// <summary>Keeps evenly spread pixels; a last resort for a texture that is larger than the driver allows.</summary>
    private static byte[] Thin(byte[] pixels, Texture texture, int width, int height)
    {
        var depth = (int)texture.Format;
        var thinned = new byte[width * height * depth];
        for (long y = 0; y < height; y++)
        {
            for (long x = 0; x < width; x++)
            {
                var source = y * texture.Height / height * texture.Width + x * texture.Width / width;
                Array.Copy(pixels, source * depth, thinned, (y * width + x) * depth, depth);
            }
        }

        return thinned;
    }

    private void Upload(Texture texture)
    {
        (_version, _hasMipmaps) = (texture.Version, false);
        var pixels = texture.Format == TextureFormat.Rgba ? Premultiply(texture.Pixels) : texture.Pixels;
        var limit = _gl.GetInteger(GetPName.MaxTextureSize);
        var (width, height) = (Math.Min(texture.Width, limit), Math.Min(texture.Height, limit));
        if (width < texture.Width || height < texture.Height) pixels = Thin(pixels, texture, width, height);
        Store(pixels, width, height, texture.Format);
    }

    private void Store(ReadOnlySpan<byte> pixels, int width, int height, TextureFormat format)
    {
        var (stored, given) = format == TextureFormat.Alpha
            ? (InternalFormat.R8, PixelFormat.Red)
            : (InternalFormat.Rgba8, PixelFormat.Rgba);
        _gl.TexImage2D(TARGET, 0, stored, (uint)width, (uint)height, 0, given, PixelType.UnsignedByte, pixels);

        const int RED = (int)GLEnum.Red;
        if (format == TextureFormat.Alpha)
            _gl.TexParameter(TARGET, TextureParameterName.TextureSwizzleRgba, [RED, RED, RED, RED]);
    }

    private void SetFilter(GLEnum filter)
    {
        if (filter == _filter) return;
        _filter = filter;
        _gl.TexParameter(TARGET, TextureParameterName.TextureMinFilter, (int)filter);
        _gl.TexParameter(TARGET, TextureParameterName.TextureMagFilter, (int)(filter == GLEnum.Nearest ? filter : GLEnum.Linear));
    }
}
