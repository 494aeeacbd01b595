/*
 * Lays out the pause menu: tiles that resume, restart or exit, a panel for the snapshot and a
 * panel for debugging. Building the template wires the buttons to the screen's click handlers and
 * keeps in fields those controls whose state OnEnter sets later.
 */
namespace Tembrix.Scenes;

public sealed partial class Pause
{
    /// <summary>
    /// Prefix of the menu's own keys; the code and data buttons pass full keys from another group.
    /// </summary>
    private const string KEY = "UI.Gameplay.PlayMode.Pause.";

    private Button _buttonRestart = null!, _buttonReplay = null!, _buttonCode = null!, _buttonData = null!;
    private ThemeColor _themeColorDebugHeader = null!;
    private SceneObject _debugHint = null!;

    /// <summary>
    /// Restart gets no click action here, so it does nothing until a handler is added through
    /// ButtonRestart.
    /// </summary>
    public static Template<Pause> Template { get; } = new(screen => Kit.Page(
        Kit.Buttons(
            Tile("Resume", Icon.Play, screen.OnResumeClick, Tone.Primary),
            Tile("Restart", Icon.Reset, null, Tone.Normal).As(out screen._buttonRestart),
            Tile("Exit", Icon.Exit, screen.OnExitClick, Tone.Warning)),
        Kit.Panel(
            Kit.Label(KEY + "Snapshot", TextStyle.Heading),
            Kit.Label(KEY + "Snapshot.Description", TextStyle.Caption.Wrapped),
            Kit.Buttons(
                Kit.Button(KEY + "Record", Icon.Save, screen.OnRecordClick, Tone.Success),
                Kit.Button(KEY + "Replay", Icon.First, screen.OnReplayClick).As(out screen._buttonReplay))),
        Kit.Panel(
            Kit.Label(KEY + "Debug", TextStyle.Heading).As(out screen._themeColorDebugHeader),
            screen._debugHint = Kit.Label(KEY + "Debug.Description", TextStyle.Caption.Wrapped),
            Kit.Buttons(
                Kit.Button("UI.Gameplay.Debug.Code.Title", Icon.Code, screen.OnCodeClick).As(out screen._buttonCode),
                Kit.Button("UI.Gameplay.Debug.Data.Title", Icon.Storage, screen.OnDataClick).As(out screen._buttonData)))));

    /// <summary>
    /// Takes only the last part of the key: "Exit" is shown as "UI.Gameplay.PlayMode.Pause.Exit".
    /// </summary>
    private static SceneObject Tile(string name, VectorImage icon, Action? onClick, Tone tone) =>
        Kit.Pressable(onClick, tone)
            .AsColumn(Kit.Glyph(icon, 60, color: null), Kit.Label(KEY + name, TextStyle.Title.Centered.OnButton))
            .Gathered(0.5f).Height(180);
}
