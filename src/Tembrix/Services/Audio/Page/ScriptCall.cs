using System.Globalization;
using System.Text.RegularExpressions;

namespace Tembrix.Audio;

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

    /// <summary>Numbers travel as whole thousandths. This writes a value that has been multiplied already.</summary>
    public static string Whole(double thousandths) =>
        (Math.Round(thousandths, MidpointRounding.ToEven) + 0).ToString("F0", CultureInfo.InvariantCulture);

    public static double FromThousandths(string argument) => double.Parse(argument, CultureInfo.InvariantCulture) / 1000;
}
