using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Hud;

/// <summary>Owns one element of the HUD, and puts it where the engine's scripts have said. Alone, it serves the menu.</summary>
internal class UISystem(PlayModeRuntime runtime, int levelUIIndex, SceneObject content, float padding = 0) : ISystem
{
    /// <summary>In heights of the safe area, like the padding.</summary>
    private const float CORNER_RADIUS = 0.012f;

    private readonly RawImage _background = new() { Color = Color.Black.Faded(0.45f) };
    private readonly SceneObject _container = new SceneObject().Holding(content);

    public SceneObject Element { get; } = new SceneObject(new OpacityGroup()).Hidden();

    protected ElementLayout Layout { get; private set; }
    protected PlayModeRuntime Runtime => runtime;
    protected ref readonly Stat Stat => ref runtime.DespawnSystem.Stat;

    public virtual void OnPrepare()
    {
        Element.Holding(new SceneObject(_background), _container);
        LayOut();
        Element.IsActive = true;
    }

    /// <summary>Takes the element's record from the level UI block, as the scripts have laid it out.</summary>
    public void LayOut()
    {
        var record = runtime.CoreSystem.Memory.LevelUI.AsSpan(
            levelUIIndex * PlayMemory.LEVEL_UI_LENGTH_PER_UI, PlayMemory.LEVEL_UI_LENGTH_PER_UI);
        Layout = ElementLayout.Read(record);

        _background.SceneObject.IsActive = Layout.HasBackground;
        Element.Rect.Pivot = Layout.Pivot;
        Element.Rect.Rotation = Layout.Rotation;
        Element.Get<OpacityGroup>().Opacity = Layout.Opacity;
    }

    /// <summary>Pixels and alignment are worked out at every start, as the window may have been resized since.</summary>
    public void OnPlay()
    {
        var area = PlayModeRuntime.SafeArea.Size;
        var size = Layout.Size * area.Y / 2;
        Element.Rect.SetRect(new Rect((Layout.Position * area.Y + area) / 2 - Layout.Pivot * size, size));
        _container.Rect.SizeOffset = new Vector2(-padding * area.Y);
        _background.CornerRadius = CORNER_RADIUS * area.Y;
        Measure();
        Show();
    }

    public void OnUpdate(bool isPaused) => Show();

    public virtual void OnRecord()
    {
    }

    public virtual void OnReplay()
    {
    }

    /// <summary>Lets the widget fit itself to the element.</summary>
    protected virtual void Measure()
    {
    }

    /// <summary>Gives the widget the present values.</summary>
    protected virtual void Show()
    {
    }
}
