namespace Tembrix.Managers;

/// <summary>The grid of cells that twinkle at random, and light up in waves from the centre when the scene changes.</summary>
public sealed class GlowController(Canvas canvas)
{
    /// <summary>The level at which a cell is opaque and touches its neighbours.</summary>
    public const float FULL_GLOW = 4;

    private const int VERTICAL_COUNT = 8;
    private const int HALF_HEIGHT = VERTICAL_COUNT / 2;
    private const float CELL_SIZE = 100;
    private const int TWINKLES_PER_SECOND = 10;

    private readonly List<Cell> _cells = [];
    private readonly List<Ramp> _spreads = [];
    private readonly List<Ramp> _twinkles = [];
    private long _lastTwinkleTick;

    public bool IsEnabled
    {
        get => canvas.SceneObject.IsActive;
        set => canvas.SceneObject.IsActive = value;
    }

    public bool IsRandomEnabled { get; set; }

    /// <summary>Ramps every cell in <paramref name="speed"/> seconds; the corners start a duration after the centre.</summary>
    public void AnimateSpread(float duration, float speed, float from, float to, float offset)
    {
        var start = Clock.Now + offset;
        foreach (var cell in _cells) _spreads.Add(new Ramp(cell, start + cell.Distance * duration, speed, from, to));
    }

    public void Clear()
    {
        ClearRandom();
        _spreads.Clear();
        foreach (var cell in _cells) cell.BaseLevel = 0;
    }

    public void ClearRandom() => _twinkles.Clear();

    /// <summary>Builds the grid for the window's present shape. After a resize it is scaled to cover the window.</summary>
    internal void Initialize()
    {
        var halfWidth = (int)MathF.Ceiling(Display.Size.X / Display.Size.Y * VERTICAL_COUNT) / 2;
        var corner = new Vector2(halfWidth, HALF_HEIGHT);
        canvas.ReferenceSize = new Vector2(2 * halfWidth + 1, VERTICAL_COUNT) * CELL_SIZE;
        for (var row = -HALF_HEIGHT; row <= HALF_HEIGHT; row++)
        {
            for (var column = -halfWidth; column <= halfWidth; column++)
            {
                var image = new RawImage { Color = Color.Clear };
                canvas.SceneObject.AddChild(new SceneObject(image).Square(CELL_SIZE).Moved(column * CELL_SIZE, row * CELL_SIZE));
                _cells.Add(new Cell(image, new Vector2(column, row).Length() / corner.Length()));
            }
        }
    }

    internal void Update()
    {
        var now = Clock.Now;
        AddTwinkle(now);
        UpdateSpreads(now);
        UpdateTwinkles(now);
        if (!IsEnabled) return;

        var glow = App.ThemeManager.Theme.Value.Glow;
        foreach (var cell in _cells) cell.Show(glow);
    }

    private void AddTwinkle(double now)
    {
        var tick = (long)(now * TWINKLES_PER_SECOND);
        if (tick == _lastTwinkleTick) return;
        _lastTwinkleTick = tick;
        if (!IsRandomEnabled) return;

        var random = Random.Shared;
        _twinkles.Add(new Ramp(_cells[random.Next(_cells.Count)], now, random.NextSingle() + 0.5f, 0, random.NextSingle()));
    }

    // Oldest first, so that the newer of two spreads on one cell shows.
    private void UpdateSpreads(double now)
    {
        var kept = 0;
        for (var i = 0; i < _spreads.Count; i++)
        {
            var spread = _spreads[i];
            var progress = spread.Progress(now);
            if (progress >= 0) spread.Cell.BaseLevel = float.Lerp(spread.From, spread.To, Math.Min(progress, 1));
            if (progress < 1) _spreads[kept++] = spread;
        }

        _spreads.RemoveRange(kept, _spreads.Count - kept);
    }

    // A twinkle rises until its progress is 1, and falls until it is 2.
    private void UpdateTwinkles(double now)
    {
        foreach (var cell in _cells) cell.TwinkleLevel = 0;
        for (var i = _twinkles.Count - 1; i >= 0; i--)
        {
            var twinkle = _twinkles[i];
            var progress = twinkle.Progress(now);
            if (progress >= 2) _twinkles.RemoveAt(i);
            else twinkle.Cell.TwinkleLevel = Math.Max(twinkle.Cell.TwinkleLevel, twinkle.To * (1 - Math.Abs(progress - 1)));
        }
    }

    private readonly record struct Ramp(Cell Cell, double StartTime, float Speed, float From, float To)
    {
        public float Progress(double now) => (float)(now - StartTime) / Speed;
    }

    private sealed class Cell(RawImage image, float distance)
    {
        /// <summary>From the centre, as a share of a corner's.</summary>
        public float Distance { get; } = distance;

        public float BaseLevel { get; set; }

        public float TwinkleLevel { get; set; }

        public void Show(Color glow)
        {
            var level = Math.Max(BaseLevel, TwinkleLevel) / FULL_GLOW;
            image.Rect.Scale = new Vector2(Math.Min(level + 0.75f, 1));
            image.Color = glow.Faded(level);
        }
    }
}
