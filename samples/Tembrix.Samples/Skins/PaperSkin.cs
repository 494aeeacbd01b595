/*
 * Paints the paper look, mostly from flat polygons and bars. SampleSkin.Draw sends scenery here
 * with its full box, and notes and pads with a smaller body that leaves room for the shadow and
 * the outline. Notes and pads share the Lozenge outline, and later shapes cover earlier ones, so
 * the order of the calls matters.
 */
using SkiaSharp;
using Tembrix.Samples.Art;
using Tembrix.Samples.Engine;

namespace Tembrix.Samples.Skins;

/// <summary>Flat cut-out shapes on slate.</summary>
internal sealed class PaperSkin() : SampleSkin(
    "paper", "Paper", "Flat shapes on slate", "Orange taps and green holds, cut from card. Every edge is sharp.")
{
    private static readonly SKColor Orange = 0xFFFF9440, Green = 0xFF4FD6A0, Cream = 0xFFFFF3DC, Slate = 0xFF222B33;

    internal override SKColor[] Backdrop => [0xFFE9C79A, 0xFFD9876A];

    protected override void DrawScenery(SpriteId sprite, SKCanvas canvas, SKRect box)
    {
        switch (sprite)
        {
            case SpriteId.Mote:
                canvas.Polygon(Shapes.Star(box.Inset(12, 12), 4, 0.45f), Cream);
                break;
            case SpriteId.Field:
                canvas.Upwards(box, 0xFA2F3B45, Slate.WithAlpha(245));
                break;
            case SpriteId.Divider:
                canvas.Across(box, Cream.WithAlpha(0), Cream.WithAlpha(48), Cream.WithAlpha(0));
                break;
            case SpriteId.Rail:
                // A 64 wide box leaves a bar 20 wide. The ends lie 20 outside the box, so their
                // blur does not show as a gap where the rail stops.
                canvas.Rounded(box.Inset(22, -20), 0, Cream, blur: 3);
                break;
            case SpriteId.Beam:
                canvas.Upwards(box, Cream.WithAlpha(130), Cream.WithAlpha(30), Cream.WithAlpha(0));
                break;
            case SpriteId.Trail:
                canvas.Rounded(box.Inset(6, -20), 0, Green.WithAlpha(150), blur: 1.5f);
                // On a 160 wide box this is a stripe 16 wide down the middle of the green band.
                canvas.Rounded(box.Inset(72, -20), 0, Cream, blur: 1.5f);
                break;
            case SpriteId.JudgmentLine:
                // Only 8 of the sprite's 64 rows are filled, so the line looks thinner than the
                // area it is laid on.
                canvas.Rounded(box.Inset(0, 28), 0, Cream);
                break;
        }
    }

    protected override void DrawNote(SpriteId sprite, SKCanvas canvas, SKRect body)
    {
        if (sprite == SpriteId.Pad)
        {
            canvas.Polygon(Lozenge(body), Cream.WithAlpha(110), line: 4);
            return;
        }

        var color = sprite == SpriteId.Tap ? Orange : Green;
        // The shadow goes first, 14 lower than the card that covers it, which fits in the 34 left
        // below the body.
        canvas.Polygon(Lozenge(body with { Location = body.Location + new SKPoint(0, 14) }), 0x90101418);
        // A hold's end is hollow, as it asks for no press.
        canvas.Polygon(Lozenge(body), sprite == SpriteId.HoldEnd ? Slate : color);
        // Half of this line, 4, falls outside the body.
        canvas.Polygon(Lozenge(body), sprite == SpriteId.HoldEnd ? color : Cream, line: 8);
    }

    /// <summary>
    /// Lists the six corners in order around the shape, from the left tip. The box must be at least
    /// as wide as it is high, or the slanted ends would cross. A 288 by 68 body has its corners 34
    /// in from each tip, which makes the slopes 45 degrees.
    /// </summary>
    private static SKPoint[] Lozenge(SKRect box)
    {
        var (left, right) = (box.Left + box.Height / 2, box.Right - box.Height / 2);
        return
        [
            new(box.Left, box.MidY), new(left, box.Top), new(right, box.Top),
            new(box.Right, box.MidY), new(right, box.Bottom), new(left, box.Bottom),
        ];
    }
}
