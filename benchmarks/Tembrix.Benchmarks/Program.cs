using Tembrix.Benchmarks;

var benchmarks = new SortedDictionary<string, Action>
{
    ["decode"] = DecodeBenchmark.Run,
    ["list"] = ListBenchmark.Run,
    ["soak"] = SoakBenchmark.Run,
    ["transfer"] = TransferBenchmark.Run,
    ["audio"] = AudioBenchmark.Run,
    ["start"] = StartBenchmark.Run,
    ["scripts"] = ScriptsBenchmark.Run,
    ["frame"] = FrameBenchmark.Run,
    ["play"] = PlayBenchmark.Run,
    ["editor"] = EditorBenchmark.Run,
};

if (args.FirstOrDefault(name => !benchmarks.ContainsKey(name)) is { } unknown)
{
    Console.Error.WriteLine($"There is no benchmark named {unknown}. Choose from: {string.Join(", ", benchmarks.Keys)}");
    return 2;
}

foreach (var name in args.Length > 0 ? args : [.. benchmarks.Keys]) benchmarks[name]();
return 0;
