using System.Globalization;
using Tembrix.Transfer;

namespace Tembrix.Screens;

/// <summary>Shows how much room the stored resources take, and lets the user delete those that no collection needs.</summary>
public sealed class ManageRepository : Route
{
    private static readonly string[] Units = ["B", "KB", "MB", "GB", "TB", "PB"];

    private SceneObject _loadingSize = null!;
    private LocalizedText _localizedTextSize = null!;

    public static Template<ManageRepository> Template { get; } = new(screen =>
        Kit.Page(Kit.Column(
            Kit.Panel(
                Kit.Row(
                    Kit.Label("", TextStyle.Title).As(out screen._localizedTextSize).Grow(),
                    screen._loadingSize = Kit.Spinner()).Height(Kit.CONTROL_HEIGHT),
                Kit.Label("UI.ManageRepository.Description", TextStyle.Body.Muted.Wrapped)),
            Kit.Button("UI.ManageRepository.Delete", Icon.Bin, screen.OnDeleteClick, Tone.Warning))));

    /// <summary>Three significant digits, in the unit that keeps them under 1000, and never an exponent.</summary>
    public static string FormatSize(long size)
    {
        var power = 0;
        var value = Rounded(size, power);

        // 999.7 KB rounds to 1000, which is a number of the next unit.
        while (power < Units.Length - 1 && value >= 1000) value = Rounded(size, ++power);
        return $"{value.ToString("0.###", CultureInfo.CurrentCulture)} {Units[power]}";
    }

    /// <summary>The size in a unit, to three significant digits; whole above 1000, which only the largest unit reaches.</summary>
    private static decimal Rounded(long size, int power)
    {
        // As a decimal, because that rounds a half up, where a float would round it to even.
        var value = (decimal)(double)((float)size / (1L << 10 * power));
        if (value == 0) return 0;
        var decimals = Math.Max(0, 2 - (int)Math.Floor(Math.Log10((double)value)));
        return Math.Round(value, decimals, MidpointRounding.AwayFromZero);
    }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (isNew) OnRequestUpdate();
        return "UI.ManageRepository.Title";
    }

    public void OnRequestUpdate() => UpdateSize().Forget();

    public void OnDeleteClick() => Delete().Forget();

    private async Task UpdateSize()
    {
        TokenCancel();
        _loadingSize.IsActive = true;
        await RepositoryMaintenance.Measure(
            size => _localizedTextSize.LocalizationName.Value = "UI.ManageRepository.Repository.Size:" + FormatSize(size),
            AddToken());
        _loadingSize.IsActive = false;
    }

    private async Task Delete()
    {
        var store = App.CollectionManager;
        var unreadable = store.UnreadableFiles;
        var question = unreadable.Count > 0
            ? "UI.ManageRepository.Delete.Unreadable.Description"
            : "UI.ManageRepository.Delete.Confirmation.Description";
        if (!await App.UIManager.Confirmation(question, "UI.ManageRepository.Delete")) return;

        var close = App.UIManager.LoadingBlock();
        try
        {
            await RepositoryMaintenance.DeleteUnused(store);
        }
        finally
        {
            close().Forget();
        }

        App.UIManager.Success();
        OnRequestUpdate();
    }
}
