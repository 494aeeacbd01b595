namespace Tembrix.UI;

// What can be pressed. Each carries its component, which a template takes with As(out ...).
public static partial class Kit
{
    /// <summary>A labelled button: as wide as its label in a row, as wide as the column in a column.</summary>
    public static SceneObject Button(string key, VectorImage? icon, Action? onClick, Tone tone = default) =>
        Button(Label(key, TextStyle.Body.OnButton), icon, onClick, tone);

    /// <summary>A button around a text of the caller's, set in a style that is <see cref="TextStyle.OnButton"/>.</summary>
    public static SceneObject Button(SceneObject label, VectorImage? icon, Action? onClick, Tone tone = default) =>
        Pressable(onClick, tone)
            .AsRow(icon is null ? [label] : [Glyph(icon, color: null), label])
            .Padded(MARGIN, 0).Gathered(0.5f).Height(CONTROL_HEIGHT);

    /// <summary>A square button for an icon whose meaning needs no words.</summary>
    public static SceneObject IconButton(VectorImage icon, Action? onClick, Tone tone = default) =>
        Pressable(onClick, tone).Holding(Glyph(icon, color: null)).Square(CONTROL_HEIGHT);

    /// <summary>A radio mark, filled while its choice is the current one. Without a colour it takes its button's.</summary>
    public static SceneObject CurrentMark<T>(Ref<T> current, T choice, ThemeColor.ColorType? color = null)
    {
        var glyph = Glyph(Icon.Unselected, color: color);
        var mark = glyph.Get<VectorGraphic>();
        current.ToLocal(glyph).Watch(
            value => mark.Image = EqualityComparer<T>.Default.Equals(value, choice) ? Icon.Selected : Icon.Unselected,
            isImmediate: true);
        return glyph;
    }

    /// <summary>
    /// One of a list of choices: its mark and its label at its start, so that the marks line up down the list. The current
    /// one is filled too, more strongly than a hovered one.
    /// </summary>
    public static SceneObject ChoiceButton<T>(Ref<T> current, T choice, SceneObject label, Action onClick) =>
        Chosen(Pressable(onClick), current, choice)
            .AsRow(CurrentMark(current, choice), label.Grow()).Spaced(GAP).Padded(MARGIN, 0).Height(CONTROL_HEIGHT);

    /// <summary>Fills a control that stands for a choice while that is the current one.</summary>
    public static SceneObject Chosen<T>(SceneObject control, Ref<T> current, T choice)
    {
        var clickable = control.Get<StylizedClickable>();
        current.ToLocal(control).Watch(
            value => clickable.IsChosen.Value = EqualityComparer<T>.Default.Equals(value, choice), isImmediate: true);
        return control;
    }

    /// <summary>A panel that is pressed as a whole. Fill it with <see cref="AsRow"/> or <see cref="AsColumn"/>.</summary>
    public static SceneObject Card(Action? onClick = null) => Pressable(onClick, Tone.Card);

    /// <summary>An empty button.</summary>
    public static SceneObject Pressable(Action? onClick, Tone tone = default)
    {
        var button = new Button(tone);
        button.OnClick += onClick;
        return Plate().With(button);
    }
}
