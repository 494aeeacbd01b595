using System.Runtime.InteropServices;
using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Rendering;

/// <summary>Reads the level transform block.</summary>
internal static class LevelTransform
{
    extension(PlayMemory memory)
    {
        /// <summary>The block multiplies column vectors and the camera row vectors, so this is its transpose.</summary>
        public Matrix4x4 TransformMatrix =>
            Matrix4x4.Transpose(MemoryMarshal.Cast<float, Matrix4x4>(memory.LevelTransform.AsSpan())[0]);
    }
}
