namespace Tembrix.Samples.Music;

/// <summary>One sounded note. Start and length count sixteenths; the pitch is a MIDI number, 0 for a drum.</summary>
public readonly record struct Tone(Part Part, int Step, int Length, int Pitch = 0, float Velocity = 1)
{
    public int End => Step + Length;
}
