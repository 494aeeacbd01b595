namespace Tembrix.Scripting.Commands;

/// <summary>Starts an instance of a particle effect on a quad. The script knows the instance by its particle id.</summary>
public readonly record struct SpawnParticleEffectCommand(
    float Id, CornerMatrix Rect, float Duration, bool IsLooped, float ParticleId);
