using System.Runtime.InteropServices;
using Tembrix.Platform.Text;

namespace Tembrix.Platform.Graphics;

/// <summary>Turns boxes, glyphs and icons into batches of quads, in the order in which they are painted.</summary>
/// <remarks>
/// Whatever stands upright at a steady scale is aligned with the pixels and rasterised at its exact size. While the scale
/// changes, the nearest of a few larger sizes is shrunk instead, so that motion is smooth and the atlas stays quiet.
/// </remarks>
internal sealed class Painter
{
    private const float MAX_GLYPH_PIXELS = 256;
    private const float MAX_IMAGE_PIXELS = 1024;

    /// <summary>Up to this size, glyphs are placed to a third of a pixel, without which small text is spaced unevenly.</summary>
    private const float MAX_SUBPIXEL_GLYPH_PIXELS = 48;

    private readonly List<PaintVertex> _vertices = [];
    private readonly List<PaintBatch> _batches = [];
    private Matrix3x2 _transform;
    private Vector2 _scale;
    private Rect _clip;
    private bool _isSharp;

    public Atlas Atlas { get; } = new();
    public ReadOnlySpan<PaintVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<PaintBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    public void Clear()
    {
        _vertices.Clear();
        _batches.Clear();
    }

    /// <summary>Sets up for one graphic.</summary>
    /// <param name="transform">From the graphic's own coordinates to pixels.</param>
    /// <param name="scale">The graphic's scale in the previous frame, or zero; receives the present one.</param>
    public void Begin(Matrix3x2 transform, Rect clip, ref Vector2 scale)
    {
        _transform = transform;
        _clip = Snap(clip);
        _scale = new Vector2(float.Hypot(transform.M11, transform.M12), float.Hypot(transform.M21, transform.M22));
        _isSharp = transform is { M11: > 0, M12: 0, M21: 0, M22: > 0 } && (scale == _scale || scale == Vector2.Zero);
        scale = _scale;
    }

    public bool IsVisible(Rect rect)
    {
        var center = Vector2.Transform(rect.Center, _transform);
        var reach = Vector2.Abs(Vector2.TransformNormal(new Vector2(rect.Width / 2, 0), _transform))
            + Vector2.Abs(Vector2.TransformNormal(new Vector2(0, rect.Height / 2), _transform));
        return _clip.Intersect(new Rect(center - reach, reach * 2)) is { Width: > 0, Height: > 0 };
    }

    /// <summary>Paints a box, filled or as an outline, in a colour or with a part of a picture tinted by it.</summary>
    public void Box(Rect rect, Color color, float radius, float outline, Texture? picture = null, Rect uv = default)
    {
        if (rect is not { Width: > 0, Height: > 0 } || !IsVisible(rect)) return;

        var (transform, size) = (_transform, rect.Size * _scale);
        var unit = Math.Min(_scale.X, _scale.Y);
        outline *= unit;
        if (_isSharp)
        {
            rect = Snap(new Rect(Vector2.Transform(rect.Min, transform), size));
            rect = new Rect(rect.Min, Vector2.Max(rect.Size, Vector2.One));
            (transform, size) = (Matrix3x2.Identity, rect.Size);
            if (outline > 0) outline = Math.Max(1, MathF.Round(outline));
        }

        var half = size / 2;
        var vertex = Vertex(color, picture == null ? PaintVertex.SOLID : PaintVertex.PICTURE);
        vertex.Box = new Vector4(half, Math.Clamp(radius * unit, 0, Math.Min(half.X, half.Y)), outline);
        if (picture != null) Use(picture, Vector2.Abs(uv.Size) * new Vector2(picture.Width, picture.Height) / size);

        // Edges that fall between pixels fade out over one more pixel.
        var margin = _isSharp ? Vector2.Zero : Vector2.One / size;
        AddQuad(vertex, Widen(rect, margin), transform, Widen(uv, margin), Widen(new Rect(-half, size), margin));
    }

    /// <summary>Paints glyphs from left to right, the origin being the left end of their baseline.</summary>
    public void Glyphs(ReadOnlySpan<Glyph> glyphs, Vector2 origin, float fontSize, Color color)
    {
        var shownSize = fontSize * Math.Max(_scale.X, _scale.Y);
        if (!(shownSize >= 1)) return;

        var isExact = _isSharp && shownSize <= MAX_GLYPH_PIXELS && Math.Abs(_scale.X - _scale.Y) < _scale.X / 1000;
        var size = isExact ? MathF.Round(shownSize * 4) / 4 : NextStandardSize(shownSize, MAX_GLYPH_PIXELS);
        var steps = size <= MAX_SUBPIXEL_GLYPH_PIXELS ? 3 : 1;
        foreach (var glyph in glyphs)
        {
            var pen = origin + glyph.Offset * fontSize;
            origin.X += glyph.Advance * fontSize;
            var tint = glyph.Font.IsColored ? Color.White.Faded(color.A) : color;
            if (!isExact)
            {
                var transform = Matrix3x2.CreateScale(fontSize / size) * Matrix3x2.CreateTranslation(pen) * _transform;
                AddRaster(Atlas.Get(glyph.Font, glyph.Id, size, 0), transform, tint);
                continue;
            }

            pen = Vector2.Transform(pen, _transform);
            var step = MathF.Round(pen.X * steps);
            var pixel = new Vector2(MathF.Floor(step / steps), Snap(pen).Y);
            var entry = Atlas.Get(glyph.Font, glyph.Id, size, (step - pixel.X * steps) / steps);
            AddRaster(entry, Matrix3x2.CreateTranslation(pixel), tint);
        }
    }

    /// <summary>Paints an image stretched over a rectangle.</summary>
    public void Image(VectorImage image, Rect rect, Color color)
    {
        if (!IsVisible(rect)) return;

        var shown = rect.Size * _scale;
        var longest = Math.Max(shown.X, shown.Y);
        var isExact = _isSharp && longest <= MAX_IMAGE_PIXELS;
        var size = isExact ? shown : shown * NextStandardSize(longest, MAX_IMAGE_PIXELS) / longest;
        size = Vector2.Max(Snap(size), Vector2.One);
        var transform = isExact
            ? Matrix3x2.CreateTranslation(Snap(Vector2.Transform(rect.Center, _transform) - size / 2))
            : Matrix3x2.CreateScale(rect.Size / size) * Matrix3x2.CreateTranslation(rect.Min) * _transform;
        AddRaster(Atlas.Get(image, (int)size.X, (int)size.Y), transform, color);
    }

    /// <summary>Standard sizes are half an octave apart, which bilinear filtering bridges without loss of smoothness.</summary>
    private static float NextStandardSize(float size, float max) =>
        Math.Clamp(MathF.Round(MathF.Pow(2, MathF.Ceiling(MathF.Log2(size) * 2) / 2)), 8, max);

    private static Vector2 Snap(Vector2 point) => new(MathF.Floor(point.X + 0.5f), MathF.Floor(point.Y + 0.5f));

    private static Rect Snap(Rect rect) => Rect.FromCorners(Snap(rect.Min), Snap(rect.Max));

    private static Rect Widen(Rect rect, Vector2 fraction) =>
        new(rect.Min - rect.Size * fraction, rect.Size * (Vector2.One + fraction * 2));

    private PaintVertex Vertex(Color color, float source) =>
        new() { Color = color.Premultiplied, Clip = new Vector4(_clip.Min, _clip.Max.X, _clip.Max.Y), Source = source };

    private void Use(Texture picture, Vector2 texelsPerPixel)
    {
        if (_batches.Count == 0 || _batches[^1].Picture is { } other && other != picture)
            _batches.Add(new PaintBatch(_vertices.Count / 4, 0, null, false));

        ref var batch = ref CollectionsMarshal.AsSpan(_batches)[^1];
        batch.Picture = picture;
        batch.IsMinified |= Math.Min(texelsPerPixel.X, texelsPerPixel.Y) > 1.5f;
    }

    private void AddRaster(AtlasEntry entry, Matrix3x2 transform, Color color)
    {
        if (entry.Bounds.Width > 0) AddQuad(Vertex(color, PaintVertex.ATLAS), entry.Bounds, transform, entry.Region, default);
    }

    private void AddQuad(PaintVertex vertex, Rect rect, Matrix3x2 transform, Rect uv, Rect local)
    {
        if (_batches.Count == 0) _batches.Add(default);
        CollectionsMarshal.AsSpan(_batches)[^1].QuadCount++;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i >> 1, (i + 1) >> 1 & 1);
            vertex.Position = Vector2.Transform(rect.Min + rect.Size * corner, transform);
            vertex.UV = uv.Min + uv.Size * corner;
            vertex.Local = local.Min + local.Size * corner;
            _vertices.Add(vertex);
        }
    }
}
