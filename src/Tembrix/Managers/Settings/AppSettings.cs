/*
 * Builds the table of settings once, on first use of the class: each property's initializer
 * creates a setting and passes it to Add, which appends it to one shared list and hands it back.
 * All and In read that list, so the order of the declarations is the order in which settings come
 * out. A setting's current value comes from ConfigurationManager.Get, which looks it up by the
 * setting's key.
 */
using static Tembrix.UI.SliderField;

namespace Tembrix.Managers;

/// <summary>
/// Every setting that the settings screen shows, in its order, each with its key, its default and its range. The manager's
/// properties, the rows of the screens and their reset buttons all come from here.
/// </summary>
public static class AppSettings
{
    /// <summary>
    /// Five percentage points on a scale where 1 is 100%, shared by both scales and the volumes.
    /// </summary>
    private const float PERCENT_STEP = 0.05f;

    /// <summary>
    /// Must stay above the properties. Static initializers run in textual order, and Add would meet
    /// a null list if a property came first, which would make the whole class fail to initialize.
    /// </summary>
    private static readonly List<Setting> _all = [];

    /// <summary>
    /// A read-only view of the same list, not a copy.
    /// </summary>
    public static IReadOnlyList<Setting> All => _all;

    public static SliderSetting UIScale { get; } = Add(new SliderSetting("Interface", "UIScale", 1,
        UIManager.MIN_SCALE, UIManager.MAX_SCALE, PERCENT_STEP, ValueDisplay.Percentage));

    public static SliderSetting RenderScale { get; } = Add(new SliderSetting("Graphics", "RenderScale", 1,
        GraphicsManager.MIN_RENDER_SCALE, GraphicsManager.MAX_RENDER_SCALE, PERCENT_STEP, ValueDisplay.Percentage));

    /// <summary>
    /// A whole number, 0 by default, so ConfigurationManager.Get gives a Ref of int for it where a
    /// slider gives one of float.
    /// </summary>
    public static LevelSetting AntiAliasing { get; } =
        Add(new LevelSetting("Graphics", "AntiAliasing", 0, GraphicsManager.MAX_ANTI_ALIASING));

    public static SwitchSetting GpuParticleSystem { get; } = Add(new SwitchSetting("Graphics", "GpuParticleSystem", true));
    public static SwitchSetting IgnoreNotch { get; } = Add(new SwitchSetting("Graphics", "IgnoreNotch", false));

    public static SliderSetting BgmVolume { get; } = Add(Volume("BgmVolume"));
    public static SliderSetting EffectVolume { get; } = Add(Volume("EffectVolume"));

    /// <summary>Above 0, details screens preview their music; above 1, so does the focused card of a list.</summary>
    public static ChoiceSetting PreviewBgm { get; } = Add(new ChoiceSetting("Audio", "PreviewBgm", 2,
        ["UI.Settings.PreviewBgm.Off", "UI.Settings.PreviewBgm.Details", "UI.Settings.PreviewBgm.Lists"]));

    /// <summary>In milliseconds.</summary>
    public static SliderSetting DeviceAudioOffset { get; } = Add(Offset("DeviceAudioOffset"));

    /// <summary>In milliseconds.</summary>
    public static SliderSetting DeviceInputOffset { get; } = Add(Offset("DeviceInputOffset"));

    /// <summary>
    /// The colour settings carry no default of their own. ConfigurationManager.Get supplies one
    /// from the current theme.
    /// </summary>
    public static ColourSetting PerfectJudgmentColor { get; } = Add(new ColourSetting("Judgment", "PerfectJudgmentColor"));
    public static ColourSetting GreatJudgmentColor { get; } = Add(new ColourSetting("Judgment", "GreatJudgmentColor"));
    public static ColourSetting GoodJudgmentColor { get; } = Add(new ColourSetting("Judgment", "GoodJudgmentColor"));
    public static ColourSetting MissJudgmentColor { get; } = Add(new ColourSetting("Judgment", "MissJudgmentColor"));

    public static ColourSetting PositiveJudgmentErrorColor { get; } =
        Add(new ColourSetting("Judgment", "PositiveJudgmentErrorColor"));

    public static ColourSetting NegativeJudgmentErrorColor { get; } =
        Add(new ColourSetting("Judgment", "NegativeJudgmentErrorColor"));

    public static ColourSetting AllPerfectComboColor { get; } = Add(new ColourSetting("Combo", "AllPerfectComboColor"));
    public static ColourSetting FullComboComboColor { get; } = Add(new ColourSetting("Combo", "FullComboComboColor"));
    public static ColourSetting PassComboColor { get; } = Add(new ColourSetting("Combo", "PassComboColor"));
    public static ColourSetting FailComboColor { get; } = Add(new ColourSetting("Combo", "FailComboColor"));
    public static SwitchSetting BoldComboNumber { get; } = Add(new SwitchSetting("Combo", "BoldComboNumber", false));
    public static SwitchSetting ShowZeroCombo { get; } = Add(new SwitchSetting("Combo", "ShowZeroCombo", false));

    /// <summary>
    /// When on, ResourceResolver asks the server even about a cache entry that has not expired. An
    /// entry with neither an ETag nor a modification date can't be checked that way and is
    /// downloaded again.
    /// </summary>
    public static SwitchSetting AlwaysRevalidate { get; } = Add(new SwitchSetting("Advanced", "AlwaysRevalidate", false));
    public static SwitchSetting DebugMode { get; } = Add(new SwitchSetting("Advanced", "DebugMode", false));

    /// <summary>The settings of one section of the screen, in order.</summary>
    public static IEnumerable<Setting> In(string section) => _all.Where(setting => setting.Section == section);

    /// <summary>
    /// Full volume by default; from 0 to 1 in steps of 0.05 the slider has 20 steps.
    /// </summary>
    private static SliderSetting Volume(string name) => new("Audio", name, 1, 0, 1, PERCENT_STEP, ValueDisplay.Percentage);

    // The number in the key is part of its stored name.
    private static SliderSetting Offset(string name) => new("Timing", name, 0,
        -ConfigurationManager.MAX_OFFSET, ConfigurationManager.MAX_OFFSET, step: 1, ValueDisplay.Number, $"Settings.{name}.1");

    /// <summary>
    /// Generic so that each property keeps its concrete type, by which the matching overload of
    /// ConfigurationManager.Get is chosen.
    /// </summary>
    private static T Add<T>(T setting) where T : Setting
    {
        _all.Add(setting);
        return setting;
    }
}
