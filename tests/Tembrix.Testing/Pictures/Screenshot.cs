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
