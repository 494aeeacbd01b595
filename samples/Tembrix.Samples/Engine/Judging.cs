using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Samples.Engine;

/// <summary>The timing windows, and what a judgment does to score and life.</summary>
public static class Judging
{
    private const int WINDOWS = 3;
    private const int MILLISECONDS = 1000;

    /// <summary>
    /// The timing error, in seconds, that a miss counts as. The accuracy score is 1 less the mean error, so a play in which
    /// every note is missed scores 0.
    /// </summary>
    private const float MISS_ERROR = 1;

    /// <summary>What missing every note would cost: twice the full life of 1000, so that missing half of them fails.</summary>
    private const float LIFE_OF_ALL_MISSES = 2 * 1000;

    private static readonly Archetype[] Judged = [Archetype.Tap, Archetype.HoldStart, Archetype.HoldEnd];

    /// <summary>For each value of the timing option, how many seconds off a perfect, a great and a good may be.</summary>
    public static float[] Rom =>
    [
        0.08f, 0.14f, 0.20f,
        0.05f, 0.10f, 0.15f,
        0.03f, 0.06f, 0.10f,
    ];

    public static Expr GoodWindow => Window(2);

    /// <summary>The running note's result: 1 perfect, 2 great, 3 good, and 0 for a miss or as long as there is none.</summary>
    public static Cell Judgment => Block.EntityInput[0];

    /// <summary>Gives the running note its result for being that many seconds late.</summary>
    public static Expr Judge(Bucket bucket, Expr error) =>
        Block.EntityInput.Fill(0, JudgeSimple(error, 0, Window(0), Window(1), Window(2)), error, bucket, error * MILLISECONDS);

    /// <summary>How many judged notes the level has; each adds itself when it is preprocessed.</summary>
    public static Cell JudgedCount => Block.LevelMemory[1];

    /// <summary>Without this a miss would count as perfectly accurate.</summary>
    public static Expr Miss() => Block.EntityInput[1].Set(MISS_ERROR);

    /// <summary>The stage's part of preprocessing, which comes after every note's, once they have all been counted.</summary>
    public static Expr SetUp() => Do(
        // A great is worth 80% of a perfect and a good 50%. Every ten notes of a combo add 1%, up to 10%.
        Block.LevelScore.Fill(0, 1, 0.8f, 0.5f),
        Block.LevelScore.Fill(6, 0.01f, 10, 100),
        // Every ten notes of a combo also restore 30 life.
        Block.LevelLife.Fill(2, 30, 10),
        // Each miss costs an equal share, whatever the level's length.
        Do([.. Judged.Select(archetype => MissCosts(archetype, Ceil(LIFE_OF_ALL_MISSES / Max(JudgedCount, 1))))]),
        Repeat(Enum.GetValues<Bucket>().Length, bucket => Repeat(WINDOWS, i =>
            Block.LevelBucket.Fill((bucket * WINDOWS + i) * 2, -Window(i) * MILLISECONDS, Window(i) * MILLISECONDS))));

    private static Cell Window(int index) => Block.EngineRom[Options.Timing * WINDOWS + index];

    private static Expr MissCosts(Archetype archetype, Expr life) => Block.ArchetypeLife[(int)archetype * 4 + 3].Set(-life);
}
