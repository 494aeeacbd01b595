namespace Tembrix.Scripting.Commands;

/// <summary>Moves an instance of a particle effect to another quad.</summary>
public readonly record struct MoveParticleEffectCommand(float ParticleId, CornerMatrix Rect);
