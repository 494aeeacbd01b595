/*
 * Reads the settings of the level, engine, server and device once, in the constructor, and holds
 * them for the play. WriteTo copies them into script memory, and CoreSystem calls it again
 * whenever it puts the memory back for a new aspect ratio. Render scale and anti-aliasing are not
 * held: WriteTo takes their current values each time.
 */
using Tembrix.API.Data;
using Tembrix.Managers;
using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Systems;

/// <summary>The user's settings for a level and its engine, as they were at loading. Offsets are in seconds.</summary>
public sealed class PlayOptions
{
    private const string SPEED = "#SPEED";
    private const float MILLISECONDS = 1000;

    private readonly float[] _visibilities;

    public PlayOptions(PlayContent content)
    {
        var options = content.EngineConfiguration.options;
        // The values keep the order of the engine's options, as position alone ties a value to its
        // option in the speed lookup, in Describe and in script memory.
        Values = Array.ConvertAll(options, option =>
            Settings.Option(option.GetScope(content.LevelName), option.name, option.def).Value);
        // The last option of that name counts. Without one the index is -1, which fails the
        // pattern and leaves a speed of 1.
        Speed = Array.FindLastIndex(options, option => option.name == SPEED) is >= 0 and var speed ? Values[speed] : 1;
        // Has to precede the level offset below, which divides by the speed.
        if (!float.IsFinite(Speed) || Speed <= 0) throw new ScriptException("The speed option is not a positive number.");

        ResultOptionsText = string.Concat(options.Zip(Values, Describe));
        DeviceAudioOffset = Settings.DeviceAudioOffset.Value / MILLISECONDS;
        InputOffset = (Settings.EngineInputOffset(content.EngineName).Value + Settings.DeviceInputOffset.Value) / MILLISECONDS;
        // Dividing by the speed turns real seconds into play time: 60 ms for the level and 20 ms
        // for the server at speed 2 give 0.04. The device and input offsets are not scaled.
        LevelAudioOffset =
            (Settings.LevelAudioOffset(content.LevelName).Value + Settings.ServerAudioOffset(content.ServerName).Value) /
            MILLISECONDS / Speed;
        _visibilities = [.. Visibilities(content.EngineConfiguration.ui, content.EngineName)];
    }

    /// <summary>One for each of the engine's options.</summary>
    public float[] Values { get; }

    public float Speed { get; }
    public float DeviceAudioOffset { get; }
    public float InputOffset { get; }

    /// <summary>That of the level and that of its server, in play time.</summary>
    public float LevelAudioOffset { get; }

    /// <summary>The music starts this much before play time 0.</summary>
    public float AudioOffset => LevelAudioOffset + DeviceAudioOffset;

    /// <summary>The standard options that differ from their defaults, each after " / ". Empty if there is none.</summary>
    public string ResultOptionsText { get; }

    private static ConfigurationManager Settings => App.ConfigurationManager;

    /// <param name="aspectRatio">The safe area's width over its height.</param>
    internal void WriteTo(PlayMemory memory, float aspectRatio)
    {
        Values.CopyTo(memory.LevelOption, 0);
        _visibilities.CopyTo(memory.LevelUIConfiguration, 0);
        memory.Set(LevelDatum.AspectRatio, aspectRatio);
        memory.Set(LevelDatum.DeviceAudioOffset, DeviceAudioOffset);
        memory.Set(LevelDatum.InputOffset, InputOffset);
        memory.Set(LevelDatum.RenderScale, Settings.RenderScale.Value);
        memory.Set(LevelDatum.AntiAliasing, Settings.AntiAliasing.Value);
    }

    /// <summary>
    /// Yields scale, then alpha, for one style after another, and this order becomes the layout of
    /// LevelUIConfiguration: the combo's scale is at 4 and its alpha at 5. Moving a style would
    /// shift what scripts read.
    /// </summary>
    private static IEnumerable<float> Visibilities(Engine.Configuration.UI ui, string engineName)
    {
        var scope = ui.GetScope(engineName);
        (string, Engine.Configuration.UI.Visibility)[] styles =
        [
            ("MenuStyle", ui.menuVisibility), ("JudgmentStyle", ui.judgmentVisibility), ("ComboStyle", ui.comboVisibility),
            ("PrimaryMetricStyle", ui.primaryMetricVisibility), ("SecondaryMetricStyle", ui.secondaryMetricVisibility),
        ];
        foreach (var (style, defaults) in styles)
        {
            yield return Settings.StyleVisibilityScale(scope, style, defaults.scale).Value;
            yield return Settings.StyleVisibilityAlpha(scope, style, defaults.alpha).Value;
        }
    }

    private static string Describe(Engine.Configuration.Option option, float value)
    {
        if (!option.standard || value == option.def) return "";

        var texts = App.LocalizationManager;
        var name = texts.Localize(option.LocalizationName);
        // The switch binds tighter than the plus, so it picks only the text after the name; an
        // unknown type leaves the name alone. A select value is truncated to an index, so with two
        // choices 1.9 takes the second, while 2 or -1 finds none and throws, which ends the
        // constructor.
        return $" / {name} " + option.type switch
        {
            "toggle" => texts.Localize(ToggleField.GetFormatted(value != 0)),
            "slider" => SliderField.GetFormatted(value, option.step, SliderField.GetDisplay(option.display)),
            "select" => texts.Localize(option.LocalizationValues.ElementAtOrDefault(ScriptMath.ToInteger(value)) ??
                throw new ScriptException($"The option \"{name}\" is set to a choice that the engine does not offer.")),
            _ => "",
        };
    }
}
