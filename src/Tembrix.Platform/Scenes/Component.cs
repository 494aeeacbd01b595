namespace Tembrix.Platform.Scenes;

/// <summary>A piece of behaviour or appearance on a scene object.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject
    {
        get => _sceneObject ?? throw new InvalidOperationException($"This {GetType().Name} is on no scene object yet.");
        internal set => _sceneObject = _sceneObject is null
            ? value
            : throw new InvalidOperationException($"This {GetType().Name} is on a scene object already.");
    }

    /// <summary>The layout rectangle of the component's scene object.</summary>
    public LayoutRectangle Rect => SceneObject.Rect;

    public bool IsDestroyed => _sceneObject is { IsDestroyed: true };

    internal bool IsCreated { get; private set; }

    /// <summary>Runs once the whole tree is built and on the stage, children before parents, active or not.</summary>
    protected virtual void AtCreation()
    {
    }

    /// <summary>Runs once, parents before children, before the scene object is first drawn while active.</summary>
    protected virtual void AtStart()
    {
    }

    /// <summary>Runs every frame while the scene object is active, in the order in which components started.</summary>
    protected virtual void EachFrame()
    {
    }

    /// <summary>Runs when the window gains or loses focus while the scene object is active.</summary>
    protected virtual void AtFocusChange(bool hasFocus)
    {
    }

    protected virtual void AtQuit()
    {
    }

    /// <summary>Runs when the scene object is destroyed, parents before children.</summary>
    protected virtual void AtDestruction()
    {
    }

    internal void RunCreation()
    {
        if (IsCreated || IsDestroyed) return;
        IsCreated = true;
        Guarded.Call(this, static component => component.AtCreation());
    }

    internal void RunStart() => Guarded.Call(this, static component => component.AtStart());

    internal void RunFrame() => Guarded.Call(this, static component => component.EachFrame());

    internal void RunFocusChange(bool hasFocus) =>
        Guarded.Call(this, hasFocus, static (component, focus) => component.AtFocusChange(focus));

    internal void RunQuit() => Guarded.Call(this, static component => component.AtQuit());

    internal void RunDestruction()
    {
        if (IsCreated) Guarded.Call(this, static component => component.AtDestruction());
    }
}
