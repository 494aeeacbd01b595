/*
 * Builds the field for an engine option by looking up its type in a table of builders, each of
 * which supplies the conversions between the stored float and the field's own value. Bind then
 * loads the stored number into the field and writes later changes back.
 */
using static Tembrix.API.Data.Engine.Configuration;

namespace Tembrix.Screens.Server;

/// <summary>The fields for an engine's options. Whatever its type, an option is stored as one number.</summary>
internal static class OptionFields
{
    private static readonly Dictionary<string, Func<Option, Ref<float>, Field>> Builders = new()
    {
        ["toggle"] = (option, setting) => Bind(
            ToggleField.Create(option.LocalizationName, option.def != 0),
            setting, value => value != 0, isOn => isOn ? 1 : 0),
        ["slider"] = (option, setting) => Bind(
            SliderField.Create(
                option.LocalizationName, option.def, option.min, option.max, option.step, SliderField.GetDisplay(option.display)),
            setting, value => value, value => value),
        ["select"] = (option, setting) => Bind(
            SelectField.Create(option.LocalizationName, (int)option.def, option.LocalizationValues),
            setting, value => (int)value, index => index),
    };

    /// <summary>
    /// Ask this before Build, which throws KeyNotFoundException for a type that has no builder.
    /// </summary>
    public static bool HasField(Option option) => Builders.ContainsKey(option.type);

    public static SceneObject Build(Option option, Ref<float> setting)
    {
        var field = Builders[option.type](option, setting);
        if (option.standard) field.LocalizedTextLabel.SceneObject.Parent!.AddChild(StandardMark());
        return field.SceneObject;
    }

    /// <summary>Marks an option whose changes are listed with the results.</summary>
    public static SceneObject StandardMark() => Kit.Glyph(Icon.Star, 20, ThemeColor.ColorType.UITextDisabled);

    /// <summary>
    /// The stored value goes in before the watch starts, so loading it is not itself a write. A
    /// toggle stored as 2 reads as on, and becomes 0 or 1 only when the user changes it. Later
    /// changes to the setting from elsewhere do not reach the field.
    /// </summary>
    private static Field<T> Bind<T>(Field<T> field, Ref<float> setting, Func<float, T> read, Func<T, float> write)
    {
        field.Value.Value = read(setting.Value);
        field.Value.Watch(value => setting.Value = write(value));
        return field;
    }
}
