/*
 * Shows two cards, one for playing and one for the settings. Play pushes a server chooser whose
 * OnNext runs Browse, which deactivates the router, passes on the chosen server and loads the
 * server scene.
 */
using Tembrix.Scenes;

namespace Tembrix.Screens;

/// <summary>The main menu.</summary>
public sealed class Home : Route
{
    public static Template<Home> Template { get; } = new(screen =>
        Kit.Layers(Kit.Buttons(
            Tile("UI.Home.Play", Icon.Play, screen.OnPlayClick),
            Tile("UI.Home.Settings", Icon.Settings, screen.OnSettingsClick))
            .Spaced(30).InColumn().Height(400).Moved(0, Kit.MARGIN)));

    public void OnPlayClick() =>
        Router.Push(SelectServer.Template, chooser => chooser.OnNext = _ => Browse(chooser).Forget()).Forget();

    public void OnSettingsClick() => Router.Push(Settings.Template).Forget();

    /// <summary>
    /// The key serves twice: as it is for the title, and with ".Description" added for the caption.
    /// </summary>
    private static SceneObject Tile(string key, VectorImage icon, Action onClick) =>
        Kit.Card(onClick).AsColumn(
            Kit.Layers(Kit.Glyph(icon, 120, ThemeColor.ColorType.UISurface)).Height(160),
            Kit.Label(key, TextStyle.Title.Centered),
            Kit.Label(key + ".Description", TextStyle.Caption.Centered.Wrapped))
            .Padded(Kit.MARGIN).Gathered(0.5f);

    private async Task Browse(SelectServer chooser)
    {
        await Router.Deactivate();
        // Has to come before Load, since ServerController reads it when it is first entered.
        ServerController.ServerAPI = chooser.ServerAPI;
        Stage.Current.Scenes.Load(SceneName.SERVER);
    }
}
