namespace Tembrix.Screens.Server;

/// <summary>The logo on a panel, standing in for the part of the HUD that is being styled.</summary>
public sealed class StylePreview : Component
{
    private SceneObject _logo = null!;

    public static Template<StylePreview> Template { get; } = new(preview =>
        Kit.Surface().With(new Clip()).Height(240).Holding(Logo.Build(90).With(new OpacityGroup()).As(out preview._logo)));

    public void Show(float scale, float alpha)
    {
        _logo.Rect.Scale = new Vector2(scale);
        _logo.Get<OpacityGroup>().Opacity = alpha;
    }
}
