/*
 * Moves a pointer over buttons and checks their states and how strongly they are filled. Both
 * tests use the app held in _app, which is new for each test because xUnit creates the class anew.
 * Colours are compared only after half a second, once their transitions have had time to run.
 */
using static Tembrix.UI.Clickable;

namespace Tembrix.Tests.UI.Controls;

public sealed class HoverTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_current_choice_is_filled_more_strongly_than_a_hovered_one(int theme)
    {
        App.ConfigurationManager.ThemeIndex.Value = theme;
        var current = new Ref<int>(0);
        var list = _app.Show(Kit.Column(
            Kit.ChoiceButton(current, 0, Kit.Text("Zero", TextStyle.Body.OnButton), () => current.Value = 0),
            Kit.ChoiceButton(current, 1, Kit.Text("One", TextStyle.Body.OnButton), () => current.Value = 1)).Width(600));
        var (chosen, other) = (list.Children[0].Get<RawImage>(), list.Children[1].Get<RawImage>());

        _app.MoveMouse(other.Rect.ScreenBounds.Center);
        _app.Advance(0.5);
        Assert.Equal(ClickableState.Highlighted, other.SceneObject.Get<Button>().State.Value);
        Assert.True(chosen.Color.A > other.Color.A, $"the current choice {chosen.Color} under the hovered {other.Color}");

        // The click makes 1 the current choice, and the pointer then moves to the first button.
        // With the roles swapped, the stronger fill must follow the value and not the position.
        _app.Click(other.Rect.ScreenBounds.Center);
        _app.MoveMouse(chosen.Rect.ScreenBounds.Center);
        _app.Advance(0.5);
        Assert.True(other.Color.A > chosen.Color.A, $"the current choice {other.Color} under the hovered {chosen.Color}");
    }

    [Fact]
    public void What_comes_under_a_pointer_that_is_still_lights_only_once_the_pointer_moves()
    {
        var first = _app.Show(Kit.Button(Kit.Text("First", TextStyle.Body.OnButton), null, () => { }).Size(300, 60))
            .Get<Button>();
        var point = first.Rect.ScreenBounds.Center;
        _app.MoveMouse(point);
        _app.Frame();
        Assert.Equal(ClickableState.Highlighted, first.State.Value);

        // Hiding the first button lets the second appear under the same point while the pointer
        // rests.
        first.SceneObject.IsActive = false;
        var second = _app.Show(Kit.Button(Kit.Text("Second", TextStyle.Body.OnButton), null, () => { }).Size(300, 60))
            .Get<Button>();
        // Time alone must not highlight the second button, and the hidden one must have lost its
        // highlight.
        _app.Advance(0.5);
        Assert.Equal((ClickableState.Normal, ClickableState.Normal), (first.State.Value, second.State.Value));

        // The smallest of moves is enough, here one unit along each axis.
        _app.MoveMouse(point + Vector2.One);
        _app.Frame();
        Assert.Equal(ClickableState.Highlighted, second.State.Value);
    }
}
