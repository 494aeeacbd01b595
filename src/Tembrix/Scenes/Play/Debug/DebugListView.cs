namespace Tembrix.Scenes.Play.Debug;

/// <summary>A screen of numbered rows, each of which reads the paused play as it scrolls into view.</summary>
public abstract class DebugListView : Route
{
    private SimpleListView _list = null!;
    private SceneObject _empty = null!;

    /// <summary>A localization key.</summary>
    public string Title { get; set; } = "";

    protected abstract int Count { get; }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        _empty.IsActive = Count == 0;
        if (isNew) _list.Initialize(Count, (item, index) =>
        {
            var row = item.Get<DebugRow>();
            row.SetIndex(index);
            Fill(row, index);
        });
        return Title;
    }

    protected abstract void Fill(DebugRow row, int index);

    protected SceneObject Layout() => Kit.Layers(
        SimpleListView.Build(DebugRow.Template, DebugRow.HEIGHT, Kit.GAP / 2, out _list),
        _empty = Kit.Empty(Icon.List, "UI.Gameplay.Debug.Empty").InColumn().FitHeight().Hidden());
}
