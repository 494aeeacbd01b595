/*
 * Checks that data outlives a process that is killed while writing. A trial fills a folder with
 * one saved collection and a package, then in each round starts a victim on it, kills it partway
 * through a step drawn at random, and opens the same folder in an application of its own to see
 * what is left. The folder is never reset between rounds, so each victim starts from what the
 * earlier ones left behind.
 */
using System.Globalization;
using Step = Tembrix.Benchmarks.Faults.Victim.Step;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Kills the <see cref="Victim"/> again and again on one data folder, and starts the application each time.</summary>
internal static class KillTrial
{
    public const int KILLS = 10;

    /// <summary>About as long as each step takes, in milliseconds.</summary>
    private static readonly Dictionary<Step, int> Durations =
        new() { [Step.CleanUp] = 60, [Step.Settings] = 200, [Step.Save] = 900, [Step.Import] = 500 };

    public static void Run(int seed)
    {
        var random = new Random(seed);
        using var folder = new TemporaryFolder();
        using var server = new TestServer();
        var package = Path.Combine(folder.Path, Victim.PACKAGE);
        File.WriteAllBytes(package, Fixtures.Pack(Fixtures.UnusualLevel));
        using (var app = new TrialApp(folder: folder.Path)) app.Collect(Fixtures.PutLightLevel(app.Server.Catalogue), "Kept");

        var leftovers = new HashSet<string>();
        for (var kill = 0; kill < KILLS; kill++)
        {
            var aim = random.Pick(Step.CleanUp, Step.Settings, Step.Save, Step.Save, Step.Import, Step.Import);
            using var victim = new ChildProcess(Victim.COMMAND, folder.Path, server.Address, package);
            var (step, setting) = Kill(victim, aim, random.Next(Durations[aim]));
            Journal.Count("kills");
            Journal.Count($"kills.during_{step}".ToLowerInvariant());

            // Listed before Inspect starts an application on the folder. Only names not seen after
            // an earlier kill count, so a file left by the third kill is not counted again at the
            // fourth.
            var unfinished = Directory.GetFiles(folder.Path, ".unfinished-*", SearchOption.AllDirectories);
            if (!leftovers.IsSupersetOf(unfinished)) Journal.Count("kills.inside_a_write");
            leftovers.UnionWith(unfinished);
            Inspect(folder.Path, step, setting);
        }
    }

    /// <summary>Kills it some milliseconds into a step. Gives the step it had come to, and the last setting it stored.</summary>
    private static (Step Step, int Setting) Kill(ChildProcess victim, Step aim, int delay)
    {
        var (step, setting, isKilled) = (Step.CleanUp, 0, false);
        foreach (var line in victim.Lines())
        {
            switch (line.Split(' '))
            {
                case [Victim.STEP, var name]: step = Enum.Parse<Step>(name); break;
                case [Victim.SETTING, var value]: setting = int.Parse(value, CultureInfo.InvariantCulture); break;
                // Other lines of the victim are passed on to this process's own output, and do not
                // trigger the kill.
                default: Console.WriteLine(line); continue;
            }

            // Reading goes on after the kill, because lines printed during the sleep are still
            // waiting. Aimed at Save, the victim may have come to Import meanwhile, and that is
            // then the step returned.
            if (isKilled || step != aim) continue;
            Thread.Sleep(delay);
            if (victim.HasEnded) break;
            victim.Kill();
            isKilled = true;
        }

        if (!isKilled) Journal.Find(victim.HasEnded ? Finding.Crashes : Finding.Hangs, $"The victim stopped at {step}.");
        return (step, setting);
    }

    private static void Inspect(string folder, Step step, int setting)
    {
        using var app = new TrialApp(folder: folder);
        app.OpenChooser();
        StoreAudit.Inspect();

        var collections = App.CollectionManager.Items;
        // A higher value passes too, since one may have been stored without its line getting out
        // before the kill.
        Journal.ExpectKept(Victim.Setting.Value >= setting, $"The setting went back from {setting} to {Victim.Setting.Value}.");
        Journal.ExpectKept(collections is [{ Levels.Count: 1, Engines.Count: 1 }, ..], "The first collection has changed.");
        Journal.ExpectKept(step != Step.Import || collections is [_, { Levels.Count: 1 }, ..], "A finished save is gone.");
        // A package holds a level and its engine, hence two items. Having no such collection at
        // all is fine.
        Journal.ExpectKept(
            collections.All(collection => collection.Name != Victim.PACKAGE || collection.AllItems().Count == 2),
            "Half of a package was imported.");
    }
}
