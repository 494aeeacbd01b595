namespace Tembrix;

/// <summary>The easing curves that items and settings refer to. Their names and their order are part of stored data.</summary>
public static partial class Easing
{
    private const int TEXTURE_WIDTH = 2048;

    private static readonly string[] _easingNames =
    [
        "Linear",
        "InSine", "OutSine", "InOutSine", "OutInSine",
        "InQuad", "OutQuad", "InOutQuad", "OutInQuad",
        "InCubic", "OutCubic", "InOutCubic", "OutInCubic",
        "InQuart", "OutQuart", "InOutQuart", "OutInQuart",
        "InQuint", "OutQuint", "InOutQuint", "OutInQuint",
        "InExpo", "OutExpo", "InOutExpo", "OutInExpo",
        "InCirc", "OutCirc", "InOutCirc", "OutInCirc",
        "InBack", "OutBack", "InOutBack", "OutInBack",
        "InElastic", "OutElastic", "InOutElastic", "OutInElastic",
    ];

    private static readonly Func<float, float>[] _easingFunctions =
    [
        x => x,
        EaseInSine, EaseOutSine, EaseInOutSine, EaseOutInSine,
        EaseInQuad, EaseOutQuad, EaseInOutQuad, EaseOutInQuad,
        EaseInCubic, EaseOutCubic, EaseInOutCubic, EaseOutInCubic,
        EaseInQuart, EaseOutQuart, EaseInOutQuart, EaseOutInQuart,
        EaseInQuint, EaseOutQuint, EaseInOutQuint, EaseOutInQuint,
        EaseInExpo, EaseOutExpo, EaseInOutExpo, EaseOutInExpo,
        EaseInCirc, EaseOutCirc, EaseInOutCirc, EaseOutInCirc,
        EaseInBack, EaseOutBack, EaseInOutBack, EaseOutInBack,
        EaseInElastic, EaseOutElastic, EaseInOutElastic, EaseOutInElastic,
    ];

    private static Texture? _texture;

    public static int Count => _easingNames.Length;

    /// <summary>Every curve as one row of alpha values, for shaders. Overshoot is cut off.</summary>
    public static Texture Texture => _texture is { IsDestroyed: false } ? _texture : _texture = CreateTexture();

    /// <summary>An unknown name reads as "Linear".</summary>
    public static int NameToIndex(string? name) => Math.Max(Array.IndexOf(_easingNames, name), 0);

    public static string IndexToName(int index) => _easingNames[index];

    public static Func<float, float> IndexToFunction(int index) => _easingFunctions[index];

    /// <summary>A tween as a function of the time since it began. It rests at its end value.</summary>
    public static Func<float, float> GetAnimator(float from, float to, float duration, int easeIndex)
    {
        var ease = IndexToFunction(easeIndex);
        return time => time >= duration ? to : from + (to - from) * ease(time / duration);
    }

    private static Texture CreateTexture()
    {
        var pixels = new byte[TEXTURE_WIDTH * Count];
        for (var index = 0; index < pixels.Length; index++)
        {
            var (row, column) = Math.DivRem(index, TEXTURE_WIDTH);
            var value = _easingFunctions[row]((float)column / (TEXTURE_WIDTH - 1));
            pixels[index] = (byte)MathF.Round(Math.Clamp(value, 0, 1) * byte.MaxValue);
        }

        return new Texture(TEXTURE_WIDTH, Count, TextureFormat.Alpha, pixels) { Filter = TextureFilter.Point };
    }
}
