/*
 * Runs one set of tests against whichever ISfxEngine a derived class passes in as a factory. Load
 * returns nothing to await, so tests play the effect again and again until the recorded output
 * shows the expected pitch.
 */
using Tembrix.Managers.Audio;
using static Tembrix.Managers.SfxManager;

namespace Tembrix.Tests.Services.Audio;

/// <summary>What every sound-effect engine does.</summary>
public abstract class SfxEngineContract(Func<ISfxEngine> create) : AudioTestBase
{
    protected ISfxEngine Engine => field ??= StartEngine();

    [Fact]
    public void An_effect_plays_at_once_at_its_volume_and_a_second_load_replaces_it()
    {
        Load(300);
        Load(500);
        // The wait in Load leaves its last effect playing. The tone lasts 0.1 seconds, so after
        // 0.2 it is over and cannot blur the onset.
        Running.Advance(0.2);
        Engine.Play(1, 0.5f);
        var start = Now;
        var heard = Listen(0.2);

        Assert.InRange(Assert.Single(heard.Onsets()) - start, 0, 0.008);
        Assert.Equal(0.25, heard.Peak(), 0.01);
    }

    [Fact]
    public void Interface_sounds_play_once_loaded_and_outlast_unloading()
    {
        Engine.PlayUI(SfxType.Start);
        Assert.Empty(Hear());

        // Samples made for one rate but declared at twice that rate play twice as fast, so 350 Hz
        // is heard as 700.
        Engine.LoadUI(SfxType.Start, Sounds.Tone(350, 1), channels: 1, 2 * Sounds.FREQUENCY);
        Engine.Unload();
        Engine.PlayUI(SfxType.Start);
        Assert.Equal([700], Hear());
    }

    [Fact]
    public void An_effect_in_surround_sound_plays_mixed_down()
    {
        Sounds.Tone(500, 0.1).Encode(PathOf("surround.wav"), "-ac", "6");
        Engine.Load(1, "surround.wav");
        Running.Until(() =>
        {
            Engine.Play(1, 1);
            return Hear().SequenceEqual([500]);
        });
    }

    /// <summary>Loads a tone as effect 1, and waits until that is what the effect plays.</summary>
    protected void Load(int hertz)
    {
        Engine.Load(1, WriteTone(hertz, seconds: 0.1));
        Running.Until(() =>
        {
            Engine.Play(1, 1);
            return Hear().SequenceEqual([hertz]);
        });
    }

    private ISfxEngine StartEngine()
    {
        // A frame is run before the engine is created, which also makes sure that the application
        // has started.
        Running.Frame();
        return create();
    }
}
