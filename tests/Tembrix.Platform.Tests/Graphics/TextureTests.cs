using SkiaSharp;

namespace Tembrix.Platform.Tests.Graphics;

public sealed class TextureTests
{
    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    [InlineData(SKEncodedImageFormat.Webp)]
    public void A_file_decodes_bottom_row_first_and_fails_cleanly_when_cut_short_or_too_large(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(48, 64);
        bitmap.Erase(SKColors.Blue);
        bitmap.Erase(SKColors.Red, SKRectI.Create(48, 32));
        var file = bitmap.Encode(format, 100).ToArray();

        var texture = Texture.Decode(file, maxPixels: 48 * 64);
        Assert.Equal((48, 64), (texture.Width, texture.Height));
        Assert.True(texture.GetPixel(5, 0) is { B: > 0.9f, R: < 0.1f, A: 1 });
        Assert.True(texture.GetPixel(5, 63) is { R: > 0.9f, B: < 0.1f, A: 1 });

        Assert.Throws<InvalidDataException>(() => Texture.Decode(file, maxPixels: 48 * 64 - 1));
        foreach (var length in (int[])[0, 3, 20, file.Length / 2])
            Assert.Throws<InvalidDataException>(() => Texture.Decode(file.AsSpan(0, length), long.MaxValue));
    }

    [Fact]
    public void Translucent_pixels_keep_their_colour_through_a_file()
    {
        byte[] pixels = [255, 10, 20, 3, 1, 2, 3, 128];
        Assert.Equal(pixels, Texture.Decode(new Texture(1, 2, pixels: pixels).EncodePng(), 2).Pixels);
    }

    [Fact]
    public void A_copy_outlives_its_original_and_each_counts_once()
    {
        var before = Texture.LiveCount;
        var original = new Texture(1, 1, TextureFormat.Alpha, [7]);
        var copy = original.Copy();
        original.Pixels[0] = 9;
        original.Destroy();
        original.Destroy();

        Assert.Equal([7], copy.Pixels);
        Assert.Equal(before + 1, Texture.LiveCount);
        Assert.Throws<ObjectDisposedException>(() => original.Pixels);
    }
}
