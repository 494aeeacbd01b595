using System.Runtime.InteropServices;

namespace Tembrix.Testing;

/// <summary>What a sound device has played, and ways to listen to it. Times are seconds on the real-time clock.</summary>
public sealed class AudioRecording(double startTime, double frequency)
{
    private readonly List<float> _stereo = [];

    public void Append(ReadOnlySpan<float> stereo) => _stereo.AddRange(stereo);

    /// <summary>The samples of one channel (0 is left) between two times.</summary>
    public float[] Samples(double from = double.MinValue, double to = double.MaxValue, int channel = 0)
    {
        var first = FrameAt(from);
        var samples = new float[FrameAt(to) - first];
        for (var i = 0; i < samples.Length; i++) samples[i] = _stereo[(first + i) * Mixer.CHANNELS + channel];
        return samples;
    }

    public float Peak(double from = double.MinValue, double to = double.MaxValue) =>
        Samples(from, to).Aggregate(0f, (peak, sample) => Math.Max(peak, Math.Abs(sample)));

    /// <summary>The amplitude of one pitch between two times.</summary>
    public double Amplitude(double hertz, double from, double to, int channel = 0)
    {
        var samples = Samples(from, to, channel);
        var sum = Complex.Zero;
        for (var i = 0; i < samples.Length; i++)
        {
            var window = 1 - Math.Cos(Math.Tau * i / samples.Length);
            sum += Complex.FromPolarCoordinates(samples[i] * window, Math.Tau * hertz * i / frequency);
        }

        return 2 * sum.Magnitude / samples.Length;
    }

    /// <summary>The times at which a sound rises above the threshold after a gap without any.</summary>
    public List<double> Onsets(float threshold = 0.05f, double gap = 0.02)
    {
        var onsets = new List<double>();
        var stereo = CollectionsMarshal.AsSpan(_stereo);
        var lastHeard = double.NegativeInfinity;
        for (var i = 0; i < stereo.Length; i += Mixer.CHANNELS)
        {
            if (Math.Abs(stereo[i]) < threshold) continue;
            var time = startTime + i / Mixer.CHANNELS / frequency;
            if (time - lastHeard > gap) onsets.Add(time);
            lastHeard = time;
        }

        return onsets;
    }

    private int FrameAt(double time) => (int)Math.Clamp((time - startTime) * frequency, 0, _stereo.Count / Mixer.CHANNELS);
}
