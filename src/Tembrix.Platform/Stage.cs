namespace Tembrix.Platform;

/// <summary>The running platform: the tree of scene objects, and the frame loop that drives it on the main thread.</summary>
public sealed class Stage : IDisposable
{
    private const float SHORTEST_FRAME = 1e-4f;

    private static Stage? _current;

    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly List<Canvas> _canvases = [];
    private double _frameStart;

    /// <summary>Makes the calling thread the main thread. A process runs one stage at a time.</summary>
    public Stage(IHost host)
    {
        _current = this;
        Host = host;
        _frameStart = host.Now;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Root = SceneObject.CreateRoot(this);
        Scenes = new SceneManager(Root);
        Input = new InputState(this);
        FollowWindow();
    }

    public static Stage Current => _current ?? throw new InvalidOperationException("No stage is running.");

    public IHost Host { get; }

    /// <summary>The parent of the loaded scene and of the objects that outlive scenes. It covers the window.</summary>
    public SceneObject Root { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public Camera Camera { get; } = new();

    /// <summary>Every canvas that exists, from back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public bool HasFocus { get; private set; } = true;

    internal float FrameTime { get; private set; } = 1 / 60f;

    internal double FrameStart => _frameStart;

    internal Rect SafeArea { get; private set; }

    internal MainThreadContext MainThread { get; } = new();

    internal ComponentLoop Components { get; } = new();

    internal TweenLoop Tweens { get; } = new();

    /// <summary>Runs one frame, up to the point where it can be drawn.</summary>
    public void Tick()
    {
        var now = Host.Now;
        FrameTime = Math.Max((float)(now - _frameStart), SHORTEST_FRAME);
        _frameStart = now;
        MainThread.BeginFrame();
        Camera.BeginFrame();
        FollowWindow();

        Input.Update();
        Components.StartActive();
        MainThread.Drain();
        Components.EachFrame();
        Tweens.Update(now);
        do Components.StartActive();
        while (Scenes.LoadRequested());
    }

    /// <summary>Called by the host when the window gains or loses the keyboard focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        if (!hasFocus) Input.CancelFingers();
        Components.ChangeFocus(hasFocus);
    }

    /// <summary>Quits: tells every component, then destroys every scene object.</summary>
    public void Dispose()
    {
        if (Root.IsDestroyed) return;
        Components.Quit();
        Root.Destroy();
        SynchronizationContext.SetSynchronizationContext(_outerContext);
    }

    internal void AddCanvas(Canvas canvas) => _canvases.Insert(_canvases.FindLastIndex(c => c.Order <= canvas.Order) + 1, canvas);

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private void FollowWindow()
    {
        var size = Host.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        SafeArea = Host.SafeArea;
        if (size == Root.Rect.SizeOffset) return;
        Root.Rect.SizeOffset = size;
        foreach (var canvas in _canvases) canvas.Rescale();
    }
}
