/*
 * Steps a running application through set times and compares the camera's background with the
 * theme's colours.
 */
namespace Tembrix.Tests.Services;

public sealed class BackgroundManagerTests
{
    [Fact]
    public void The_animated_colour_eases_out_to_each_alternative_and_back_until_a_still_one_is_set()
    {
        using var app = new TestApp();
        app.OpenMainMenu();
        var theme = App.ThemeManager.Theme.Value;
        var (main, first, second) = (theme.Main, theme.Alternatives[0], theme.Alternatives[1]);
        App.BackgroundManager.Normal();

        // A change takes two seconds. A quarter of the way in, the eased blend is 0.25 squared, or
        // 0.0625.
        ExpectAfter(0.5, Color.Lerp(main, first, 0.0625f));
        ExpectAfter(1.5, first);
        ExpectAfter(0.5, Color.Lerp(first, main, 0.0625f));
        ExpectAfter(1.5, main);
        ExpectAfter(2, second);
        // Four seconds in one frame span two changes, from the second alternative to the main
        // colour and on to the first.
        ExpectAfter(4, first);

        App.BackgroundManager.ColorController.SetMode(isAnimated: false);
        ExpectAfter(0.5, main);

        void ExpectAfter(double seconds, Color expected)
        {
            app.Frame(seconds);
            Assert.Equal(ColorDisplay.FromColor(expected), ColorDisplay.FromColor(App.Camera.BackgroundColor));
        }
    }
}
