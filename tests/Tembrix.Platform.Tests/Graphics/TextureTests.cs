/*
 * Checks how textures are read from PNG, JPEG and WebP files: the pixels they give, the memory
 * they take, and the refusal of files that are damaged or would cost too much. Most fixtures are
 * made in memory, either by an encoder or by the helpers at the end, which write PNG chunks by
 * hand or patch the size in a header. Row-by-row reading is judged against a whole decode of the
 * same file, so random content needs no expected values of its own. Memory is judged by the bytes
 * the current thread allocates on the managed heap around a call. Textures hold their bottom row
 * first, while the encoded files start at the top.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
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
        // The rectangle covers the top 32 of 64 rows, so red must come out at y = 63 and blue at y
        // = 0. The colour margins leave room for lossy formats.
        bitmap.Erase(SKColors.Red, SKRectI.Create(48, 32));
        var file = bitmap.Encode(format, 100).ToArray();

        var texture = Texture.Decode(file, maxPixels: 48 * 64);
        Assert.Equal((48, 64), (texture.Width, texture.Height));
        Assert.True(texture.GetPixel(5, 0) is { B: > 0.9f, R: < 0.1f, A: 1 });
        Assert.True(texture.GetPixel(5, 63) is { R: > 0.9f, B: < 0.1f, A: 1 });

        // The limit is inclusive: 3072 pixels passed above, and one fewer refuses the same file.
        Assert.Throws<InvalidDataException>(() => Texture.Decode(file, maxPixels: 48 * 64 - 1));
        // The pixel limit is lifted here, so that the missing bytes are the only cause. From an
        // empty file to half of one, the exception has to be the same type.
        foreach (var length in (int[])[0, 3, 20, file.Length / 2])
            Assert.Throws<InvalidDataException>(() => Texture.Decode(file.AsSpan(0, length), long.MaxValue));
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 8192, 8192)]
    [InlineData(SKEncodedImageFormat.Jpeg, 8192, 6144)]
    [InlineData(SKEncodedImageFormat.Webp, 3000, 4000)]
    public void A_large_picture_costs_only_the_square_that_is_shown(SKEncodedImageFormat format, int width, int height)
    {
        // Red above, blue below, and green on the sides that lie outside the middle square.
        var square = Math.Min(width, height);
        // For 8192 x 6144 the square starts at x = 1024, and for 3000 x 4000 at y = 500. The PNG
        // is square already, so no green is left in it.
        var (left, top) = ((width - square) / 2, (height - square) / 2);
        byte[] file;
        using (var bitmap = new SKBitmap(width, height))
        {
            bitmap.Erase(SKColors.Lime);
            bitmap.Erase(SKColors.Red, SKRectI.Create(left, top, square, square / 2));
            bitmap.Erase(SKColors.Blue, SKRectI.Create(left, top + square / 2, square, square - square / 2));
            file = bitmap.Encode(format, 90).ToArray();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var texture = Texture.DecodeSquare(file, maxPixels: 8192 * 8192, side: 300);
        // The file's own length is taken off, which leaves room for one copy of it. The result
        // needs 360,000 bytes of the 2 MB allowed, while all of 8192 x 8192 in four channels would
        // take 256 MB.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated - file.Length;

        Assert.Equal((300, 300), (texture.Width, texture.Height));
        Assert.InRange(allocated, 0, 2 << 20);
        Assert.True(texture.GetPixel(150, 290) is { R: > 0.9f, G: < 0.1f, B: < 0.1f, A: 1 });
        Assert.True(texture.GetPixel(150, 10) is { B: > 0.9f, G: < 0.1f, R: < 0.1f, A: 1 });
        // The corners would be the first to show green if the crop were off, or if shrinking mixed
        // in pixels from outside the square.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(0, 0), (299, 0), (0, 299), (299, 299)])
            Assert.True(texture.GetPixel(x, y).G < 0.1f);
    }

    [Fact]
    public void A_small_picture_keeps_its_pixels_and_its_translucency_when_squared()
    {
        byte[] pixels = [255, 10, 20, 3, 1, 2, 3, 128, 9, 9, 9, 0, 0, 0, 0, 0, 40, 50, 60, 255, 0, 0, 0, 0];
        // The square is 2 x 2, already smaller than 64, and is not enlarged. The odd column comes
        // off the right, since (3 - 2) / 2 is 0. The limit of 6 counts the pixels of the source,
        // not those of the result.
        var texture = Texture.DecodeSquare(new Texture(3, 2, pixels: pixels).EncodePng(), 6, side: 64);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal([255, 10, 20, 3, 1, 2, 3, 128, 0, 0, 0, 0, 40, 50, 60, 255], texture.Pixels);
    }

    [Fact]
    public void A_shrunk_picture_averages_each_block_by_opacity()
    {
        // The left block's columns are opaque red and clear green in turn; the right block's rows, opaque blue above and a
        // faint white below. Each block of 8 x 8 is one pixel of the result.
        var pixels = new byte[16 * 8 * 4];
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 16; x++)
            {
                byte[] pixel = x < 8 ? (x % 2 == 0 ? [255, 0, 0, 255] : [0, 255, 0, 0]) : y < 4 ? [0, 0, 255, 255] : [255, 255, 255, 51];
                pixel.CopyTo(pixels, (y * 16 + x) * 4);
            }

        var texture = Texture.DecodeCovering(new Texture(16, 8, pixels: pixels).EncodePng(), long.MaxValue, 2, 1, long.MaxValue);
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        // On the left, half the pixels are opaque: alpha 127.5 rounds to 128, and the clear green
        // adds no colour. On the right, alpha is (255 + 51) / 2 = 153, and white's share of the
        // colour is 51 / 306, so red and green are 255 / 6 = 42.5, rounded to 43.
        Assert.Equal([255, 0, 0, 128, 43, 43, 255, 153], texture.Pixels);
    }

    [Theory]
    [InlineData(SKColorType.Rgba8888, SKAlphaType.Unpremul)]
    [InlineData(SKColorType.Rgb888x, SKAlphaType.Opaque)]
    [InlineData(SKColorType.Gray8, SKAlphaType.Opaque)]
    [InlineData(SKColorType.Rgba16161616, SKAlphaType.Unpremul)]
    public void A_png_read_row_by_row_gives_the_pixels_of_a_whole_decode(SKColorType colorType, SKAlphaType alphaType)
    {
        // The fixed seed makes each run use the same pixels. Next is never negative, so its top
        // bit is clear and alpha stays below 128, except in the first five rows, which are forced
        // opaque.
        var random = new Random(7);
        using var bitmap = new SKBitmap(new SKImageInfo(37, 37, colorType, alphaType));
        for (var y = 0; y < 37; y++)
            for (var x = 0; x < 37; x++)
                bitmap.SetPixel(x, y, new SKColor((uint)random.Next() | (y < 5 ? 0xFF000000 : 0)));
        using var pixmap = bitmap.PeekPixels();
        using var encoded = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 6));

        AssertSamePixels(encoded!.ToArray());
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, 4, true)]
    [InlineData(0, 8, true)]
    [InlineData(0, 16, true)]
    [InlineData(2, 8, true)]
    [InlineData(2, 8, false)]
    [InlineData(2, 16, false)]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 4, false)]
    [InlineData(3, 8, false)]
    [InlineData(4, 8, false)]
    [InlineData(4, 16, false)]
    [InlineData(6, 8, false)]
    [InlineData(6, 16, false)]
    public void A_png_of_any_depth_reads_row_by_row_as_a_whole_decode_does(int colorType, int bitDepth, bool hasTransparency)
    {
        var random = new Random(bitDepth);

        // Wide enough for whole vectors and a ragged end in every row.
        var (width, height) = (67, 21);
        var channels = colorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        // Rows are padded to whole bytes: 67 pixels of one bit take 9.
        var rowBytes = (width * channels * bitDepth + 7) / 8;
        // Random rows under every filter, the slowest three times running: whatever they come to, both decoders must agree.
        // Colour numbers stay unfiltered, so that they stay within the palette.
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            var row = new byte[rowBytes];
            random.NextBytes(row);
            // The palette has 16 entries. Depths up to four bits cannot go beyond that, but a
            // whole byte can.
            if (colorType == 3 && bitDepth == 8) for (var i = 0; i < row.Length; i++) row[i] %= 16;
            raw.WriteByte(colorType == 3 ? (byte)0 : (byte)Math.Min(y % 7, 4));
            raw.Write(row);
        }

        byte[] palette = [.. Enumerable.Range(0, 16 * 3).Select(i => (byte)(i * 5))];
        // A palette image lists one alpha for each entry, and those not listed are opaque. Grey
        // and colour images name one colour as clear instead, in two bytes a channel: here the one
        // whose samples are zero.
        byte[] transparency = !hasTransparency ? [] : colorType == 3 ? [0, 100] : [.. Enumerable.Repeat((byte)0, channels * 2)];
        // At 67 x 21 the picture is not square, so the comparison runs at full size only.
        AssertSamePixels(Png(width, height, colorType, bitDepth, raw.ToArray(), colorType == 3 ? palette : [], transparency));
    }

    [Fact]
    public void A_png_whose_rows_end_just_below_the_square_shown_still_shows_it()
    {
        // Fifteen rows under the slowest filter, and a copy cut short after eleven: the square in the middle needs only those,
        // and the last of them is read alone, not with the next.
        var (width, height) = (8, 15);
        var random = new Random(3);
        using var raw = new MemoryStream();
        var cut = 0;
        for (var y = 0; y < height; y++)
        {
            var row = new byte[width * 4];
            random.NextBytes(row);
            raw.WriteByte(4);
            raw.Write(row);
            // The square covers rows 3 to 10, as (15 - 8) / 2 is 3. Eleven rows of 33 bytes are
            // therefore enough, and the cut comes at byte 363.
            if (y == 10) cut = (int)raw.Length;
        }

        var whole = Png(width, height, 6, 8, raw.ToArray(), [], []);
        // The shortened rows are packed afresh, so the compressed stream and the checksums are
        // valid and only the last four rows are missing.
        var cutShort = Png(width, height, 6, 8, raw.ToArray()[..cut], [], []);
        Assert.Equal(Texture.DecodeSquare(whole, long.MaxValue, side: 8).Pixels, Texture.DecodeSquare(cutShort, long.MaxValue, side: 8).Pixels);
        // Showing the full height needs the missing rows, so the same file must fail here.
        Assert.Throws<InvalidDataException>(() => Texture.DecodeCovering(cutShort, long.MaxValue, width, height, long.MaxValue));
    }

    [Theory]
    [InlineData(37, 8)]
    [InlineData(5, 16)]
    [InlineData(8192, 8)]
    public void An_interlaced_png_reads_pass_by_pass_as_a_whole_decode_does(int side, int bitDepth)
    {
        var (width, height) = (side, side);
        // Random rows under every filter in each of the seven passes; the large one is blank, for its file to be small.
        var random = new Random(width);
        using var raw = new MemoryStream();
        foreach (var (left, top, xStep, yStep) in (ReadOnlySpan<(int, int, int, int)>)
                 [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)])
        {
            // Rounds up, as a pass includes a pixel in a step that is cut short: with a side of 5,
            // the second pass starts at x = 4 and is (5 - 4 + 7) / 8 = 1 pixel wide.
            var (passWidth, passHeight) = ((width - left + xStep - 1) / xStep, (height - top + yStep - 1) / yStep);
            // A pass without pixels has no rows in the file, not even their filter bytes.
            if (passWidth <= 0 || passHeight <= 0) continue;
            var row = new byte[(passWidth * 4 * bitDepth + 7) / 8];
            for (var y = 0; y < passHeight; y++)
            {
                if (width < 100) random.NextBytes(row);
                raw.WriteByte((byte)(width < 100 ? y % 5 : 0));
                raw.Write(row);
            }
        }

        var file = Png(width, height, 6, bitDepth, raw.ToArray(), [], [], isInterlaced: true);
        // The small pictures are compared pixel by pixel. The large one would need 256 MB for a
        // whole decode, so it is only held to a size and to 4 MB.
        if (width < 100)
        {
            AssertSamePixels(file);
            return;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var texture = Texture.DecodeSquare(file, 8192 * 8192, side: 300);
        Assert.Equal((300, 300), (texture.Width, texture.Height));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated - file.Length, 0, 4 << 20);
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    [InlineData(SKEncodedImageFormat.Webp)]
    public void A_header_that_claims_too_many_pixels_is_refused_before_anything_is_decoded(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(16, 16);
        bitmap.Erase(SKColors.Blue);
        // 20,000 x 20,000 is 400 million pixels, and 16,383 x 16,383 is 268 million; the limit of
        // 8192 x 8192 is 67 million.
        var file = ClaimingHugeSize(bitmap.Encode(format, 90).ToArray(), format);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        foreach (var decode in (Func<Texture>[])[
                     () => Texture.Decode(file, 8192 * 8192),
                     () => Texture.DecodeSquare(file, 8192 * 8192, 256),
                     () => new Texture(Texture.Measure(file, 8192 * 8192).Width, 1)])
            Assert.Contains("too large", Assert.Throws<InvalidDataException>(decode).Message, StringComparison.Ordinal);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 1 << 20);
    }

    [Fact]
    public void A_picture_too_wide_to_decode_row_by_row_is_refused_before_anything_is_decoded()
    {
        using var bitmap = new SKBitmap(16, 16);
        var file = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        // A million pixels in one row are well within the pixel limit, so it must be the width
        // that is refused. A row of four channels would take 4 MB, more than the 1 MB allowed
        // below.
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), 1_000_000);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), 1);
        // The checksum covers the chunk's name and its 13 bytes of content. Without this, the file
        // could be refused as damaged and not as too large.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(29), Crc32.HashToUInt32(file.AsSpan(12, 17)));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var refusal = Assert.Throws<InvalidDataException>(() => Texture.DecodeSquare(file, 8192 * 8192, 256));
        Assert.Contains("too large", refusal.Message, StringComparison.Ordinal);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 1 << 20);
    }

    /// <summary>
    /// Each case has its own words to look for in the message, so that one limit cannot stand in
    /// for another: a large image with a single scan, a small one with a scan more than MAX_SCANS,
    /// and a large one with twelve scans.
    /// </summary>
    [Theory]
    [InlineData(8192, 1, 1, "MB of data")]
    [InlineData(256, 1, JpegHeader.MAX_SCANS + 1, "scans")]
    [InlineData(8192, 2, 12, "go over it")]
    public void A_jpeg_that_would_cost_its_decoder_more_than_any_picture_is_refused_by_its_markers(
        int side, int sampling, int scans, string reason)
    {
        // A few hundred bytes: the coefficients of a progressive file at 8192 x 8192 in full colour come to 400 MB, and
        // each scan goes over the whole image.
        var file = HostilePictures.ProgressiveJpeg(side, sampling, scans);

        // Measure is held to the same limits, so a file that cannot be decoded is not given a size
        // either.
        foreach (var decode in (Func<object>[])[
                     () => Texture.DecodeSquare(file, 8192 * 8192, 256),
                     () => Texture.Decode(file, 8192 * 8192),
                     () => Texture.Measure(file, 8192 * 8192)])
        {
            var refusal = Assert.Throws<InvalidDataException>(decode);
            Assert.Contains("too large", refusal.Message, StringComparison.Ordinal);
            Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_honest_progressive_jpeg_of_ten_scans_is_shown()
    {
        // The counterpart to the refusals above: whoever tightens those limits must leave room for
        // this file.
        var texture = Texture.DecodeSquare(HostilePictures.ProgressiveJpeg(1024, 2, 10), 8192 * 8192, 256);
        Assert.Equal((256, 256), (texture.Width, texture.Height));
    }

    [Theory]
    [InlineData("a second header after the image data")]
    [InlineData("a stream that asks for a preset dictionary")]
    [InlineData("16-bit samples that come to 512 MB")]
    public void A_png_that_our_reader_refuses_is_never_decoded_by_another(string fault)
    {
        var (side, bitDepth) = fault.StartsWith("16", StringComparison.Ordinal) ? (8192, 16) : (8192, 8);
        // One blank row, written 8192 times over. It packs into a small file, though it unpacks to
        // 256 MB, or to 512 MB at 16 bits.
        var raw = new byte[1 + side * 4 * bitDepth / 8];
        var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            for (var row = 0; row < side; row++) zlib.Write(raw);
        var data = packed.ToArray();
        // The first two bytes of a zlib stream, read as one number, must divide by 31. 0x7820 does
        // already, so 31 is added: 0x783F is 31 x 993 and keeps the dictionary flag, 0x20.
        if (fault.Contains("dictionary"))
        {
            // The header's flag for a dictionary, its checksum mended, and the dictionary's own checksum after it.
            data[1] = 0x20 + (31 - 0x7820 % 31);
            data = [.. data[..2], 0, 0, 0, 1, .. data[2..]];
        }

        var file = Png(side, side, 6, bitDepth, [], [], [], data: data);
        if (fault.Contains("second header"))
        {
            // The closing chunk is 12 bytes, for length, name and checksum. The header chunk is
            // 25, as it has 13 of content, and its width, 8 bytes in, becomes 1 in the copy put
            // before the end.
            var end = file.Length - 12;
            var header = file.AsSpan(8, 25).ToArray();
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(8), 1);
            file = [.. file[..end], .. header, .. file[end..]];
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => Texture.DecodeSquare(file, 8192 * 8192, 256));
        // This bound is what would reveal a second attempt by a whole decode into managed memory,
        // which at this size takes 256 MB or more.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 4 << 20);
    }

    [Fact]
    public void A_picture_that_nobody_waits_for_stops_between_rows()
    {
        using var bitmap = new SKBitmap(64, 64);
        var file = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // The token is cancelled before the call. Assert.Throws wants this exact type, so the
        // cancellation must not come out as InvalidDataException.
        Assert.Throws<OperationCanceledException>(() => Texture.DecodeSquare(file, 8192 * 8192, 32, cancelled.Token));
    }

    [Fact]
    public void Translucent_pixels_keep_their_colour_through_a_file()
    {
        // At alpha 3, colours multiplied by opacity would keep only four levels, and 10 and 20
        // would both be lost. They survive only if the file is written and read without that step.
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
        // Destroying twice must lower the count once, or the total below would be one short.
        original.Destroy();

        Assert.Equal([7], copy.Pixels);
        Assert.Equal(before + 1, Texture.LiveCount);
        Assert.Throws<ObjectDisposedException>(() => original.Pixels);
    }

    /// <summary>Writes a size of at least 16,383 x 16,383 into the header of a small file.</summary>
    private static byte[] ClaimingHugeSize(byte[] file, SKEncodedImageFormat format)
    {
        switch (format)
        {
            case SKEncodedImageFormat.Png:
                BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), 20_000);
                BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), 20_000);
                // The name starts at byte 12, after the signature and the length. Width, height
                // and five more bytes follow from 16, and the checksum of it all is at 29.
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(29), Crc32.HashToUInt32(file.AsSpan(12, 17)));
                break;
            case SKEncodedImageFormat.Jpeg:
                // The marker of a baseline frame. Two bytes of marker, two of length and one of
                // precision come before the height, and the width follows it.
                var frame = file.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
                BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(frame + 5), 20_000);
                BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(frame + 7), 20_000);
                break;
            default:
                // After the chunk's name and length, three bytes of frame tag and three of start code.
                var chunk = file.AsSpan().IndexOf("VP8 "u8);
                // A WebP frame of this kind has 14 bits for each side, so 16,383 is the most it
                // can claim.
                BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(chunk + 14), 0x3FFF);
                BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(chunk + 16), 0x3FFF);
                break;
        }

        return file;
    }

    /// <summary>
    /// Holds the row-by-row readers to the result of a whole decode of the same file. The square
    /// comparison needs a side of at most 64, or the picture would be shrunk and differ for that
    /// reason.
    /// </summary>
    private static void AssertSamePixels(byte[] file)
    {
        var whole = Texture.Decode(file, long.MaxValue);
        // The readers weight colour by opacity, so a fully clear pixel comes out as four zeros.
        // The whole decode may keep a colour there, which is wiped before comparing.
        var expected = whole.Pixels.Chunk(4).SelectMany(pixel => pixel[3] == 0 ? new byte[4] : pixel).ToArray();
        if (whole.Width == whole.Height) Assert.Equal(expected, Texture.DecodeSquare(file, long.MaxValue, side: 64).Pixels);

        // At its own size, every pixel is read alone, the first and the last of each row too.
        var (width, height) = (whole.Width, whole.Height);
        Assert.Equal(expected, Texture.DecodeCovering(file, long.MaxValue, width, height, long.MaxValue).Pixels);
    }

    /// <summary>
    /// Writes a PNG chunk by chunk with valid checksums, in the order the format asks for: palette,
    /// then transparency, then image data. The raw rows must already carry their filter bytes. Data
    /// that is given is stored as it stands and the rows are ignored, which lets a test supply a
    /// damaged stream.
    /// </summary>
    private static byte[] Png(
        int width, int height, int colorType, int bitDepth, byte[] raw, byte[] palette, byte[] transparency,
        bool isInterlaced = false, byte[]? data = null)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = ((byte)bitDepth, (byte)colorType, isInterlaced ? (byte)1 : (byte)0);
        Chunk(file, "IHDR", header);
        if (palette.Length > 0) Chunk(file, "PLTE", palette);
        if (transparency.Length > 0) Chunk(file, "tRNS", transparency);
        if (data is null)
        {
            using var packed = new MemoryStream();
            // Closing the compressor writes its last block and checksum, so it has to end before
            // the bytes are taken. The stream beneath is left open for that.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw);
            data = packed.ToArray();
        }

        Chunk(file, "IDAT", data);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the content alone, while the checksum covers the name as well, so both are
    /// joined first. Numbers are big-endian.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] content)
    {
        byte[] named = [.. System.Text.Encoding.ASCII.GetBytes(type), .. content];
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, content.Length);
        file.Write(number);
        file.Write(named);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.HashToUInt32(named));
        file.Write(number);
    }
}
