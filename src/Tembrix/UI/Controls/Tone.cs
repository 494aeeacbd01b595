using Tembrix.Managers;
using static Tembrix.UI.Clickable;
using static Tembrix.UI.StylizedClickable;

namespace Tembrix.UI;

/// <summary>The character of a control: which of the theme's colours it takes in each state.</summary>
public readonly record struct Tone(NormalType NormalType, PressedType PressType)
{
    public static Tone Normal => default;

    /// <summary>Invisible until it is hovered over.</summary>
    public static Tone Quiet => new(NormalType.Transparent, PressedType.Normal);

    /// <summary>A large area that is a panel first and a control second.</summary>
    public static Tone Card => new(NormalType.Surface, PressedType.Normal);

    /// <summary>The one thing that the user most likely came to do.</summary>
    public static Tone Primary => new(NormalType.Prominent, PressedType.Success);

    /// <summary>A go-ahead for something that can't be undone.</summary>
    public static Tone Irreversible => new(NormalType.Prominent, PressedType.Warning);

    public static Tone Success => new(NormalType.Normal, PressedType.Success);

    public static Tone Warning => new(NormalType.Normal, PressedType.Warning);

    /// <param name="isChosen">Whether it is the current choice, which takes the pressed fill, so that no hover outshines it.</param>
    public Color Fill(Theme theme, ClickableState state, bool isChosen = false) => (state, NormalType, PressType) switch
    {
        (ClickableState.Disabled, NormalType.Transparent, _) => theme.UIButtonDisabled.Faded(0),
        (ClickableState.Disabled, _, _) => theme.UIButtonDisabled,
        _ when isChosen => theme.UIButtonPressed,
        (ClickableState.Normal, NormalType.Transparent, _) => theme.UIButtonNormal.Faded(0),
        (ClickableState.Normal, NormalType.Surface, _) => theme.UIPanel,
        (ClickableState.Normal, NormalType.Prominent, _) => Accent(theme),
        (ClickableState.Normal, _, _) => theme.UIButtonNormal,
        (ClickableState.Highlighted, NormalType.Prominent, _) => Color.Lerp(Accent(theme), Color.White, 0.12f),
        (ClickableState.Highlighted, _, _) => theme.UIButtonHighlighted,
        (_, NormalType.Prominent, _) => Color.Lerp(Accent(theme), theme.Main, 0.2f),
        (_, _, PressedType.Success) => theme.Success,
        (_, _, PressedType.Warning) => theme.Warning,
        _ => theme.UIButtonPressed,
    };

    /// <summary>The colour of a prominent control, which is that of what its press means.</summary>
    private Color Accent(Theme theme) => PressType == PressedType.Warning ? theme.Warning : theme.Success;
}
