using Tembrix.Managers;

namespace Tembrix.UI;

/// <summary>A clickable whose texts and icons follow its state too, unless they have a themed colour of their own.</summary>
public sealed class Button(Tone tone) : StylizedClickable(tone)
{
    protected override void AtStart()
    {
        base.AtStart();
        foreach (var label in this.GetChildComponents<Graphic>())
        {
            if (label is not RawImage && label.SceneObject.Find<ThemeColor>() is null)
                label.FollowTheme(LabelColor, State);
        }
    }

    private Color LabelColor(Theme theme) =>
        State.Value == ClickableState.Disabled ? theme.UITextInactive : theme.UITextNormal;
}
