namespace Tembrix.UI.Routing;

/// <summary>A scene controller that runs a wizard: each step's screen, an <see cref="IStep"/>, leads to the next.</summary>
public abstract class Stepper<T>() : RouterLoader<T>(keepAlive: false) where T : Stepper<T>
{
    protected List<Template> TemplateSteps { get; } = [];

    /// <summary>Whether the first step becomes the router's root, instead of being pushed.</summary>
    protected bool HasHome { get; init; } = true;

    protected void Begin()
    {
        if (HasHome) Router.Home<Route>(TemplateSteps[0], route => InitializeStep(route, 0)).Forget();
        else PushStep(0);
    }

    /// <summary>The last step has reported its result.</summary>
    protected abstract void OnComplete(Route route);

    private void PushStep(int index) => Router.Push<Route>(TemplateSteps[index], route => InitializeStep(route, index)).Forget();

    private void InitializeStep(Route route, int index) =>
        ((IStep)route).OnNext = index + 1 < TemplateSteps.Count ? _ => PushStep(index + 1) : OnComplete;
}
