namespace Tembrix.Samples.Music;

/// <summary>A player of the band.</summary>
public enum Part { Melody, Chords, Arpeggio, Bass, Kick, Snare, Hat, Crash }
