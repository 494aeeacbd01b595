namespace Tembrix.Managers;

// The settings of the application as a whole. Each is one value, shared by all who ask for it.
public sealed partial class ConfigurationManager
{
    /// <summary>How far the controls let an audio or input offset go either way, in milliseconds.</summary>
    public const float MAX_OFFSET = 500;

    public Ref<string?> LocalizationName => OptionalString("Localization.Name");
    public Ref<string?> LocalizationTitle => OptionalString("Localization.Title");
    public Ref<int> SetupStatus => Int("Setup.Status", 0);
    public Ref<int> ThemeIndex => Int("Settings.ThemeIndex", 0);

    public Ref<float> RenderScale => Float("Settings.RenderScale", 1);
    public Ref<int> AntiAliasing => Int("Settings.AntiAliasing", 0);
    public Ref<bool> GpuParticleSystem => Bool("Settings.GpuParticleSystem", true);
    public Ref<bool> IgnoreNotch => Bool("Settings.IgnoreNotch", false);
    public Ref<float> UIScale => Float("Settings.UIScale", 1);

    public Ref<float> BgmVolume => Float("Settings.BgmVolume", 1);
    public Ref<float> EffectVolume => Float("Settings.EffectVolume", 1);

    /// <summary>Above 0, details screens preview their music; above 1, so does the focused card of a list.</summary>
    public Ref<int> PreviewBgm => Int("Settings.PreviewBgm", 2);

    public Ref<string> PerfectJudgmentColor => String("Settings.PerfectJudgmentColor", DefaultColor);
    public Ref<string> GreatJudgmentColor => String("Settings.GreatJudgmentColor", DefaultColor);
    public Ref<string> GoodJudgmentColor => String("Settings.GoodJudgmentColor", DefaultColor);
    public Ref<string> MissJudgmentColor => String("Settings.MissJudgmentColor", DefaultColor);
    public Ref<string> PositiveJudgmentErrorColor => String("Settings.PositiveJudgmentErrorColor", DefaultColor);
    public Ref<string> NegativeJudgmentErrorColor => String("Settings.NegativeJudgmentErrorColor", DefaultColor);
    public Ref<string> AllPerfectComboColor => String("Settings.AllPerfectComboColor", DefaultColor);
    public Ref<string> FullComboComboColor => String("Settings.FullComboComboColor", DefaultColor);
    public Ref<string> PassComboColor => String("Settings.PassComboColor", DefaultColor);
    public Ref<string> FailComboColor => String("Settings.FailComboColor", DefaultColor);
    public Ref<bool> BoldComboNumber => Bool("Settings.BoldComboNumber", false);
    public Ref<bool> ShowZeroCombo => Bool("Settings.ShowZeroCombo", false);

    /// <summary>In milliseconds.</summary>
    public Ref<float> DeviceAudioOffset => Float("Settings.DeviceAudioOffset.1", 0);

    /// <summary>In milliseconds.</summary>
    public Ref<float> DeviceInputOffset => Float("Settings.DeviceInputOffset.1", 0);

    public Ref<bool> AlwaysRevalidate => Bool("Settings.AlwaysRevalidate", false);
    public Ref<bool> DebugMode => Bool("Settings.DebugMode", false);

    /// <summary>Follows the theme, but each colour setting keeps the default that it was first read with.</summary>
    public string DefaultColor => HtmlColor.ToDigits(App.ThemeManager.Theme.Value.UISurface.Faded(0.9f));
}
