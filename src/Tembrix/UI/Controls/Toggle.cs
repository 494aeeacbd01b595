namespace Tembrix.UI;

/// <summary>A switch, whose handle slides to the right half when it is on.</summary>
public sealed class Toggle() : StylizedClickable(Tone.Normal)
{
    private SceneObject _slide = null!;
    private RawImage _handle = null!;

    public static Template<Toggle> Template { get; } = new(toggle =>
        Kit.Plate().Size(130, Kit.CONTROL_HEIGHT).Holding(
            Kit.Layers(Kit.Plate(cornerRadius: 5).As(out toggle._handle).Inset(8, 8, 8, 8)).As(out toggle._slide)));

    public Ref<bool> Value { get; } = new(false);

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        Value.Value = !Value.Value;
    }

    protected override void AtStart()
    {
        base.AtStart();
        _handle.FollowTheme(theme => Value.Value ? theme.Success : theme.Warning, Value);
        Value.Watch((isOn, _, isImmediate) => Slide(isOn, isImmediate), isImmediate: true);
        Value.Watch(isOn => SfxPressType = isOn ? PressedType.Warning : PressedType.Success, isImmediate: true);
    }

    // The leading edge hurries ahead and the trailing one lags, so that the handle stretches on its way.
    private void Slide(bool isOn, bool isImmediate)
    {
        var min = new Vector2(isOn ? 0.5f : 0, 0);
        var max = new Vector2(isOn ? 1 : 0.5f, 1);
        var rect = _slide.Rect;
        _slide.CancelTweens();
        if (isImmediate || !_slide.IsActiveInHierarchy)
        {
            _slide.Spanning(min, max);
            return;
        }

        _slide.Animate(rect.AnchorMin, min, Animation.DURATION_SHORT, value => rect.AnchorMin = value)
            .Eased(isOn ? Ease.InCubic : Ease.OutCubic);
        _slide.Animate(rect.AnchorMax, max, Animation.DURATION_SHORT, value => rect.AnchorMax = value)
            .Eased(isOn ? Ease.OutCubic : Ease.InCubic);
    }
}
