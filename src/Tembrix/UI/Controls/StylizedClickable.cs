using static Tembrix.Managers.SfxManager;

namespace Tembrix.UI;

/// <summary>A clickable that sounds when it is pressed, and colours the image on its scene object by its state.</summary>
public class StylizedClickable(Tone tone) : Clickable
{
    /// <summary>How a control looks at rest.</summary>
    public enum NormalType
    {
        Normal,
        Transparent,
        Surface,
        Prominent,
    }

    /// <summary>What a press means, which its colour and its sounds tell.</summary>
    public enum PressedType
    {
        Normal,
        Success,
        Warning,
    }

    /// <summary>How strongly the fill shows, from 0 to 1: a card that steps back fades its panel and keeps its text.</summary>
    public Ref<float> Presence { get; } = new(1);

    /// <summary>Whether this is the current one of a list of choices, which its fill says more strongly than a hover.</summary>
    public Ref<bool> IsChosen { get; } = new(false);

    protected PressedType SfxPressType { get; set; } = tone.PressType;

    public override void OnPointerDown(PointerEvent pointer)
    {
        Sound(SfxType.HeadNormal, SfxType.HeadSuccess, SfxType.HeadWarning);
        base.OnPointerDown(pointer);
    }

    public override void OnPointerClick()
    {
        Sound(SfxType.TailNormal, SfxType.TailSuccess, SfxType.TailWarning);
        base.OnPointerClick();
    }

    protected override void AtStart()
    {
        var plate = SceneObject.Get<RawImage>();
        plate.FollowTheme(theme => tone.Fill(theme, State.Value, IsChosen.Value).Faded(Presence.Value), State, Presence, IsChosen);
        if (tone.NormalType != NormalType.Transparent) plate.GroundOnTheme();
    }

    private void Sound(SfxType normal, SfxType success, SfxType warning)
    {
        if (!Interactable.Value) return;
        App.SfxManager.Engine?.PlayUI(SfxPressType switch
        {
            PressedType.Success => success,
            PressedType.Warning => warning,
            _ => normal,
        });
    }
}
