using static Tembrix.Scripting.ScriptMath;

namespace Tembrix.Scripting.Hud;

/// <summary>A strip that brightens where the timing errors fall, early to the left, with a pointer at the last one.</summary>
internal sealed class ErrorHeatmap : Gauge
{
    private const int TEXELS_PER_SECOND = 1000;

    /// <summary>An error warms this many texels on either side of its own, each by a share of what it still lacks.</summary>
    private const int REACH = 5;

    private const float WARMTH = 0.05f;

    private readonly RawImage _pointer = new();

    /// <summary>The error at either end of the strip, in seconds.</summary>
    private float _range;

    private float _recentTime;
    private (byte[] Texels, float RecentTime) _snapshot = ([], float.NegativeInfinity);

    private Texture Heat => Filling.Texture!;

    public override SceneObject Build(VectorImage icon)
    {
        var widget = base.Build(icon);
        Track.SceneObject.Holding(
            new SceneObject(new RawImage { Color = Accent.Faded(0.35f) }).Width(1),
            new SceneObject(_pointer));
        return widget;
    }

    public override void OnPlay()
    {
        base.OnPlay();
        _pointer.Rect.SizeOffset = new Vector2(Track.Rect.Height / 10, 0);
        _pointer.CornerRadius = Track.Rect.Height / 20;

        // A longer strip shows more of the errors rather than finer ones.
        _range = Lerp(0.1f, 0.3f, Saturate(Unlerp(0.3f, 0.9f, Track.Rect.Width / App.DisplayManager.SafeArea.Value.Width)));
        _recentTime = float.NegativeInfinity;
        Filling.Texture?.Destroy();
        Filling.Texture = new Texture((int)(_range * 2 * TEXELS_PER_SECOND), 1, TextureFormat.Alpha);
    }

    /// <param name="error">In seconds.</param>
    public void OnUpdate(float time, float recentTime, float error)
    {
        var place = Saturate(Unlerp(-_range, _range, error));
        var margin = Min(_pointer.Rect.SizeOffset.X / Track.Rect.Width / 2, 0.5f);
        var x = Clamp(place, margin, 1 - margin);
        _pointer.SceneObject.Spanning(new Vector2(x, 0), new Vector2(x, 1));
        Pulse(time, recentTime);

        if (recentTime != _recentTime && float.IsFinite(recentTime)) Warm((int)MathF.Round(place * (Heat.Width - 1)));
        _recentTime = recentTime;
    }

    public void OnRecord() => _snapshot = ([.. Heat.Pixels], _recentTime);

    public void OnReplay()
    {
        // After a restart in a window of another size the strip has another length, but the same middle and scale.
        var shift = (_snapshot.Texels.Length - Heat.Width) / 2;
        for (var i = 0; i < Heat.Width; i++) Heat.Pixels[i] = _snapshot.Texels.ElementAtOrDefault(i + shift);
        Heat.Apply();
        _recentTime = _snapshot.RecentTime;
    }

    protected override void AtDestruction() => Filling.Texture?.Destroy();

    private void Warm(int center)
    {
        foreach (ref var texel in Heat.Pixels.AsSpan(Math.Max(center - REACH, 0)..Math.Min(center + REACH + 1, Heat.Width)))
            texel += (byte)MathF.Round((byte.MaxValue - texel) * WARMTH);
        Heat.Apply();
    }
}
