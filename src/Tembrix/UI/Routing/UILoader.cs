namespace Tembrix.UI.Routing;

/// <summary>Shows a template on the shared canvas for as long as its own scene lasts.</summary>
public sealed class UILoader(Template templateUI) : Component
{
    private SceneObject? _ui;

    protected override void AtStart() => _ui = templateUI.Instantiate(App.CanvasContainer).SendToBack();

    protected override void AtDestruction() => _ui?.Destroy();
}
