namespace Tembrix.Platform.Audio;

/// <summary>A windowed-sinc low-pass filter, tabulated for reading a clip between its frames.</summary>
internal sealed class SincKernel
{
    /// <summary>How many rows of weights cover the way from one frame to the next.</summary>
    public const int PHASES = 128;

    public const int MAX_TAPS = BASE_TAPS * MAX_WIDTH;

    private const int BASE_TAPS = 32;
    private const int MAX_WIDTH = 4;
    private const double CUTOFF = 0.92;
    private const double KAISER_BETA = 7.5;

    // Reading a clip faster than the output rate takes a wider filter, or its treble would fold back as noise.
    private static readonly SincKernel[] ByWidth = [new(1), new(1.25), new(1.5), new(2), new(3), new(MAX_WIDTH)];

    private readonly double _width;

    private SincKernel(double width)
    {
        _width = width;
        Taps = (int)(BASE_TAPS * width);
        Weights = new float[(PHASES + 1) * Taps];
        for (var phase = 0; phase <= PHASES; phase++)
        {
            var row = Weights.AsSpan(phase * Taps, Taps);
            var sum = 0f;
            for (var tap = 0; tap < Taps; tap++) sum += row[tap] = (float)Weight(tap - TapsBefore - (double)phase / PHASES);
            foreach (ref var weight in row) weight /= sum;
        }
    }

    /// <summary>The length of a row: a multiple of eight.</summary>
    public int Taps { get; }

    /// <summary>How many taps lie before the frame at or just before the place that is read.</summary>
    public int TapsBefore => Taps / 2 - 1;

    /// <summary>One row for each phase, and a last one to interpolate towards.</summary>
    public float[] Weights { get; }

    /// <summary>The filter for moving on by <paramref name="step"/> frames of the clip for each frame of output.</summary>
    public static SincKernel For(double step) => Array.Find(ByWidth, kernel => kernel._width >= step) ?? ByWidth[^1];

    private double Weight(double distance)
    {
        var angle = Math.PI * CUTOFF * distance / _width;
        var edge = distance / (Taps / 2);
        return (angle == 0 ? 1 : Math.Sin(angle) / angle) * BesselI0(KAISER_BETA * Math.Sqrt(1 - edge * edge));
    }

    private static double BesselI0(double x)
    {
        double sum = 1, term = 1;
        for (var k = 1; term > 1e-9; k++) sum += term *= x * x / (4 * k * k);
        return sum;
    }
}
