/*
 * Spells thousandths from right to left into glyph cells, dropping the decimal from 1000 up.
 */
namespace Tembrix.Scripting.Hud;

/// <summary>A ratio, given in thousandths, as "5.7%", "57.3%" or "100%".</summary>
internal sealed class Percentage : MonoText
{
    public const int WHOLE = 1000;

    protected override int Spell(int value, Span<int> cells)
    {
        var length = 0;
        cells[length++] = PERCENT;
        if (value < WHOLE)
        {
            cells[length++] = value % 10;
            cells[length++] = POINT;
        }

        // 573 has written the percent sign, 3 and the point; 57 adds 7, then 5.
        return length + SpellDigits(value / 10, cells[length..]);
    }
}
