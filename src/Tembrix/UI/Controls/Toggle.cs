using Tembrix.Managers;

namespace Tembrix.UI;

/// <summary>A switch: a rounded track whose knob slides to the right end when it is on.</summary>
public sealed class Toggle() : StylizedClickable(Tone.Normal)
{
    private const float TRACK_WIDTH = 100, TRACK_HEIGHT = 50, KNOB_INSET = 6;
    private const float KNOB_SIZE = TRACK_HEIGHT - 2 * KNOB_INSET;

    private SceneObject _knob = null!;

    public static Template<Toggle> Template { get; } = new(toggle =>
        Kit.Plate(TRACK_HEIGHT / 2).Size(TRACK_WIDTH, TRACK_HEIGHT).Holding(
            Kit.Layers(Kit.Plate(KNOB_SIZE / 2).As(out toggle._knob).Square(KNOB_SIZE))
                .Inset(KNOB_INSET, KNOB_INSET, KNOB_INSET, KNOB_INSET)));

    public Ref<bool> Value { get; } = new(false);

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        Value.Value = !Value.Value;
    }

    /// <summary>The track takes the colours of a prominent control while the switch is on, and a plain one's while off.</summary>
    protected override void AtStart()
    {
        SceneObject.Get<RawImage>().FollowTheme(
            theme => (Value.Value ? Tone.Primary : Tone.Normal).Fill(theme, State.Value), State, Value);
        _knob.Get<RawImage>().FollowTheme(KnobColor, State);
        Value.Watch((isOn, _, isImmediate) => Slide(isOn, isImmediate), isImmediate: true);
        Value.Watch(isOn => SfxPressType = isOn ? PressedType.Warning : PressedType.Success, isImmediate: true);
    }

    private Color KnobColor(Theme theme) =>
        State.Value == ClickableState.Disabled ? theme.UITextInactive : theme.UITextNormal;

    /// <param name="isOn">The knob rests against the right end when on, against the left when off.</param>
    private void Slide(bool isOn, bool isImmediate)
    {
        var rect = _knob.Rect;
        _knob.CancelTweens();
        if (isImmediate || !_knob.IsActiveInHierarchy) Place(isOn ? 1 : 0);
        else _knob.Animate(rect.Pivot.X, isOn ? 1 : 0, Animation.DURATION_SHORT, Place).Eased(Ease.OutCubic);

        void Place(float end)
        {
            rect.Pivot = new Vector2(end, 0.5f);
            rect.AnchorMin = rect.AnchorMax = new Vector2(end, 0.5f);
            rect.Position = Vector2.Zero;
        }
    }
}
