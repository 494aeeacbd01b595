using Tembrix.Managers.Audio;

namespace Tembrix.Tests.Services.Audio;

/// <summary>The contract, and what is particular to the sound-effect engine that loads in the background.</summary>
public sealed class EditorSfxEngineTests() : SfxEngineContract(() => new EditorSfxEngine())
{
    [Fact]
    public void An_unloaded_effect_is_silent()
    {
        Load(300);
        Running.Advance(0.2);
        Engine.Unload();
        Engine.Play(1, 1);

        Assert.Empty(Hear());
    }
}
