namespace Tembrix.UI.Routing;

/// <summary>A screen that hands a result to whoever opened it.</summary>
public abstract class StepRoute : Route, IStep
{
    public Action<Route>? OnNext { get; set; }

    public void OnConfirmClick() => OnNext?.Invoke(this);

    /// <summary>The button for a page's footer, which Enter in any of the page's fields presses too.</summary>
    protected SceneObject ConfirmButton(string key = "UI.Common.Confirm", VectorImage? icon = null) =>
        Kit.Button(key, icon ?? Icon.Check, OnConfirmClick, Tone.Primary).With(new EnterConfirms()).AtLeast(width: 240);
}
