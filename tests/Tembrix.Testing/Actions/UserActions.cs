using Tembrix.Screens;
using Tembrix.Scenes;

namespace Tembrix.Testing;

/// <summary>
/// Works the application with the mouse and keyboard. Each action waits until its control can be reached, and afterwards
/// until the screens are at rest; it fails if a localization key then shows in place of its text.
/// </summary>
public static class UserActions
{
    public static List<string> Texts(this TestApp app) => [.. app.Stage.ShownTexts().Select(text => text.Text)];

    /// <summary>Whether a text is showing that contains the given one.</summary>
    public static bool Sees(this TestApp app, string text) => app.Stage.ShownTexts().Any(shown => shown.Text.Contains(text));

    public static void WaitFor(this TestApp app, string text)
    {
        app.Until(() => app.Sees(text), $"the text \"{text}\"");
        app.Settle();
    }

    /// <summary>The router that is showing.</summary>
    public static Router Router(this TestApp app) => app.Stage.Root.FindAll<Router>().Single();

    /// <summary>Waits until a screen of this type is the top one.</summary>
    public static T Screen<T>(this TestApp app) where T : Route
    {
        app.Until(() => app.Stage.Root.FindAll<T>().Exists(screen => screen.IsActive), $"the screen {typeof(T).Name}");
        app.Settle();
        return app.Stage.Root.FindAll<T>().Single();
    }

    public static void Settle(this TestApp app)
    {
        app.Frame();
        app.Until(ScreenReading.IsSettled);
        if (app.Texts().Find(text => text.StartsWith("UI.", StringComparison.Ordinal)) is { } key)
            throw new InvalidOperationException($"The key {key} shows in place of its text.");
    }

    public static void Press(this TestApp app, string text) => app.Press(() => app.Stage.FindControl(text), $"\"{text}\"");

    /// <summary>Presses the control with this text that lies nearest to another text, such as its row's label.</summary>
    public static void Press(this TestApp app, string text, string near) =>
        app.Press(() => app.Stage.FindNear(near, scope => scope.FindControl(text)), $"\"{text}\" near \"{near}\"");

    public static void Press(this TestApp app, VectorImage icon) => app.Press(() => app.Stage.Root.FindControl(icon), "an icon");

    public static void Press(this TestApp app, VectorImage icon, string near) =>
        app.Press(() => app.Stage.FindNear(near, scope => scope.FindControl(icon)), $"an icon near \"{near}\"");

    /// <summary>The component of a kind that lies nearest to a text, such as the field with that label.</summary>
    public static T Near<T>(this TestApp app, string text) where T : Component
    {
        T? found = null;
        app.Until(() => (found = app.FindNear<T>(text)) is not null, $"a {typeof(T).Name} near \"{text}\"");
        return found!;
    }

    public static void Flip(this TestApp app, string label) => app.Press(() => app.FindNear<Toggle>(label), $"\"{label}\"");

    /// <summary>Replaces the text of the field with this label, and leaves the field with the back key, which goes no further.</summary>
    public static void Fill(this TestApp app, string label, string text)
    {
        app.Press(() => app.FindNear<TextInputField>(label), $"the field \"{label}\"");
        app.PressKey(EditKey.SelectAll);
        app.PressKey(EditKey.Backspace);
        app.Type(text);
        app.PressBack();
    }

    public static void GoBack(this TestApp app)
    {
        app.Settle();
        app.PressBack();
        app.Settle();
    }

    /// <summary>Skips the title and the first-run setup.</summary>
    public static Home OpenMainMenu(this TestApp app)
    {
        App.BackgroundManager.Normal();
        app.Await(App.BgmManager.Engine.Initialize());
        app.Await(App.SfxManager.Initialize());
        app.Stage.Scenes.Load(SceneName.MAIN);
        return app.Screen<Home>();
    }

    /// <summary>Starts browsing a server, by default the sample server, without waiting for its answer.</summary>
    public static void Browse(this TestApp app, ServerAPI? server = null)
    {
        app.OpenMainMenu();
        app.Await(app.Router().Deactivate());
        ServerController.ServerAPI = server ?? new CustomServerAPI("Samples", app.Server.Address);
        app.Stage.Scenes.Load(SceneName.SERVER);
        app.Until(() => app.Stage.Root.FindAll<Tembrix.Screens.Server.Home>().Count > 0);
    }

    /// <summary>Pushes a screen over the one that is showing.</summary>
    public static T Open<T>(this TestApp app, Template<T> template, Action<T>? initializer = null) where T : Route, new()
    {
        app.Await(app.Router().Push(template, initializer));
        return app.Screen<T>();
    }

    private static T? FindNear<T>(this TestApp app, string text) where T : Component =>
        app.Stage.FindNear(text, scope => scope.FindAll<T>().FirstOrDefault());

    private static void Press(this TestApp app, Func<Component?> find, string description)
    {
        SceneObject? target = null;
        app.Until(
            () =>
            {
                target = find()?.SceneObject;
                target?.ScrollIntoView();
                return target is { IsDestroyed: false } && app.Stage.IsReachable(target);
            },
            $"the control {description}");
        app.Click(target!);
        app.Settle();
    }
}
