namespace Tembrix.Screens;

/// <summary>One entry of a chooser: pressing the card picks it, and small buttons act on it.</summary>
public static class ServerCard
{
    public static SceneObject Build(VectorImage icon, string name, string caption, Action onPick, params SceneObject[] actions) =>
        Kit.Card(onPick).AsRow([
            Kit.Layers(Kit.Glyph(icon, 36, ThemeColor.ColorType.UISurface)).Width(Kit.CONTROL_HEIGHT),
            Kit.Column(Kit.Text(name, TextStyle.Heading), Kit.Label(caption, TextStyle.Caption)).Spaced(4).Gathered(0.5f).Grow(),
            .. actions])
            .Padded(Kit.GAP).Height(100);
}
