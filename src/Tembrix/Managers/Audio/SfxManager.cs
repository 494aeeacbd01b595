using Tembrix.Managers.Audio;

namespace Tembrix.Managers;

/// <summary>Holds the sound-effect engine, and gives it the interface's sounds.</summary>
public sealed class SfxManager : Manager
{
    /// <summary>The interface's sounds, in load order. A head sounds as a button is pressed, a tail as it is clicked.</summary>
    public enum SfxType
    {
        Start,
        HeadNormal,
        TailNormal,
        HeadSuccess,
        TailSuccess,
        HeadWarning,
        TailWarning,
    }

    /// <summary>None until <see cref="Initialize"/>.</summary>
    public ISfxEngine? Engine { get; private set; }

    /// <summary>Creates the engine and loads one sound a frame. The start sound is ready when the call returns.</summary>
    public async Task Initialize()
    {
        if (Engine is not null) return;

        Engine = new NativeSfxEngine();
        foreach (var type in Enum.GetValues<SfxType>())
        {
            Engine.LoadUI(type, InterfaceSounds.Synthesize(type), channels: 1, InterfaceSounds.FREQUENCY);
            await Frames.Next();
        }
    }

    protected override void AtCreation() => App.SfxManager = this;
}
