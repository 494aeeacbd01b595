/*
 * Checks how pictures on cards are decoded, bounded in size, refused and released again under a
 * memory budget. Place puts an Image on the stage, its Load asks a ScriptedServer for the file,
 * and Shown tells which live texture the card displays, if there is one. Loading goes on over
 * several frames, so the tests run the app until a texture or a sign of failure appears. The
 * helpers at the end make ordinary files and one that is broken on purpose.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using SkiaSharp;

namespace Tembrix.Tests.Services;

public sealed class PictureManagerTests : IDisposable
{
    private readonly ScriptedServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_server_that_answers_every_thumbnail_with_a_bomb_costs_only_what_the_cards_show()
    {
        using var app = new TestApp();
        // Decoded whole, this picture would take 8192 × 8192 × 4 bytes, or 256 MiB, although a
        // single colour packs into a small file.
        var bomb = Encode(8192, 8192, SKColors.Teal, SKEncodedImageFormat.Png);
        var url = _server.Serve("/bomb", bomb);
        // Three cards to a row, 210 apart: the one with index 4 is at 210, 210.
        var images = Enumerable.Range(0, 6).Select(i => Place(app, x: i % 3 * 210, y: i / 3 * 210)).ToList();
        // The number in the query gives each card an address of its own, so that they cannot share
        // one picture.
        foreach (var (image, i) in images.Select((image, i) => (image, i)))
            image.Load(new TRL(TRL.SkinThumbnail, Url: url + "?" + i), TRL.SkinThumbnail);

        app.Until(() => images.All(image => Shown(image) is not null));
        Assert.All(images, image => Assert.Equal((256, 256), (Shown(image)!.Width, Shown(image)!.Height)));
        // Six thumbnails of 256 × 256 at 4 bytes a pixel come to 1,572,864 bytes.
        Assert.Equal(6 * 256 * 256 * 4, App.PictureManager.Bytes);
        Assert.True(Shown(images[0])!.GetPixel(128, 128) is { G: > 0.45f, B: > 0.45f, R: < 0.05f });
    }

    [Fact]
    public void A_picture_that_claims_too_many_pixels_is_refused_by_its_header_and_never_stored()
    {
        using var app = new TestApp();
        var file = Encode(16, 16, SKColors.Red, SKEncodedImageFormat.Png);
        // Width and height are at offsets 16 and 20 of a PNG, after the signature and the length
        // and name of the first chunk. The checksum at 29 covers the 17 bytes from offset 12 and
        // is made anew, so that the file is refused for its size and not as damaged.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), 100_000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), 100_000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(
            file.AsSpan(29), System.IO.Hashing.Crc32.HashToUInt32(file.AsSpan(12, 17)));
        var image = Place(app, 0, 0);

        image.Load(new TRL(TRL.LevelCover, Url: _server.Serve("/cover", file)), TRL.LevelCover);
        // The card shows a single vector graphic once it has given up on the picture, which is the
        // only sign of a refusal to wait for.
        app.Until(() => image.SceneObject.FindAll<VectorGraphic>().Count == 1);

        Assert.Null(Shown(image));
        Assert.False(Repository.Contains(TRL.LevelCover, Repository.GetHash(file)));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("too large", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_that_trips_its_decoder_is_that_pictures_refusal_and_not_the_apps_error()
    {
        using var app = new TestApp();
        var file = Encode(16, 16, SKColors.Red, SKEncodedImageFormat.Png);
        var image = Place(app, 0, 0);

        var url = _server.Serve("/dictionary", AskingForADictionary(file));
        image.Load(new TRL(TRL.SkinThumbnail, Url: url), TRL.SkinThumbnail);
        app.Until(() => image.SceneObject.FindAll<VectorGraphic>().Count == 1);

        Assert.Null(Shown(image));
        Assert.Empty(app.Errors);
        // The failure must be logged as a warning that names the address, and must not reach the
        // errors shown to the user.
        Assert.Contains(app.Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(url, StringComparison.Ordinal));
    }

    [Fact]
    public void Over_the_budget_the_least_recently_shown_picture_is_released_and_decoded_again_when_it_is_back()
    {
        using var app = new TestApp();
        // Room for exactly two thumbnails, 524,288 bytes, so the third must push one out.
        App.PictureManager.Budget = 2 * 256 * 256 * 4;
        var images = new[] { SKColors.Red, SKColors.Lime, SKColors.Blue }.Select((color, i) =>
        {
            var image = Place(app, x: i * 210, y: 0);
            // The third card starts hidden, and only the first two are waited for.
            image.SceneObject.IsActive = i < 2;
            image.Load(new TRL(TRL.SkinThumbnail, Url: _server.Serve($"/{i}", Encode(400, 300, color, SKEncodedImageFormat.Jpeg))), TRL.SkinThumbnail);
            return image;
        }).ToArray();
        var (first, second, third) = (images[0], images[1], images[2]);
        app.Until(() => Shown(first) is not null && Shown(second) is not null);

        // The first goes out of view, and the third comes in: the first is the one that has not been seen for longest.
        var firstPixels = Shown(first)!;
        first.SceneObject.IsActive = false;
        // Time has to pass while only the second is on show, so that the first is clearly the one
        // unseen for longer.
        app.Advance(0.5);
        third.SceneObject.IsActive = true;
        app.Until(() => Shown(third) is not null);
        Assert.True(firstPixels.IsDestroyed);
        Assert.NotNull(Shown(second));
        Assert.InRange(App.PictureManager.Bytes, 0, App.PictureManager.Budget);

        // Now the second is the hidden one and the third stays in view, so the room for the first
        // must come from the second.
        second.SceneObject.IsActive = false;
        app.Advance(0.5);
        first.SceneObject.IsActive = true;
        app.Frame();
        // The released picture is not back within one frame; until it has been decoded again the
        // card shows its spinner.
        Assert.Null(Shown(first));
        Assert.True(first.SceneObject.FindAll<LoadingSpinner>().Single().SceneObject.IsActiveInHierarchy);
        app.Until(() => Shown(first) is not null);
        // JPEG does not keep colours exactly, hence a bound instead of pure red.
        Assert.True(Shown(first)!.GetPixel(10, 10).R > 0.9f);
        Assert.Null(Shown(second));
        Assert.NotNull(Shown(third));
    }

    private static Image Place(TestApp app, float x, float y)
    {
        var tree = Image.Template.Build(out var image).Square(200);
        // Anchored and pivoted at the top left. Positions count upwards, so y is negated to let
        // callers count down from the top.
        tree.Rect.AnchorMin = tree.Rect.AnchorMax = tree.Rect.Pivot = new Vector2(0, 1);
        tree.Rect.Position = new Vector2(x, -y);
        app.Show(tree);
        return image;
    }

    /// <summary>
    /// A destroyed texture may still be set on the graphic; it counts as nothing shown.
    /// </summary>
    private static Texture? Shown(Image image) => image.SceneObject.FindAll<RawImage>().Find(raw => raw.Texture is { IsDestroyed: false })?.Texture;

    /// <summary>Sets the flag of a preset dictionary in the header of the file's compressed rows.</summary>
    private static byte[] AskingForADictionary(byte[] png)
    {
        // Points at the name of the chunk; its length is in the four bytes before, and its content
        // begins four bytes after.
        var data = png.AsSpan().IndexOf("IDAT"u8);
        var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(data - 4));
        var packed = png.AsSpan(data + 4, length).ToArray();
        // 0x20 is the dictionary flag. The low five bits make the two header bytes a multiple of
        // 31, as zlib demands, or the header itself would be rejected. For a first byte of 0x78,
        // 30752 is already a multiple, so 31 is added and the second byte becomes 0x3F.
        packed[1] = (byte)(0x20 + (31 - (packed[0] * 256 + 0x20) % 31));
        // With the flag set, zlib expects the four-byte id of the dictionary right after the
        // header, so it is put in between.
        byte[] chunk = [.. "IDAT"u8, .. packed[..2], 0, 0, 0, 1, .. packed[2..]];
        var file = new MemoryStream();
        file.Write(png.AsSpan(0, data - 4));
        Span<byte> number = stackalloc byte[4];
        // The length leaves out the four bytes of the name, while the checksum below includes
        // them.
        BinaryPrimitives.WriteInt32BigEndian(number, chunk.Length - 4);
        file.Write(number);
        file.Write(chunk);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.HashToUInt32(chunk));
        file.Write(number);
        // Goes on behind the old chunk: 4 bytes of name, its content and 4 bytes of checksum.
        file.Write(png.AsSpan(data + 8 + length));
        return file.ToArray();
    }

    private static byte[] Encode(int width, int height, SKColor color, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        return bitmap.Encode(format, 90).ToArray();
    }
}
