/*
 * Feeds judgments to Stat one at a time and checks score, combo, life, grade and accuracy. Stat
 * takes its score and life settings as flat arrays, and a judgment's effect depends on those added
 * before it, so the order of the calls matters. The life costs come with each Add, the fourth
 * being that of a miss.
 */
using Tembrix.Scripting;
using static Tembrix.Scripting.Stat;

namespace Tembrix.Tests.Scripting;

public sealed class StatTests
{
    private static readonly float[] BaseScores = [1, 0.75f, 0.5f, 0, 0, 0, 0, 0, 0, 0, 0, 0];
    private static readonly float[] MissCosts100 = [0, 0, 0, -100];

    [Fact]
    public void Streaks_multiply_the_score_at_every_full_step_up_to_their_cap()
    {
        // After the three base scores come triples of bonus, step and cap, first for perfects in a
        // row, then for greats or better. The first adds 0.5 per 2, up to 4; the second adds 0.25
        // per 3, and its cap of 0 sets no limit.
        var stat = new Stat([1, 0.75f, 0.5f, 0.5f, 2, 4, 0.25f, 3, 0, 0, 0, 0], new float[6]);

        var gains = new[] { PERFECT, PERFECT, PERFECT, PERFECT, PERFECT, PERFECT, GREAT, GOOD, 0, PERFECT }.Select(judgment =>
        {
            var before = stat.Arcade.Value;
            stat.Add(0, judgment, 0, -1, []);
            return stat.Arcade.Value - before;
        });

        Assert.Equal([1, 1.5, 1.5 * 1.25, 2 * 1.25, 2 * 1.25, 2 * 1.5, 0.75 * 1.5, 0.5, 0, 1], gains.ToArray());
        // Six perfects and a great make 7. The good breaks the combo, and the last perfect starts
        // it again.
        Assert.Equal((1, 7), (stat.Combo.Value, stat.Combo.Max));
    }

    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(-0.5f, 0)]
    public void Base_scores_are_clamped(float given, double expected)
    {
        var stat = new Stat([given, .. new float[11]], new float[6]);
        stat.Add(0, PERFECT, 0, -1, []);
        Assert.Equal(expected, stat.Arcade.Value);
    }

    [Fact]
    public void Streaks_restore_life_until_it_has_run_out()
    {
        var stat = new Stat(BaseScores, [20, 2, 0, 0, 0, 0]);
        void Add(float time, float judgment, int times)
        {
            for (var i = 0; i < times; i++) stat.Add(time, judgment, 0, 0, MissCosts100);
        }

        // A full life stays at 1000 and records no time of change, although two perfects earn 20.
        Add(1, PERFECT, 2);
        Assert.Equal(new LifeInfo(1000, float.NegativeInfinity), stat.Life);
        Add(2, 0, 1);
        // The miss leaves 900; five perfects complete two steps of 2, so 900 + 40 = 940.
        Add(3, PERFECT, 5);
        Assert.Equal(new LifeInfo(940, 3), stat.Life);
        Add(4, 0, 10);
        // Once life is 0, neither its value nor its time moves again.
        Add(5, PERFECT, 4);
        Assert.Equal((new LifeInfo(0, 4), GradeType.Fail), (stat.Life, stat.Grade));
    }

    [Fact]
    public void A_huge_life_gain_does_not_wrap_around()
    {
        var stat = new Stat(BaseScores, new float[6]);
        stat.Add(0, PERFECT, 0, 0, [1e20f, 0, 0, 0]);
        Assert.Equal(1000, stat.Life.Value);
    }

    /// <summary>
    /// A value that is not exactly one of the judgments, such as 1.0000001 or NaN, counts as a
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(PERFECT, GradeType.AllPerfect, -0.15f)]
    [InlineData(GREAT, GradeType.FullCombo, -0.15f)]
    [InlineData(GOOD, GradeType.Pass, -0.15f)]
    [InlineData(1.0000001f, GradeType.Pass, 0.05f)]
    [InlineData(float.NaN, GradeType.Pass, 0.05f)]
    public void The_worst_judgment_decides_the_grade_and_a_miss_leaves_the_error(float second, GradeType grade, float error)
    {
        var stat = new Stat(BaseScores, new float[6]);
        stat.Add(1, PERFECT, 0.05f, -1, []);
        stat.Add(2, second, -0.15f, -1, []);

        Assert.Equal((grade, error), (stat.Grade, stat.Error.Value));
        // Errors of 0.05 and 0.15 average 0.1, which leaves 0.9. The accuracy counts the second
        // error even where it is a miss.
        Assert.Equal(0.9, stat.GetNormalizedAccuracyScore(), 6);
    }
}
