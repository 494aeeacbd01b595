using Tembrix.Audio;

namespace Tembrix.Managers;

/// <summary>Holds the music engine, and silences its preview while the window is out of focus.</summary>
public sealed class BgmManager : Manager
{
    /// <summary>One candidate for a preview: a resource, and the type that it must have.</summary>
    public readonly record struct Source(TRL Target, string AllowedType);

    /// <summary>It can play once the title has initialised it.</summary>
    public IBgmEngine Engine { get; set; } = null!;

    protected override void AtCreation()
    {
        App.BgmManager = this;
        Engine = new WebviewBgmEngine(SceneObject, MusicPage.Index.ToArray());
    }

    protected override void AtFocusChange(bool hasFocus)
    {
        if (hasFocus) Engine.ResumePreview();
        else Engine.PausePreview();
    }
}
