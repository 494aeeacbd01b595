using Tembrix.Samples.Sound;

namespace Tembrix.Samples.Music;

/// <summary>The instruments on which a song's pitched parts are played.</summary>
public sealed record Band(Instrument Melody, Instrument Chords, Instrument Arpeggio, Instrument Bass);
