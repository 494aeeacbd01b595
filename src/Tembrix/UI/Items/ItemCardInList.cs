namespace Tembrix.UI;

/// <summary>An item's card in a paged list, beside the controls that move and remove a collection's entries.</summary>
public sealed class ItemCardInList<T> : Component where T : class, IAPIItem, new()
{
    private readonly ItemDisplay<T> _display = new();
    private SceneObject _control = null!;
    private Button _card = null!;

    public static Template<ItemCardInList<T>> Template { get; } = new(row =>
        Kit.Row(
            row._display.Layout(Kit.Card().As(out row._card)).Grow(),
            Kit.Row().As(out row._control).Width(2 * Kit.CONTROL_HEIGHT + Kit.GAP).Hidden()));

    public void Populate(ServerAPI server, T item, Action onClick)
    {
        _display.Populate(server, item);
        _card.OnClick += onClick;
    }

    /// <param name="onShift">Is given -1 for up and 1 for down.</param>
    public void ShowControl(Action onRemove, Action<int> onShift)
    {
        _control.IsActive = true;
        _control.Holding(
            Kit.Column(Control(Icon.Up, () => onShift(-1), Tone.Card), Control(Icon.Down, () => onShift(1), Tone.Card)).Grow(),
            Control(Icon.Bin, onRemove, Tone.Card with { PressType = Tone.Warning.PressType }));
    }

    /// <summary>Fades the cover and the panels towards the background, but not the texts, which stay as readable.</summary>
    /// <param name="presence">1 in full, less for a card that steps back.</param>
    /// <param name="isAtOnce">Without a fade, as for a card that has only just appeared.</param>
    public void Dim(float presence, bool isAtOnce)
    {
        foreach (var control in SceneObject.FindAll<StylizedClickable>()) control.Presence.Value = presence;
        var cover = _display.Thumbnail.SceneObject;
        cover.CancelTweens();
        if (!isAtOnce && cover.IsActiveInHierarchy) cover.FadeTo(presence, Animation.DURATION_SHORT);
        else cover.Get<OpacityGroup>().Opacity = presence;
    }

    private static SceneObject Control(VectorImage icon, Action onClick, Tone tone) =>
        Kit.Pressable(onClick, tone).Holding(Kit.Glyph(icon, color: null)).Grow();
}
