using Tembrix.Managers;
using static Tembrix.UI.SliderField;

namespace Tembrix.Routes;

public sealed partial class Settings
{
    private static readonly string[] PreviewOptions =
        ["UI.Settings.PreviewBgm.Off", "UI.Settings.PreviewBgm.Details", "UI.Settings.PreviewBgm.Lists"];

    public static Template<Settings> Template { get; } = new(screen => PageView.Build(
        (Icon.Language, Kit.Section("UI.Settings.Interface",
            Chooser("Localization", out screen._localizedTextLocalization, screen.OnSelectLocalizationClick),
            Chooser("Theme", out screen._localizedTextTheme, screen.OnSelectThemeClick),
            Percent("UIScale", Stored.UIScale, UIManager.MIN_SCALE, UIManager.MAX_SCALE))),
        (Icon.Display, Kit.Section("UI.Settings.Graphics",
            Percent("RenderScale", Stored.RenderScale, GraphicsManager.MIN_RENDER_SCALE, GraphicsManager.MAX_RENDER_SCALE),
            AntiAliasing(),
            Switch("GpuParticleSystem", Stored.GpuParticleSystem, isOnByDefault: true),
            Switch("IgnoreNotch", Stored.IgnoreNotch))),
        (Icon.Effect, Kit.Section("UI.Settings.Audio",
            Percent("BgmVolume", Stored.BgmVolume, 0, 1),
            Percent("EffectVolume", Stored.EffectVolume, 0, 1),
            SelectField.Create("UI.Settings.PreviewBgm", 2, PreviewOptions).BoundTo(Stored.PreviewBgm))),
        (Icon.Target, Kit.Section("UI.Settings.Timing",
            Offset("DeviceAudioOffset", Stored.DeviceAudioOffset),
            Offset("DeviceInputOffset", Stored.DeviceInputOffset),
            Calibration.Buttons(screen))),
        (Icon.Color, Kit.Section("UI.Settings.Judgment",
            Colour("PerfectJudgmentColor", Stored.PerfectJudgmentColor),
            Colour("GreatJudgmentColor", Stored.GreatJudgmentColor),
            Colour("GoodJudgmentColor", Stored.GoodJudgmentColor),
            Colour("MissJudgmentColor", Stored.MissJudgmentColor),
            Colour("PositiveJudgmentErrorColor", Stored.PositiveJudgmentErrorColor),
            Colour("NegativeJudgmentErrorColor", Stored.NegativeJudgmentErrorColor))),
        (Icon.Particle, Kit.Section("UI.Settings.Combo",
            Colour("AllPerfectComboColor", Stored.AllPerfectComboColor),
            Colour("FullComboComboColor", Stored.FullComboComboColor),
            Colour("PassComboColor", Stored.PassComboColor),
            Colour("FailComboColor", Stored.FailComboColor),
            Switch("BoldComboNumber", Stored.BoldComboNumber),
            Switch("ShowZeroCombo", Stored.ShowZeroCombo))),
        (Icon.Storage, Kit.Section("UI.Settings.Advanced",
            Manager("Repository", screen.OnManageRepositoryClick),
            Manager("Cache", screen.OnManageCacheClick),
            Switch("AlwaysRevalidate", Stored.AlwaysRevalidate),
            Switch("DebugMode", Stored.DebugMode)))));

    private static ConfigurationManager Stored => App.ConfigurationManager;

    private static SceneObject Chooser(string name, out LocalizedText current, Action onClick) =>
        Field.Row(Field.Label($"UI.Settings.{name}"), Kit.Layers(),
            Kit.Button(Kit.Label("", TextStyle.Body.OnButton).As(out current), null, onClick));

    private static SceneObject Manager(string name, Action onClick) =>
        Field.Row(Field.Label($"UI.Manage{name}.Title"), Kit.Layers(), Kit.Button("UI.Settings.Manage", null, onClick));

    private static SceneObject Percent(string name, Ref<float> setting, float min, float max) =>
        Create($"UI.Settings.{name}", 1, min, max, step: 0.05f, ValueDisplay.Percentage).BoundTo(setting);

    private static SceneObject Offset(string name, Ref<float> setting) =>
        Calibration.OffsetField($"UI.Settings.{name}").BoundTo(setting);

    private static SceneObject Switch(string name, Ref<bool> setting, bool isOnByDefault = false) =>
        ToggleField.Create($"UI.Settings.{name}", isOnByDefault).BoundTo(setting);

    private static SceneObject Colour(string name, Ref<string> setting) =>
        ColorField.Create($"UI.Settings.{name}", Stored.DefaultColor).BoundTo(setting);

    private static SceneObject AntiAliasing()
    {
        var level = new Ref<float>(Stored.AntiAliasing.Value);
        level.Watch(value => Stored.AntiAliasing.Value = (int)value);
        return Create("UI.Settings.AntiAliasing", 0, min: 0, GraphicsManager.MAX_ANTI_ALIASING, step: 1).BoundTo(level);
    }
}
