using static Tembrix.Scripting.ScriptMath;

namespace Tembrix.Scripting;

/// <summary>The statistics of one play. A copy is a snapshot; only <see cref="Add"/> changes it.</summary>
public partial record struct Stat
{
    public const int MAX_LIFE = 1000;

    /// <summary>The judgments that scripts report. Every other value is a miss.</summary>
    public const float PERFECT = 1, GREAT = 2, GOOD = 3;

    /// <summary>The floats of an archetype in the archetype life block: perfect, great, good, miss.</summary>
    public const int ARCHETYPE_LIFE_LENGTH = 4;

    private const float NEVER = float.NegativeInfinity;

    public ScoreInfo Arcade = new(0, NEVER);

    /// <summary>The sum of the absolute timing errors.</summary>
    public ScoreInfo Accuracy = new(0, NEVER);

    public LifeInfo Life = new(MAX_LIFE, NEVER);
    public ComboInfo Combo = new(0, 0, NEVER);
    public InputInfo Input = new() { RecentTime = NEVER };

    /// <summary>The signed timing error of the last input that was not a miss.</summary>
    public ErrorInfo Error = new(0, NEVER);

    private ConsecutiveCounter _perfectCounter, _greatCounter, _goodCounter;
    private readonly double _perfectScoreMultiplier, _greatScoreMultiplier, _goodScoreMultiplier;

    public Stat(ReadOnlySpan<float> levelScore, ReadOnlySpan<float> levelLife)
    {
        _perfectScoreMultiplier = Saturate(levelScore[0]);
        _greatScoreMultiplier = Saturate(levelScore[1]);
        _goodScoreMultiplier = Saturate(levelScore[2]);
        _perfectCounter = new ConsecutiveCounter(levelScore[3..], levelLife);
        _greatCounter = new ConsecutiveCounter(levelScore[6..], levelLife[2..]);
        _goodCounter = new ConsecutiveCounter(levelScore[9..], levelLife[4..]);
    }

    public readonly GradeType Grade =>
        Life.Value <= 0 ? GradeType.Fail
        : Input.Good + Input.Miss > 0 ? GradeType.Pass
        : Input.Great > 0 ? GradeType.FullCombo
        : GradeType.AllPerfect;

    /// <summary>A normalized score as it is shown: out of a million, rounded down.</summary>
    public static int ToDisplayScore(double normalized) => (int)(normalized * 1_000_000);

    public readonly double GetNormalizedArcadeScore(double maxScore) => maxScore > 0 ? Arcade.Value / maxScore : 0;

    public readonly double GetNormalizedAccuracyScore() => Input.Count > 0 ? 1 - Accuracy.Value / Input.Count : 0;

    /// <summary>Records one judged input. An archetype of -1 changes no life of its own.</summary>
    public void Add(float time, float judgment, float accuracy, int archetype, ReadOnlySpan<float> archetypeLife)
    {
        (Input.RecentJudgment, Input.RecentAccuracy, Input.RecentTime) = (judgment, accuracy, time);
        var (rank, baseScore, _) = judgment switch
        {
            PERFECT => (0, _perfectScoreMultiplier, Input.Perfect++),
            GREAT => (1, _greatScoreMultiplier, Input.Great++),
            GOOD => (2, _goodScoreMultiplier, Input.Good++),
            _ => (3, 0, Input.Miss++),
        };

        if (archetype != -1) ChangeLife(ToInteger(archetypeLife[archetype * ARCHETYPE_LIFE_LENGTH + rank]), time);
        ChangeLife(_perfectCounter.Advance(judgment is PERFECT), time);
        ChangeLife(_greatCounter.Advance(judgment is PERFECT or GREAT), time);
        ChangeLife(_goodCounter.Advance(judgment is PERFECT or GREAT or GOOD), time);

        var combo = judgment is PERFECT or GREAT ? Combo.Value + 1 : 0;
        Combo = new ComboInfo(combo, Math.Max(Combo.Max, combo), time);

        var score = baseScore * (1 + _perfectCounter.Bonus) * (1 + _greatCounter.Bonus) * (1 + _goodCounter.Bonus);
        if (score != 0) Arcade = new ScoreInfo(Arcade.Value + score, time);

        Accuracy = new ScoreInfo(Accuracy.Value + MathF.Abs(accuracy), time);
        if (judgment is PERFECT or GREAT or GOOD) Error = new ErrorInfo(accuracy, time);
    }

    private void ChangeLife(long change, float time)
    {
        if (Life.Value <= 0) return;

        var life = (int)Math.Clamp(Life.Value + change, 0, MAX_LIFE);
        if (life != Life.Value) Life = new LifeInfo(life, time);
    }
}
