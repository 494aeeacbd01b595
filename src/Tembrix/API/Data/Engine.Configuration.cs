using System.Text.Json.Serialization;

namespace Tembrix.API.Data;

public static partial class Engine
{
    /// <summary>What the player may adjust about an engine, with the defaults.</summary>
    public sealed record Configuration
    {
        public Option[] options = [];
        public UI ui = new();

        /// <summary>A value that the engine's scripts can read.</summary>
        public sealed record Option
        {
            public string name = "";

            /// <summary>Levels share the value of options in the same scope. Without one, each level has its own.</summary>
            public string scope = "";

            /// <summary>Whether a value other than the default is listed with the results.</summary>
            public bool standard;

            /// <summary>"toggle", "slider" or "select".</summary>
            public string type = "";
            public float def, min, max, step;

            /// <summary>"percentage" shows a slider's value as one.</summary>
            public string display = "";
            public string[] values = [];

            public string LocalizationName => OptionLabel.Name(name);
            public string[] LocalizationValues => OptionLabel.Values(values);
            public bool IsLevelScope => scope == "";

            /// <summary>The settings scope under which the user's value is stored.</summary>
            public string GetScope(string levelName) => IsLevelScope ? $"Level.{levelName}" : $"Scope.{scope}";
        }

        /// <summary>The layout of the HUD. A word that is not known reads as the first of its list.</summary>
        public sealed record UI
        {
            private static readonly string[] Metrics = ["arcade", "accuracy", "life"];
            private static readonly string[] ErrorPlacements = ["both", "left", "right"];
            private static readonly string[] ErrorStyles =
            [
                "none", "plus", "minus", "arrowUp", "arrowDown", "arrowLeft", "arrowRight",
                "triangleUp", "triangleDown", "triangleLeft", "triangleRight",
            ];

            /// <summary>Engines of the same scope share the user's layout. Without one, the engine's name serves.</summary>
            public string scope = "";
            public string primaryMetric = "";
            public string secondaryMetric = "";
            public Visibility menuVisibility = new();
            public Visibility judgmentVisibility = new();
            public Visibility comboVisibility = new();
            public Visibility primaryMetricVisibility = new();
            public Visibility secondaryMetricVisibility = new();
            public Animation judgmentAnimation = new();
            public Animation comboAnimation = new();
            public string judgmentErrorStyle = "";
            public string judgmentErrorPlacement = "";

            /// <summary>Smaller errors get no mark.</summary>
            public float judgmentErrorMin;

            public int PrimaryMetric => ParseMetric(primaryMetric);
            public int SecondaryMetric => ParseMetric(secondaryMetric);
            public int JudgmentErrorStyle => IndexIn(ErrorStyles, judgmentErrorStyle);
            public int JudgmentErrorPlacement => IndexIn(ErrorPlacements, judgmentErrorPlacement);

            /// <summary>The settings scope under which the user's layout is stored.</summary>
            public string GetScope(string engineName) => scope == "" ? engineName : scope;

            public static int ParseMetric(string value) => IndexIn(Metrics, value);

            private static int IndexIn(string[] words, string word) => Math.Max(Array.IndexOf(words, word), 0);

            /// <summary>How large and how opaque a part of the HUD is.</summary>
            public sealed record Visibility
            {
                public float scale, alpha;
            }

            /// <summary>How a part of the HUD moves when its value changes.</summary>
            public sealed record Animation
            {
                public Tween scale = new();
                public Tween alpha = new();

                /// <summary>The course of one animated value, over a duration in seconds.</summary>
                public sealed record Tween
                {
                    public float from, to, duration;
                    public string ease = "";

                    [JsonIgnore]
                    public int Ease
                    {
                        get => Easing.NameToIndex(ease);
                        set => ease = Easing.IndexToName(value);
                    }
                }
            }
        }
    }
}
