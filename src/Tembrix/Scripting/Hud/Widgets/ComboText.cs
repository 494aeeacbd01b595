/*
 * Draws the combo label as a single texture, tinted by grade at each update and placed at each
 * start.
 */
namespace Tembrix.Scripting.Hud;

/// <summary>The word "combo", in the colour of the play's grade.</summary>
internal sealed class ComboText : Component
{
    private const float WIDTH_RATIO = 5;

    private readonly RawImage _label = new() { Texture = GlyphAtlas.ComboLabel.Background };
    private readonly GradeColors _colors = new();

    public SceneObject Build() => new(this, _label);

    /// <summary>
    /// The width follows the height, so a height of 20 gives 100.
    /// </summary>
    public void OnPlay(float alignment) => SceneObject.Align(alignment, WIDTH_RATIO * Rect.Height);

    public void OnUpdate(Stat.GradeType grade) => _label.Color = _colors[grade];
}
