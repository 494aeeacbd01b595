using Tembrix.API.Data;

namespace Tembrix.Samples.Engine;

/// <summary>Turns notes into the entities that the engine plays.</summary>
public static class Chart
{
    private const int MOTES = 80;

    /// <summary>A tap is one judged input and a hold is two, its start and its end.</summary>
    public static Level.Data ToLevelData(IEnumerable<Note> notes) => ToLevelData(notes, MOTES, fountains: 0);

    internal static Level.Data ToLevelData(IEnumerable<Note> notes, int motes, int fountains) => new()
    {
        entities =
        [
            Entity(Archetype.Stage),
            .. notes.SelectMany(Entities),
            .. Enumerable.Range(0, motes).Select(i => i < fountains ? Entity(Archetype.Mote, 1) : Entity(Archetype.Mote)),
        ],
    };

    private static Level.Data.Entity[] Entities(Note note) => note.IsHold
        ? [
            Entity(Archetype.HoldStart, note.Time, note.Lane),
            Entity(Archetype.HoldEnd, note.EndTime, note.EndLane, note.Time, note.Lane),
        ]
        : [Entity(Archetype.Tap, note.Time, note.Lane)];

    private static Level.Data.Entity Entity(Archetype archetype, params double[] values) =>
        new() { archetype = (int)archetype, data = new() { values = [.. values.Select(value => (float)value)] } };
}
