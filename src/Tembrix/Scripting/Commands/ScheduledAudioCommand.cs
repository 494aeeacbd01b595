namespace Tembrix.Scripting.Commands;

/// <summary>Plays a clip at a play time, unless that is within the distance, in seconds, of its last one.</summary>
public readonly record struct ScheduledAudioCommand(float Id, float Time, float Distance);
