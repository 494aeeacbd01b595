namespace Tembrix.Samples.Sound;

/// <summary>Sounds one note of a frequency in hertz, held for some seconds. The samples include its release.</summary>
public delegate float[] Instrument(double frequency, double seconds);
