namespace Tembrix.Samples.Particles;

/// <summary>The white sprites that particles tint, in the order of their list.</summary>
internal enum Shape
{
    Glow,
    Ring,
    Star,
    Streak,
    Square,
    Diamond,
}
