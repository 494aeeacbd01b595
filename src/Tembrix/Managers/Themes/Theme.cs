namespace Tembrix.Managers;

/// <summary>A palette. Panels and buttons are translucent, and lie over the background and over each other.</summary>
public sealed class Theme
{
    /// <summary>A localization key.</summary>
    public required string Name { get; init; }

    /// <summary>The background at rest.</summary>
    public required Color Main { get; init; }

    /// <summary>The colours through which the animated background drifts.</summary>
    public required Color[] Alternatives { get; init; }

    public required Color Glow { get; init; }

    /// <summary>The accent of bars and handles. It is also the HUD's colour, so it is bright even in a light theme.</summary>
    public required Color UISurface { get; init; }

    public required Color UIPanel { get; init; }
    public required Color UITextNormal { get; init; }

    /// <summary>Also the colour of captions, so it is quiet but readable.</summary>
    public required Color UITextDisabled { get; init; }

    /// <summary>The text of a control that can't be pressed now: quieter than a caption, and still readable at 3:1.</summary>
    public required Color UITextInactive { get; init; }

    public required Color UIButtonNormal { get; init; }
    public required Color UIButtonHighlighted { get; init; }
    public required Color UIButtonPressed { get; init; }
    public required Color UIButtonDisabled { get; init; }

    /// <summary>A fill under normal text, as is <see cref="Warning"/>.</summary>
    public required Color Success { get; init; }

    public required Color Warning { get; init; }
}
