/*
 * Tests how the application copes with a server whose JSON has been damaged. Feed starts a
 * TrialApp and has a kind of item accept the mutation as visitor, so that Visit runs with that
 * kind's own type. Visit takes a sound answer from the sample server, replaces it through Serve
 * with a spoiled one, and opens the screen that asks for it. A false result means that a dialog
 * came up or an expected screen did not show. StoreAudit then looks for damage in the data folder.
 */
using Microsoft.AspNetCore.Http;
using Tembrix.Screens;
using Tembrix.Screens.Server;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Spoils a server's home, a list, a search form or an item's details, and goes on to use it.</summary>
internal sealed class AnswerMutation(TrialApp app, Random random) : IItemKindVisitor<bool>
{
    public static bool Feed(Random random)
    {
        using var app = new TrialApp();
        App.ConfigurationManager.PreviewBgm.Value = random.OneIn(8) ? 2 : 0;
        using var gauge = new Gauge(app, "answers");
        var isAccepted = (random.OneIn(2) ? ItemKind.Level : random.Pick(ItemKind.All)).Accept(new AnswerMutation(app, random));
        StoreAudit.Inspect();
        return isAccepted;
    }

    public bool Visit<T>(ItemKind<T> kind) where T : class, IAPIItem, new()
    {
        var catalogue = app.Server.Catalogue;
        var level = Fixtures.PutLightLevel(catalogue, hasClip: false);
        var info = app.Await(app.Samples.GetInfo());
        var section = kind.SectionOf(info);
        // The cast succeeds only when T is the type of a level. Other kinds fall back on the first
        // item of their section, which therefore must not be empty.
        var item = level as T ?? section.items[0];
        // Draws 3 and 4 both reach the default, so details get two turns in five. That case
        // returns by itself and skips the fiddling at the end.
        switch (random.Next(5))
        {
            case 0:
                Serve("/info", info);
                if (!app.Visit(app.Samples)) return false;
                break;
            case 1:
                Serve($"/{kind.Word}/list", new APIList<T> { pageCount = 2, items = section.items, search = section.search });
                app.Visit(new Collection().GetAPI());
                app.Router().Push(ItemList<T>.Template, list => list.ServerAPI = app.Samples).Forget();
                if (!app.Rest()) return false;
                break;
            case 2:
                if (!OpenSearch(info.levels.search)) return false;
                break;
            default:
                var details = new APIItemDetails<T> { item = item, description = "Text", recommended = [item] };
                Serve($"/{kind.Word}/{item.Name}", details);
                return app.Inspect(item) && UseDetails();
        }

        app.Fiddle(random);
        return true;
    }

    /// <summary>The form is spoiled on its own, because it is a small part of the answers that carry it.</summary>
    private bool OpenSearch(APISearch search)
    {
        var spoiled = new Mutator(random).Json(ApiJson.Binder.Write(search));
        Serve("/info", [.. """{"levels":{"search":"""u8, .. spoiled, .. "}}"u8]);
        if (!app.Visit(app.Samples)) return false;
        app.Click(app.Stage.Root.FindControl(Icon.Search)!.SceneObject);
        return app.Rest() && app.Top() is Search;
    }

    /// <summary>
    /// A draw whose guard fails falls through to saving: a 0 on the details of anything but a
    /// level, or a 1 without a Configure control, saves the item instead.
    /// </summary>
    private bool UseDetails() => random.Next(3) switch
    {
        0 when app.Top() is LevelDetails => app.Play(random),
        1 when app.Sees("Configure") => app.Try("Configure"),
        _ => app.SaveInto(TransferActions.AddCollection("Saved")),
    };

    private void Serve<TAnswer>(string path, TAnswer answer) where TAnswer : class =>
        Serve(path, new Mutator(random).Json(ApiJson.Binder.Write(answer)));

    /// <summary>
    /// The bytes are spoiled before the handler is registered, so repeated requests for a path get
    /// the same answer within a trial.
    /// </summary>
    private void Serve(string path, byte[] bytes) =>
        app.Server.Answer(path, context => Results.Bytes(bytes).ExecuteAsync(context));
}
