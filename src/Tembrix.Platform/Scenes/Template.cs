namespace Tembrix.Platform.Scenes;

/// <summary>A function that builds a tree of scene objects.</summary>
public class Template(Func<SceneObject> build)
{
    /// <summary>Builds the tree off the stage, to be nested in another template.</summary>
    public SceneObject Build() => build();

    /// <summary>Builds the tree as the parent's last child. Its creation callbacks have run when this returns.</summary>
    public SceneObject Instantiate(SceneObject parent) => parent.AddChild(build());
}

/// <summary>A template whose root carries a <typeparamref name="T"/>, which is handed to the function for wiring.</summary>
public sealed class Template<T>(Func<T, SceneObject> build) : Template(() => BuildFor(new T(), build))
    where T : Component, new()
{
    public SceneObject Build(out T component) => Build().As(out component);

    public new T Instantiate(SceneObject parent) => base.Instantiate(parent).Get<T>();

    private static SceneObject BuildFor(T component, Func<T, SceneObject> build) => build(component).With(component);
}
