namespace Tembrix.Screens;

/// <summary>The loading screen for writing or reading a package, under the package's name.</summary>
public sealed class PackageLoader : ItemLoader
{
    private TextElement _textTitle = null!;

    public static Template<PackageLoader> Template { get; } = new(screen => screen.Layout(
        Kit.Panel(
            Kit.Glyph(Icon.Collection, 80, ThemeColor.ColorType.UISurface),
            Kit.Text("", TextStyle.Title.Centered).As(out screen._textTitle)).Padded(40)));

    public void Populate(string title) => _textTitle.Text = title;
}
