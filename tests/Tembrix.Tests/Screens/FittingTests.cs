/*
 * Checks that texts are neither cut off nor too small in the settings and in the editor of a
 * level's configuration, over several window sizes, interface scales and languages. One test sets
 * size and scale, picks the language in its own screen, and then visits both places, looking for
 * cut texts and calling AssertReadable in each.
 */
using Tembrix.Screens;
using Tembrix.Screens.Server;

namespace Tembrix.Tests.Screens;

public sealed class FittingTests
{
    [Theory]
    [InlineData(1024, 768, 1.2f, "English")]
    [InlineData(1024, 768, 1.2f, "日本語")]
    [InlineData(2560, 1440, 0.7f, "English")]
    [InlineData(800, 600, 0.7f, "English")]
    [InlineData(800, 600, 0.7f, "日本語")]
    public void Short_texts_of_the_settings_and_of_a_level_s_editor_fit_at_any_size_and_stay_readable(
        int width, int height, float scale, string language)
    {
        using var app = new TestApp();
        app.Host.Size = new Vector2(width, height);
        App.ConfigurationManager.UIScale.Value = scale;
        app.Browse();
        app.Settle();
        app.Open(SelectLocalization.Template);
        app.Press(language);
        app.GoBack();

        app.Open(Settings.Template);
        // The texts are compared rather than counted, so that a failure names those that were cut.
        Assert.Empty(app.Stage.CutTexts().Select(text => text.Text));
        AssertReadable(app);
        app.GoBack();

        // The editor is found by its texts, whatever the language.
        static string Text(string key) => App.LocalizationManager.GetText(key);
        app.Router().OpenDetails(new CustomServerAPI("Samples", app.Server.Address), app.Server.Catalogue.Levels[0]);
        app.Settle();
        app.Press(Text("UI.Server.Details.Configuration"));
        app.WaitFor(Text("UI.Server.LevelConfiguration.UI.SecondaryMetricStyle"));
        Assert.Empty(app.Stage.CutTexts().Select(text => text.Text));
        AssertReadable(app);
    }

    /// <summary>No text on the screen is set smaller than a caption at its least, in the window's pixels.</summary>
    private static void AssertReadable(TestApp app)
    {
        // Font sizes are in canvas units, and the pixels in a unit vary with window and scale: a
        // size of 20 at 0.7 pixels per unit is 14 pixels. The 0.01 allows for rounding.
        var pixels = App.Canvas.PixelsPerUnit;
        var small = app.Stage.ShownTexts().Where(text => text.FontSize * pixels < TextStyle.LEAST_CAPTION_PIXELS - 0.01f);
        Assert.Empty(small.Select(text => $"\"{text.Text}\" at {text.FontSize * pixels:0.0} px"));
    }
}
