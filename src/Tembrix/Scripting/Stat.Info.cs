using static Tembrix.Scripting.ScriptMath;

namespace Tembrix.Scripting;

// Every RecentTime is the play time of the last change, and negative infinity before the first.
public partial record struct Stat
{
    /// <summary>How well a play went, from worst to best.</summary>
    public enum GradeType
    {
        Fail,
        Pass,
        FullCombo,
        AllPerfect,
    }

    /// <summary>A running sum.</summary>
    public readonly record struct ScoreInfo(double Value, float RecentTime);

    /// <summary>The life left. Once it is 0 it stays there.</summary>
    public readonly record struct LifeInfo(int Value, float RecentTime);

    /// <summary>The current run of perfects and greats, and the longest so far.</summary>
    public readonly record struct ComboInfo(int Value, int Max, float RecentTime);

    /// <summary>A timing error in seconds.</summary>
    public readonly record struct ErrorInfo(float Value, float RecentTime);

    /// <summary>How often each judgment was given, and the last one as its script reported it.</summary>
    public record struct InputInfo
    {
        public int Perfect, Great, Good, Miss;
        public float RecentJudgment, RecentAccuracy, RecentTime;

        public readonly int Count => Perfect + Great + Good + Miss;
        public readonly float PerfectRate => Format.Percentage(Perfect, Count);
    }

    /// <summary>A streak of judgments at least so good, which raises the score and restores life at every full step.</summary>
    private record struct ConsecutiveCounter
    {
        private readonly double _scoreMultiplier;
        private readonly int _scoreStep, _scoreCap, _lifeIncrement, _lifeStep;
        private int _count;

        public ConsecutiveCounter(ReadOnlySpan<float> score, ReadOnlySpan<float> life)
        {
            (_scoreMultiplier, _scoreStep, _scoreCap) = (Saturate(score[0]), ToInteger(score[1]), ToInteger(score[2]));
            (_lifeIncrement, _lifeStep) = (ToInteger(life[0]), ToInteger(life[1]));
        }

        public readonly double Bonus =>
            _scoreStep > 0 ? _scoreMultiplier * ((_scoreCap > 0 ? Math.Min(_count, _scoreCap) : _count) / _scoreStep) : 0;

        /// <summary>Continues or breaks the streak, and returns the life that this earns.</summary>
        public int Advance(bool continues)
        {
            _count = continues ? _count + 1 : 0;
            return continues && _lifeStep > 0 && _count % _lifeStep == 0 ? _lifeIncrement : 0;
        }
    }
}
