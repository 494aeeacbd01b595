using System.Runtime.CompilerServices;

namespace Tembrix.Platform.Audio;

/// <summary>Turns the mix down smoothly just ahead of a peak that would clip. A quieter mix is only delayed.</summary>
internal sealed class Limiter
{
    /// <summary>How many frames later a sample comes out.</summary>
    public const int DELAY = 48;

    // Leaves room for the gain that is won back while a peak is still in the delay line.
    private const float CEILING = 0.99f;
    private const double RELEASE_DECIBELS_PER_SECOND = 30;

    private static readonly float Release = (float)Math.Pow(10, RELEASE_DECIBELS_PER_SECOND / 20 / Mixer.FREQUENCY);

    private readonly (float Left, float Right, float Cut)[] _line = new (float, float, float)[DELAY];
    private int _index;
    private float _gain = 1;
    private double _cutsInLine;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i += 2)
        {
            var peak = Math.Max(Math.Abs(stereo[i]), Math.Abs(stereo[i + 1]));
            _gain = Math.Min(_gain * Release, CEILING / Math.Max(peak, CEILING));

            // Averaging the cuts along the line makes a ramp that reaches its depth just as the peak comes out.
            var gain = (float)(1 - _cutsInLine / DELAY);
            var oldest = _line[_index];
            _line[_index] = (stereo[i], stereo[i + 1], 1 - _gain);
            _cutsInLine += (double)_line[_index].Cut - oldest.Cut;
            _index = (_index + 1) % DELAY;

            stereo[i] = oldest.Left * gain;
            stereo[i + 1] = oldest.Right * gain;
        }
    }
}
