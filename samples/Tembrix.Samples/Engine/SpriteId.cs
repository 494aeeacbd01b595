namespace Tembrix.Samples.Engine;

/// <summary>The skin sprites that the engine draws, from back to front: a sprite's id is also its z.</summary>
public enum SpriteId
{
    Mote,
    Field,
    Divider,
    Rail,
    Beam,
    Trail,
    JudgmentLine,
    Pad,
    HoldEnd,
    HoldStart,
    Tap,
}
