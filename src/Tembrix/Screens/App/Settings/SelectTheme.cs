using Tembrix.Managers;

namespace Tembrix.Screens;

/// <summary>Lists the themes, and applies the one that is pressed.</summary>
public sealed class SelectTheme : StepRoute
{
    private SceneObject _themeList = null!, _next = null!;
    private bool _isLoaded;

    public static Template<SelectTheme> Template { get; } = new(screen =>
        Kit.Column(
            Kit.Page(Kit.Column().As(out screen._themeList)).Grow(),
            Kit.Footer(screen.ConfirmButton("UI.Common.Next", Icon.Forward)).As(out screen._next)).Spaced(0));

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (!_isLoaded) LoadThemes().Forget();
        _next.IsActive = OnNext is not null;
        return "UI.SelectTheme.Title";
    }

    /// <summary>The theme's name beside the logo's mark as it looks in that theme, and whether it is the current one.</summary>
    private static SceneObject ButtonTheme(int index, Theme theme, Action onClick)
    {
        // Not a button, which would give the mark the current theme's colour.
        var card = new StylizedClickable(Tone.Card);
        card.OnClick += onClick;
        return Kit.Chosen(Kit.Plate().With(card), App.ThemeManager.ThemeIndex, index).AsRow(
            new SceneObject(new RawImage { Color = theme.Main, CornerRadius = Kit.CORNER_RADIUS }).Width(200).Holding(
                new SceneObject(
                    new RawImage { Color = theme.UIButtonPressed, CornerRadius = Kit.CORNER_RADIUS, OutlineWidth = 2 }),
                new SceneObject(new VectorGraphic(Logo.Mark) { Color = theme.UITextNormal }).Square(50)),
            Kit.Label(theme.Name, TextStyle.Heading).Grow(),
            Kit.CurrentMark(App.ThemeManager.ThemeIndex, index, ThemeColor.ColorType.UIText),
            Kit.Layers().Width(Kit.GAP))
            .Spaced(Kit.MARGIN).Padded(Kit.GAP).Height(100);
    }

    private async Task LoadThemes()
    {
        AddToken();
        _themeList.DestroyChildren();
        foreach (var (index, theme) in App.ThemeManager.Themes.Index())
        {
            _themeList.AddChild(ButtonTheme(index, theme, () => App.ThemeManager.ThemeIndex.Value = index));
            await NextFrameWithToken();
        }

        _isLoaded = true;
    }
}
