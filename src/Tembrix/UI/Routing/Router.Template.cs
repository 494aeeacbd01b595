/*
 * Builds the navigation bar and the content area below it. AddAndEnterRoute puts screens into the
 * content, Pose slides both, and EnterRoute hands ShowTitle the key that OnEnter returned.
 */
namespace Tembrix.UI.Routing;

public sealed partial class Router
{
    public const float BAR_HEIGHT = 100;

    private SceneObject _navigation = null!, _titleLogo = null!, _content = null!;
    private LocalizedText _titleText = null!;

    /// <summary>
    /// Opacity starts at 0, so the router stays invisible until the transition of its first entered
    /// screen fades it in.
    /// </summary>
    public static Template<Router> Template { get; } = new(router =>
        Kit.Layers(
            Kit.Layers().As(out router._content).Inset(top: BAR_HEIGHT),
            Kit.Surface(cornerRadius: 0).Holding(
                Kit.IconButton(Icon.Back, router.OnBackClick, Tone.Quiet).Left(20),
                Logo.Build(height: 50).As(out router._titleLogo),
                Kit.Label("", TextStyle.Title.Centered).As(out router._titleText).Inset(left: 100, right: 100).Hidden(),
                Kit.IconButton(Icon.Home, router.OnHomeClick, Tone.Quiet).Right(20))
                .As(out router._navigation).Top().Height(BAR_HEIGHT))
            .With(new OpacityGroup(0)));

    private void ShowTitle(string? key)
    {
        // Without a key the old text stays in the label, which is hidden below while the logo
        // shows.
        if (key is not null) _titleText.LocalizationName.Value = key;
        _titleText.SceneObject.IsActive = key is not null;
        _titleLogo.IsActive = key is null;
    }
}
