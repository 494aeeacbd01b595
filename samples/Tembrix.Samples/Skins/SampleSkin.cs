using SkiaSharp;
using Tembrix.API.Data;
using Tembrix.Samples.Art;
using Tembrix.Samples.Engine;
using Transform = Tembrix.API.Data.Skin.Data.Sprite.Transform;

namespace Tembrix.Samples.Skins;

/// <summary>A look for the sample engine: one drawing for each of its sprites.</summary>
public abstract class SampleSkin(string name, string title, string subtitle, string description)
{
    /// <summary>A note's sprite is this much wider and taller than the note, which leaves room for a glow or a shadow.</summary>
    internal const float NOTE_GROWTH_X = 1.25f, NOTE_GROWTH_Y = 2;

    private const int SHEET_WIDTH = 1024;

    /// <summary>The first is the engine's default.</summary>
    public static IReadOnlyList<SampleSkin> All { get; } = [new NeonSkin(), new PaperSkin()];

    public string Name => name;
    public string Title => title;
    public string Subtitle => subtitle;
    public string Description => description;

    public Skin.Data Data => Pack().Data;
    public byte[] Texture => Pack().Sheet.ToPng();
    public byte[] Thumbnail => SkinPreview.OfNotes(this);

    /// <summary>The colours behind a preview, from the bottom to the top.</summary>
    internal abstract SKColor[] Backdrop { get; }

    internal SKImage Render(SpriteId sprite) => SpriteSheet.Render(Size(sprite), (canvas, box) => Draw(sprite, canvas, box));

    /// <summary>Draws a sprite that fills its rectangle. Its top is the far end.</summary>
    protected abstract void DrawScenery(SpriteId sprite, SKCanvas canvas, SKRect box);

    /// <summary>Draws a note or a pad, which may reach a little beyond its body.</summary>
    protected abstract void DrawNote(SpriteId sprite, SKCanvas canvas, SKRect body);

    private void Draw(SpriteId sprite, SKCanvas canvas, SKRect box)
    {
        if (!IsNote(sprite)) DrawScenery(sprite, canvas, box);
        else DrawNote(sprite, canvas, box.Inset(box.MidX * (1 - 1 / NOTE_GROWTH_X), box.MidY * (1 - 1 / NOTE_GROWTH_Y)));
    }

    private static bool IsNote(SpriteId sprite) => sprite >= SpriteId.Pad;

    private static SKSizeI Size(SpriteId sprite) => sprite switch
    {
        SpriteId.Mote or SpriteId.JudgmentLine => new(64, 64),
        SpriteId.Divider => new(16, 128),
        SpriteId.Rail => new(64, 128),
        _ => IsNote(sprite) ? new(360, 136) : new(160, 128),
    };

    private (Skin.Data Data, SpriteSheet Sheet) Pack()
    {
        var sheet = new SpriteSheet(SHEET_WIDTH);
        var sprites = Enum.GetValues<SpriteId>().Select(sprite =>
        {
            var area = sheet.Add(Size(sprite), (canvas, box) => Draw(sprite, canvas, box));
            var transform = IsNote(sprite) ? Grown(NOTE_GROWTH_X, NOTE_GROWTH_Y) : Grown(1, 1);
            return new Skin.Data.Sprite
            {
                id = (float)sprite,
                x = area.Left,
                y = area.Top,
                w = area.Width,
                h = area.Height,
                transform = transform,
            };
        }).ToArray();
        return (new Skin.Data { width = sheet.Width, height = sheet.Height, interpolation = true, sprites = sprites }, sheet);
    }

    /// <summary>The transform that enlarges a quad along its own edges, so that it stays in perspective.</summary>
    public static Transform Grown(float width, float height)
    {
        var transform = new Transform();
        (transform.x1, transform.y1) = Corner(-width, -height);
        (transform.x2, transform.y2) = Corner(-width, height);
        (transform.x3, transform.y3) = Corner(width, height);
        (transform.x4, transform.y4) = Corner(width, -height);
        return transform;

        static (Transform.Expression, Transform.Expression) Corner(float x, float y)
        {
            var (left, right, bottom, top) = ((1 - x) / 2, (1 + x) / 2, (1 - y) / 2, (1 + y) / 2);
            var (w1, w2, w3, w4) = (left * bottom, left * top, right * top, right * bottom);
            return (new() { x1 = w1, x2 = w2, x3 = w3, x4 = w4 }, new() { y1 = w1, y2 = w2, y3 = w3, y4 = w4 });
        }
    }
}
