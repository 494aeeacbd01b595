/*
 * Shows the collections and the user's own servers side by side. A press on a card of either list
 * ends in Pick, which turns the entry into a ServerAPI, keeps it and confirms the step.
 * Collections can also be exported from their cards and imported with a button below them.
 */
namespace Tembrix.Screens;

/// <summary>Asks which collection or server to browse, and lets the user keep both lists.</summary>
public sealed partial class SelectServer : StepRoute
{
    private readonly CollectionList _collections;
    private readonly CustomServerList _customServers;

    /// <summary>
    /// The lists have to exist before Template runs, because it places them in the layout and takes
    /// their OnAddClick.
    /// </summary>
    public SelectServer()
    {
        _collections = new CollectionList
        {
            OnPick = (_, entry) => Pick(entry),
            ExtraAction = entry => Kit.IconButton(Icon.Export, () => OnExportCollectionClick(entry), Tone.Quiet),
        };
        _customServers = new CustomServerList { OnPick = (_, entry) => Pick(entry) };
    }

    public static Template<SelectServer> Template { get; } = new(screen =>
        Kit.Page(Kit.Row(
            Kit.Section("UI.SelectServer.Collection",
                Kit.Column().With(screen._collections),
                Kit.Row(
                    Kit.Button("UI.SelectServer.Collection.Add", Icon.Plus, screen._collections.OnAddClick).Grow(),
                    Kit.Button("UI.SelectServer.Collection.Import", Icon.Import, screen.OnImportPackageClick))).Grow(),
            Kit.Section("UI.SelectServer.CustomServer",
                Kit.Column().With(screen._customServers),
                Kit.Button("UI.SelectServer.CustomServer.Add", Icon.Plus, screen._customServers.OnAddClick)).Grow())
            .Spaced(Kit.MARGIN)));

    /// <summary>The server of the last pick.</summary>
    public ServerAPI ServerAPI { get; private set; } = null!;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        // Both lists are rebuilt on each entry, because a form or a package import may have
        // changed a store, and the cards' buttons hold the indexes from when they were built.
        _collections.LoadList();
        _customServers.LoadList();
        return "UI.SelectServer.Title";
    }

    private void Pick(IServerData entry)
    {
        // Stored before the confirmation, so that it is there for whoever handles the step; it is
        // null until the first pick.
        ServerAPI = entry.GetAPI();
        OnConfirmClick();
    }
}
