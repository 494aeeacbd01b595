using Tembrix.Screens;
using Tembrix.Screens.Server;
using Tembrix.Transfer;

namespace Tembrix.Benchmarks.Faults;

/// <summary>
/// The process that a <see cref="KillTrial"/> kills. Round after round it changes settings, saves, imports and cleans up, and
/// prints what it is about to do. By then the user has seen everything before that succeed.
/// </summary>
internal static class Victim
{
    public const string COMMAND = "victim", STEP = "step", SETTING = "setting", SCRATCH = "Scratch", PACKAGE = "Imported";

    /// <summary>More than it ever lives through, unless its killer is gone.</summary>
    private const int ROUNDS = 10;

    private const int SETTINGS_IN_A_ROUND = 25;

    public enum Step { CleanUp, Settings, Save, Import }

    public static Ref<int> Setting => App.ConfigurationManager.Int("Faults.Changes", 0);

    public static void Run(string folder, string address, string package)
    {
        Log.Written += Journal.Watch;
        using var app = new TrialApp(folder: folder);
        var server = new CustomServerAPI("Samples", address);
        var chooser = app.OpenChooser();

        // On a slow disk, more of the kills fall into the middle of a write.
        using var disk = new FailingDisk((_, _) =>
        {
            Thread.Sleep(2);
            return false;
        });

        for (var round = 0; round < ROUNDS; round++) Round(app, server, chooser, package);
    }

    private static void Round(TrialApp app, ServerAPI server, SelectServer chooser, string package)
    {
        Announce(Step.CleanUp);
        while (App.CollectionManager.Count > 1) App.CollectionManager.Remove(1);
        app.Await(RepositoryMaintenance.DeleteUnused(App.CollectionManager));

        Announce(Step.Settings);
        for (var i = 0; i < SETTINGS_IN_A_ROUND; i++) Console.WriteLine($"{SETTING} {++Setting.Value}");

        Announce(Step.Save);
        var scratch = TransferActions.AddCollection(SCRATCH);
        chooser.Router.OpenDetails(server, new APILevel { name = Samples.Content.SampleLevels.SHORT });
        Journal.ExpectKept(app.Rest() && app.SaveInto(scratch), "A save failed on what an earlier kill left behind.");
        app.GoBack();

        Announce(Step.Import);
        Journal.ExpectKept(app.Import(package), "An import failed on what an earlier kill left behind.");
    }

    private static void Announce(Step step) => Console.WriteLine($"{STEP} {step}");
}
