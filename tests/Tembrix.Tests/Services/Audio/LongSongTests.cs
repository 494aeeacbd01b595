using Tembrix.Managers.Audio;
using Tembrix.Tests.Api;

namespace Tembrix.Tests.Services.Audio;

/// <summary>A song longer and larger than memory should hold comes by way of files, and plays from its own.</summary>
public sealed class LongSongTests : AudioTestBase
{
    // Stereo at a low rate, so that the song is over half an hour long and past what one response may hold in memory.
    private const int FREQUENCY = 22050, SECONDS = 31 * 60, CLICK_SECOND = 1851;

    [Fact]
    public void A_song_of_over_half_an_hour_and_128_MB_downloads_and_plays_from_a_seek_without_being_held_in_memory()
    {
        var song = PathOf("served.wav");
        var size = WriteClickedSong(song);
        using var server = new ScriptedServer();
        var url = server.On("/song", async exchange =>
        {
            await exchange.Begin(200, $"Content-Length: {size}");
            await using var file = File.OpenRead(song);
            await file.CopyToAsync(exchange.Connection);
        });
        var engine = new WebviewBgmEngine(Running.Stage.Root, []);
        Running.Await(engine.Initialize());
        var allocated = GC.GetTotalAllocatedBytes();

        var hash = new Outcome<string>(App.NetworkManager.RequestHash, new TRL(TRL.LevelBgm, Url: url)).Value(Running);
        var length = Running.Await(engine.Load(float.PositiveInfinity, Repository.GetRelativePath(TRL.LevelBgm, hash)));
        var start = Now + 0.5;
        engine.Play(float.PositiveInfinity, CLICK_SECOND - 0.25f, engine.Time + 0.5, volume: 1, speed: 1);
        var heard = Listen(1);

        Assert.True(size > 128 << 20);
        Assert.Equal(SECONDS, length);
        Assert.Equal(start + 0.25, Assert.Single(heard.Onsets()), 0.0006);
        Assert.InRange(GC.GetTotalAllocatedBytes() - allocated, 0, size / 8);
    }

    /// <summary>Silence, but for a click at one second. Gives the file's size.</summary>
    private static long WriteClickedSong(string path)
    {
        const int CHANNELS = 2, FRAME_BYTES = CHANNELS * sizeof(short), RIFF_SIZE = 4, DATA_SIZE = 40;
        var header = WavFile.Encode([], CHANNELS, FREQUENCY);
        var dataBytes = SECONDS * FREQUENCY * FRAME_BYTES;
        BitConverter.TryWriteBytes(header.AsSpan(RIFF_SIZE), header.Length - 8 + dataBytes);
        BitConverter.TryWriteBytes(header.AsSpan(DATA_SIZE), dataBytes);

        using var file = File.Create(path);
        file.Write(header);
        var second = new byte[FREQUENCY * FRAME_BYTES];
        for (var index = 0; index < SECONDS; index++)
        {
            var click = index == CLICK_SECOND ? short.MaxValue / 2 : (short)0;
            for (var sample = 0; sample < 20 * CHANNELS; sample++)
                BitConverter.TryWriteBytes(second.AsSpan(sample * sizeof(short)), click);
            file.Write(second);
        }

        return file.Length;
    }
}
