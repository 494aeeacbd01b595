using Silk.NET.OpenGL;

namespace Tembrix.Platform.Graphics;

/// <summary>An off-screen picture to draw on. It takes up no memory before its first use.</summary>
internal sealed class RenderTarget(GL gl) : IDisposable
{
    private readonly uint _framebuffer = gl.GenFramebuffer();
    private readonly uint _colors = gl.GenRenderbuffer();
    private (int Width, int Height, int Samples) _shape;

    /// <summary>Directs drawing here, at this size and number of samples.</summary>
    public void Bind(int width, int height, int samples)
    {
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _framebuffer);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        if (_shape == (width, height, samples)) return;

        _shape = (width, height, samples);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _colors);
        gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer, samples > 1 ? (uint)samples : 0, InternalFormat.Rgba8, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, _colors);
    }

    /// <summary>Copies the picture to where drawing is directed now. A multisampled one can't change size on the way.</summary>
    public void CopyOut(int width, int height)
    {
        var isSameSize = (width, height) == (_shape.Width, _shape.Height);
        var filter = isSameSize ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _framebuffer);
        gl.BlitFramebuffer(0, 0, _shape.Width, _shape.Height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, filter);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(_framebuffer);
        gl.DeleteRenderbuffer(_colors);
    }
}
