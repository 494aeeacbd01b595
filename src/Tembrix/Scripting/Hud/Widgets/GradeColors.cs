/*
 * Reads the four colour settings once, at construction, and picks one by grade, so a setting
 * changed later shows only in a new instance.
 */
namespace Tembrix.Scripting.Hud;

/// <summary>The user's colours for the combo, by how the play is going.</summary>
internal sealed class GradeColors
{
    private readonly Color _allPerfect = ColorDisplay.ToColor(App.ConfigurationManager.AllPerfectComboColor.Value);
    private readonly Color _fullCombo = ColorDisplay.ToColor(App.ConfigurationManager.FullComboComboColor.Value);
    private readonly Color _pass = ColorDisplay.ToColor(App.ConfigurationManager.PassComboColor.Value);
    private readonly Color _fail = ColorDisplay.ToColor(App.ConfigurationManager.FailComboColor.Value);

    /// <summary>
    /// A grade without an arm of its own falls to the fail colour instead of throwing.
    /// </summary>
    public Color this[Stat.GradeType grade] => grade switch
    {
        Stat.GradeType.AllPerfect => _allPerfect,
        Stat.GradeType.FullCombo => _fullCombo,
        Stat.GradeType.Pass => _pass,
        _ => _fail,
    };
}
