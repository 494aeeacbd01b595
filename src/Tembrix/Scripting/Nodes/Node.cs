using System.Collections.Frozen;

namespace Tembrix.Scripting.Nodes;

/// <summary>One node of a program: a constant, or a function of the nodes listed in <see cref="NodeInfo.Args"/>.</summary>
/// <param name="Argc">The number of arguments.</param>
/// <param name="Argp">Where the first one stands in <see cref="NodeInfo.Args"/>.</param>
public readonly record struct Node(Node.Function Func, float Value, int Argc, int Argp)
{
    /// <summary>Every function, under the name that engine data gives it.</summary>
    public enum Function
    {
        // Control flow
        Constant, Execute, Execute0, If, Switch, SwitchWithDefault, SwitchInteger, SwitchIntegerWithDefault, While,
        JumpLoop,

        // Arithmetic and comparison
        Add, Subtract, Multiply, Divide, Mod, Power, Log, Equal, NotEqual, Greater, GreaterOr, Less, LessOr,

        // Logic
        And, Or, Not,

        // Numbers
        Abs, Sign, Min, Max, Ceil, Floor, Round, Frac, Trunc, Degree, Radian, Sin, Cos, Tan, Sinh, Cosh, Tanh, Arcsin,
        Arccos, Arctan, Arctan2,

        // Interpolation and chance
        Clamp, Lerp, LerpClamped, Unlerp, UnlerpClamped, Remap, RemapClamped, Smoothstep, Random, RandomInteger,

        // Memory
        Get, GetShifted, Set, SetShifted,

        // Drawing
        Draw, DrawCurvedL, DrawCurvedR, DrawCurvedLR, DrawCurvedB, DrawCurvedT, DrawCurvedBT,

        // Requests
        Play, PlayScheduled, Spawn, SpawnParticleEffect, MoveParticleEffect, DestroyParticleEffect,

        // Loaded items and judgment
        HasSkinSprite, HasEffectClip, HasParticleEffect, Judge, JudgeSimple,

        // One function for each easing curve but the first, "Linear", in the order of the easing table. Each is named
        // "Ease" followed by the curve's name, and has the number of this one plus the curve's index minus one.
        Ease,

        // Debugging, numbered after the last easing function
        IsDebug = Ease + EASING_FUNCTIONS, DebugPause, DebugLog,
    }

    /// <summary>How many easing functions there are: one for each curve but "Linear".</summary>
    /// <remarks>A constant, since the debugging functions are numbered after them and those numbers are fixed.</remarks>
    public const int EASING_FUNCTIONS = 36;

    /// <summary>Every function, the easing curves included.</summary>
    public static IReadOnlyList<Function> EveryFunction { get; } =
        [.. Enumerable.Range(0, (int)Function.DebugLog + 1).Select(number => (Function)number)];

    private static readonly FrozenDictionary<string, Function> FunctionsByName = EveryFunction.ToFrozenDictionary(NameOf);

    public bool IsConstant => Func == Function.Constant;

    public static Node Constant(float value) => new(Function.Constant, value, 0, 0);

    /// <summary>The function with exactly that name. Any other text makes a constant.</summary>
    public static Function ParseFunction(string name) => FunctionsByName.GetValueOrDefault(name);

    /// <summary>The function's name in engine data.</summary>
    public static string NameOf(Function function) =>
        EasingOf(function) is var curve and > 0 ? "Ease" + Easing.IndexToName(curve) : function.ToString();

    /// <summary>The index in the easing table of the curve that an easing function applies, or 0 for any other function.</summary>
    public static int EasingOf(Function function) =>
        function is >= Function.Ease and < Function.IsDebug ? function - Function.Ease + 1 : 0;
}
