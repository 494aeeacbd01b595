namespace Tembrix.Scripting.Hud;

/// <summary>An element's scale and opacity, as functions of the seconds since it last changed.</summary>
internal sealed record UIAnimation(Func<float, float> ScaleAnimator, Func<float, float> AlphaAnimator);
