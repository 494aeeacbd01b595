/*
 * Edits the blur and the mask of one background. The opener sets ServerAPI and APIBackground, then
 * the base class fetches the configuration file and hands it to BuildFields. The file supplies the
 * defaults, while the settings live in App.ConfigurationManager under the background's name.
 */
using Tembrix.API.Data;

namespace Tembrix.Screens.Server;

/// <summary>How strongly a background is blurred and what colour is laid over it, wherever it is played.</summary>
public sealed class BackgroundConfiguration()
    : ConfigurationEditor<Background.Configuration>(ItemKind.Background, TRL.BackgroundConfiguration)
{
    private readonly ItemDisplay<APIBackground> _header = new();
    private SceneObject _optionsContainer = null!;

    public static Template<BackgroundConfiguration> Template { get; } = new(screen => screen.Live(Kit.Page(
        screen._header.Layout(Kit.Surface()),
        Kit.Section("UI.Server.Configuration.Options", Kit.Column().As(out screen._optionsContainer)))));

    public APIBackground APIBackground { get; set; } = null!;

    protected override IAPIItem Item => APIBackground;

    protected override APITRL ConfigurationFile => APIBackground.configuration;

    public override string OnEnter(bool isNew)
    {
        // The header needs only what the opener has set, so it doesn't wait for the file; the item
        // stays the same on a return.
        if (isNew) _header.Populate(ServerAPI, APIBackground);
        return base.OnEnter(isNew);
    }

    protected override Task BuildFields(Background.Configuration file) =>
        Fill(_optionsContainer, Fields(file.blur, ColorDisplay.FromHtml(file.mask)));

    /// <summary>
    /// Being an iterator, it creates each field only when Fill asks for it, one a frame.
    /// </summary>
    private IEnumerable<SceneObject> Fields(float blur, string mask)
    {
        // The file's blur is passed both to the field and to the setting, so the two agree on the
        // default.
        yield return SliderField.Create($"{Prefix}.Blur", blur, min: 0, max: 1, step: 0.05f, SliderField.ValueDisplay.Percentage)
            .BoundTo(App.ConfigurationManager.Blur(APIBackground.name, blur));
        yield return ColorField.Create($"{Prefix}.Mask", mask).BoundTo(App.ConfigurationManager.Mask(APIBackground.name, mask));
    }
}
