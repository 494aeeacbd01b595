namespace Tembrix.Tests;

public sealed class TestAppTests
{
    [Fact]
    public void The_harness_fails_a_test_whose_exception_reached_the_log()
    {
        var app = new TestApp();
        app.Stage.Post(() => throw new FormatException());
        app.Frame();

        Assert.IsType<FormatException>(Assert.Throws<AggregateException>(app.Dispose).InnerException);
    }

    [Fact]
    public void A_click_by_key_waits_until_nothing_covers_the_control()
    {
        using var app = new TestApp();
        var control = new ClickCounter();
        app.Show(new SceneObject(control).Holding(new SceneObject(new TextElement("Indigo"))));
        var cover = app.Show(new SceneObject(new PointerBlock()));
        cover.After(0.2f, cover.Destroy);

        app.Click("UI.Theme.Indigo");

        Assert.Equal(1, control.Clicks);
    }

    private sealed class ClickCounter : Component, IPressHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick() => Clicks++;
    }
}
