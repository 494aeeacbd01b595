/*
 * Runs the benchmarks named on the command line in the order given, or the whole table when none
 * is named. An unknown name ends the process with code 2 before anything has run.
 */
using Tembrix.Benchmarks;
using Tembrix.Benchmarks.Faults;

// Sorted by name, which sets the order of a full run and of the list in the error message.
var benchmarks = new SortedDictionary<string, Action>
{
    ["decode"] = DecodeBenchmark.Run,
    ["picture"] = PictureBenchmark.Run,
    ["list"] = ListBenchmark.Run,
    ["soak"] = SoakBenchmark.Run,
    ["transfer"] = TransferBenchmark.Run,
    ["records"] = RecordsBenchmark.Run,
    ["audio"] = AudioBenchmark.Run,
    ["music"] = MusicBenchmark.Run,
    ["start"] = StartBenchmark.Run,
    ["scripts"] = ScriptsBenchmark.Run,
    ["endless"] = EndlessBenchmark.Run,
    ["frame"] = FrameBenchmark.Run,
    ["play"] = PlayBenchmark.Run,
    ["editor"] = EditorBenchmark.Run,
    ["faults"] = FaultsBenchmark.Run,
};

// Must come before the check of names, which would reject an ordeal as unknown. "faults play"
// still runs two benchmarks, since "play" is a key.
if (args is ["faults", var ordeal, ..] && !benchmarks.ContainsKey(ordeal)) return FaultsBenchmark.Run(args[1..]);

if (args.FirstOrDefault(name => !benchmarks.ContainsKey(name)) is { } unknown)
{
    Console.Error.WriteLine($"There is no benchmark named {unknown}. Choose from: {string.Join(", ", benchmarks.Keys)}");
    return 2;
}

foreach (var name in args.Length > 0 ? args : [.. benchmarks.Keys]) benchmarks[name]();
return 0;
