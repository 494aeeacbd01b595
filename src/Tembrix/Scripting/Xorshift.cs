namespace Tembrix.Scripting;

/// <summary>The random generator of scripts and particles. A state is any number but 0.</summary>
internal static class Xorshift
{
    /// <summary>Gives the state, and moves it on by one step.</summary>
    public static uint Next(ref uint state)
    {
        var drawn = state;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return drawn;
    }

    /// <summary>From 0 up to but excluding 1: the top 23 bits of a draw, as the fraction of a float.</summary>
    public static float NextFloat(ref uint state) => BitConverter.UInt32BitsToSingle(0x3F800000 | Next(ref state) >> 9) - 1;
}
