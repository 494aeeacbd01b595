using System.Globalization;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>
/// The card of an item: its thumbnail, its texts, and a warning when its version is not supported. Every kind's card sets
/// its title above its subtitle in weight, and its facts below both.
/// </summary>
public sealed class ItemDisplay<T> : Component where T : class, IAPIItem, new()
{
    private Image _thumbnail = null!;
    private SceneObject _incompatible = null!;
    private TextElement _name = null!, _author = null!, _title = null!, _subtitle = null!, _engine = null!, _rating = null!;

    private static bool IsLevel => typeof(T) == typeof(APILevel);

    /// <summary>The height of a card of this kind.</summary>
    public static float Height => IsLevel ? 240 : 160;

    public Image Thumbnail => _thumbnail;

    /// <summary>Fills a surface, or a card that can be pressed, with this display, and grounds it.</summary>
    public SceneObject Layout(SceneObject surface) => surface.With(this).AsRow(
        Image.Template.Build(out _thumbnail).Square(Height - 2 * Kit.MARGIN),
        Kit.Column(
            Kit.Row([
                Kit.Text("", TextStyle.Title).As(out _title).Grow(),
                _incompatible = Kit.Badge(Kit.Label("UI.Server.Item.Incompatible", BadgeStyle), ColorType.Warning),
                .. ForLevels(() => Kit.Badge(Kit.Text("", TextStyle.Heading).As(out _rating)).AtLeast(width: 60))]).Height(40),
            Kit.Text().As(out _subtitle),
            Kit.Spacer(),
            Kit.Column([
                .. ForLevels(() => Kit.Row(Fact(Icon.Engine, out _engine))),
                Kit.Row(Fact(Icon.Edit, out _author), Kit.Text("", TextStyle.Caption.RightAligned).As(out _name).Grow())]))
            .Spaced(0).Grow())
        .Spaced(Kit.MARGIN).Padded(Kit.MARGIN).Grounded().Height(Height);

    public void Populate(ServerAPI serverAPI, T item) => Populate(serverAPI.Pointer, item);

    public void Populate(ServerPointer server, T item)
    {
        _thumbnail.Load(server.ToTRL(item.Thumbnail), ItemKind.Of<T>().ThumbnailType);
        _incompatible.IsActive = !item.IsCompatible;
        _name.Text = "#" + item.Name;
        _author.Text = item.Author;
        _title.Text = item.Title;
        _subtitle.Text = item.Subtitle;
        if (item is not APILevel level) return;
        _engine.Text = level.engine.title;
        _rating.Text = level.rating.ToString(CultureInfo.CurrentCulture);
    }

    private static TextStyle BadgeStyle => TextStyle.Caption with { Color = ColorType.UIText };

    private static SceneObject[] ForLevels(Func<SceneObject> build) => IsLevel ? [build()] : [];

    private static SceneObject Fact(VectorImage icon, out TextElement text) =>
        Kit.Row(Kit.Glyph(icon, 20, ColorType.UITextDisabled), Kit.Text("", TextStyle.Caption).As(out text).Grow()).Grow();
}
