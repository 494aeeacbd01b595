using Tembrix.UI;

namespace Tembrix.Desktop;

/// <summary>The logo's mark on a rounded tile, for the title bar and the task bar.</summary>
internal static unsafe class WindowIcon
{
    private const int SIZE = 64;

    private static readonly VectorImage Tile = new(fill: "M5 0h14q5 0 5 5v14q0 5-5 5H5q-5 0-5-5V5q0-5 5-5z");

    /// <summary>Takes a while, and any thread may do it.</summary>
    public static Color[] Draw()
    {
        byte[] tile = Tile.Rasterize(SIZE, SIZE), mark = Logo.Mark.Rasterize(SIZE, SIZE);
        var pixels = new Color[SIZE * SIZE];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = Color.Lerp(Color.FromRgb(0x37309B), Color.White, mark[i] / 255f) with { A = tile[i] / 255f };
        return pixels;
    }

    public static void Apply(SDL_Window* window, Color[] pixels)
    {
        fixed (Color* data = pixels)
        {
            var surface = SDL_CreateSurfaceFrom(
                SIZE, SIZE, SDL_PixelFormat.SDL_PIXELFORMAT_RGBA128_FLOAT, (nint)data, SIZE * sizeof(Color));
            SDL_SetSurfaceColorspace(surface, SDL_Colorspace.SDL_COLORSPACE_SRGB);
            SDL_FlipSurface(surface, SDL_FlipMode.SDL_FLIP_VERTICAL);
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }
}
