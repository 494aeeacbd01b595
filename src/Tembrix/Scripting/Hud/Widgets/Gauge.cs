namespace Tembrix.Scripting.Hud;

/// <summary>What a metric's bar and the heat map share: an icon, and beside it a track whose filling pulses.</summary>
internal abstract class Gauge : Component
{
    /// <summary>The filling's opacity at the height of its pulse.</summary>
    protected const float BRIGHTEST = 0.5f;

    /// <summary>Where the track begins, in heights of the widget.</summary>
    private const float TRACK_START = 1.25f;

    private SceneObject _icon = null!;
    private OpacityGroup _pulse = null!;

    protected static Color Accent => App.ThemeManager.Theme.Value.UISurface;
    protected RawImage Track { get; } = new() { Color = Accent.Faded(0.1f) };
    protected RawImage Filling { get; } = new() { Color = Accent };

    public virtual SceneObject Build(VectorImage icon) => new SceneObject(this).Holding(
        _icon = new SceneObject(new VectorGraphic(icon) { Color = Accent }),
        new SceneObject(Track).Holding(new SceneObject(Filling, _pulse = new OpacityGroup())));

    public virtual void OnPlay()
    {
        _icon.Rect.PlaceAtEdge(Edge.Left, 0, Rect.Height);
        Track.Rect.PlaceAtEdge(Edge.Right, 0, Rect.Width - TRACK_START * Rect.Height);
        Track.CornerRadius = Filling.CornerRadius = Rect.Height / 8;
    }

    /// <summary>Once a second, brightest at the moment of the metric's last change.</summary>
    protected void Pulse(float time, float recentTime)
    {
        var elapsed = float.IsNegativeInfinity(recentTime) ? time : time - recentTime;
        _pulse.Opacity = (MathF.Cos(MathF.Tau * elapsed) + 1) / 8 + BRIGHTEST / 2;
    }
}
