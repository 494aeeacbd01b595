/*
 * Shows a program's nodes as rows, in one of two modes chosen by NodeIndex. Pressing a row that
 * has arguments pushes another CodeView on the same NodeInfo with that node's index, so the user
 * walks down the program one screen at a time.
 */
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scenes.Play.Debug;

/// <summary>Browses an engine's program as it runs, after constant folding: all of its nodes, or the arguments of one.</summary>
public sealed class CodeView : DebugListView
{
    private const int ALL_NODES = -1;

    public static Template<CodeView> Template { get; } = new(screen => screen.Layout());

    public NodeInfo NodeInfo { get; set; } = null!;

    /// <summary>The node whose arguments are listed.</summary>
    public int NodeIndex { get; set; } = ALL_NODES;

    protected override int Count => NodeIndex == ALL_NODES ? NodeInfo.Nodes.Length : NodeInfo.Nodes[NodeIndex].Argc;

    protected override void Fill(DebugRow row, int index)
    {
        // A row number is a node index only in the full list. Among arguments it is a position: if
        // a node's arguments are 7 and 9, row 1 shows node 9.
        var nodeIndex = NodeIndex == ALL_NODES ? index : NodeInfo.ArgumentsOf(NodeInfo.Nodes[NodeIndex])[index];
        // An argument can name a node that the program does not contain, so this check comes
        // before Nodes is indexed.
        if (!NodeInfo.Contains(nodeIndex))
        {
            row.Text = App.LocalizationManager.Localize($"UI.Gameplay.Debug.Code.Missing:{nodeIndex}");
            row.Dim();
            return;
        }

        var node = NodeInfo.Nodes[nodeIndex];
        var name = row.Text = node switch
        {
            { IsConstant: true } => DebugRow.Format(node.Value),
            { Argc: 0 } => $"{Node.NameOf(node.Func)} ()",
            _ => $"{Node.NameOf(node.Func)} ( ...{node.Argc} )",
        };
        // Constants and calls without arguments stay unpressable, as they have nothing to list.
        if (node is { IsConstant: false, Argc: > 0 }) row.LeadTo(() => ViewArguments(name, nodeIndex));
    }

    private Task ViewArguments(string name, int nodeIndex) =>
        Router.Push(Template, view => (view.Title, view.NodeInfo, view.NodeIndex) = ("\\" + name, NodeInfo, nodeIndex));
}
