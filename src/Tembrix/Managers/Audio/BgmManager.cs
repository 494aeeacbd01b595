using Tembrix.Managers.Audio;

namespace Tembrix.Managers;

/// <summary>Holds the music engine, and silences its preview while the window is out of focus.</summary>
public sealed class BgmManager : Manager
{
    /// <summary>One candidate for a preview: a resource, and the type that it must have.</summary>
    public readonly record struct Source(TRL Target, string AllowedType);

    /// <summary>It can play once the title has initialised it.</summary>
    public IBgmEngine Engine { get; set; } = null!;

    /// <summary>Asks for a level's preview, or for its whole music if that fails.</summary>
    public void RequestPreview(SceneObject owner, ServerAPI server, APILevel level) => Engine.RequestPreview(
        owner, new Source(server.ToTRL(level.preview), TRL.LevelPreview), new Source(server.ToTRL(level.bgm), TRL.LevelBgm));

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
