/*
 * Builds a key from a scope and a name, then lets Create bind a value to that key in the
 * dictionary of the matching type. Keys fall into families by prefix: options, interface styles,
 * blur and mask each have their own, while skins, backgrounds, effects and particles use the bare
 * target as the key. The prefixes and names are part of what is stored, so a changed one no longer
 * finds the values saved under the old.
 */
namespace Tembrix.Managers;

// The settings of particular levels, engines and backgrounds. Their defaults come from the items, so every call gives a new
// value, which starts from what is stored and does not hear of changes made through another.
public sealed partial class ConfigurationManager
{
    /// <summary>
    /// The scope carries its kind as well as its name: LevelAudioOffset("a") reads
    /// "LevelConfiguration.Option.Level.a.#OFFSET_AUDIO". That keeps a level, a server and an
    /// engine of the same name apart.
    /// </summary>
    public Ref<float> Option(string scope, string name, float defaultValue) =>
        Create(_configurationData.Floats, $"LevelConfiguration.Option.{scope}.{name}", defaultValue);

    public Ref<float> LevelAudioOffset(string levelName) => Option($"Level.{levelName}", "#OFFSET_AUDIO", 0);

    public Ref<float> ServerAudioOffset(string name) => Option($"Server.{name}", "#OFFSET_AUDIO", 0);

    public Ref<float> EngineInputOffset(string engineName) => Option($"Engine.{engineName}", "#OFFSET_INPUT", 0);

    /// <summary>
    /// Shares its keys with the other whole numbers of the interface: the name "JudgmentErrorStyle"
    /// would reach the same entry as the method of that name.
    /// </summary>
    public Ref<int> Metric(string scope, string name, int defaultValue) => UIInt(scope, name, defaultValue);

    public Ref<float> StyleVisibilityScale(string scope, string name, float defaultValue) =>
        UIFloat(scope, $"{name}.Visibility.Scale", defaultValue);

    public Ref<float> StyleVisibilityAlpha(string scope, string name, float defaultValue) =>
        UIFloat(scope, $"{name}.Visibility.Alpha", defaultValue);

    public Ref<float> StyleAnimationFrom(string scope, string name, string animation, float defaultValue) =>
        UIFloat(scope, $"{name}.Animation.{animation}.From", defaultValue);

    public Ref<float> StyleAnimationTo(string scope, string name, string animation, float defaultValue) =>
        UIFloat(scope, $"{name}.Animation.{animation}.To", defaultValue);

    public Ref<float> StyleAnimationDuration(string scope, string name, string animation, float defaultValue) =>
        UIFloat(scope, $"{name}.Animation.{animation}.Duration", defaultValue);

    /// <summary>An index of <see cref="Easing"/>. A stored one that names no curve reads as "Linear".</summary>
    public Ref<int> StyleAnimationEase(string scope, string name, string animation, int defaultValue)
    {
        // The same key that UIInt would build. It is needed here because the stored number is
        // checked before Create reads it.
        var key = UIKey(scope, $"{name}.Animation.{animation}.Ease");
        var stored = _configurationData.Ints;
        // Valid indexes run from 0 to Easing.Count - 1, so a stored -1 or Easing.Count is
        // overwritten with 0 in the dictionary itself. A missing key is left missing, so that the
        // default applies; the default itself is not checked.
        if (stored.TryGetValue(key, out var ease) && (ease < 0 || ease >= Easing.Count)) stored[key] = 0;
        return Create(stored, key, defaultValue);
    }

    public Ref<int> JudgmentErrorStyle(string scope, int defaultValue) => UIInt(scope, "JudgmentErrorStyle", defaultValue);

    public Ref<int> JudgmentErrorPlacement(string scope, int defaultValue) =>
        UIInt(scope, "JudgmentErrorPlacement", defaultValue);

    public Ref<float> JudgmentErrorMin(string scope, float defaultValue) => UIFloat(scope, "JudgmentErrorMin", defaultValue);

    public Ref<float> Blur(string backgroundName, float defaultValue) =>
        Create(_configurationData.Floats, $"LevelConfiguration.Blur.{backgroundName}", defaultValue);

    /// <summary>
    /// The dictionary allows null because optional strings such as LocalizationName share its type.
    /// The operator only quiets the compiler and checks nothing at run time.
    /// </summary>
    public Ref<string> Mask(string backgroundName, string defaultValue) =>
        Create(_configurationData.Strings, $"LevelConfiguration.Mask.{backgroundName}", defaultValue)!;

    /// <summary>
    /// The target needs no prefix, since each kind of item has a dictionary of its own: the same
    /// target can name a skin and a background without a clash.
    /// </summary>
    public Ref<ServerItemPointer<APISkin>> Skin(string target, ServerItemPointer<APISkin> defaultValue) =>
        Create(_configurationData.Skins, target, defaultValue);

    public Ref<ServerItemPointer<APIBackground>> Background(string target, ServerItemPointer<APIBackground> defaultValue) =>
        Create(_configurationData.Backgrounds, target, defaultValue);

    public Ref<ServerItemPointer<APIEffect>> Effect(string target, ServerItemPointer<APIEffect> defaultValue) =>
        Create(_configurationData.Effects, target, defaultValue);

    public Ref<ServerItemPointer<APIParticle>> Particle(string target, ServerItemPointer<APIParticle> defaultValue) =>
        Create(_configurationData.Particles, target, defaultValue);

    /// <summary>
    /// For example, the scale of "combo" in scope "x" is kept under
    /// "LevelConfiguration.UI.x.combo.Visibility.Scale".
    /// </summary>
    private static string UIKey(string scope, string name) => $"LevelConfiguration.UI.{scope}.{name}";

    private Ref<float> UIFloat(string scope, string name, float defaultValue) =>
        Create(_configurationData.Floats, UIKey(scope, name), defaultValue);

    private Ref<int> UIInt(string scope, string name, int defaultValue) =>
        Create(_configurationData.Ints, UIKey(scope, name), defaultValue);
}
