/*
 * Keeps no flag of its own: a card counts as ticked while its mark shows the first of the two
 * images. Layout creates the elements that both properties read and write, so it has to run before
 * either is used.
 */
using static Tembrix.UI.ThemeColor;

namespace Tembrix.Scenes;

/// <summary>A card under a graph that is ticked or not, with a line of figures that dims when it is not.</summary>
public sealed class Choice(VectorImage on, VectorImage off) : Component
{
    private VectorGraphic _mark = null!;
    private SceneObject _figures = null!;

    public string Figures
    {
        get => _figures.Get<TextElement>().Text;
        set => _figures.Get<TextElement>().Text = value;
    }

    public bool IsOn
    {
        get => _mark.Image == on;
        set
        {
            _mark.Image = value ? on : off;
            _figures.Get<ThemeColor>().Color.Value = value ? ColorType.UIText : ColorType.UITextDisabled;
        }
    }

    public static Choice CheckBox() => new(Icon.Checked, Icon.Unchecked);

    public static Choice Radio() => new(Icon.Selected, Icon.Unselected);

    /// <summary>
    /// The card starts ticked, with the first image and undimmed figures, the same state that
    /// setting IsOn to true gives.
    /// </summary>
    public SceneObject Layout(string key, Action onClick) =>
        Kit.Pressable(onClick).With(this).AsRow(
            Kit.Glyph(on).As(out _mark),
            Kit.Column(
                Kit.Label(key, TextStyle.Heading),
                Kit.Text("", TextStyle.Caption with { Color = ColorType.UIText }).As(out _figures))
                .Spaced(4).Gathered(0.5f).Grow())
            .Spaced(15).Padded(Kit.MARGIN, 0);
}
