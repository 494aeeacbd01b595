using System.Runtime.InteropServices;

namespace Tembrix.Platform.Scenes;

/// <summary>
/// A node of the scene tree: a layout rectangle, components and children. A tree is built off the stage and comes to
/// life, all at once, when it is added to an object that is on the stage.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private Stage? _stage;
    private bool _isActive = true;

    public SceneObject(params ReadOnlySpan<Component> components)
    {
        Rect = new LayoutRectangle(this);
        foreach (var component in components) Add(component);
    }

    public LayoutRectangle Rect { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>From back to front. Valid until a child is added or destroyed.</summary>
    public ReadOnlySpan<SceneObject> Children => CollectionsMarshal.AsSpan(_children);

    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <summary>An inactive object and its descendants are not drawn, take no input and get no frames.</summary>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            if (_isActive == value) return;
            _isActive = value;
            RefreshActivity();
            LayoutRectangle.Invalidate();
        }
    }

    /// <summary>Whether this object is on the stage, and it and all its ancestors are active.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public T Add<T>(T component) where T : Component
    {
        component.SceneObject = this;
        _components.Add(component);
        LayoutRectangle.Invalidate();
        if (_stage is not null && !IsDestroyed)
        {
            _stage.Components.Add(component);
            component.RunCreation();
        }

        return component;
    }

    /// <summary>The first component of a kind on this object, if there is one.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var component in Components)
            if (component is T match) return match;
        return null;
    }

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This scene object has no {typeof(T).Name}.");

    public T GetOrAdd<T>() where T : Component, new() => Find<T>() ?? Add(new T());

    /// <summary>The first component of a kind on this object or, failing that, on its nearest ancestor with one.</summary>
    public T? FindAbove<T>() where T : class => Find<T>() ?? Parent?.FindAbove<T>();

    /// <summary>The components of a kind on this object and its active descendants, depth first.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        Collect(found);
        return found;
    }

    /// <summary>Puts an object in front of the present children, taking it from its former parent if it has one.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed || child.IsDestroyed, this);
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        child.RefreshActivity();
        LayoutRectangle.Invalidate();
        if (_stage is not null && child._stage is null)
        {
            var arrivals = new List<Component>();
            child.Enter(_stage, arrivals);
            foreach (var component in arrivals) component.RunCreation();
        }

        return child;
    }

    /// <summary>Puts this object behind all its siblings.</summary>
    public SceneObject SendToBack()
    {
        Parent?._children.Remove(this);
        Parent?._children.Insert(0, this);
        LayoutRectangle.Invalidate();
        return this;
    }

    /// <summary>Destroys this object and its descendants at once. Doing so again does nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var departures = new List<Component>();
        MarkDestroyed(departures);
        Parent?._children.Remove(this);
        Parent = null;
        LayoutRectangle.Invalidate();
        foreach (var component in departures) component.RunDestruction();
    }

    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray()) child.Destroy();
    }

    internal static SceneObject CreateRoot(Stage stage) =>
        new() { _stage = stage, IsActiveInHierarchy = true, Rect = { Pivot = Vector2.Zero, AnchorMax = Vector2.Zero } };

    private void Enter(Stage stage, List<Component> arrivals)
    {
        _stage = stage;
        foreach (var component in _components) stage.Components.Add(component);
        foreach (var child in _children) child.Enter(stage, arrivals);
        arrivals.AddRange(_components);
    }

    private void MarkDestroyed(List<Component> departures)
    {
        IsDestroyed = true;
        IsActiveInHierarchy = false;
        departures.AddRange(_components);
        foreach (var child in _children) child.MarkDestroyed(departures);
    }

    private void RefreshActivity()
    {
        var isActive = _isActive && !IsDestroyed && Parent is { IsActiveInHierarchy: true };
        if (isActive == IsActiveInHierarchy) return;
        IsActiveInHierarchy = isActive;
        foreach (var child in _children) child.RefreshActivity();
    }

    private void Collect<T>(List<T> found) where T : class
    {
        foreach (var component in _components)
            if (component is T match) found.Add(match);
        foreach (var child in _children)
            if (child._isActive) child.Collect(found);
    }
}
