using System.Runtime.InteropServices;
using SDL;

namespace Tembrix.Benchmarks;

/// <summary>OpenGL with the calls that fill pixels left out, which a software driver would run on the main thread.</summary>
/// <remarks>Everything else is called as usual: building what is drawn, uploads, state changes and the draw calls' setup.</remarks>
internal static class WithoutRasterising
{
    private static readonly Action Nothing = () => { };

    public static nint GetProcAddress(string function) => function is "glDrawElements" or "glClear"
        ? Marshal.GetFunctionPointerForDelegate(Nothing)
        : SDL3.SDL_GL_GetProcAddress(function);
}
