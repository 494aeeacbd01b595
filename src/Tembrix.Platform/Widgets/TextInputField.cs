using Tembrix.Platform.Text;

namespace Tembrix.Platform.Widgets;

/// <summary>
/// One line of editable text. A press begins editing; Enter, the back key or a press elsewhere ends it, and Enter also
/// tells <see cref="Keyboard.Submitted"/>.
/// </summary>
public sealed class TextInputField : Component, IPressHandler, IDragHandler
{
    private const float CARET_WIDTH = 2;
    private const float SIDE_ROOM = 20;
    private const double BLINK_SECONDS = 0.53;
    private const double DOUBLE_CLICK_SECONDS = 0.4;

    private readonly EditedText _edited = new();
    private readonly SceneObject _viewport = new(new Clip());
    private readonly RawImage _selection = new(), _caret = new(), _underline = new();
    private string _composition = "";
    private double _lastActivity;
    private (double Time, int Index) _lastPress = (double.NegativeInfinity, 0);

    public TextInputField()
    {
        _viewport.AddChild(new SceneObject(Placeholder));
        foreach (var part in (Graphic[])[_selection, Label, _underline, _caret])
            _viewport.AddChild(new SceneObject(part).Left().FitHeight());
    }

    /// <summary>The user has changed the text. Setting <see cref="Text"/> does not raise this.</summary>
    public event Action<string>? ValueChanged;

    public string Text
    {
        get => _edited.Text;
        set => _edited.Text = value;
    }

    /// <summary>Shows the text, and lends the caret its colour. It has a scene object of its own from the start.</summary>
    public TextElement Label { get; } = new();

    /// <summary>Shows while there is no text. It has a scene object of its own from the start.</summary>
    public TextElement Placeholder { get; } = new() { Color = Color.White.Faded(0.5f) };

    public Color SelectionColor { get; set; } = Color.White.Faded(0.3f);

    public bool IsEditing => Keyboard.Focus == this;

    /// <summary>Where the caret is, in the window's pixels.</summary>
    public Rect CaretBounds => _caret.Rect.ScreenBounds;

    private static Keyboard Keyboard => Stage.Current.Input.Keyboard;

    /// <summary>Takes the keyboard with the whole text selected, so that typing replaces it.</summary>
    public void BeginEditing()
    {
        Keyboard.SetFocus(this);
        Press(EditKey.SelectAll, selects: false, byWord: false);
    }

    void IPressHandler.OnPointerDown(PointerEvent pointer)
    {
        Keyboard.SetFocus(this);
        if (_composition != "") return;

        _edited.MoveTo(IndexAt(pointer), selects: false);
        var isDouble = Clock.Now - _lastPress.Time < DOUBLE_CLICK_SECONDS && _lastPress.Index == _edited.Caret;
        _lastPress = (_lastActivity = Clock.Now, _edited.Caret);
        if (isDouble) _edited.SelectWord();
    }

    bool IDragHandler.TakesDrag(Vector2 movement) => Math.Abs(movement.X) > Math.Abs(movement.Y) + CARET_WIDTH;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (_composition == "") _edited.MoveTo(IndexAt(pointer), selects: true);
    }

    internal void Type(string text)
    {
        _composition = "";
        Edit(() => _edited.Insert(text));
    }

    internal void Compose(string text)
    {
        if (text != "") Edit(() => _edited.Insert(""));
        _composition = text;
    }

    internal void Press(EditKey key, bool selects, bool byWord)
    {
        // While a word is being composed, the keys belong to the input method.
        if (_composition == "") Edit(() => Apply(key, selects, byWord));
    }

    internal void EndEditing() => _composition = "";

    protected override void AtCreation() => SceneObject.AddChild(_viewport.Inset(left: SIDE_ROOM, right: SIDE_ROOM).Floating());

    protected override void AtStart() => EachFrame();

    protected override void EachFrame()
    {
        Label.Text = Text.Insert(_edited.Caret, _composition);
        Placeholder.SceneObject.IsActive = Label.Text == "";

        // The text slides sideways just far enough to keep the caret in view. Unless it is edited, it ends in an ellipsis.
        var caretX = Label.CaretX(_edited.Caret + _composition.Length);
        var room = Math.Max(_viewport.Rect.Width - CARET_WIDTH, 0);
        Label.Rect.MaxSize = new Vector2(IsEditing ? float.PositiveInfinity : _viewport.Rect.Width, float.PositiveInfinity);
        var shift = IsEditing ? Math.Clamp(Label.Rect.Position.X, -caretX, room - caretX) : 0;
        shift = Math.Clamp(shift, Math.Min(room - Label.ContentWidth, 0), 0);
        Label.Rect.Position = new Vector2(shift, 0);

        var isLit = (Clock.Now - _lastActivity) % (2 * BLINK_SECONDS) < BLINK_SECONDS;
        var isComposing = _composition != "";
        var anchorX = Label.CaretX(_edited.Anchor);
        Mark(_caret, isLit, Label.Color, caretX, caretX + CARET_WIDTH, Label.LineHeight);
        Mark(_selection, !isComposing && anchorX != caretX, SelectionColor, anchorX, caretX, Label.LineHeight);
        Mark(_underline, isComposing, Label.Color, anchorX, caretX, CARET_WIDTH, y: -Label.LineHeight / 2);
    }

    private void Mark(RawImage mark, bool isShown, Color color, float from, float to, float height, float y = 0)
    {
        mark.Color = IsEditing && isShown ? color : Color.Clear;
        mark.Rect.Position = new Vector2(Label.Rect.Position.X + Math.Min(from, to), y);
        mark.Rect.SizeOffset = new Vector2(Math.Abs(to - from), height);
    }

    private int IndexAt(PointerEvent pointer)
    {
        var x = Label.Rect.ScreenToLocal(pointer.Position).X;
        return _edited.Stops.MinBy(stop => Math.Abs(Label.CaretX(stop) - x));
    }

    private void Edit(Action change)
    {
        var before = Text;
        _lastActivity = Clock.Now;
        change();
        if (Text != before) ValueChanged?.Invoke(Text);
    }

    private void Apply(EditKey key, bool selects, bool byWord)
    {
        var host = Stage.Current.Host;
        switch (key)
        {
            case EditKey.Left or EditKey.Right:
                _edited.Move(key == EditKey.Left ? -1 : 1, selects, byWord);
                break;
            case EditKey.Home or EditKey.End:
                _edited.MoveTo(key == EditKey.Home ? 0 : Text.Length, selects);
                break;
            case EditKey.Backspace or EditKey.Delete:
                _edited.Delete(key == EditKey.Backspace ? -1 : 1, byWord);
                break;
            case EditKey.SelectAll:
                _edited.SelectAll();
                break;
            case EditKey.Copy or EditKey.Cut when _edited.Selection != "":
                host.Clipboard = _edited.Selection;
                if (key == EditKey.Cut) _edited.Insert("");
                break;
            case EditKey.Paste when host.Clipboard is { Length: > 0 } text:
                _edited.Insert(text);
                break;
            case EditKey.Enter:
                Keyboard.Submit(this);
                break;
        }
    }
}
