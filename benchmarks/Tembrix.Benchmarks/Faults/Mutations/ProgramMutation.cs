using Tembrix.API.Data;
using Tembrix.Scripting;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Gives nodes of the sample engine other functions, arguments and values, and plays a level with it.</summary>
internal static class ProgramMutation
{
    public static bool Feed(Random random)
    {
        using var rig = new PlayRig();
        var content = rig.Sample(Fixtures.PutLightLevel(rig.Server.Catalogue).name);
        var mutator = new Mutator(random);
        for (var edits = random.Pick(1, 3, 10, 30); edits > 0; edits--) Rewire(content.EngineData.nodes, mutator, random);

        using var gauge = new Gauge(rig, "programs");
        try
        {
            MutationTrial.VarySettings(random);
            rig.Load(content).Play();
            rig.TapAlong(random);
            return rig.Failure is null;
        }
        catch (ScriptException)
        {
            // That is how an engine is refused.
            return false;
        }
        finally
        {
            rig.TakeUnhandled();
        }
    }

    private static void Rewire(Engine.Data.Node[] nodes, Mutator mutator, Random random)
    {
        var index = random.Next(nodes.Length);
        var node = nodes[index];

        // A node's arguments come before it, so most new ones close no circle and the program still loads.
        int Argument() => random.OneIn(40) ? random.Next(-1, nodes.Length + 1) : random.Next(index);

        if (node.func == "" && !random.OneIn(4)) node.value = (float)Math.Clamp(mutator.Number(), float.MinValue, float.MaxValue);
        else if (node.args.Length > 0 && random.OneIn(3)) node.args[random.Next(node.args.Length)] = Argument();
        else node.func = Node.NameOf(random.Pick(Node.EveryFunction));
        if (random.OneIn(4)) node.args = [.. Enumerable.Range(0, random.Next(16)).Select(_ => Argument())];
        Journal.Note($"node {index} = {node.func}({string.Join(", ", node.args)}) {node.value}");
    }
}
