/*
 * Paints the neon look from gradients and blurred rounded shapes. SampleSkin.Draw picks the
 * method: DrawScenery gets the whole sprite box, while DrawNote gets a body shrunk by the note
 * growth, so that a glow fits around it. Both share the palette, and Tube and Mirrored build the
 * symmetrical gradients. Nothing is kept from one sprite to the next.
 */
using SkiaSharp;
using Tembrix.Samples.Art;
using Tembrix.Samples.Engine;

namespace Tembrix.Samples.Skins;

/// <summary>Glowing bars on dark glass.</summary>
internal sealed class NeonSkin() : SampleSkin(
    "neon", "Neon", "Glowing bars on dark glass", "Blue taps and pink holds that stand out against any background.")
{
    private static readonly SKColor Blue = 0xFF22C8FF, Pink = 0xFFFF4FB8, Violet = 0xFF9D7BFF, White = SKColors.White;

    /// <summary>
    /// Ordered from the bottom to the top, as SkinPreview passes it straight to Upwards.
    /// </summary>
    internal override SKColor[] Backdrop => [0xFF35237E, 0xFF100C2E];

    protected override void DrawScenery(SpriteId sprite, SKCanvas canvas, SKRect box)
    {
        switch (sprite)
        {
            case SpriteId.Mote:
                canvas.Outwards(box, White, 0x70B9C8FF, 0x20B9C8FF, 0x00B9C8FF);
                break;
            case SpriteId.Field:
                // The first colour is the near end. Alpha falls from 0xF0 to 0xB0, so the far end
                // lets more of the background through.
                canvas.Upwards(box, 0xF0191244, 0xEC0C0A28, 0xE407061A, 0xB007061A);
                break;
            case SpriteId.Divider:
                canvas.Across(box, 0x00B9A8FF, 0x50B9A8FF, 0x00B9A8FF);
                canvas.FadeUpwards(box, 1, 0.8f, 0.3f);
                break;
            case SpriteId.Rail:
                Tube(canvas.Across, box, Violet);
                canvas.FadeUpwards(box, 1, 1, 0.5f);
                break;
            case SpriteId.Beam:
                canvas.Upwards(box, 0xB0B4EBFF, 0x506FA8FF, 0x186F7BFF, 0x006F7BFF);
                break;
            case SpriteId.Trail:
                canvas.Across(box.Inset(8, 0), Mirrored([0xE0FF4FB8, 0x78E040C0, 0x60C838D0], 0xA0FF7BD0));
                // The negative inset puts the outline's short ends 20 outside the box, which
                // leaves two unbroken edges along the trail.
                canvas.Rounded(box.Inset(8, -20), 0, 0xFFFFC4E8, line: 5, blur: 1.5f);
                break;
            case SpriteId.JudgmentLine:
                Tube(canvas.Upwards, box, Violet);
                break;
        }
    }

    protected override void DrawNote(SpriteId sprite, SKCanvas canvas, SKRect body)
    {
        const float radius = 22;
        if (sprite == SpriteId.Pad)
        {
            canvas.Rounded(body, radius, 0x309D7BFF);
            canvas.Rounded(body, radius, 0xA0C9B8FF, line: 3);
            return;
        }

        var color = sprite == SpriteId.Tap ? Blue : Pink;
        // Drawn first so that the note covers its middle. A 360 by 136 sprite leaves 36 beside the
        // body and 34 above and below for this glow.
        canvas.Rounded(body.Inset(-4, -4), radius, color.WithAlpha(220), blur: 10);
        // A hold's end is hollow, as it asks for no press.
        canvas.Rounded(body, radius, sprite == SpriteId.HoldEnd ? 0xFF5A1458 : color);
        // A line of 6 reaches 3 to each side of its path, so the inset of 3 puts its outer edge on
        // the body's edge.
        canvas.Rounded(body.Inset(3, 3), radius - 3, sprite == SpriteId.HoldEnd ? 0xFFFFC4E8 : White, line: 6);
        // On a 288 by 68 body this leaves 200 by 18, and a radius of 9 rounds the ends fully.
        if (sprite != SpriteId.HoldEnd) canvas.Rounded(body.Inset(44, 25), 9, White, blur: 3);
    }

    /// <summary>
    /// The direction comes in as a method: Across for the upright rail, Upwards for the flat
    /// judgment line.
    /// </summary>
    private static void Tube(Action<SKRect, SKColor[]> fill, SKRect box, SKColor color)
    {
        SKColor[] glow = [color.WithAlpha(0), color.WithAlpha(16), color.WithAlpha(44), color.WithAlpha(96), color];
        fill(box, Mirrored(glow, White));
    }

    private static SKColor[] Mirrored(SKColor[] side, SKColor centre) => [.. side, centre, .. side.Reverse()];
}
