using Tembrix.API.Data;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting.Hud;
using static Tembrix.Samples.Nodes.Block;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Tests.Scripting.Hud;

/// <summary>Plays given judgments, one at each second from 1 on, and reads the HUD off the stage.</summary>
internal sealed class HudRig : PlayRig
{
    public const int JUDGMENT = 1, COMBO = 2, COMBO_LABEL = 3, PRIMARY_BAR = 4, PRIMARY_VALUE = 5;
    public const float MISS = 0;

    /// <summary>The eight layout records: at first rows one above the other, opaque and centred.</summary>
    public float[][] Layouts { get; } =
        [.. Enumerable.Range(0, 8).Select(row => new[] { 0, 0.875f - row * 0.25f, 0.5f, 0.5f, 1.5f, 0.2f, 0, 1, 0, 0 })];

    public Engine.Configuration.UI UI { get; } = new()
    {
        secondaryMetric = "life",
        judgmentAnimation = Steady(),
        comboAnimation = Steady(),
    };

    /// <summary>Changes one of the user's whole-number settings for this engine's HUD.</summary>
    public static void Choose(string setting, int value) => App.ConfigurationManager.Metric(NAME, setting, -99).Value = value;

    /// <summary>Every hit scores alike, and a miss costs 300 life.</summary>
    public void Start(params (float Judgment, float Milliseconds)[] inputs)
    {
        var stage = new Behaviour
        {
            Preprocess = Do(
                LevelUI.Fill(0, [.. Layouts.SelectMany(record => record).Select(value => (Expr)value)]),
                LevelScore.Fill(0, 1, 1, 1),
                ArchetypeLife[7].Set(-300)),
        };
        var note = new Behaviour
        {
            Initialize = EntityInput.Fill(0, EntityData[1], EntityData[2]),
            UpdateParallel = LevelData[0] >= EntityData[0],
        };
        var notes = inputs.Select((input, i) => new Level.Data.Entity
        {
            archetype = 1,
            data = new() { values = [i + 1, input.Judgment, input.Milliseconds / 1000] },
        });
        var content = Content(NodeProgram.Build((stage, false), (note, true)), new() { entities = [new(), .. notes] });
        Load(content with { EngineConfiguration = new() { ui = UI } }).Play();
    }

    public SceneObject Element(int number) => Runtime.SceneObject.FindAll<Judgment>().Single()
        .SceneObject.FindAbove<OpacityGroup>()!.SceneObject.Parent!.Children[number];

    public float OpacityOf(int element) => Element(element).Get<OpacityGroup>().Opacity;

    /// <summary>The tinted images of an element, from left to right.</summary>
    public RawImage[] Glyphs(int element) =>
    [
        .. Element(element).FindAll<RawImage>()
            .Where(image => image.Texture?.Format == TextureFormat.Rgba)
            .OrderBy(image => image.Rect.ScreenBounds.Center.X),
    ];

    public string Number(int element) => string.Concat(Glyphs(element).Select(glyph =>
        (glyph.UVRect.Y > 0 ? "0123456789" : ".%+-")[(int)(glyph.UVRect.Center.X * 10)]));

    /// <summary>The judgment with its marks as they look, such as "▼ great ▼".</summary>
    public string Verdict() => string.Join(' ', Glyphs(JUDGMENT).Select(image =>
    {
        var (x, y) = (image.UVRect.Center.X, image.UVRect.Center.Y);
        if (image.Texture != GlyphAtlas.Marks.Background) return new[] { "miss", "good", "great", "perfect" }[(int)(y * 4)];

        var turns = y > 0.5f ? x < 0.5f ? "+" : "-" : x < 0.5f ? "▲◀▼▶" : "↑←↓→";
        return turns[(int)(image.Rect.Rotation + 360) / 90 % 4].ToString();
    }));

    private static Engine.Configuration.UI.Animation Steady() => new() { scale = new() { to = 1 }, alpha = new() { to = 1 } };
}
