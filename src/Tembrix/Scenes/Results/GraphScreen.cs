namespace Tembrix.Scenes;

/// <summary>A screen that shows one graph of a play at full size, over a row of cards.</summary>
public abstract class GraphScreen(string titleKey) : Route
{
    /// <summary>Set by the opener.</summary>
    public PlayRecord Play { get; set; } = null!;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (isNew) Populate();
        return Title;
    }

    /// <summary>The key of the screen's title, which may carry an argument.</summary>
    protected virtual string Title => titleKey;

    protected static SceneObject Layout(SceneObject graph, params ReadOnlySpan<SceneObject> cards) =>
        Kit.Layers(
            Kit.Column(graph.Grow(), Kit.Buttons(cards).Height(100))
                .Padded(0, 30).InColumn().AtMost(Kit.COLUMN_WIDTH, 800));

    protected abstract void Populate();
}
