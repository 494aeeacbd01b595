/*
 * Turns the expression trees of scripts into one flat list of nodes, in which arguments are
 * indices. Build uses a single program for all its scripts, so they share nodes. Each callback
 * goes through Add, which stores the arguments before the node that uses them and returns the
 * root's index.
 */
using EngineData = Tembrix.API.Data.Engine.Data;

namespace Tembrix.Samples.Nodes;

/// <summary>Flattens expressions into an engine's list of nodes, storing equal nodes once.</summary>
public sealed class NodeProgram
{
    private readonly List<EngineData.Node> _nodes = [];
    /// <summary>
    /// Expr does not override equality, so this compares references and spares a second walk
    /// through a shared subtree.
    /// </summary>
    private readonly Dictionary<Expr, int> _indexByExpression = [];
    /// <summary>
    /// The value is compared by its bits, which keeps 0 and -0 apart.
    /// </summary>
    private readonly Dictionary<(string Function, int ValueBits, string Arguments), int> _indexByContent = [];

    public EngineData.Node[] Nodes => [.. _nodes];

    /// <summary>The data of an engine that has one archetype for each script, under the script's own index.</summary>
    public static EngineData Build(params (Behaviour Behaviour, bool IsInput)[] archetypes)
    {
        var program = new NodeProgram();
        // All scripts must be added before program.Nodes takes its snapshot.
        var scripts = archetypes.Select(archetype => program.Add(archetype.Behaviour)).ToArray();
        return new EngineData
        {
            archetypes = [.. archetypes.Select((a, i) => new EngineData.Archetype { script = i, input = a.IsInput })],
            scripts = scripts,
            nodes = program.Nodes,
        };
    }

    /// <summary>Gives the index of the expression's root node.</summary>
    public int Add(Expr expression)
    {
        if (_indexByExpression.TryGetValue(expression, out var index)) return index;

        var arguments = expression.Arguments.Select(Add).ToArray();
        // Equal subtrees already have equal indices, so comparing the joined indices, such as
        // "3,7", compares whole trees.
        var content = (expression.Function, BitConverter.SingleToInt32Bits(expression.Value), string.Join(',', arguments));
        // The count before appending is the index that the new node will take.
        if (_indexByContent.TryAdd(content, _nodes.Count))
            _nodes.Add(new EngineData.Node { func = expression.Function, value = expression.Value, args = arguments });
        return _indexByExpression[expression] = _indexByContent[content];
    }

    private EngineData.Script Add(Behaviour behaviour)
    {
        return new EngineData.Script
        {
            preprocess = Callback(behaviour.Preprocess),
            spawnOrder = Callback(behaviour.SpawnOrder),
            shouldSpawn = Callback(behaviour.ShouldSpawn),
            initialize = Callback(behaviour.Initialize),
            updateSequential = Callback(behaviour.UpdateSequential),
            touch = Callback(behaviour.Touch),
            updateParallel = Callback(behaviour.UpdateParallel),
            terminate = Callback(behaviour.Terminate),
        };

        EngineData.Script.Callback Callback(Expr? body) =>
            body is null ? new() : new() { index = Add(body), order = behaviour.Order };
    }
}
