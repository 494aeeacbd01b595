namespace Tembrix.Scripting.Commands;

/// <summary>Plays a clip now, unless it was played less than the distance, in seconds, ago.</summary>
public readonly record struct ImmediateAudioCommand(float Id, float Distance);
