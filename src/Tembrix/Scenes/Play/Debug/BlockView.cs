namespace Tembrix.Scenes.Play.Debug;

/// <summary>Lists a run of numbers: a block of the play's memory, or an entity's part of one.</summary>
public sealed class BlockView : DebugListView
{
    public static Template<BlockView> Template { get; } = new(screen => screen.Layout());

    public ReadOnlyMemory<float> Values { get; set; }

    /// <summary>The rows before this one are greyed out.</summary>
    public int DimmedRows { get; set; }

    protected override int Count => Values.Length;

    protected override void Fill(DebugRow row, int index)
    {
        row.Text = DebugRow.Format(Values.Span[index]);
        if (index < DimmedRows) row.Dim();
    }
}
