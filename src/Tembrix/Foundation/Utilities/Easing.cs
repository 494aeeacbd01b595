namespace Tembrix;

/// <summary>The easing curves that items and settings refer to. Their names and their order are part of stored data.</summary>
public static partial class Easing
{
    private const int TEXTURE_WIDTH = 2048;

    /// <summary>Every curve under its name, in the order that stored data and node functions number them.</summary>
    private static readonly (string Name, Func<float, float> Function)[] Curves =
    [
        ("Linear", x => x),
        .. Family("Sine", EaseInSine, EaseOutSine, EaseInOutSine, EaseOutInSine),
        .. Family("Quad", EaseInQuad, EaseOutQuad, EaseInOutQuad, EaseOutInQuad),
        .. Family("Cubic", EaseInCubic, EaseOutCubic, EaseInOutCubic, EaseOutInCubic),
        .. Family("Quart", EaseInQuart, EaseOutQuart, EaseInOutQuart, EaseOutInQuart),
        .. Family("Quint", EaseInQuint, EaseOutQuint, EaseInOutQuint, EaseOutInQuint),
        .. Family("Expo", EaseInExpo, EaseOutExpo, EaseInOutExpo, EaseOutInExpo),
        .. Family("Circ", EaseInCirc, EaseOutCirc, EaseInOutCirc, EaseOutInCirc),
        .. Family("Back", EaseInBack, EaseOutBack, EaseInOutBack, EaseOutInBack),
        .. Family("Elastic", EaseInElastic, EaseOutElastic, EaseInOutElastic, EaseOutInElastic),
    ];

    private static Texture? _texture;

    public static int Count => Curves.Length;

    /// <summary>Every curve as one row of alpha values, for shaders. Overshoot is cut off.</summary>
    public static Texture Texture => _texture is { IsDestroyed: false } ? _texture : _texture = CreateTexture();

    /// <summary>An unknown name reads as "Linear".</summary>
    public static int NameToIndex(string? name) => Math.Max(Array.FindIndex(Curves, curve => curve.Name == name), 0);

    public static string IndexToName(int index) => Curves[index].Name;

    public static Func<float, float> IndexToFunction(int index) => Curves[index].Function;

    /// <summary>A tween as a function of the time since it began. It rests at its end value.</summary>
    public static Func<float, float> GetAnimator(float from, float to, float duration, int easeIndex)
    {
        var ease = IndexToFunction(easeIndex);
        return time => time >= duration ? to : from + (to - from) * ease(time / duration);
    }

    /// <summary>A family's four curves: in, out, in and then out, out and then in.</summary>
    private static (string, Func<float, float>)[] Family(
        string name, Func<float, float> easeIn, Func<float, float> easeOut, Func<float, float> inOut, Func<float, float> outIn) =>
        [("In" + name, easeIn), ("Out" + name, easeOut), ("InOut" + name, inOut), ("OutIn" + name, outIn)];

    private static Texture CreateTexture()
    {
        var pixels = new byte[TEXTURE_WIDTH * Count];
        for (var index = 0; index < pixels.Length; index++)
        {
            var (row, column) = Math.DivRem(index, TEXTURE_WIDTH);
            var value = Curves[row].Function((float)column / (TEXTURE_WIDTH - 1));
            pixels[index] = (byte)MathF.Round(Math.Clamp(value, 0, 1) * byte.MaxValue);
        }

        return new Texture(TEXTURE_WIDTH, Count, TextureFormat.Alpha, pixels) { Filter = TextureFilter.Point };
    }
}
