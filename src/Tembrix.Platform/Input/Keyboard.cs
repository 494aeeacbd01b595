namespace Tembrix.Platform.Input;

/// <summary>Passes what the host reports of typing to the text field being edited, at the start of the next frame.</summary>
public sealed class Keyboard
{
    private readonly Queue<Action<TextInputField>> _reports = [];

    /// <summary>The field that is being edited. The host runs the system's input method beside its caret.</summary>
    public TextInputField? Focus { get; private set; }

    /// <summary>Enter ended the editing of this field, which in a form means "go ahead".</summary>
    public event Action<TextInputField>? Submitted;

    public void ReportText(string text) => _reports.Enqueue(field => field.Type(text));

    /// <summary>What the input method has put together so far and not yet committed; empty when that is over.</summary>
    public void ReportComposition(string text) => _reports.Enqueue(field => field.Compose(text));

    /// <param name="selects">Whether a movement extends the selection, as with Shift.</param>
    /// <param name="byWord">Whether a movement or deletion spans a word, as with Control.</param>
    public void ReportKey(EditKey key, bool selects = false, bool byWord = false) =>
        _reports.Enqueue(field => field.Press(key, selects, byWord));

    internal void Submit(TextInputField field)
    {
        SetFocus(null);
        Submitted?.Invoke(field);
    }

    internal void SetFocus(TextInputField? field)
    {
        var previous = Focus;
        Focus = field;
        if (previous != field && previous is { IsDestroyed: false }) previous.EndEditing();
    }

    /// <summary>Runs before the fingers are followed, so that a press may end one field's editing and begin another's.</summary>
    internal void EndEditingOnPressElsewhere(ReadOnlySpan<Finger> fingers)
    {
        foreach (var finger in fingers)
            if (finger.Phase == TouchPhase.Began && Focus?.Rect.Contains(finger.Position) == false) SetFocus(null);
    }

    internal void Update()
    {
        if (Focus is { SceneObject.IsActiveInHierarchy: false }) SetFocus(null);
        while (_reports.TryDequeue(out var report))
            if (Focus is not null) Guarded.Call(Focus, report);
    }
}
