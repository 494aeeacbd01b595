/*
 * Maps the pointer's place on a track to a fraction and draws a fraction as a filled bar. The two
 * directions are separate: a press or drag raises an event with the proposed value, and the bar
 * moves only when the owner writes to the value.
 */
using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>A track that is filled up to a value. It only proposes changes; its owner decides what to store.</summary>
public sealed class Slider() : StylizedClickable(Tone.Normal), IDragHandler
{
    /// <summary>
    /// Assigned while the template builds, before the control can start.
    /// </summary>
    private SceneObject _barContainer = null!, _bar = null!;

    /// <summary>Raised with the value under the pointer while it is pressed.</summary>
    public event Action<float>? OnTryChange;

    public static Template<Slider> Template { get; } = new(slider =>
        Kit.Plate().Height(Kit.CONTROL_HEIGHT).Holding(
            Kit.Surface(ColorType.UIText, cornerRadius: 3, alpha: 0.2f).As(out slider._barContainer)
                .Pivoted(0, 0.5f).Height(6).Inset(left: 25, right: 25).Holding(
                    Kit.Surface(ColorType.UISurface, cornerRadius: 3).As(out slider._bar)
                        .Spanning(Vector2.Zero, Vector2.UnitY).Holding(
                            Kit.Surface(ColorType.UISurface, cornerRadius: 11).Square(22).Right(-11)))));

    /// <summary>From 0 to 1.</summary>
    public Ref<float> Value { get; } = new(0);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        // A press counts as a drag of no distance, so a click on the track proposes a value
        // without any movement.
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        // On a track 200 wide, a local X of 50 gives 0.25, and -10 is clamped to 0. A track
        // without width can give 0 / 0, which is NaN and would pass through the clamp, so it is
        // dropped.
        var value = _barContainer.Rect.ScreenToLocal(pointer.Position).X / _barContainer.Rect.Width;
        if (!float.IsNaN(value)) OnTryChange?.Invoke(Math.Clamp(value, 0, 1));
    }

    protected override void AtStart()
    {
        base.AtStart();
        Value.Watch(Fill, isImmediate: true);
    }

    private void Fill(float value)
    {
        // The comparison is false for NaN, which therefore empties the bar, as negative values do;
        // 1.5 fills it just to the end.
        var end = new Vector2(value > 0 ? Math.Min(value, 1) : 0, 1);
        // An earlier animation would otherwise go on writing the same anchor.
        _bar.CancelTweens();
        if (!SceneObject.IsActiveInHierarchy) _bar.Rect.AnchorMax = end;
        else _bar.Animate(_bar.Rect.AnchorMax, end, Animation.DURATION_SHORT, v => _bar.Rect.AnchorMax = v).Eased(Ease.OutCubic);
    }
}
