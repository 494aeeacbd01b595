namespace Tembrix.Testing;

/// <summary>What a window showed: RGBA pixels, counted from the bottom left corner like everything on the stage.</summary>
public sealed class Screenshot(int width, int height, byte[] pixels)
{
    public int Width => width;

    public int Height => height;

    /// <summary>A pixel as 0xRRGGBB.</summary>
    public int this[int x, int y]
    {
        get
        {
            var pixel = pixels.AsSpan((y * width + x) * 4);
            return pixel[0] << 16 | pixel[1] << 8 | pixel[2];
        }
    }

    public int this[Vector2 point] => this[(int)point.X, (int)point.Y];

    /// <summary>Throws unless each channel of a pixel is close to that of the colour 0xRRGGBB.</summary>
    public void Expect(int x, int y, int rgb, int tolerance = 3)
    {
        if (Difference(this[x, y], rgb) > tolerance)
            throw new InvalidOperationException($"The pixel at ({x}, {y}) is {this[x, y]:X6}, not {rgb:X6}.");
    }

    /// <summary>The smallest rectangle around every pixel that clearly differs from a background of 0xRRGGBB.</summary>
    public Rect Ink(int background = 0)
    {
        var (min, max) = (new Vector2(width, height), Vector2.Zero);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (Difference(this[x, y], background) > 24)
                    (min, max) = (Vector2.Min(min, new Vector2(x, y)), Vector2.Max(max, new Vector2(x + 1, y + 1)));
        return max == Vector2.Zero ? default : Rect.FromCorners(min, max);
    }

    /// <summary>The commonest colour in a box, which is what lies under a text in it.</summary>
    public int Ground(Rect box)
    {
        var counts = Colors(box).CountBy(rgb => rgb);
        return counts.MaxBy(pair => pair.Value).Key;
    }

    /// <summary>
    /// The colour that stands out most from the ground in a box, on the side of a text's own colour, so that a soft shadow
    /// doesn't count as the text. A text that is dimmed never reaches its own colour.
    /// </summary>
    public int Ink(Rect box, int ground, int textColor)
    {
        var colors = Colors(box).Distinct().ToList();
        return Luminance(textColor) > Luminance(ground) ? colors.MaxBy(Luminance) : colors.MinBy(Luminance);
    }

    /// <summary>The ratio of relative luminances that the web's guidelines use: a text needs 4.5 to be readable.</summary>
    public static double Contrast(int a, int b)
    {
        var ratio = (Luminance(a) + 0.05) / (Luminance(b) + 0.05);
        return Math.Max(ratio, 1 / ratio);
    }

    /// <summary>The relative luminance of 0xRRGGBB, from 0 for black to 1 for white.</summary>
    public static double Luminance(int rgb)
    {
        static double Linear(int channel) =>
            channel / 255.0 <= 0.04045 ? channel / 255.0 / 12.92 : Math.Pow((channel / 255.0 + 0.055) / 1.055, 2.4);

        return 0.2126 * Linear((byte)(rgb >> 16)) + 0.7152 * Linear((byte)(rgb >> 8)) + 0.0722 * Linear((byte)rgb);
    }

    private IEnumerable<int> Colors(Rect box)
    {
        var (min, max) = (Vector2.Max(box.Min, Vector2.Zero), Vector2.Min(box.Max, new Vector2(width, height)));
        for (var y = (int)min.Y; y < (int)max.Y; y++)
            for (var x = (int)min.X; x < (int)max.X; x++)
                yield return this[x, y];
    }

    /// <summary>Writes the picture to artifacts/screens/NAME.png, and returns that file's path.</summary>
    public string Save(string name)
    {
        // Every assembly runs from artifacts/bin/PROJECT/CONFIGURATION.
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "../../../screens"));
        var path = Path.Combine(folder.FullName, $"{name}.png");
        var texture = new Texture(width, height, TextureFormat.Rgba, [.. pixels]);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4) texture.Pixels[alpha] = byte.MaxValue;
        File.WriteAllBytes(path, texture.EncodePng());
        texture.Destroy();
        return path;
    }

    /// <summary>How far apart two colours are in the channel where they differ most.</summary>
    public static int Difference(int a, int b)
    {
        int Channel(int shift) => Math.Abs((byte)(a >> shift) - (byte)(b >> shift));
        return Math.Max(Channel(16), Math.Max(Channel(8), Channel(0)));
    }
}
