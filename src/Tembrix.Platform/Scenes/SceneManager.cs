namespace Tembrix.Platform.Scenes;

/// <summary>Keeps one scene loaded at a time, chosen by name.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Template> _templates = [];
    private readonly SceneObject _root;
    private SceneObject? _scene;
    private string? _requested;

    internal SceneManager(SceneObject root) => _root = root;

    /// <summary>Raised with a scene's name after its creation callbacks and before its start callbacks.</summary>
    public event Action<string>? Loaded;

    public string? CurrentName { get; private set; }

    public void Register(string name, Template template) => _templates[name] = template;

    /// <summary>Replaces the present scene before the frame is drawn, so that the caller's own scene outlives the call.</summary>
    public void Load(string name) => _requested = _templates.ContainsKey(name)
        ? name
        : throw new ArgumentException($"There is no scene {name}.", nameof(name));

    /// <summary>Takes an object out of its scene, so that it survives every scene change.</summary>
    public void KeepAlive(SceneObject sceneObject)
    {
        _root.AddChild(sceneObject);
        if (sceneObject == _scene) _scene = null;
    }

    internal bool LoadRequested()
    {
        if (_requested is not { } name) return false;
        _requested = null;
        Guarded.Call(name, Replace);
        return true;
    }

    private void Replace(string name)
    {
        _scene?.Destroy();
        CurrentName = name;
        _scene = _templates[name].Build();
        _root.AddChild(_scene);
        Loaded?.Invoke(name);
    }
}
