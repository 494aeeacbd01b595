/*
 * Shows the collections as cards and completes the step when one is pressed, leaving its position
 * in Index.
 */
namespace Tembrix.Screens;

/// <summary>Asks which collection an item is to be saved into.</summary>
public sealed class SelectCollection : StepRoute
{
    private readonly CollectionList _collections;

    public SelectCollection() => _collections = new CollectionList { OnPick = (index, _) => Pick(index) };

    public static Template<SelectCollection> Template { get; } = new(screen =>
        Kit.Page(Kit.Column(
            Kit.Column().With(screen._collections),
            Kit.Button("UI.SelectServer.Collection.Add", Icon.Plus, screen._collections.OnAddClick))));

    /// <summary>The picked collection's place in the store.</summary>
    public int Index { get; private set; }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        // Runs on a return too, since the add and edit forms lead to changes in the store that the
        // cards don't follow by themselves.
        _collections.LoadList();
        return "UI.SelectCollection.Title";
    }

    private void Pick(int index)
    {
        // Set before confirming, so that whatever the confirmation runs can read it.
        Index = index;
        OnConfirmClick();
    }
}
