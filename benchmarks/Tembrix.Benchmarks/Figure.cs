using System.Globalization;

namespace Tembrix.Benchmarks;

/// <summary>Prints a measurement as one line: name, value, unit.</summary>
internal static class Figure
{
    public static void Report(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
