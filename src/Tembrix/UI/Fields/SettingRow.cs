using Tembrix.Managers;

namespace Tembrix.UI;

/// <summary>The row that edits a declared setting, with its label, its range and the default that its reset restores.</summary>
public static class SettingRow
{
    private static ConfigurationManager Stored => App.ConfigurationManager;

    public static SceneObject For(Setting setting) => setting switch
    {
        SliderSetting slider => Slider(slider),
        LevelSetting level => Levels(level),
        ChoiceSetting choice => SelectField.Create(choice.Label, choice.Default, [.. choice.Options]).BoundTo(Stored.Get(choice)),
        SwitchSetting toggle => ToggleField.Create(toggle.Label, toggle.Default).BoundTo(Stored.Get(toggle)),
        ColourSetting colour => ColorField.Create(colour.Label, Stored.DefaultColor).BoundTo(Stored.Get(colour)),
        _ => throw new ArgumentException($"No row edits a {setting.GetType().Name}.", nameof(setting)),
    };

    public static SceneObject Slider(SliderSetting setting) =>
        SliderField.Create(setting.Label, setting.Default, setting.Min, setting.Max, setting.Step, setting.Display)
            .BoundTo(Stored.Get(setting));

    // A slider edits a float; the setting stores a whole number.
    private static SceneObject Levels(LevelSetting setting)
    {
        var field = SliderField.Create(setting.Label, setting.Default, min: 0, setting.Max, step: 1);
        var stored = Stored.Get(setting);
        var level = new Ref<float>(stored.Value);
        stored.ToLocal(field.SceneObject).Watch(value => level.Value = value);
        level.Watch(value => stored.Value = (int)value);
        return field.BoundTo(level);
    }
}
