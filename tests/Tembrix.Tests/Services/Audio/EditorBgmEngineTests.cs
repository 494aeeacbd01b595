/*
 * Runs the shared music tests on EditorBgmEngine and adds one on how its previews follow each
 * other.
 */
using Tembrix.Managers.Audio;

namespace Tembrix.Tests.Services.Audio;

/// <summary>The contract, and what is particular to the music engine without a page.</summary>
public sealed class EditorBgmEngineTests() : BgmEngineContract(container => new EditorBgmEngine(container))
{
    [Fact]
    public void A_preview_has_faded_out_before_the_next_begins()
    {
        Preview(300);
        var heard = Running.Host.Audio.Record();
        Engine.RequestPreview(Owner, Tone(500));
        Running.Until(() => heard.Amplitude(500, Now - 0.05, Now) > 0.45);

        // Counted back from the new tone's full level, the old one is midway through its fade
        // while the new one is still silent.
        Assert.InRange(heard.Amplitude(300, Now - 0.35, Now - 0.25), 0.15, 0.35);
        Assert.InRange(heard.Amplitude(500, Now - 0.35, Now - 0.1), 0, 0.01);
    }
}
