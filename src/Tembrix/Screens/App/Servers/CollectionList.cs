/*
 * Backs the cards of ServerList with App.CollectionManager, which supplies the entries and
 * receives each add, edit and removal.
 */
namespace Tembrix.Screens;

/// <summary>The user's collections, as cards.</summary>
public sealed class CollectionList() : ServerList<Collection>(Icon.Collection, "UI.SelectServer.Collection.Empty")
{
    protected override IReadOnlyList<Collection> Entries => App.CollectionManager.Items;

    public override void OnAddClick() =>
        OpenForm(CollectionInfo.Template, fill: null, form => App.CollectionManager.Add(Collection.Create(form.Name)));

    protected override string Caption(Collection entry) => "UI.SelectServer.Collection.Count:" + entry.AllItems().Count;

    protected override void Edit(int index, Collection entry) =>
        OpenForm(CollectionInfo.Template, form => form.Name = entry.Name, form =>
        {
            // Renames the stored object itself instead of building a new one, so the items it
            // holds stay with it when Set puts it back at its index.
            entry.Name = form.Name;
            return App.CollectionManager.Set(index, entry);
        });

    protected override Task<bool> Remove(int index) => App.CollectionManager.Remove(index);
}
