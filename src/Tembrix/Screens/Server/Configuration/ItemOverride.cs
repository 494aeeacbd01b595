namespace Tembrix.Screens.Server;

/// <summary>Shows which skin, background, effect or particle is played, and lets the user take one from any server.</summary>
public sealed class ItemOverride<T>(Route editor, Ref<ServerItemPointer<T>> setting, ServerItemPointer<T> defaultValue)
    : Component where T : class, IAPIItem, new()
{
    private const float BUTTON_WIDTH = 200;

    private readonly ItemDisplay<T> _display = new();
    private Button _buttonReset = null!;

    private Router Router => editor.Router;

    /// <param name="isEngineWide">Whether the choice is stored for the engine, and so reaches other levels too.</param>
    public SceneObject Layout(bool isEngineWide) => Kit.Column(
        Kit.Row(
            Kit.Label($"UI.Server.Configuration.{ItemKind.Of<T>().Name}", TextStyle.Heading),
            Kit.Label($"UI.Server.Configuration.Reach.{(isEngineWide ? "Engine" : "Level")}", TextStyle.Caption).Grow())
            .Spaced(Kit.MARGIN),
        Kit.Row(
            _display.Layout(Kit.Card(OnOpenItem)).Grow(),
            Kit.Column(
                Kit.Button("UI.Server.Configuration.Change", Icon.Edit, OnSelectItem).Grow(),
                Kit.Button("UI.Server.Configuration.Reset", Icon.Reset, OnReset).As(out _buttonReset).Grow())
                .Size(BUTTON_WIDTH, ItemDisplay<T>.Height)))
        .With(this);

    public void OnOpenItem() => Router.OpenDetails(setting.Value.Server.GetAPI(), setting.Value.Item);

    public void OnSelectItem() => Router.Push(SelectServer.Template, chooser => chooser.OnNext = _ =>
        Router.Push(ItemList<T>.Template, list => (list.ServerAPI, list.OnNext) = (chooser.ServerAPI, OnPick)).Forget()).Forget();

    public void OnReset() => setting.Value = defaultValue;

    protected override void AtStart() => setting.Watch(
        pointer =>
        {
            _display.Populate(pointer.Server, pointer.Item);
            _buttonReset.Interactable.Value = pointer != defaultValue;
        },
        isImmediate: true);

    // After a search, this is another list than the one that was pushed, and lies above it.
    private void OnPick(Route picked)
    {
        var list = (ItemList<T>)picked;
        setting.Value = new() { Server = list.ServerAPI.Pointer, Item = list.APIItem };
        Router.BackTo(editor).Forget();
    }
}
