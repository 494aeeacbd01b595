using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tembrix.Platform.Audio;

/// <summary>Adds a stretch of a clip to a block of the mix, from any place and at any speed.</summary>
internal sealed class Resampler
{
    public const int MAX_BLOCK_FRAMES = 256;

    /// <summary>The most frames of a clip that one frame of output may move on by.</summary>
    public const int MAX_STEP = 32;

    /// <summary>The most frames of a clip that a block reads: twice the need, as the device's clock stretches steps.</summary>
    public const int MAX_READ_FRAMES = 2 * MAX_BLOCK_FRAMES * MAX_STEP + SincKernel.MAX_TAPS;

    private const float FULL_SCALE = 32768;

    private readonly float[] _left = new float[MAX_READ_FRAMES];
    private readonly float[] _right = new float[MAX_READ_FRAMES];

    /// <summary>Position and step are in frames of the clip. The gain moves evenly from the first value to the second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Span<float> stereo, Voice voice, double position, double step, float gain, float finalGain)
    {
        var kernel = voice.Kernel;
        var frames = stereo.Length / 2;
        var first = (long)position;
        position -= first;
        var count = (int)(position + frames * step) + kernel.Taps + 1;
        if (voice.Stream is { } stream) stream.Read(first - kernel.TapsBefore, _left.AsSpan(0, count), _right.AsSpan(0, count));
        else Gather(voice.Clip, voice.Loops, (int)first - kernel.TapsBefore, count);

        // The inner loop is the whole cost of a voice, so it reads without bounds checks. Gather has checked the range.
        var taps = (nuint)kernel.Taps;
        ref var weights = ref MemoryMarshal.GetArrayDataReference(kernel.Weights);
        ref var left = ref MemoryMarshal.GetArrayDataReference(_left);
        ref var right = ref MemoryMarshal.GetArrayDataReference(voice.Clip.Channels == 2 ? _right : _left);
        var gainStep = (finalGain - gain) / frames / FULL_SCALE;
        gain /= FULL_SCALE;

        // Fixed point: the frame in the upper half, then the phase, then the way to the next phase.
        const double ONE = 1L << 32;
        const uint PHASE = (uint)(ONE / SincKernel.PHASES);
        var place = (ulong)(position * ONE);
        var stride = (ulong)(step * ONE);
        for (var i = 0; i < stereo.Length; i += 2, place += stride, gain += gainStep)
        {
            var frame = (nuint)(place >> 32);
            var row = (uint)place / PHASE * taps;
            var blend = Vector256.Create((int)((uint)place % PHASE) * (1f / PHASE));
            Vector256<float> leftSum = default, rightSum = default;
            for (nuint tap = 0; tap < taps; tap += (nuint)Vector256<float>.Count)
            {
                var lower = Vector256.LoadUnsafe(ref weights, row + tap);
                var upper = Vector256.LoadUnsafe(ref weights, row + taps + tap);
                var weight = Vector256.MultiplyAddEstimate(upper - lower, blend, lower);
                leftSum = Vector256.MultiplyAddEstimate(Vector256.LoadUnsafe(ref left, frame + tap), weight, leftSum);
                rightSum = Vector256.MultiplyAddEstimate(Vector256.LoadUnsafe(ref right, frame + tap), weight, rightSum);
            }

            stereo[i] += Vector128.Sum(leftSum.GetLower() + leftSum.GetUpper()) * gain;
            stereo[i + 1] += Vector128.Sum(rightSum.GetLower() + rightSum.GetUpper()) * gain;
        }
    }

    // Outside a clip there is silence, or the clip again if it loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Gather(AudioClip clip, bool loops, int frame, int count)
    {
        var left = _left.AsSpan(0, count);
        var right = _right.AsSpan(0, count);
        var samples = clip.Samples;
        var (frames, channels) = ((int)clip.Frames, clip.Channels);
        for (var i = 0; i < count; i++, frame++)
        {
            if ((uint)frame >= (uint)frames)
            {
                left[i] = right[i] = 0;
                if (!loops) continue;
                frame = (frame % frames + frames) % frames;
            }

            left[i] = samples[frame * channels];
            right[i] = samples[frame * channels + channels - 1];
        }
    }
}
