/*
 * Builds the settings screen as a series of pages, each with an icon and one section. Section puts
 * the rows that AppSettings lists under its name between any rows made by hand, such as the
 * choosers for language and theme or the buttons that open the storage screens.
 */
using Tembrix.Managers;

namespace Tembrix.Screens;

public sealed partial class Settings
{
    /// <summary>
    /// A section's name does two jobs: "Audio" makes the title key "UI.Settings.Audio" and also
    /// selects the rows through AppSettings.In, so changing it affects both.
    /// </summary>
    public static Template<Settings> Template { get; } = new(screen => PageView.Build(
        (Icon.Language, Section("Interface",
        [
            Chooser("Localization", out screen._localizedTextLocalization, screen.OnSelectLocalizationClick),
            Chooser("Theme", out screen._localizedTextTheme, screen.OnSelectThemeClick),
        ])),
        (Icon.Display, Section("Graphics")),
        (Icon.Effect, Section("Audio", [SoundDeviceNotice.Build("UI.Settings.Audio.NoSoundDevice.Description")])),
        (Icon.Target, Section("Timing", after: Calibration.Buttons(screen))),
        (Icon.Color, Section("Judgment")),
        (Icon.Particle, Section("Combo")),
        (Icon.Storage, Section("Advanced",
            [Manager("Repository", screen.OnManageRepositoryClick), Manager("Cache", screen.OnManageCacheClick)]))));

    /// <summary>The rows of a section's settings, between those of its own that come before and after them.</summary>
    private static SceneObject Section(string name, SceneObject[]? before = null, SceneObject? after = null) =>
        Kit.Section($"UI.Settings.{name}",
            [.. before ?? [], .. AppSettings.In(name).Select(SettingRow.For), .. after is null ? [] : (SceneObject[])[after]]);

    /// <summary>
    /// The label starts empty and is handed out through current, so that OnEnter can write the
    /// present choice into it.
    /// </summary>
    private static SceneObject Chooser(string name, out LocalizedText current, Action onClick) =>
        Field.Row(Field.Label($"UI.Settings.{name}"), Kit.Layers(),
            Kit.Button(Kit.Label("", TextStyle.Body.OnButton).As(out current), null, onClick));

    /// <summary>
    /// The row shares its label with the title of the screen it opens: "Cache" gives
    /// "UI.ManageCache.Title".
    /// </summary>
    private static SceneObject Manager(string name, Action onClick) =>
        Field.Row(Field.Label($"UI.Manage{name}.Title"), Kit.Layers(), Kit.Button("UI.Settings.Manage", null, onClick));
}
