using System.Globalization;
using System.Text.RegularExpressions;

namespace Tembrix.Managers.Audio;

/// <summary>One line of script that calls a function with numbers and quoted texts: <c>play('1', 0, 1500)</c>.</summary>
internal sealed partial record ScriptCall(string Function, string[] Arguments)
{
    [GeneratedRegex(@"^(?<function>\w+)\((?:(?:'(?<argument>(?:[^'\\]|\\.)*)'|(?<argument>[-\w]+))(?:, |(?=\))))*\)$")]
    private static partial Regex Form { get; }

    /// <summary>Text of any other form gives a call without a name.</summary>
    public static ScriptCall Parse(string script)
    {
        var groups = Form.Match(script).Groups;
        return new ScriptCall(groups["function"].Value, [.. groups["argument"].Captures.Select(capture => capture.Value)]);
    }

    /// <summary>Numbers travel as whole thousandths, with ties rounded to the even one.</summary>
    public static string Milli(double value) => Whole(value * 1000);

    /// <summary>A float is multiplied in its own precision, so that 0.0025f is a tie.</summary>
    public static string Milli(float value) => Whole(value * 1000);

    public static double FromMilli(string argument) => double.Parse(argument, CultureInfo.InvariantCulture) / 1000;

    private static string Whole(double number) => Math.Round(number).ToString("F0", CultureInfo.InvariantCulture);
}
