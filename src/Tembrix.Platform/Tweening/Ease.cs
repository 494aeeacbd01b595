namespace Tembrix.Platform.Tweening;

/// <summary>The curves that interface animations follow, each from (0, 0) to (1, 1).</summary>
public static class Ease
{
    public static float Linear(float x) => x;
    public static float InCubic(float x) => x * x * x;
    public static float OutCubic(float x) => 1 - InCubic(1 - x);
    public static float InQuint(float x) => x * x * x * x * x;
    public static float InOutSine(float x) => (1 - MathF.Cos(MathF.PI * x)) / 2;
    public static float InBack(float x) => x * x * (2.70158f * x - 1.70158f);
}
