namespace Tembrix.UI.Routing;

/// <summary>A screen that returns a result. Whoever opened it reads the result from the screen and goes back.</summary>
public interface IStep
{
    /// <summary>Called with the screen itself when the user confirms.</summary>
    Action<Route>? OnNext { get; set; }
}
