/*
 * Takes the entities that ask to despawn out of play, and adds what each input among them left in
 * script memory to a running Stat and a list. OnPrepare plays through a perfect run to get the
 * Stat that normalizes the arcade score, so the level's score and life tables must be in memory by
 * then. OnPlay, OnRecord and OnReplay reset, save and bring back the Stat and the list together,
 * which keeps the two in step.
 */
using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Systems;

/// <summary>Removes the entities that asked to go, and scores the inputs among them.</summary>
public sealed class DespawnSystem(Runtime runtime, CoreSystem core, SpawnSystem spawn) : ISystem
{
    /// <summary>
    /// Counted at construction, so CoreSystem.LoadEntities must have run by then: before it,
    /// Entities is empty and IsFinished would hold from the start.
    /// </summary>
    private readonly int _inputCount = core.Entities.Count(entity => entity.HasInput);
    private readonly List<JudgedInput> _inputs = [];
    private Stat _stat;
    private (Stat Stat, JudgedInput[] Inputs) _snapshot = (default, []);

    public ref readonly Stat Stat => ref _stat;

    /// <summary>The statistics of the level played all perfect.</summary>
    public Stat MaxStat { get; private set; }

    /// <summary>In the order in which they finished.</summary>
    public IReadOnlyList<JudgedInput> Inputs => _inputs;

    public bool IsFinished => _inputs.Count >= _inputCount;
    public double NormalizedArcadeScore => _stat.GetNormalizedArcadeScore(MaxStat.Arcade.Value);
    public double NormalizedAccuracyScore => _stat.GetNormalizedAccuracyScore();
    public int DisplayArcadeScore => Stat.ToDisplayScore(NormalizedArcadeScore);
    public int DisplayAccuracyScore => Stat.ToDisplayScore(NormalizedAccuracyScore);

    private Stat FreshStat => new(core.Memory.LevelScore, core.Memory.LevelLife);

    public void OnPrepare()
    {
        var best = FreshStat;
        // Added one by one because streak bonuses grow along the way: with only a perfect streak
        // of multiplier 0.1 and step 10, inputs 10 to 19 score 1.1 times the base. Archetype -1
        // skips the archetype life table, so an empty span will do.
        for (var i = 0; i < _inputCount; i++) best.Add(time: 0, Stat.PERFECT, accuracy: 0, archetype: -1, []);
        MaxStat = best;
        _inputs.Capacity = _inputCount;
    }

    public void OnPlay() => Restore(FreshStat, []);

    public void OnUpdate(bool isPaused)
    {
        if (isPaused || !spawn.DespawnFlag) return;

        // Inputs that finish in the same frame count newest first, which decides the combo that is left.
        for (var i = spawn.ActiveEntities.Count - 1; i >= 0; i--)
        {
            if (spawn.ActiveEntities[i] is not { NeedDespawn: true, Index: >= 0 } entity) continue;

            core.Memory.SetState(entity.Index, EntityState.Despawned);
            if (entity.HasInput) Score(entity);
        }

        spawn.RemoveDespawned();
    }

    public void OnRecord() => _snapshot = (_stat, [.. _inputs]);

    public void OnReplay() => Restore(_snapshot.Stat, _snapshot.Inputs);

    private void Score(ActiveEntity entity)
    {
        // The slots are judgment, accuracy, bucket and bucket value. CoreSystem presets the bucket
        // to NO_BUCKET, which stands if the script writes none.
        var record = core.Memory.InputOf(entity.Index);
        var input = new JudgedInput(record[0], record[1], ScriptMath.ToInteger(record[2]), record[3]);
        _stat.Add(runtime.Time, input.Judgment, input.Accuracy, entity.Archetype, core.Memory.ArchetypeLife);
        _inputs.Add(input);
    }

    private void Restore(Stat stat, JudgedInput[] inputs)
    {
        _stat = stat;
        _inputs.Clear();
        _inputs.AddRange(inputs);
    }
}
