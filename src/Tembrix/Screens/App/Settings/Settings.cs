/*
 * Names the current language and theme on their buttons, and opens the screens that change them or
 * manage storage.
 */
namespace Tembrix.Screens;

/// <summary>The application's settings. Every field follows its setting and writes each change at once.</summary>
public sealed partial class Settings : Route
{
    private LocalizedText _localizedTextLocalization = null!, _localizedTextTheme = null!;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        // Written on each entry, not just a new one, so that a choice made in SelectLocalization
        // or SelectTheme shows on return. The language's title is plain text rather than a key,
        // hence the backslash.
        _localizedTextLocalization.LocalizationName.Value = @"\" + App.LocalizationManager.LocalizationTitle.Value;
        _localizedTextTheme.LocalizationName.Value = App.ThemeManager.Theme.Value.Name;
        return "UI.Settings.Title";
    }

    public void OnSelectLocalizationClick() => Router.Push(SelectLocalization.Template).Forget();

    public void OnSelectThemeClick() => Router.Push(SelectTheme.Template).Forget();

    public void OnManageRepositoryClick() => Router.Push(ManageRepository.Template).Forget();

    public void OnManageCacheClick() => Router.Push(ManageCache.Template).Forget();
}
