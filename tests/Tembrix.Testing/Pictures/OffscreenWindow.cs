using SDL;
using Silk.NET.OpenGL;
using Tembrix.Desktop;

namespace Tembrix.Testing;

/// <summary>A real OpenGL window of a stage's size that needs no display. It belongs to the thread that made it.</summary>
public sealed class OffscreenWindow : IDisposable
{
    private readonly Stage _stage;
    private readonly Window _window;
    private readonly GL _gl;
    private readonly (int Width, int Height) _size = ((int)Display.Size.X, (int)Display.Size.Y);

    public OffscreenWindow(Stage stage)
    {
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        _stage = stage;
        _window = new Window(_size);
        _gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));
    }

    /// <summary>How many draw calls the latest frame took.</summary>
    public int DrawCalls => _window.Renderer.DrawCalls;

    /// <summary>Draws the stage's present frame, and waits until the driver has done so.</summary>
    public void Draw()
    {
        _window.Draw(_stage);
        _gl.Finish();
        if (_gl.GetError() is not GLEnum.NoError and var error) throw new InvalidOperationException($"OpenGL reports {error}.");
    }

    /// <summary>Draws the stage's present frame and reads it back.</summary>
    public Screenshot Capture()
    {
        Draw();
        var (width, height) = _size;
        var pixels = new byte[width * height * 4];
        _gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
        return new Screenshot(width, height, pixels);
    }

    public void Dispose()
    {
        _gl.Dispose();
        _window.Dispose();
        SDL3.SDL_ResetHint(SDL3.SDL_HINT_VIDEO_DRIVER);
    }
}
