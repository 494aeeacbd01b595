namespace Tembrix.UI;

/// <summary>Shows the text of a key, in the current language, in the text element on its scene object.</summary>
public sealed class LocalizedText(string key) : Component
{
    public Ref<string> LocalizationName { get; } = new(key);

    protected override void AtStart()
    {
        var text = SceneObject.Get<TextElement>();
        Core.Effect(
            () => text.Text = App.LocalizationManager.Localize(LocalizationName.Value),
            isImmediate: true,
            LocalizationName, App.LocalizationManager.LocalizationData.ToLocal(SceneObject));
    }
}
