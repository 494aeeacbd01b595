namespace Tembrix.Samples.Sound;

/// <summary>A two-pole filter that takes one sample a call and stays stable while its cutoff, in hertz, moves.</summary>
public sealed class Filter(double resonance = 0.7)
{
    private double _band;
    private double _low;

    public double LowPass(double input, double cutoff) => Step(input, cutoff).Low;

    public double BandPass(double input, double cutoff) => Step(input, cutoff).Band / resonance;

    public double HighPass(double input, double cutoff) => Step(input, cutoff).High;

    private (double Low, double Band, double High) Step(double input, double cutoff)
    {
        var gain = Math.Tan(Math.PI * Math.Min(cutoff / Wave.RATE, 0.45));
        var high = (input - (1 / resonance + gain) * _band - _low) / (1 + gain / resonance + gain * gain);
        var band = _band + gain * high;
        var low = _low + gain * band;
        _band = band + gain * high;
        _low = low + gain * band;
        return (low, band, high);
    }
}
