using System.Globalization;

namespace Tembrix.Benchmarks.Faults;

/// <summary>What a trial tells the <see cref="Supervisor"/>, or whoever replays it: one line for each event.</summary>
internal static class Journal
{
    public const string TRIAL = "trial", COUNT = "count", SCREEN = "screen", FINDING = "finding",
        BEGIN_INPUT = "begin", END_INPUT = "end";

    public static void Trial(int seed, Action<int> trial)
    {
        Console.WriteLine($"{TRIAL} {seed}");
        Log.Written += Watch;
        try
        {
            trial(seed);
        }
        catch (Exception exception)
        {
            var finding = exception switch
            {
                TimeoutException => Finding.Hangs,
                OutOfMemoryException => Finding.Unhandled,
                _ => Finding.Crashes,
            };
            Find(finding, $"{exception}");
        }

        Log.Written -= Watch;
    }

    public static void Count(string name) => Console.WriteLine($"{COUNT} {name}");

    /// <summary>An input is about to be offered: the supervisor takes the level of memory before it.</summary>
    public static void BeginInput() => Console.WriteLine(BEGIN_INPUT);

    /// <summary>
    /// The input has been handled: what its longest frame took, in seconds, and how long the longest decode of one of its
    /// pictures took, in milliseconds.
    /// </summary>
    public static void EndInput(string input, FrameAccount longest, double longestDecode) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{END_INPUT} {input} {longestDecode} {longest.Wall.TotalSeconds} {longest.OnCore.TotalSeconds} "
            + $"{longest.Compiling.TotalSeconds} {longest.Collecting.TotalSeconds} {longest.Scene ?? "-"}"));

    public static void Reach(string screen) => Console.WriteLine($"{SCREEN} {screen}");

    /// <summary>For the reader of a replay only.</summary>
    public static void Note(string text) => Console.WriteLine($"note {text}");

    public static void Find(Finding finding, string description) =>
        Console.WriteLine($"{FINDING} {finding} {description.ReplaceLineEndings("\t")}");

    public static void ExpectKept(bool isKept, string description)
    {
        if (!isKept) Find(Finding.Lost, description);
    }

    public static void Watch(LogEntry entry)
    {
        if (entry.Level == LogLevel.Unhandled) Find(Finding.Unhandled, $"{entry.Cause}");
    }
}
