/*
 * Checks that importing a damaged package either works completely or leaves nothing behind. Feed
 * spoils the sample package, as raw bytes or through SpoilEntry inside one entry, and imports it
 * into a fresh application. It then compares the reported outcome with the number of collections
 * and has StoreAudit check the stored files. An accepted collection is exported, or opened and
 * sometimes played, but the result stays true whatever comes of that.
 */
using System.IO.Compression;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Imports a spoiled package. What is accepted must be whole, and is then exported, browsed or played.</summary>
internal static class PackageMutation
{
    public static bool Feed(Random random)
    {
        var mutator = new Mutator(random);
        var package = random.OneIn(3) ? mutator.Bytes(Fixtures.Package) : SpoilEntry(Fixtures.Package, mutator, random);
        using var app = new TrialApp();
        var path = Path.Combine(Folders.Data, "package");
        File.WriteAllBytes(path, package);
        App.ConfigurationManager.PreviewBgm.Value = 0;

        app.OpenChooser();
        using var gauge = new Gauge(app, "packages");
        var isAccepted = app.Import(path);
        StoreAudit.Inspect();
        // The application starts with no collection, so a count of 1 after a refusal means that
        // part of the import stayed, and 0 after a success that it was lost.
        Journal.ExpectKept(App.CollectionManager.Count == (isAccepted ? 1 : 0), "The import reported the wrong outcome.");
        if (!isAccepted) return false;

        var collection = App.CollectionManager.Get(0);
        if (random.OneIn(3)) app.Export(collection, path);
        else if (app.Try(collection.Name) && collection.Levels is [var entry, ..] && random.OneIn(4)
            && app.Inspect(entry.Item, collection.GetAPI())) app.Play(random);
        return true;
    }

    private static byte[] SpoilEntry(byte[] sound, Mutator mutator, Random random)
    {
        // The package is written into an empty stream rather than wrapped, because a MemoryStream
        // over an array can't grow and the updated archive may be larger.
        var file = new MemoryStream();
        file.Write(sound);
        // The archive writes its changes when disposed, so this block must end before the bytes
        // are taken. It leaves the stream open for that.
        using (var archive = new ZipArchive(file, ZipArchiveMode.Update, leaveOpen: true))
        {
            // Records are few beside the resources, and decide more.
            var wantsRecord = !random.OneIn(4);
            var entry = random.Pick(archive.Entries.Where(candidate => IsRecord(candidate.FullName) == wantsRecord).ToList());
            var content = new MemoryStream();
            using (var stream = entry.Open()) stream.CopyTo(content);
            // The content is read before the deletion, and the old entry goes first so that its
            // replacement doesn't become a second one of the same name.
            entry.Delete();

            var name = random.OneIn(10) ? "x" + random.Pick(Chance.Texts) : entry.FullName;
            Journal.Note(entry.FullName);
            using var replacement = archive.CreateEntry(name).Open();
            replacement.Write(wantsRecord ? mutator.Json(content.ToArray()) : mutator.Bytes(content.ToArray()));
        }

        return file.ToArray();
    }

    private static bool IsRecord(string name) =>
        name.StartsWith($"{ItemKind.Level.Word}/", StringComparison.Ordinal)
        || name.StartsWith($"{ItemKind.Engine.Word}/", StringComparison.Ordinal);
}
