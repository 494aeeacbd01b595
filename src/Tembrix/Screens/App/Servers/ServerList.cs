namespace Tembrix.Screens;

/// <summary>The cards of one stored list, from which entries are picked, edited and removed.</summary>
public abstract class ServerList<T>(VectorImage icon, string emptyKey) : Component where T : IServerData
{
    /// <summary>Called with the entry's place in the store, and the entry.</summary>
    public required Action<int, T> OnPick { get; init; }

    /// <summary>A button that every card gets before its edit and remove buttons.</summary>
    public Func<T, SceneObject>? ExtraAction { get; init; }

    protected abstract IReadOnlyList<T> Entries { get; }

    private Router Router => SceneObject.FindAbove<Router>()!;

    /// <summary>Makes the cards show the store as it is now.</summary>
    public void LoadList()
    {
        SceneObject.DestroyChildren();
        if (Entries.Count == 0) SceneObject.AddChild(Kit.Panel(Kit.Empty(icon, emptyKey)).Padded(0));
        foreach (var (index, entry) in Entries.Index())
        {
            SceneObject[] actions =
            [
                Kit.IconButton(Icon.Edit, () => Edit(index, entry), Tone.Quiet),
                Kit.IconButton(
                    Icon.Bin, () => ConfirmRemoval(index, entry), Tone.Quiet with { PressType = Tone.Warning.PressType }),
            ];
            if (ExtraAction is not null) actions = [ExtraAction(entry), .. actions];
            SceneObject.AddChild(ServerCard.Build(icon, entry.Name, Caption(entry), () => OnPick(index, entry), actions));
        }
    }

    public abstract void OnAddClick();

    /// <summary>The localization key of the line under an entry's name.</summary>
    protected abstract string Caption(T entry);

    protected abstract void Edit(int index, T entry);

    /// <summary>Removes the entry at once, and tells once it has been written whether that reached the disk.</summary>
    protected abstract Task<bool> Remove(int index);

    /// <summary>Pushes a form, and comes back once its result has been stored.</summary>
    protected void OpenForm<TForm>(Template<TForm> template, Action<TForm>? fill, Func<TForm, Task<bool>> store)
        where TForm : StepRoute, new() => Router.Push(template, form =>
        {
            fill?.Invoke(form);
            form.OnNext = _ =>
            {
                form.OnNext = null;
                Router.Back(1).Forget();
                store(form).SetOnComplete(App.UIManager.ReportListSaved);
            };
        }).Forget();

    private void ConfirmRemoval(int index, T entry) =>
        App.UIManager.Confirmation("UI.Common.Confirmation.Remove.Description:" + entry.Name, "UI.Common.Remove")
            .SetOnComplete(isConfirmed =>
        {
            if (!isConfirmed || IsDestroyed) return;
            Remove(index).SetOnComplete(App.UIManager.ReportListSaved);
            LoadList();
        });
}
