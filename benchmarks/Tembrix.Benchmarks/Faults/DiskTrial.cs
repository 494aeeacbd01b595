using Tembrix.Samples.Content;

namespace Tembrix.Benchmarks.Faults;

/// <summary>
/// Fails the Nth file operation of a save, an import or an export, for every N: for the first three seeds that one alone, and
/// for the next three every later one too.
/// </summary>
internal static class DiskTrial
{
    public const int TRIALS = 6;

    private static readonly byte[] OlderPackage = [1, 2, 3];

    private enum Work { Save, Import, Export }

    public static void Run(int seed)
    {
        var package = Fixtures.Pack(app => app.Server.Catalogue.Levels[SampleLevels.SHORT]);
        var (work, staysFull) = ((Work)(seed % 3), seed >= 3);
        for (var n = 1; Attempt(work, operation => staysFull ? operation >= n : operation == n, package); n++)
        {
            Journal.Note($"failed operation {n}");
            Journal.Count($"disk.{work}_failures".ToLowerInvariant());
        }
    }

    /// <summary>False when the work ended before it came to an operation that fails.</summary>
    private static bool Attempt(Work work, Func<int, bool> fails, byte[] package)
    {
        using var app = new TrialApp();
        var kept = app.Collect(Fixtures.PutLightLevel(app.Server.Catalogue), "Kept");
        var path = Path.Combine(Folders.Data, "package");
        File.WriteAllBytes(path, work == Work.Import ? package : OlderPackage);
        if (work == Work.Save) app.Inspect(app.Server.Catalogue.Levels[SampleLevels.SHORT]);
        else app.OpenChooser();

        bool isDone, hasFailed;
        using (var disk = new FailingDisk((operation, _) => fails(operation)))
        {
            isDone = work switch
            {
                Work.Save => app.SaveInto(kept),
                Work.Import => app.Import(path),
                _ => app.Export(kept, path),
            };
            hasFailed = disk.HasFailed;
        }

        app.Restart();
        StoreAudit.Inspect();
        Journal.ExpectKept(isDone || hasFailed, $"The {work} failed on a sound disk.");
        var levels = App.CollectionManager.Items.SelectMany(collection => collection.Levels).Select(entry => entry.Item.name);
        string[] expected = isDone && work != Work.Export ? [SampleLevels.SHORT, Fixtures.LEVEL] : [Fixtures.LEVEL];
        Journal.ExpectKept(levels.Order().SequenceEqual(expected), $"A {work} that reported {isDone} left the wrong levels.");
        if (work == Work.Export) InspectExport(app, path, isDone);
        return hasFailed;
    }

    private static void InspectExport(TrialApp app, string path, bool isDone)
    {
        if (!isDone)
        {
            Journal.ExpectKept(File.ReadAllBytes(path).SequenceEqual(OlderPackage), "A failed export spoiled the older file.");
            return;
        }

        Directory.Delete(Storage.GetPath("Repository"), recursive: true);
        app.OpenChooser();
        Journal.ExpectKept(app.Import(path), "An export that reported success can't be imported.");
        StoreAudit.Inspect();
    }
}
