/*
 * Assembles the data, texture and thumbnail of a particle set, for which a subclass supplies only
 * the groups of its hits and its holding effect. The sprites are the same for all sets and are
 * drawn by Pack. Data and Texture each pack a sheet of their own, so the areas in one fit the
 * picture in the other only as long as packing gives the same layout each time.
 */
using SkiaSharp;
using Tembrix.API.Data;
using Tembrix.Samples.Art;
using Tembrix.Samples.Engine;
using EffectData = Tembrix.API.Data.Particle.Data.Effect;

namespace Tembrix.Samples.Particles;

/// <summary>A set of particle effects for the sample engine.</summary>
public abstract class SampleParticles(string name, string title, string subtitle, string description)
{
    /// <summary>The number of particles in every set's holding effect.</summary>
    public const int HOLDING_COUNT = 25;

    private const int SPRITE_SIZE = 192;
    private const int SHEET_WIDTH = 640;

    /// <summary>The first is the engine's default.</summary>
    public static IReadOnlyList<SampleParticles> All { get; } = [new Sparks(), new Confetti()];

    /// <summary>The transform that leaves an effect on the quad that a script asks for.</summary>
    public static EffectData.Transform InPlace => new()
    {
        x1 = new() { x1 = 1 },
        y1 = new() { y1 = 1 },
        x2 = new() { x2 = 1 },
        y2 = new() { y2 = 1 },
        x3 = new() { x3 = 1 },
        y3 = new() { y3 = 1 },
        x4 = new() { x4 = 1 },
        y4 = new() { y4 = 1 },
    };

    public string Name => name;
    public string Title => title;
    public string Subtitle => subtitle;
    public string Description => description;

    /// <summary>
    /// Each read packs the sheet and builds the effects anew, so keep the result when it is needed
    /// more than once.
    /// </summary>
    public Particle.Data Data
    {
        get
        {
            var (sheet, areas) = Pack();
            return new()
            {
                width = sheet.Width,
                height = sheet.Height,
                interpolation = true,
                sprites = [.. areas.Select(a => new Particle.Data.Sprite { x = a.Left, y = a.Top, w = a.Width, h = a.Height })],
                effects = [.. Enum.GetValues<EffectId>().Select(Effect)],
            };
        }
    }

    public byte[] Texture => Pack().Sheet.ToPng();
    /// <summary>
    /// The preview reads both Texture and Data, so one thumbnail packs the sheet twice.
    /// </summary>
    public byte[] Thumbnail => ParticlePreview.Of(this);

    /// <param name="strength">1 for a perfect, less for the lesser judgments.</param>
    protected abstract EffectData.Group[] Hit(string color, float strength);

    protected abstract EffectData.Group[] Holding();

    /// <summary>
    /// An id other than the three judgments falls through to Holding, so a new kind of hit needs
    /// its own arm here.
    /// </summary>
    private EffectData Effect(EffectId id) => new()
    {
        id = (float)id,
        transform = InPlace,
        groups = id switch
        {
            EffectId.Perfect => Hit("#FFDF80", 1),
            EffectId.Great => Hit("#7CF0C0", 0.75f),
            EffectId.Good => Hit("#8FB4FF", 0.5f),
            _ => Holding(),
        },
    };

    private static (SpriteSheet Sheet, SKRectI[] Areas) Pack()
    {
        var sheet = new SpriteSheet(SHEET_WIDTH);
        SKRectI Add(Shape shape) => sheet.Add(new(SPRITE_SIZE, SPRITE_SIZE), (canvas, box) => Draw(shape, canvas, box));
        // Going through the enum in order makes an area's index equal to its shape's number, which
        // Speck stores as the sprite: Glow is 0 and Diamond is 5. Reordering or skipping shapes
        // here would give particles the wrong picture.
        return (sheet, [.. Enum.GetValues<Shape>().Select(Add)]);
    }

    private static void Draw(Shape shape, SKCanvas canvas, SKRect box)
    {
        var white = SKColors.White;
        switch (shape)
        {
            case Shape.Glow:
                // The last stop is fully transparent, so that the glow fades out without a visible
                // edge.
                canvas.Outwards(box, white, white.WithAlpha(150), white.WithAlpha(56), white.WithAlpha(14), white.WithAlpha(0));
                break;
            case Shape.Ring:
                // The radius is larger than half the box, which closes the rounded rectangle into
                // a circle. This wide, blurred line goes first, as a halo under the sharp one.
                canvas.Rounded(box.Inset(20, 20), SPRITE_SIZE, white.WithAlpha(150), line: 12, blur: 5);
                canvas.Rounded(box.Inset(20, 20), SPRITE_SIZE, white, line: 4);
                break;
            case Shape.Star:
                canvas.Outwards(box, white.WithAlpha(170), white.WithAlpha(40), white.WithAlpha(0));
                canvas.Polygon(Shapes.Star(box.Inset(4, 4), 4, 0.24f), white);
                break;
            case Shape.Streak:
                // The larger vertical inset leaves a lying bar, whose ends the large radius rounds
                // off.
                canvas.Rounded(box.Inset(22, 54), SPRITE_SIZE, white, blur: 7);
                break;
            case Shape.Square:
                canvas.Rounded(box.Inset(16, 16), 24, white);
                break;
            case Shape.Diamond:
                // With two points and an inner ratio of 1, all four corners lie equally far out,
                // which makes a diamond.
                canvas.Polygon(Shapes.Star(box.Inset(10, 10), 2, 1), white, line: 7);
                break;
        }
    }
}
