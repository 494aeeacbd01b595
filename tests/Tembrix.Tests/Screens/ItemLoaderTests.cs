/*
 * Tests the loading screen that runs the steps of opening, saving, exporting or importing an item:
 * its retries, refusals, cancelling, progress and texts. Many tests call Start, which opens a
 * loader with a short list of real steps against the sample server and returns the task that tells
 * whether they succeeded. The server is told to fail, hold or replace an answer, and its list of
 * requests shows which steps ran again. For texts, LoaderTexts listens to the loaders as they
 * come, under a language table cut down by StandardTable.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Tembrix.Managers;
using Tembrix.Screens;
using Tembrix.Samples.Content;

namespace Tembrix.Tests.Screens;

public sealed class ItemLoaderTests
{
    [Fact]
    public void A_failed_step_is_retried_alone_until_it_works()
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[0];
        var failure = app.Server.Fail(level.bgm.url);
        var outcome = Start(app, level);

        app.WaitFor("Could not load the music of the level “First Steps”.");
        app.Press("Retry");
        // The failure is still in force, so the first retry must bring the dialog back instead of
        // ending the loading.
        app.WaitFor("Could not load the music");
        app.Screenshot().Save("loading-failed");
        failure.Dispose();
        app.Press("Retry");

        Assert.True(app.Await(outcome));
        // The data step had succeeded before the music failed, so the retries must not download it
        // again.
        Assert.Single(app.Server.Requests, request => request.Path == level.data.url);
        // The first attempt, the retry that failed and the retry after the failure was lifted make
        // three.
        Assert.Equal(3, app.Server.Requests.Count(request => request.Path == level.bgm.url));
    }

    /// <summary>A file over the download limit, and one that a reader refuses after it has arrived.</summary>
    [Theory]
    [InlineData(true, "The file is over {0} MB, more than can be downloaded.")]
    [InlineData(false, "A file of this item unpacks to more than {0} MB, more than any real item needs.")]
    public void A_file_too_large_is_refused_with_what_and_why_and_no_retry(bool isDownloadTooLong, string reason)
    {
        // Shifting by 20 bits turns bytes into whole megabytes of 1,048,576 bytes: 10,485,760
        // would be shown as 10.
        var limit = (isDownloadTooLong ? TRL.MaxBytes(TRL.LevelBgm) : Limits.DECOMPRESSED_BYTES) >> 20;
        reason = string.Format(CultureInfo.InvariantCulture, reason, limit.ToString("N0", CultureInfo.InvariantCulture));
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[0];
        using var answer = isDownloadTooLong
            ? app.Server.Answer(level.bgm.url, context =>
            {
                // Announcing one byte more than the limit is enough; no body follows, so the
                // refusal has to come from the header.
                context.Response.ContentLength = TRL.MaxBytes(TRL.LevelBgm) + 1;
                return context.Response.StartAsync();
            })
            : null;
        Resource.BeforeLoad = _ =>
        {
            // Only the music step may fail here, so the hook looks at which text the loader shows
            // and lets the loads of other steps pass.
            var isMusic = app.Stage.Root.FindAll<ItemLoader>().Exists(loader => loader.LoadingLocalizationName.Value.Contains("Bgm"));
            if (!isDownloadTooLong && isMusic) throw TooLargeException.Unpacked();
        };
        try
        {
            var outcome = Start(app, level);

            app.WaitFor("Could not load the music of the level “First Steps”.");
            Assert.True(app.Sees(reason));
            // The same file would be too large again, so only closing is offered, and the music is
            // requested just once.
            Assert.Null(app.Stage.FindControl("Retry"));
            app.Press("Close");

            Assert.False(app.Await(outcome));
            app.Screen<Home>();
            Assert.Single(app.Server.Requests, request => request.Path == level.bgm.url);
        }
        finally
        {
            // The hook is static and would go on throwing in later tests if it were left set.
            Resource.BeforeLoad = null;
        }
    }

    /// <summary>
    /// The two cases end at different steps: the dropped download fails in the music step and
    /// offers "Cancel", while the unsupported level is already refused by the check that Start runs
    /// before the downloads.
    /// </summary>
    [Theory]
    [InlineData(SampleLevels.SHORT, "Could not load the music", "Cancel")]
    [InlineData(SampleLevels.UNSUPPORTED, "is made for another version", "Close")]
    public void Giving_up_goes_back_without_a_second_dialog(string name, string message, string button)
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[name];
        using var failure = app.Server.Drop(level.bgm.url);
        var outcome = Start(app, level);

        app.WaitFor(message);
        app.Press(button);

        Assert.False(app.Await(outcome));
        app.Screen<Home>();
        // A dialog left over after the first one was answered would still block the screen.
        Assert.False(App.UIManager.IsBlocking);
    }

    [Fact]
    public void Leaving_cancels_the_step_and_goes_back_only_once()
    {
        using var app = new TestApp();
        var level = app.Server.Catalogue.Levels[0];
        // The held answer keeps the music step under way until the test leaves.
        using var hold = app.Server.Hold(level.bgm.url);
        var outcome = Start(app, level);
        app.WaitFor("Loading level music…");
        app.Advance(0.5);
        app.Screenshot().Save("loading");

        app.GoBack();

        Assert.False(app.Await(outcome));
        // Gives the cancelled step a second to come to its end; if that went back once more, Home
        // would no longer be the screen.
        app.Advance(1);
        app.Screen<Home>();
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_failure_between_steps_goes_back_and_shows_its_message()
    {
        using var app = new TestApp();
        app.OpenMainMenu();
        // The work throws by itself, outside the steps that ItemSteps runs, so the loader has no
        // step to name and shows the exception's message.
        app.Router().Push(PackageLoader.Template, loader =>
            loader.OnStart = () => loader.Run(() => throw new IOException("The moon is full.")).Forget()).Forget();

        app.WaitFor("The moon is full.");
        app.Press("Close");
        app.Screen<Home>();
    }

    [Theory]
    [InlineData("Play", "Loading…")]
    [InlineData("Save", "Saving…")]
    public void One_bar_fills_once_for_the_whole_work_under_a_title_that_says_what_it_does(string action, string title)
    {
        using var app = new TestApp();
        TransferActions.AddCollection("Mine");
        app.OpenLevel();
        // The answers are held so that the loader can be found before it gets far; leaving the
        // block lets them go, and the watching starts.
        using (app.Server.Hold("/levels/"))
        {
            app.Press(action);
            if (action == "Save") app.Press("Mine");

            app.Until(() => app.Stage.Root.FindAll<ItemLoader>().Count == 1);
        }

        var loader = app.Stage.Root.FindAll<ItemLoader>().Single();
        var (fills, steps) = (new List<float>(), new List<float>());
        loader.Progress.Watch(fills.Add);
        // Notes how full the bar is whenever the text changes, which marks the beginning of a
        // step.
        loader.LoadingLocalizationName.Watch(_ => steps.Add(loader.Progress.Value));
        app.WaitFor(title);
        app.Until(() => loader.IsDestroyed || !loader.IsActive);

        // Equal to its sorted self, the list shows that the bar never ran backwards, as it would
        // if a step started it anew.
        Assert.Equal(fills.Order(), fills);
        Assert.InRange(fills[^1], 0.99f, 1);
        Assert.InRange(steps.Count, 15, 40);
        // The bar may lag behind an even share by one step at most: of 20 steps, the one with
        // index 11 must begin at 10/20 = 0.5 or more. The index is given before the skip, so it
        // still counts from the first step.
        Assert.All(steps.Index().Skip(1), step => Assert.InRange(step.Item, (step.Index - 1f) / steps.Count, 1));
    }

    [Fact]
    public void A_table_of_only_the_standard_keys_shows_its_own_texts_while_saving_exporting_and_importing()
    {
        using var folder = new TemporaryFolder();
        var package = Path.Combine(folder.Path, "Mine.tbp");
        using var app = new TestApp();
        // The table is built from the current English before SetLocalization replaces it, since
        // arguments are evaluated first.
        App.LocalizationManager.SetLocalization("xx", "Standard", StandardTable());
        TransferActions.AddCollection("Mine");
        // The listener must be part of the scene to get its frames, and it is there before the
        // first loader opens.
        var heard = App.CanvasContainer.AddChild(new SceneObject(new LoaderTexts())).Get<LoaderTexts>();

        app.OpenLevel();
        var saving = heard.During(app, () =>
        {
            app.Press("Save");
            app.Press("Mine");
        });
        app.OpenMainMenu();
        var exporting = heard.During(app, () => app.StartExport(package));
        var importing = heard.During(app, () => app.StartImport(package));

        Assert.Contains("Loading level cover…", saving);
        Assert.Contains("Packing level cover…", exporting);
        Assert.All([saving, exporting, importing], texts =>
        {
            // The titles for saving, exporting and importing are among the texts taken out, so the
            // common "Loading…" has to stand in, and no bare key may show.
            Assert.Contains("Loading…", texts);
            Assert.DoesNotContain(texts, text => text.StartsWith("UI.", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void A_table_of_only_the_standard_keys_tells_an_unreadable_record_as_a_failure_to_load()
    {
        using var app = new TestApp();
        App.LocalizationManager.SetLocalization("xx", "Standard", StandardTable());
        app.Browse();
        using var answer = app.Server.Answer("/levels/first-steps", context => context.Response.WriteAsync("[]"));

        // The answer is well-formed JSON but an array, not a level's record. With the text for
        // such an answer missing from the table, the general failure to load must be told.
        app.Press("First Steps");

        app.WaitFor("Could not load the details of the level “First Steps”.");
    }

    /// <summary>The built-in English without the texts that this app adds to the keys that every table has.</summary>
    private static LocalizationData StandardTable()
    {
        string[] added =
        [
            "Saver.", ".AnswerError.", "UI.Common.Saving", "UI.Common.Exporting", "UI.Common.Importing", ".ChooseDestination.",
            ".Deliver.", ".NameError.", "UI.Server.Save.Error.", "UI.Common.Error.TooLarge.",
        ];
        var english = App.LocalizationManager.LocalizationData.Value.entries!;
        // A key is dropped if it contains one of the fragments anywhere, not only at its start.
        // The entries come from the language in use, so English must be active at the call.
        return new() { entries = [.. english.Where(entry => !added.Any(entry.name.Contains))] };
    }

    /// <summary>Hears the title and every line of each loading screen, from the frame in which it comes.</summary>
    private sealed class LoaderTexts : Component
    {
        /// <summary>
        /// Kept from one During to the next, so that a loader is watched only once and new ones can
        /// be told by the growing count.
        /// </summary>
        private readonly HashSet<ItemLoader> _heard = [];
        private readonly HashSet<string> _texts = [];

        /// <summary>The texts of the loading screens that some work opens, and of all else that shows until they have gone.</summary>
        public HashSet<string> During(TestApp app, Action start)
        {
            _texts.Clear();
            var count = _heard.Count;
            start();
            app.Until(() =>
            {
                _texts.UnionWith(app.Texts());
                // Needs a loader that was not there before the work began; otherwise a settled
                // screen would end the wait before the loader had opened.
                return _heard.Count > count && ScreenReading.IsSettled() && app.Router().Routes[^1] is not ItemLoader;
            });
            // A copy, as the next call clears the set and watched loaders may still add to it.
            return [.. _texts];
        }

        protected override void EachFrame()
        {
            // Add returns false for a loader already in the set, so only new ones pass the filter.
            foreach (var loader in Stage.Current.Root.FindAll<ItemLoader>().Where(_heard.Add))
            {
                _texts.Add(App.LocalizationManager.Localize(loader.TitleKey));
                // The immediate call takes in the line that is showing already, which would be
                // missed if only changes were heard.
                loader.LoadingLocalizationName.Watch(key => _texts.Add(App.LocalizationManager.Localize(key)), isImmediate: true);
            }
        }
    }

    private static Task<bool> Start(TestApp app, APILevel level)
    {
        var server = new CustomServerAPI("", app.Server.Address);
        // Set when the loader starts, which must have happened by the time Open returns, as the
        // result is handed out right after it.
        Task<bool>? outcome = null;
        app.OpenMainMenu();
        app.Open(ItemLoader<APILevel>.Template, loader =>
        {
            loader.Display.Populate(server, level);
            loader.OnStart = () => outcome = loader.Run(async () =>
            {
                var steps = new ItemSteps(loader, ItemKind.Level, level);
                await steps.CheckCompatible();
                await steps.Load<string>("Data", server.RequestHash, server.ToTRL(level.data), TRL.LevelData);
                await steps.Load<string>("Bgm", server.RequestHash, server.ToTRL(level.bgm), TRL.LevelBgm);
            });
        });
        return outcome!;
    }
}
