using Tembrix.API.Data;
using Tembrix.Samples.Particles;

namespace Tembrix.Samples.Engine;

/// <summary>A minute of ten notes a second, among thousands of entities and particles, to measure a client with.</summary>
public static class StressLevel
{
    public const int ENTITIES = 2000;
    public const int PARTICLES = 5000;
    public const double FIRST_NOTE = 1;
    public const int SECONDS = 60;

    private const int NOTES_A_SECOND = 10;

    public static Level.Data Data => WithEntities(ENTITIES);

    /// <summary>The same level with another number of entities that are alive, updated and drawn throughout.</summary>
    public static Level.Data WithEntities(int count) => Chart.ToLevelData(
        Enumerable.Range(0, SECONDS * NOTES_A_SECOND).Select(Zigzag), count, PARTICLES / SampleParticles.HOLDING_COUNT);

    private static Note Zigzag(int index) =>
        new(FIRST_NOTE + (double)index / NOTES_A_SECOND, Math.Abs(index % (2 * (Field.LANES - 1)) - (Field.LANES - 1)));
}
