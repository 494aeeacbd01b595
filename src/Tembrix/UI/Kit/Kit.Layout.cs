using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

// Rows, columns, panels and pages.
public static partial class Kit
{
    private const float SCROLL_BAR_WIDTH = 4;


    /// <summary>Children over one another, each placed by its own anchors.</summary>
    public static SceneObject Layers(params ReadOnlySpan<SceneObject> children) => new SceneObject().Holding(children);

    public static SceneObject Row(params ReadOnlySpan<SceneObject> children) => new SceneObject().AsRow(children);

    public static SceneObject Column(params ReadOnlySpan<SceneObject> children) => new SceneObject().AsColumn(children);

    /// <summary>Makes a surface or a card line up its children from left to right.</summary>
    public static SceneObject AsRow(this SceneObject target, params ReadOnlySpan<SceneObject> children) =>
        target.With(new Stack(Axis.Horizontal) { Spacing = GAP }).Holding(children);

    /// <summary>Makes a surface or a card line up its children from top to bottom.</summary>
    public static SceneObject AsColumn(this SceneObject target, params ReadOnlySpan<SceneObject> children) =>
        target.With(new Stack(Axis.Vertical) { Spacing = GAP }).Holding(children);

    /// <summary>Pushes its neighbours in a row or column apart.</summary>
    public static SceneObject Spacer() => new SceneObject().Grow();

    public static SceneObject Panel(params ReadOnlySpan<SceneObject> children) => Surface().AsColumn(children).Padded(MARGIN);

    /// <summary>
    /// Lays the background's own colour under a translucent panel or card, so that the twinkling grid doesn't show through it
    /// as stray blocks. Size the result, which the panel fills.
    /// </summary>
    public static SceneObject Grounded(this SceneObject panel) =>
        Layers(Surface(ColorType.Main), panel);

    /// <summary>A solid panel in the middle of its parent, for what is laid over a screen.</summary>
    public static SceneObject Popup(params ReadOnlySpan<SceneObject> children) =>
        Surface(ColorType.Main, cornerRadius: 2 * CORNER_RADIUS)
            .AsColumn([Surface(cornerRadius: 2 * CORNER_RADIUS).Floating(), .. children])
            .Spaced(30).Padded(40).Inset(left: MARGIN, right: MARGIN).AtMost(width: 720).FitHeight();

    /// <summary>The heading of a section, with room on its right for the section's own buttons.</summary>
    public static SceneObject Header(string key, params ReadOnlySpan<SceneObject> actions) =>
        Row([Label(key, TextStyle.Title).Grow(), .. actions]).Height(CONTROL_HEIGHT);

    public static SceneObject Section(string key, params ReadOnlySpan<SceneObject> children) =>
        Column([Header(key), .. children]);

    /// <summary>A row of buttons that share its width equally, unless one has been given a share of its own.</summary>
    public static SceneObject Buttons(params ReadOnlySpan<SceneObject> buttons)
    {
        foreach (var button in buttons)
            if (button.Rect.Grow == 0) button.Grow();
        return Row(buttons);
    }

    /// <summary>A view that scrolls its content, which keeps its own length along the axis. It carries the scroll view.</summary>
    public static SceneObject Scroll(SceneObject content, Axis axis = Axis.Vertical)
    {
        var view = new ScrollView(axis, axis == Axis.Vertical ? content.Top() : content.Left());
        var thumb = Surface(ColorType.UIText, SCROLL_BAR_WIDTH / 2, alpha: 0.35f);
        var bar = new SceneObject(new ScrollBar(view, thumb)).Holding(thumb);
        return new SceneObject(view).Holding(content, axis == Axis.Vertical
            ? bar.Right(SCROLL_BAR_WIDTH).Width(SCROLL_BAR_WIDTH).Inset(top: GAP, bottom: GAP)
            : bar.Bottom(SCROLL_BAR_WIDTH).Height(SCROLL_BAR_WIDTH).Inset(left: GAP, right: GAP));
    }

    /// <summary>Keeps something in the centred column of a page.</summary>
    public static SceneObject InColumn(this SceneObject target) =>
        target.Inset(left: 2 * MARGIN, right: 2 * MARGIN).AtMost(width: COLUMN_WIDTH);

    /// <summary>The usual screen: one centred column of sections that scrolls. It carries the scroll view.</summary>
    public static SceneObject Page(params ReadOnlySpan<SceneObject> sections) =>
        Scroll(Column(sections).Spaced(30).Padded(0, 30).InColumn());

    /// <summary>Puts a bar of controls under a page, aligned with the right of its column.</summary>
    public static SceneObject WithFooter(this SceneObject page, params ReadOnlySpan<SceneObject> controls) =>
        Column(page.Grow(), Footer(controls)).Spaced(0);

    /// <summary>A bar for the bottom of a screen.</summary>
    public static SceneObject Footer(params ReadOnlySpan<SceneObject> controls) =>
        Surface(cornerRadius: 0).Holding(Row(controls).Gathered(1).InColumn()).Height(CONTROL_HEIGHT + 2 * MARGIN);
}
