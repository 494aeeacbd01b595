namespace Tembrix.Managers;

// The settings of the application as a whole. Each is one value, shared by all who ask for it; those that the settings
// screen shows are declared in AppSettings.
public sealed partial class ConfigurationManager
{
    /// <summary>How far the controls let an audio or input offset go either way, in milliseconds.</summary>
    public const float MAX_OFFSET = 500;

    public Ref<string?> LocalizationName => OptionalString("Localization.Name");
    public Ref<string?> LocalizationTitle => OptionalString("Localization.Title");
    public Ref<int> SetupStatus => Int("Setup.Status", 0);
    public Ref<int> ThemeIndex => Int("Settings.ThemeIndex", 0);

    public Ref<float> RenderScale => Get(AppSettings.RenderScale);
    public Ref<int> AntiAliasing => Get(AppSettings.AntiAliasing);
    public Ref<bool> GpuParticleSystem => Get(AppSettings.GpuParticleSystem);
    public Ref<bool> IgnoreNotch => Get(AppSettings.IgnoreNotch);
    public Ref<float> UIScale => Get(AppSettings.UIScale);

    public Ref<float> BgmVolume => Get(AppSettings.BgmVolume);
    public Ref<float> EffectVolume => Get(AppSettings.EffectVolume);

    public Ref<int> PreviewBgm => Get(AppSettings.PreviewBgm);

    public Ref<string> PerfectJudgmentColor => Get(AppSettings.PerfectJudgmentColor);
    public Ref<string> GreatJudgmentColor => Get(AppSettings.GreatJudgmentColor);
    public Ref<string> GoodJudgmentColor => Get(AppSettings.GoodJudgmentColor);
    public Ref<string> MissJudgmentColor => Get(AppSettings.MissJudgmentColor);
    public Ref<string> PositiveJudgmentErrorColor => Get(AppSettings.PositiveJudgmentErrorColor);
    public Ref<string> NegativeJudgmentErrorColor => Get(AppSettings.NegativeJudgmentErrorColor);
    public Ref<string> AllPerfectComboColor => Get(AppSettings.AllPerfectComboColor);
    public Ref<string> FullComboComboColor => Get(AppSettings.FullComboComboColor);
    public Ref<string> PassComboColor => Get(AppSettings.PassComboColor);
    public Ref<string> FailComboColor => Get(AppSettings.FailComboColor);
    public Ref<bool> BoldComboNumber => Get(AppSettings.BoldComboNumber);
    public Ref<bool> ShowZeroCombo => Get(AppSettings.ShowZeroCombo);

    public Ref<float> DeviceAudioOffset => Get(AppSettings.DeviceAudioOffset);
    public Ref<float> DeviceInputOffset => Get(AppSettings.DeviceInputOffset);

    public Ref<bool> AlwaysRevalidate => Get(AppSettings.AlwaysRevalidate);
    public Ref<bool> DebugMode => Get(AppSettings.DebugMode);

    public Ref<float> Get(SliderSetting setting) => Float(setting.Key, setting.Default);

    public Ref<int> Get(LevelSetting setting) => Int(setting.Key, setting.Default);

    public Ref<int> Get(ChoiceSetting setting) => Int(setting.Key, setting.Default);

    public Ref<bool> Get(SwitchSetting setting) => Bool(setting.Key, setting.Default);

    public Ref<string> Get(ColourSetting setting) => String(setting.Key, DefaultColor);

    /// <summary>Follows the theme, but each colour setting keeps the default that it was first read with.</summary>
    public string DefaultColor => HtmlColor.ToDigits(App.ThemeManager.Theme.Value.UISurface.Faded(0.9f));
}
