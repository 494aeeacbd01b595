using Tembrix.Scenes;

namespace Tembrix.EndToEnd.Tests;

// The small things that a player meets on the way, in a window and a theme of each case's: the current choice against a
// hover, the names of a value's parts, a form's hint and Enter, the weight of a card's texts, and what the pause and the
// debug overlay let one read.
public sealed partial class Tour
{
    /// <summary>What a text that can't be acted on now needs, to say "not now" and still be read.</summary>
    private const float LEGIBLE = 3;

    [Theory]
    [InlineData(1280, 720, "UI.Theme.Indigo")]
    [InlineData(800, 600, "UI.Theme.Daybreak")]
    public void The_details(int width, int height, string theme)
    {
        Begin($"details-{width}x{height}");
        _window.Resize(width, height);
        _window.Until(() => Display.Size == new Vector2(width, height));
        _window.Read(() => App.ThemeManager.ThemeIndex.Value =
            App.ThemeManager.Themes.Index().Single(entry => entry.Item.Name == theme).Index);

        ChooseAndName();
        FillAForm();
        WeighCardsAndStyles();
        ReadThePauseAndTheOverlay();
        Finish([]);
    }

    /// <summary>A choice among several, with the pointer over another, then the settings that come back under it.</summary>
    private void ChooseAndName()
    {
        _window.Click("Settings");
        _window.Click("Details and lists", near: "Music previews");
        _window.Find("Never");
        _window.Point(_window.Find("Never"));
        var shot = Look("select-hovered", "Never");
        var (chosen, hovered) = _window.Read(() =>
        {
            Rect Plate(string text) => Stage.Current.FindControl(text)!.Rect.ScreenBounds;
            return (Plate("Details and lists"), Plate("Never"));
        });
        var main = _window.Read(() => Rgb(App.ThemeManager.Theme.Value.Main));
        Assert.True(
            Screenshot.Contrast(shot.Ground(chosen), main) > Screenshot.Contrast(shot.Ground(hovered), main),
            $"the current choice {shot.Ground(chosen):X6} stands out less than the hovered {shot.Ground(hovered):X6}");

        _window.Click("Never");
        _window.Find("Music previews");
        Look("settings-under-a-still-pointer", "Music previews");
        Assert.False(_window.Read(() =>
            Stage.Current.Root.FindAll<Clickable>().Exists(control => control.State.Value == Clickable.ClickableState.Highlighted)));

        _window.Reveal("Miss");
        CheckTexts(Look("settings-colours-named", "Miss"), "On black", "On white");
        BackTo("Play");
    }

    /// <summary>A new collection's form, which shows a hint while empty, and takes Enter for its Confirm.</summary>
    private void FillAForm()
    {
        _window.Read(() => App.CustomServerManager.Add(new CustomServer("Samples", _server.Address)));
        _window.Click("Play");
        _window.Click("Add collection");
        var form = Look("collection-form-hint", "For example: Favourites");
        CheckTexts(form, "For example: Favourites", "Name");
        CheckTexts(form, LEGIBLE, "Confirm");
        _window.ClickNear("Name", scope => scope.FindAll<TextInputField>().FirstOrDefault());
        _window.Type("Favourites");
        _window.Press("Return");
        _window.Until(() => App.CollectionManager.Count == 1);
        Look("chooser-after-enter", "Add server");
    }

    /// <summary>A list of skins, whose titles stand above their subtitles, and the style rows with their values named.</summary>
    private void WeighCardsAndStyles()
    {
        _window.Click("Samples");
        _window.Click("More", near: "Levels");
        _window.Click("First Steps");
        _window.Find("Description");
        _window.Click("Configure");
        _window.Click(Icon.Skin);
        _window.Find("Harbour");
        _window.Click("Change", near: "Skin");
        _window.Click("Samples");
        CheckTexts(Look("skin-list", "Paper"), "Paper", "Flat shapes on slate", "Neon", "Glowing bars on dark glass");
        _window.Click("Paper");
        CheckTexts(Look("level-overrides", "Look and sound"), "Paper", "Harbour");
        _window.Click("Reset", near: "Skin");

        _window.Click(Icon.Display);
        _window.Find("Mark errors from (ms)");
        _window.Until(ScreenReading.IsSettled);
        _window.Reveal("Secondary metric style");
        CheckTexts(Look("level-styles-named", "Secondary metric style"), "Size", "Opacity");
        BackTo("Description");
    }

    /// <summary>
    /// The pause outside debug mode, whose debug controls can't be pressed, and a play in debug mode with its overlay, which
    /// goes with the HUD under the pause.
    /// </summary>
    private void ReadThePauseAndTheOverlay()
    {
        _window.Click("Play");
        PausePlay();
        CheckTexts(Look("pause-without-debug", "Code"), LEGIBLE, "Code", "Data", "Replay");
        _window.Click("Exit");
        _window.Find("Description");

        _window.Read(() => App.ConfigurationManager.DebugMode.Value = true);
        _window.Click("Play");
        AwaitPlay();
        _window.Until(() => !App.BackgroundManager.GlowController.IsEnabled);
        _window.Until(() => Stage.Current.ShownTexts().Any(text => text.Text == "Frames per second"));
        var overlay = _window.Read(() =>
            Stage.Current.ShownTexts().Single(text => text.Text == "Frames per second").SceneObject.Parent!);
        _window.Until(() => overlay.FindAll<TextElement>().All(text => text.Text != ""));
        CheckTexts(Picture("debug-overlay"), READABLE, () => overlay.FindAll<TextElement>());

        PausePlay();
        _window.Until(() => overlay.Opacity() == 0);
        Look("debug-pause", "Code");
        _window.Click("Exit");
        _window.Find("Description");
        _window.Read(() => App.ConfigurationManager.DebugMode.Value = false);
    }

    private void CheckTexts(Screenshot shot, params string[] texts) => CheckTexts(shot, READABLE, texts);

    /// <summary>Each of these texts is shown, and stands out from what lies under it by at least so much.</summary>
    private void CheckTexts(Screenshot shot, float least, params string[] texts)
    {
        var found = CheckTexts(shot, least, () => Stage.Current.ShownTexts().Where(text => texts.Contains(text.Text)));
        Assert.Empty(texts.Except(found));
    }

    /// <summary>Each of the texts found that is on screen stands out from what lies under it by at least so much.</summary>
    /// <returns>The texts that were measured, as the picture was taken: a number that runs may have changed since.</returns>
    private List<string> CheckTexts(Screenshot shot, float least, Func<IEnumerable<TextElement>> find)
    {
        var shown = _window.Read(() => find()
            .Where(text => text.Text != "" && Stage.Current.IsOnScreen(text))
            .Select(text => (text.Text, text.Rect.ScreenBounds, Rgb(text.Color))).ToList());
        Assert.NotEmpty(shown);
        foreach (var (text, box, color) in shown)
        {
            var ground = shot.Ground(box);
            Note(text, shot.Ink(box, ground, color), ground, least);
        }

        return [.. shown.Select(text => text.Text)];
    }
}
