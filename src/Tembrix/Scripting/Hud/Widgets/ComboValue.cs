/*
 * Wraps an Integer, choosing its atlas once and setting its value and colour at each update.
 */
namespace Tembrix.Scripting.Hud;

/// <summary>The combo's number, in the colour of the play's grade.</summary>
internal sealed class ComboValue : Component
{
    private readonly Integer _integer = new();
    private readonly GradeColors _colors = new();

    public SceneObject Build() => new(this, _integer);

    public void OnPrepare()
    {
        // The atlas must be chosen first, as OnPrepare hands its textures to the glyphs it
        // creates.
        if (App.ConfigurationManager.BoldComboNumber.Value) _integer.Atlas = GlyphAtlas.BoldFigures;
        _integer.OnPrepare();
    }

    public void OnPlay(float alignment) => _integer.OnPlay(alignment);

    public void OnUpdate(int combo, Stat.GradeType grade)
    {
        _integer.SetValue(combo);
        _integer.SetColor(_colors[grade]);
    }
}
