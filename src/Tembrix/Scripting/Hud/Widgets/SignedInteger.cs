namespace Tembrix.Scripting.Hud;

/// <summary>A number with its sign. Zero has none.</summary>
internal sealed class SignedInteger : MonoText
{
    protected override int Spell(int value, Span<int> cells)
    {
        var length = SpellDigits(Math.Abs((long)value), cells);
        if (value != 0) cells[length++] = value > 0 ? PLUS : MINUS;
        return length;
    }
}
