/*
 * Turns an input's raw judgment into a result type, and that type into a text key, a height and a
 * count. The cards of the results and the full judgment graph both use these, so they agree.
 */
using Tembrix.Scripting;
using Tembrix.Scripting.Systems;

namespace Tembrix.Scenes;

public sealed partial class Result
{
    /// <summary>Pictures how each input was judged.</summary>
    public static class Judgment
    {
        /// <summary>From best to worst.</summary>
        public static IReadOnlyList<ResultType> Types { get; } =
            [ResultType.Perfect, ResultType.Great, ResultType.Good, ResultType.Miss];

        /// <summary>
        /// Any value but the three named ones counts as a miss, so the result is one of Types.
        /// </summary>
        public static ResultType TypeOf(JudgedInput input) =>
            input.Judgment is Stat.PERFECT or Stat.GREAT or Stat.GOOD ? (ResultType)input.Judgment : ResultType.Miss;

        public static string KeyOf(ResultType type) => $"UI.Gameplay.Judgment.{type}";

        /// <summary>As a share of a graph's height.</summary>
        public static float HeightOf(ResultType type) => type switch
        {
            ResultType.Perfect => 1,
            ResultType.Great => 0.7f,
            ResultType.Good => 0.4f,
            _ => 0.1f,
        };

        public static int CountOf(ResultType type, Stat stat) => type switch
        {
            ResultType.Perfect => stat.Input.Perfect,
            ResultType.Great => stat.Input.Great,
            ResultType.Good => stat.Input.Good,
            _ => stat.Input.Miss,
        };

        /// <summary>
        /// Inputs judged perfect, good and miss give the samples 1, 0.4 and 0.1, in the order of
        /// the list.
        /// </summary>
        public static Allocated Create(IReadOnlyList<JudgedInput> inputs, int width, int height) =>
            Graph.Create([.. inputs.Select(input => HeightOf(TypeOf(input)))], baseline: 0, width, height);
    }
}
