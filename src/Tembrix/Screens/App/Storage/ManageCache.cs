/*
 * Shows the number of entries in App.CacheManager and offers to expire or delete them. Both
 * buttons go through AfterConfirming, which waits for the answer, makes the change, reports
 * success and counts again.
 */
namespace Tembrix.Screens;

/// <summary>Shows how many downloads are remembered, and lets the user expire or forget them.</summary>
public sealed class ManageCache : Route
{
    private LocalizedText _localizedTextCount = null!;

    public static Template<ManageCache> Template { get; } = new(screen =>
        Kit.Page(Kit.Column(
            Kit.Panel(
                Kit.Label("", TextStyle.Title).As(out screen._localizedTextCount).Height(Kit.CONTROL_HEIGHT),
                Kit.Label("UI.ManageCache.Description", TextStyle.Body.Muted.Wrapped)),
            Kit.Buttons(
                Kit.Button("UI.ManageCache.Expire", Icon.Clock, screen.OnExpireClick),
                Kit.Button("UI.ManageCache.Delete", Icon.Bin, screen.OnDeleteClick, Tone.Warning)))));

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        // A return needs no new count, as the changes made on this screen update it themselves.
        if (isNew) UpdateCount();
        return "UI.ManageCache.Title";
    }

    public void OnExpireClick() =>
        AfterConfirming(App.UIManager.Confirmation("UI.ManageCache.Expire.Confirmation.Description"), App.CacheManager.Expire);

    public void OnDeleteClick() => AfterConfirming(
        App.UIManager.Confirmation("UI.ManageCache.Delete.Confirmation.Description", "UI.ManageCache.Delete"),
        App.CacheManager.Delete);

    /// <summary>
    /// The number follows the key after a colon: a count of 12 gives
    /// "UI.ManageCache.Cache.Count:12".
    /// </summary>
    private void UpdateCount() =>
        _localizedTextCount.LocalizationName.Value = $"UI.ManageCache.Cache.Count:{App.CacheManager.Count}";

    /// <summary>
    /// The question is already being asked when this is called, while change is only a delegate
    /// that waits for the answer.
    /// </summary>
    private void AfterConfirming(Task<bool> question, Action change) =>
        question.SetOnComplete(isConfirmed =>
        {
            if (!isConfirmed) return;
            // Has to come before UpdateCount, which reads the count anew; if it throws, no success
            // is reported.
            change();
            App.UIManager.Success();
            UpdateCount();
        });
}
