/*
 * Fetches the offered languages on entry and fills the list with a button for each, then loads the
 * pressed one behind a loading block and confirms the step if that worked. The list is kept once
 * it is complete, while a fill that was cut short starts over on the next entry.
 */
namespace Tembrix.Screens;

/// <summary>Lists the languages that the master service offers, and loads the one that is pressed.</summary>
public sealed class SelectLocalization : StepRoute
{
    private SceneObject _loading = null!, _localizationList = null!;
    private bool _isLoaded;

    public static Template<SelectLocalization> Template { get; } = new(screen =>
        Kit.Layers(
            Kit.Page(Kit.Column().As(out screen._localizationList).Fadeable(isShown: false)),
            Kit.Spinner().As(out screen._loading).Fadeable()));

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (!_isLoaded) LoadLocalizationInfos().Forget();
        return "UI.SelectLocalization.Title";
    }

    private async Task LoadLocalizationInfos()
    {
        var token = AddToken();
        // Removes the buttons of an earlier fill that didn't finish, which would otherwise be
        // listed twice.
        _localizationList.DestroyChildren();
        var infos = await Retrying.Load(this, "UI.SelectLocalization.List.Error.Description", MasterAPI.GetLocalizationInfos);
        // Without a list _isLoaded stays false, so the next entry asks for it again.
        if (infos is null) return;

        await _loading.FadeTo(0, Animation.DURATION_SHORT).ToTask().WaitAsync(token);
        _loading.IsActive = false;
        _localizationList.FadeIn();
        foreach (var info in infos)
        {
            var label = Kit.Text(info.title, TextStyle.Title.OnButton);
            _localizationList.AddChild(Kit.ChoiceButton(
                App.LocalizationManager.LocalizationName, info.name, label, () => LoadLocalization(info).Forget()).Height(100));
            // Spreads the building of the buttons over frames; a cancelled wait ends the method
            // before _isLoaded is set.
            await Frames.Next(token);
        }

        _isLoaded = true;
    }

    private async Task LoadLocalization(MasterAPI.LocalizationInfo info)
    {
        var unblock = App.UIManager.LoadingBlock();
        bool isLoaded;
        // The question is asked only after a failure, and the loop ends when a load succeeds or
        // the user declines to retry.
        do isLoaded = await TryLoad(info);
        while (!isLoaded && await App.UIManager.ErrorRetry("UI.SelectLocalization.Localization.Error.Description:" + info.title));

        // The screen may have been destroyed during the load, and then there is no step left to
        // confirm. TryLoad turns exceptions into false, so the block is lifted after a failed load
        // too.
        if (isLoaded && !IsDestroyed) OnConfirmClick();
        await unblock();
    }

    private static async Task<bool> TryLoad(MasterAPI.LocalizationInfo info)
    {
        try
        {
            await App.LocalizationManager.LoadLocalization(info.name, info.title);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"Failed to load localization: {info.name} / {info.title}", exception);
            return false;
        }
    }
}
