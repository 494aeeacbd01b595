namespace Tembrix.Testing;

/// <summary>Finds things on the stage as a user does: by the texts and icons that are showing.</summary>
public static class ScreenReading
{
    /// <summary>The text elements that are active and not faded out, whether or not they are scrolled into view.</summary>
    public static IEnumerable<TextElement> ShownTexts(this Stage stage) =>
        stage.Root.FindAll<TextElement>().Where(text => text.Text != "" && IsShown(text.SceneObject));

    /// <summary>The texts of one line that are shown shorter than they are, ending in an ellipsis.</summary>
    public static IEnumerable<TextElement> CutTexts(this Stage stage) =>
        stage.ShownTexts().Where(text => text.MaxLines == 1 && text.ContentWidth > text.Rect.Width + 0.5f);

    /// <summary>The frontmost matching graphic that is opaque, in view, and not behind anything that takes the pointer.</summary>
    public static T? FindInSight<T>(this Stage stage, Func<T, bool> matches) where T : Graphic =>
        stage.BackToFront<T>().LastOrDefault(graphic => matches(graphic) && stage.IsInSight(graphic));

    /// <summary>Whether a graphic is drawn, faintly or not, with its middle in the window and not clipped away.</summary>
    public static bool IsOnScreen(this Stage stage, Graphic graphic)
    {
        var point = graphic.Rect.ScreenBounds.Center;
        return graphic.SceneObject.IsActiveInHierarchy && graphic.SceneObject.Opacity() > 0 && stage.Root.Rect.Contains(point)
            && Lineage(graphic.SceneObject).All(node => node.Find<Clip>() is null || node.Rect.Contains(point));
    }

    /// <summary>The frontmost control that carries a text.</summary>
    public static Clickable? FindControl(this Stage stage, string text) =>
        stage.ShownTexts().Where(element => element.Text == text).Select(ControlOf).LastOrDefault(control => control is not null);

    /// <summary>The first control under an object that carries a text.</summary>
    public static Clickable? FindControl(this SceneObject scope, string text) =>
        scope.FindAll<TextElement>().Where(element => element.Text == text).Select(ControlOf).FirstOrDefault(c => c is not null);

    /// <summary>The first control under an object that carries an icon.</summary>
    public static Clickable? FindControl(this SceneObject scope, VectorImage icon) =>
        scope.FindAll<VectorGraphic>().Where(glyph => glyph.Image == icon).Select(ControlOf).FirstOrDefault(c => c is not null);

    /// <summary>What a search finds nearest to a text: in the text's own row, else in the row's parent, and so on.</summary>
    public static T? FindNear<T>(this Stage stage, string text, Func<SceneObject, T?> search) where T : class
    {
        var label = stage.ShownTexts().LastOrDefault(element => element.Text == text);
        return Lineage(label?.SceneObject).Select(search).FirstOrDefault(found => found is not null);
    }

    /// <summary>Moves the scroll views around an object, if need be, so that its middle is in view.</summary>
    public static void ScrollIntoView(this SceneObject target)
    {
        foreach (var view in Lineage(target.Parent).Select(node => node.Find<ScrollView>()).OfType<ScrollView>())
        {
            var center = target.Rect.ScreenBounds.Center;
            if (view.Rect.Contains(center)) continue;
            var away = view.Rect.ScreenToLocal(center) - view.Rect.Bounds.Center;
            view.Offset = Math.Clamp(view.Offset + (view.Axis == Axis.Vertical ? -away.Y : away.X), 0, view.MaxOffset);
        }
    }

    /// <summary>Whether a click on the middle of an object would reach it.</summary>
    public static bool IsReachable(this Stage stage, SceneObject target) =>
        stage.TargetAt(target.Rect.ScreenBounds.Center) == target;

    /// <summary>Whether no screen is on its way in or out, and no blocker is up.</summary>
    public static bool IsSettled()
    {
        foreach (var child in App.CanvasContainer.Children)
        {
            if (child.Find<Router>() is { IsNavigating: true } || child.Find<PointerBlock>() is not null) return false;
        }

        return true;
    }

    /// <summary>How opaque the object is drawn: the product of the opacity groups on it and above it.</summary>
    public static float Opacity(this SceneObject? node) =>
        node is null ? 1 : (node.Find<OpacityGroup>()?.Opacity ?? 1) * Opacity(node.Parent);

    /// <summary>Whether neither the object nor one above it is faded out.</summary>
    public static bool IsShown(this SceneObject? node) =>
        node is null || (node.Find<OpacityGroup>() is not { Opacity: 0 } && IsShown(node.Parent));

    private static Clickable? ControlOf(Graphic label) => label.SceneObject.FindAbove<Clickable>();

    private static bool IsInSight(this Stage stage, Graphic graphic)
    {
        var point = graphic.Rect.ScreenBounds.Center;
        var lineage = Lineage(graphic.SceneObject).ToList();
        return graphic.SceneObject.IsActiveInHierarchy
            && stage.Root.Rect.Contains(point)
            && lineage.All(node => node.Find<OpacityGroup>() is not { Opacity: < 0.99f })
            && lineage.All(node => node.Find<Clip>() is null || node.Rect.Contains(point))
            && (stage.TargetAt(point) is not { } target || lineage.Contains(target) || IsBehind(target));

        bool IsBehind(SceneObject other) =>
            stage.BackToFront<Component>().First(component => component == graphic || component.SceneObject == other) != graphic;
    }

    private static IEnumerable<T> BackToFront<T>(this Stage stage) where T : Component =>
        stage.Canvases.SelectMany(canvas => canvas.SceneObject.FindAll<T>());

    private static IEnumerable<SceneObject> Lineage(SceneObject? node)
    {
        for (; node is not null; node = node.Parent) yield return node;
    }
}
