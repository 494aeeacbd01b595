using Tembrix.Managers.Audio;

namespace Tembrix.Tests.Services.Audio;

/// <summary>The contract, and what is particular to the sound-effect engine that blocks while it loads.</summary>
public sealed class NativeSfxEngineTests() : SfxEngineContract(() => new NativeSfxEngine())
{
    [Fact]
    public void Only_an_effect_that_loaded_and_was_not_unloaded_can_be_played()
    {
        Engine.Load(1, WriteTone(300));
        Assert.Throws<AudioException>(() => Engine.Load(2, Write("text", [1, 2, 3])));
        Assert.Throws<KeyNotFoundException>(() => Engine.Play(2, 1));
        Engine.Play(1, 1);
        Assert.Equal([300], Hear());

        Engine.Unload();
        Assert.Throws<KeyNotFoundException>(() => Engine.Play(1, 1));
    }
}
