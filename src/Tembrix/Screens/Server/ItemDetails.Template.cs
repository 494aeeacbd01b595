/*
 * Lays out the details screen and keeps the parts that loading changes later. Derived screens call
 * Layout from their own templates with extra buttons. At first only the header, the actions and a
 * spinner are visible; the update button, the description and the recommendations start hidden
 * until OnEnter or ShowDetails finds a reason to show them.
 */
namespace Tembrix.Screens.Server;

public partial class ItemDetails<T>
{
    private readonly ItemDisplay<T> _header = new();
    /// <summary>
    /// Assigned while Layout runs and null before that, so a derived template must go through
    /// Layout.
    /// </summary>
    private SceneObject _loading = null!, _description = null!, _recommended = null!, _cards = null!, _buttonUpdate = null!;
    private TextElement _textDescription = null!;

    /// <summary>For the kinds that have no actions of their own.</summary>
    public static Template<ItemDetails<T>> Template { get; } = new(screen => screen.Layout());

    protected static SceneObject ConfigurationButton(Action onClick) =>
        Kit.Button("UI.Server.Details.Configuration", Icon.Settings, onClick);

    /// <param name="actions">The kind's own buttons. They come first in the row of actions.</param>
    protected SceneObject Layout(params ReadOnlySpan<SceneObject> actions) => Kit.Page(
        Kit.Column(
            _header.Layout(Kit.Surface()),
            Kit.Buttons([
                .. actions,
                Kit.Button("UI.Server.Details.Save", Icon.Save, OnSaveClick),
                _buttonUpdate = Kit.Button("UI.Server.Details.Update", Icon.Refresh, OnUpdateClick).Hidden()])),
        Kit.Layers(Kit.Spinner()).Height(2 * Kit.CONTROL_HEIGHT).As(out _loading).Fadeable(),
        Kit.Section("UI.Server.Details.Description", Kit.Panel(Kit.Text("", TextStyle.Body.Wrapped).As(out _textDescription)))
            .As(out _description).Hidden(),
        Kit.Section("UI.Server.Details.Recommended", Kit.Column().As(out _cards)).As(out _recommended).Hidden());
}
