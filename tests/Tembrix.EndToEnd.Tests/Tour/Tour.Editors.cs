/*
 * Changes one value or choice in the editors for a level, a background, a style and an engine, and
 * checks that the page shows the result. ConfigureLevel starts at the level's details and returns
 * there, calling StyleTheCombo on the way; ConfigureEngine goes on from those details back to the
 * server chooser.
 */
namespace Tembrix.EndToEnd.Tests;

// From the details of the first level through the three editors and the details of other kinds.
public sealed partial class Tour
{
    private void ConfigureLevel()
    {
        _window.Click("Configure");
        _window.Find("Autoplay");
        _window.Click(Icon.Plus, near: "Note speed");
        Look("level-options", "5.5");
        _window.Click(Icon.Target);
        Look("level-offsets", "Input: this device (ms)");

        _window.Click(Icon.Skin);
        _window.Find("Harbour");
        _window.Click("Change", near: "Skin");
        _window.Click("Samples");
        Look("skin-list", "Paper");
        _window.Click("Paper");
        Look("level-overrides", "Look and sound");
        _window.Find("Paper");
        _window.Click("Reset", near: "Skin");

        // A name such as this can stand in several rows, so the label picks the row.
        _window.Click("Harbour", near: "Background");
        Look("background-details", "Description");
        _window.Click("Configure");
        _window.Click(Icon.Plus, near: "Blur");
        Look("background-settings", "5%");
        BackTo("Configure");
        BackTo("Play screen");
        _window.Click(Icon.Display);
        Look("level-hud", "Mark errors from (ms)");
        StyleTheCombo();
        BackTo("Configure");
    }

    /// <summary>
    /// Expects the display tab to be open, and leaves it open. The size is raised by one step, from
    /// 100% to 101%, and confirmed; the last picture looks for 101% again, now in the row itself.
    /// </summary>
    private void StyleTheCombo()
    {
        _window.Click("Appearance", near: "Combo style");
        _window.Click(Icon.Plus, near: "Size");
        Look("style-visibility", "101%");
        _window.Click("Confirm");

        _window.Click("Animation", near: "Combo style");
        Look("style-animation", "Opacity");
        _window.Click("Size");
        Look("style-tween", "Cubic out");
        BackTo("Opacity");
        BackTo("Secondary metric style");
        Look("level-styles", "101%");
    }

    private void ConfigureEngine()
    {
        BackTo("Levels");
        BackTo("Engines");
        _window.Click("Five Lanes", near: "Engines");
        Look("engine-details", "Description");
        _window.Click("Configure");
        Look("engine-settings", "5.5");
        BackTo("Configure");
        BackTo("Skins");
        _window.Click("Paper", near: "Skins");
        Look("skin-details", "Description");
        BackTo("Levels");
        BackTo("Add server");
    }
}
