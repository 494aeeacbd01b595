using System.Runtime.InteropServices;
using SDL;

namespace Tembrix.Benchmarks;

/// <summary>
/// OpenGL with the calls that fill pixels left out, which a software driver would run on this thread. What is left is what
/// a frame costs the main thread on a graphics card: building the batches, and uploading meshes and textures.
/// </summary>
internal static class Unrasterised
{
    private static readonly Action Nothing = () => { };

    public static nint GetProcAddress(string function) => function is "glDrawElements" or "glClear"
        ? Marshal.GetFunctionPointerForDelegate(Nothing)
        : SDL3.SDL_GL_GetProcAddress(function);
}
