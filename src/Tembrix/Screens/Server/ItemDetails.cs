/*
 * Shows the opener's version of an item at once, then replaces it with the server's full record.
 * OnEnter fills the header on the first entry; Load fetches the details, removes the spinner, and
 * has ShowDetails prepare the sections before the recommended cards are added.
 */
namespace Tembrix.Screens.Server;

/// <summary>One item of a server: its card, what can be done with it, its description and its recommendations.</summary>
public partial class ItemDetails<T> : LoadingRoute where T : class, IAPIItem, new()
{
    private static readonly ItemKind<T> Kind = ItemKind.Of<T>();

    public ServerAPI ServerAPI { get; set; } = null!;

    /// <summary>Set by the opener, and replaced by the full record once that has loaded.</summary>
    public T APIItem { get; set; } = null!;

    public override string OnEnter(bool isNew)
    {
        if (isNew)
        {
            _header.Populate(ServerAPI, APIItem);
            _buttonUpdate.IsActive = CanUpdate;
        }

        base.OnEnter(isNew);
        return $"UI.Server.{Kind.Name}Details.Title";
    }

    protected override async Task Load()
    {
        // Taken once at the start, so the wait below stays tied to the visit that began this load.
        var token = Token;
        var errorKey = $"UI.Server.{Kind.Name}Loader.Details.Error.Description:{APIItem.Title}";
        var details = await Retrying.Offer(this, errorKey, () => ServerAPI.GetDetails(Kind, APIItem.Name),
            retriesAnyFailure: true, ItemScreens.AnswerErrorKey(ServerAPI, errorKey));
        if (details is not null)
        {
            APIItem = details.item;
            _header.Populate(ServerAPI, APIItem);
        }

        // Runs even when no details came, so the spinner does not stay behind. The check after the
        // delay catches a cancellation that arrives just as the delay ends.
        if (_loading.IsActive)
        {
            _loading.FadeOut();
            await SceneObject.Delay(Animation.DURATION_SHORT).WaitAsync(token);
            token.ThrowIfCancellationRequested();
        }

        if (details is null) return;
        ShowDetails(details);
        await this.AddCards(_cards, ServerAPI, details.recommended);
        IsLoaded = true;
    }

    private void ShowDetails(APIItemDetails<T> details)
    {
        _textDescription.Text = details.description;
        _description.IsActive = !string.IsNullOrWhiteSpace(details.description);
        _recommended.IsActive = details.recommended.Length > 0;
        // Load can run again, as after an update resets IsLoaded, and without this the
        // recommendations would be listed twice.
        _cards.DestroyChildren();
    }
}
