/*
 * Initializes the SfxManager inside a running application, then plays interface sounds through its
 * engine and measures the recordings.
 */
using static Tembrix.Managers.SfxManager;

namespace Tembrix.Tests.Services.Audio;

/// <summary>The loading of the interface's sounds, and the sounds themselves.</summary>
public sealed class SfxManagerTests : AudioTestBase
{
    [Fact]
    public void The_start_sound_is_ready_at_once_and_the_engine_is_made_only_once()
    {
        Running.Frame();
        var first = App.SfxManager.Initialize();
        var engine = App.SfxManager.Engine!;
        engine.PlayUI(SfxType.Start);

        // The start sound has to play while the first call is still loading the rest. The second
        // call returns a finished task without waiting for that.
        Assert.False(first.IsCompleted);
        Assert.True(App.SfxManager.Initialize().IsCompleted);
        Assert.Same(engine, App.SfxManager.Engine);
        Assert.InRange(Listen(0.1).Peak(), 0.1, 0.3);
    }

    [Fact]
    public void Every_sound_is_short_soft_and_its_own()
    {
        Running.Frame();
        Running.Await(App.SfxManager.Initialize());
        var loudestPitches = Enum.GetValues<SfxType>().Select(type =>
        {
            App.SfxManager.Engine!.PlayUI(type);
            var start = Now;
            var heard = Listen(1);
            Assert.InRange(heard.Peak(), 0.1, 0.35);
            Assert.Equal(0, heard.Peak(from: start + (type == SfxType.Start ? 0.9 : 0.3)));
            // The bands run from 15 to 64, so pitches from 300 to 1280 Hz are compared in steps of
            // 20.
            return Enumerable.Range(15, 50).MaxBy(band => heard.Amplitude(20 * band, start, start + 0.05));
        });

        // ToList drives the lazy query once, playing and checking the sounds one after another.
        Assert.Distinct(loudestPitches.ToList());
    }
}
