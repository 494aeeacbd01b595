using Tembrix.Managers;

namespace Tembrix.Screens.Server;

/// <summary>The ways to an item's details, from wherever the item is shown.</summary>
public static class ItemScreens
{
    public static void OpenDetails<T>(this Router router, ServerAPI server, T item) where T : class, IAPIItem, new()
    {
        Template template = item switch
        {
            APILevel => LevelDetails.Template,
            APIBackground => BackgroundDetails.Template,
            APIEngine => EngineDetails.Template,
            _ => ItemDetails<T>.Template,
        };
        router.Push<ItemDetails<T>>(template, details => (details.ServerAPI, details.APIItem) = (server, item)).Forget();
    }

    /// <summary>Adds cards that open their items to a column of a screen, one a frame, until the screen is left.</summary>
    public static async Task AddCards<T>(this Route screen, SceneObject column, ServerAPI server, T[] items)
        where T : class, IAPIItem, new()
    {
        var token = screen.Token;
        foreach (var item in items)
        {
            var display = new ItemDisplay<T>();
            column.AddChild(display.Layout(Kit.Card(() => screen.Router.OpenDetails(server, item))));
            display.Populate(server, item);
            await Frames.Next(token);
        }
    }

    /// <summary>The key of the line that stands where a server has no items of a kind.</summary>
    /// <summary>
    /// The message for a server that answered, but not as servers do, or none where nothing answers: what a collection or a
    /// package holds is not an answer from an address.
    /// </summary>
    /// <param name="errorKey">
    /// The message for a failure to load, such as "UI.Server.LevelList.Error.Description:1". Its words stand where the table
    /// has none for the answer.
    /// </param>
    public static string? AnswerErrorKey(ServerAPI server, string errorKey)
    {
        if (server is not CustomServerAPI) return null;
        var key = errorKey.Split(':')[0];
        return LocalizationManager.Preferring(key.Replace(".Error.", ".AnswerError."), key) + errorKey[key.Length..];
    }

    public static string EmptyKey(ServerAPI server) =>
        server.Pointer.Type == ServerType.Collection ? "UI.Server.Empty.Collection" : "UI.Server.Empty";
}
