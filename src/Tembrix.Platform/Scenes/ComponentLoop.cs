/*
 * Holds components in `_waiting` until StartActive finds them active, then in `_started`, whose
 * active members get the frame and focus callbacks. Add touches only `_waiting`, so a callback
 * that creates objects leaves an enumeration of `_started` intact. Destroyed components stay
 * listed until StartActive or EachFrame next drops them.
 */
namespace Tembrix.Platform.Scenes;

/// <summary>Runs the callbacks of a stage's components. A callback may create and destroy objects freely.</summary>
internal sealed class ComponentLoop
{
    private readonly List<Component> _waiting = [];
    private readonly List<Component> _started = [];

    public void Add(Component component) => _waiting.Add(component);

    /// <summary>Starts every component that is active and has not started, those that this activates included.</summary>
    public void StartActive()
    {
        int startedBefore;
        // Another pass is needed because a start may activate a component that this pass has
        // already skipped.
        do
        {
            startedBefore = _started.Count;
            var kept = 0;
            // Count is read again on each turn, so components added by RunStart join the same
            // pass.
            for (var i = 0; i < _waiting.Count; i++)
            {
                var component = _waiting[i];
                if (component.SceneObject.IsActiveInHierarchy)
                {
                    _started.Add(component);
                    component.RunStart();
                }
                else if (!component.IsDestroyed)
                {
                    // `kept` never exceeds `i`, so this overwrites no entry that is still unread.
                    _waiting[kept++] = component;
                }
            }

            _waiting.RemoveRange(kept, _waiting.Count - kept);
        }
        while (_started.Count > startedBefore);
    }

    public void EachFrame()
    {
        _started.RemoveAll(static component => component.IsDestroyed);
        foreach (var component in _started)
            if (component.SceneObject.IsActiveInHierarchy) component.RunFrame();
    }

    public void ChangeFocus(bool hasFocus)
    {
        foreach (var component in _started)
            if (component.SceneObject.IsActiveInHierarchy) component.RunFocusChange(hasFocus);
    }

    public void Quit()
    {
        // The copy keeps the enumeration valid if RunQuit adds components to `_waiting`.
        foreach (var component in _started.Concat(_waiting).ToArray())
            if (!component.IsDestroyed) component.RunQuit();
    }
}
