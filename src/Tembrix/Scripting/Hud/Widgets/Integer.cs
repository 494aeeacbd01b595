namespace Tembrix.Scripting.Hud;

/// <summary>A count or a score. A negative one shows as 0.</summary>
internal sealed class Integer : MonoText
{
    protected override int Spell(int value, Span<int> cells) => SpellDigits(Math.Max(value, 0), cells);
}
