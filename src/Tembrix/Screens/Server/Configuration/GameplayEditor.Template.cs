/*
 * Lays out the four pages that the gameplay editors share. Only the timing rows are passed in;
 * OnEnter adds the overrides, and BuildFields fills the options and the HUD once the file is
 * there.
 */
namespace Tembrix.Screens.Server;

public abstract partial class GameplayEditor
{
    /// <summary>
    /// Assigned by Layout, which must therefore run before OnEnter or BuildFields. The two notices
    /// start hidden until BuildFields knows which options are offered.
    /// </summary>
    private SceneObject _optionsContainer = null!, _noOptions = null!, _standardNote = null!;
    private SceneObject _overrides = null!, _uiContainer = null!;

    /// <param name="timing">The rows of the editor's offsets.</param>
    protected SceneObject Layout(params ReadOnlySpan<SceneObject> timing) => Live(PageView.Build(
        (Icon.Settings, Kit.Section("UI.Server.Configuration.Options",
            Kit.Panel(Kit.Empty(Icon.Settings, $"{Prefix}.Options.Empty")).Padded(0).As(out _noOptions).Hidden(),
            Kit.Column().As(out _optionsContainer),
            Kit.Row(OptionFields.StandardMark(), Kit.Label("UI.Server.Configuration.Standard", TextStyle.Caption).Grow())
                .Padded(Kit.MARGIN, Kit.GAP).As(out _standardNote).Hidden())),
        (Icon.Target, Kit.Section("UI.Server.Configuration.Offsets", timing)),
        (Icon.Skin, Kit.Section("UI.Server.Configuration.Items", Kit.Column().Spaced(Kit.MARGIN).As(out _overrides))),
        (Icon.Display, Kit.Section("UI.Server.Configuration.Hud", Kit.Column().As(out _uiContainer)))));
}
