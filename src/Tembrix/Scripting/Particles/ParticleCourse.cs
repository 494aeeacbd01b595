namespace Tembrix.Scripting.Particles;

/// <summary>How one property of one particle changes over the particle's life.</summary>
public readonly record struct ParticleCourse(float From, float To, int Ease)
{
    public float At(float progress) => From == To ? From : From + (To - From) * Easing.IndexToFunction(Ease)(progress);
}
