using Tembrix.Samples.Nodes;
using Tembrix.Scripting;
using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;
using Tembrix.Scripting.Systems;

namespace Tembrix.Tests.Scripting;

/// <summary>Runs one program once, as a callback of the second of three entities (or of more), on a fresh memory.</summary>
/// <remarks>The one option is 5, the ROM holds 10, 20 and 30, and the play time is 1.5.</remarks>
internal sealed class ScriptProbe : PlayRig
{
    public const uint SEED = 0x12345678;

    private readonly PlayContent _content;
    private readonly int _entities;

    public ScriptProbe(bool isDebug = false, int entities = 3)
    {
        _entities = entities;
        App.ConfigurationManager.DebugMode.Value = isDebug;
        _content = Content(new(), new()) with
        {
            EngineRom = [10, 20, 30],
            EngineConfiguration = new() { options = [new() { def = 5 }] },
        };
        Load(_content);
    }

    /// <summary>The program, memory and commands of the last run.</summary>
    public CoreSystem Core { get; private set; } = null!;

    public string ProgramText => Notation.Print(Core.NodeInfo, Core.Scripts[0][CallbackKind.Preprocess]!.Index);

    public float Trace => Core.Memory.EntityMemory[PlayMemory.ENTITY_MEMORY_LENGTH + Notation.TRACE];

    /// <summary>The work that the watchdog was told of in the last run.</summary>
    public long Work { get; private set; }

    public float Run(string program, CallbackKind kind = CallbackKind.UpdateSequential, bool isFolded = false) =>
        Run(Notation.Parse(program), kind, isFolded);

    public float Run(Expr program, CallbackKind kind, bool isFolded)
    {
        var everywhere = new Behaviour
        {
            Preprocess = program,
            SpawnOrder = program,
            ShouldSpawn = program,
            Initialize = program,
            UpdateSequential = program,
            Touch = program,
            UpdateParallel = program,
            Terminate = program,
        };
        var engine = NodeProgram.Build((everywhere, true));
        Core = new CoreSystem(Runtime, _content with { EngineData = engine, LevelData = Entities(new int[_entities]) });
        Core.LoadEntities();
        Core.Watchdog.Restart();
        App.ThreadSharedManager.Randoms[0] = SEED;
        Array.Clear(App.ThreadSharedManager.TemporaryMemoryValues, 0, Managers.ThreadSharedManager.TemporaryMemorySize);

        var context = new PlayModeContext(Core, kind, worker: 0);
        if (isFolded) new ConstantFolder(Core.NodeInfo, context).FoldAll();
        Resolver.Resolve(Core.NodeInfo, Core.Scripts, Core.Scripts, context);
        Core.Memory.Set(LevelDatum.Time, 1.5f);
        var value = context.Execute(Core.Entities[1])!.Value;

        // A lump that fills the check on its own has the context report all that it holds.
        context.Spend(Watchdog.WORK_BETWEEN_CHECKS);
        Work = Core.Watchdog.Spent - Watchdog.WORK_BETWEEN_CHECKS;
        return value;
    }

    /// <summary>Checks a table of lines "program => outcome", and reports all that are wrong at once.</summary>
    public static void Check(string table, Func<string, string> outcomeOf) =>
        Assert.All(table.Split('\n', StringSplitOptions.RemoveEmptyEntries), line =>
        {
            var sides = line.Split("=>", StringSplitOptions.TrimEntries);
            Assert.Equal(sides[1], outcomeOf(sides[0]));
        });
}
