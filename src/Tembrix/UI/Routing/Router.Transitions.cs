namespace Tembrix.UI.Routing;

public sealed partial class Router
{
    private const float DURATION = Animation.DURATION_SHORT;
    private const float AWAY_SCALE = 0.8f;

    /// <summary>How far a screen slides, as a share of the router's width.</summary>
    private const float AWAY_OFFSET = 0.2f;

    /// <summary>Where a screen comes from, or goes to.</summary>
    private enum AnimationType
    {
        None,
        Center,
        Left,
        Right,
    }

    private Task AnimateActivate(AnimationType type) => Transition(type, presence: 1, Ease.OutCubic);

    private async Task AnimateDeactivate(AnimationType type)
    {
        await Transition(type, presence: 0, Ease.InCubic);
        SceneObject.IsActive = false;
    }

    private Task Transition(AnimationType type, float presence, Func<float, float> ease)
    {
        SceneObject.CancelTweens();
        SceneObject.FadeTo(presence, DURATION);
        SceneObject.Animate(1 - presence, presence, DURATION, value => Pose(type, value)).Eased(ease);
        return App.UIManager.Block(DURATION);
    }

    /// <summary>Places the bar and the content between away (0) and present (1).</summary>
    private void Pose(AnimationType type, float presence)
    {
        var offset = (1 - presence) * type switch
        {
            AnimationType.Left => -AWAY_OFFSET,
            AnimationType.Right => AWAY_OFFSET,
            _ => 0,
        };
        _navigation.Rect.Pivot = new Vector2(0.5f, presence);
        _content.Spanning(new Vector2(offset, 0), new Vector2(offset + 1, 1));
        _content.Rect.Scale = new Vector2(type == AnimationType.Center ? float.Lerp(AWAY_SCALE, 1, presence) : 1);
    }
}
