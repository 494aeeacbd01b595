using Tembrix.Samples.Content;

namespace Tembrix.EndToEnd.Tests;

// The road of a level, from a server's home to its results, in another window and in the light theme; and what its
// pictures show of the contrast of texts.
public sealed partial class Tour
{
    private const float READABLE = 4.5f;

    private readonly List<string> _illegible = [];

    /// <summary>Starts from the server chooser, and ends there, back in the window and the theme it began in.</summary>
    private void TakeTheRoad(string server, int width, int height)
    {
        var (size, theme) = (new Vector2(width, height), _window.Read(() => App.ThemeManager.ThemeIndex.Value));
        _window.Resize(width, height);
        _window.Until(() => Display.Size == size);
        _window.Read(() => App.ThemeManager.ThemeIndex.Value =
            App.ThemeManager.Themes.Index().Single(theme => theme.Item.Name == "UI.Theme.Daybreak").Index);

        var place = $"{width}x{height}";
        _window.Click(server);
        Look($"{place}-server-home", "First Steps");
        _window.Click("More", near: "Levels");
        CheckCards(Look($"{place}-level-list", "First Steps"));
        if (_window.Read(() => Stage.Current.Root.FindAll<LevelCardInList>().Count) > 1)
        {
            ScrollBy(2);
            CheckCards(Look($"{place}-level-list-scrolled", "Five Lanes"));
            ScrollBy(-2);
        }

        _window.Click("First Steps");
        CheckCards(Look($"{place}-level-details", "Description"));
        _window.Click("Configure");
        Look($"{place}-level-settings", "Autoplay");
        BackTo("Description");

        _window.Click("Play");
        PausePlay();
        Look($"{place}-pause", "Replay");
        _window.Click("Resume");
        Hit(SampleLevels.ShortChart[..3]);
        CheckLife(Picture($"{place}-play"));
        HitTheRest();
        Look($"{place}-results", "Best combo");

        BackTo("Save");
        BackTo("Levels");
        BackTo("Skins");
        BackTo("Add server");
        _window.Read(() => App.ThemeManager.ThemeIndex.Value = theme);
        _window.Resize(1280, 720);
        _window.Until(() => Display.Size == new Vector2(1280, 720));
    }

    /// <summary>Turns the wheel over the middle of the window, which brings another card into focus.</summary>
    private void ScrollBy(int notches)
    {
        _window.Wheel(_window.Read(() => Display.Size / 2), notches);
        _window.Find("Five Lanes");
    }

    /// <summary>Every text on a level's card, in focus or not, stands out from what lies under it.</summary>
    private void CheckCards(Screenshot shot)
    {
        var texts = _window.Read(() => Stage.Current.Root.FindAll<ItemDisplay<APILevel>>()
            .SelectMany(card => card.SceneObject.FindAll<TextElement>())
            .Where(text => text.Text != "" && Stage.Current.IsOnScreen(text))
            .Select(text => (text.Text, text.Rect.ScreenBounds, Rgb(text.Color))).ToList());
        Assert.NotEmpty(texts);
        foreach (var (text, box, color) in texts)
        {
            var ground = shot.Ground(box);
            Note(text, shot.Ink(box, ground, color), ground);
        }
    }

    /// <summary>The tint of the HUD's life number stands out from the bar that it lies on.</summary>
    private void CheckLife(Screenshot shot)
    {
        var (bar, tint) = _window.Read(() =>
        {
            var heart = Stage.Current.Root.FindAll<VectorGraphic>().Single(glyph => glyph.Image == Icon.Heart);
            return (heart.SceneObject.Parent!.Children[1].Rect.ScreenBounds, Rgb(App.ThemeManager.Theme.Value.UISurface));
        });
        Note("life", tint, shot.Ground(bar));
    }

    private void Note(string text, int ink, int ground, float least = READABLE)
    {
        var contrast = Screenshot.Contrast(ink, ground);
        if (contrast < least) _illegible.Add($"{_lastPicture}: \"{text}\" {ink:X6} on {ground:X6} is {contrast:0.00} : 1");
    }

    private static int Rgb(Color color) =>
        (int)(color.R * 255 + 0.5f) << 16 | (int)(color.G * 255 + 0.5f) << 8 | (int)(color.B * 255 + 0.5f);
}
