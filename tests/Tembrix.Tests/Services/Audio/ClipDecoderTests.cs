/*
 * Feeds files to ClipDecoder and checks the form and length of the clips, or the error. Most
 * inputs go through both Decode, which blocks, and DecodeInBackground, which is awaited while the
 * application runs, so that effects and music are held to the same rules. The files are written to
 * the running application's data folder, by FFmpeg itself where a format has to be encoded. The
 * last tests replace FFmpeg with a stuck or missing program, or parse a made-up log without any
 * process.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Tembrix.Managers.Audio;

namespace Tembrix.Tests.Services.Audio;

/// <summary>Decodes real files, good and hostile, with the real FFmpeg.</summary>
public sealed class ClipDecoderTests : AudioTestBase
{
    /// <summary>
    /// The heading FFmpeg logs before it describes what it writes. A stream line counts only after
    /// it, since the same kind of line also describes the input.
    /// </summary>
    private const string OUTPUT = "Output #0, s16le, to 'clip.pcm':\n";
    private const string STREAM = "  Stream #0:0: Audio: pcm_s16le,";

    [Theory]
    [InlineData("a.mp3", 2, 44100)]
    [InlineData("a.ogg", 1, 22050)]
    [InlineData("it's \"a\" $(clip).wav", 1, 48000)]
    [InlineData("a.mp4", 2, 48000)]
    [InlineData("a.aiff", 1, 44100)]
    [InlineData("a.caf", 2, 44100)]
    [InlineData("a.au", 1, 8000)]
    [InlineData("a.w64", 2, 48000)]
    [InlineData("a.wv", 1, 32000)]
    [InlineData("a.ac3", 2, 48000)]
    [InlineData("a.eac3", 2, 48000)]
    [InlineData("a.mp2", 1, 48000)]
    [InlineData("a.opus", 2, 48000)]
    [InlineData("a.wma", 2, 44100)]
    [InlineData("a.webm", 1, 48000)]
    public void Clips_keep_their_length_and_form(string name, int channels, int frequency)
    {
        Sounds.Tone(440, 1.5).Encode(PathOf(name), "-ac", $"{channels}", "-ar", $"{frequency}");

        Assert.All([Decode(name), DecodeInBackground(name)], clip =>
        {
            Assert.Equal((channels, frequency), (clip.Channels, clip.Frequency));
            // Lossy formats pad a clip to whole frames, so the length may be off by 25 ms.
            Assert.Equal(1.5, clip.Length, 0.025);
        });
    }

    [Fact]
    public void Surround_sound_at_a_high_rate_is_mixed_down_and_lowered_for_effects_as_for_music()
    {
        Sounds.Tone(440, 0.1).Encode(PathOf("a.wav"), "-ac", "6", "-ar", "96000");

        Assert.All([Decode("a.wav"), DecodeInBackground("a.wav")], clip =>
            Assert.Equal((2, 48000), (clip.Channels, clip.Frequency)));
    }

    [Theory]
    [InlineData("This is no sound.")]
    [InlineData("ffconcat version 1.0\nfile 300.wav\n")]
    public void What_is_not_audio_fails_and_opens_no_other_file(string content)
    {
        // The list in the second case names this file, which is valid audio: a decoder that
        // followed the list would succeed and the test would fail.
        WriteTone(300);
        File.WriteAllText(PathOf("clip"), content);

        AssertFails("Failed to execute FFmpeg", () => Decode("clip"));
        AssertFails("Failed to execute FFmpeg", () => DecodeInBackground("clip"));
    }

    // Each names a pipe that nobody writes, or a port that nobody sends to: FFmpeg would wait on it until killed,
    // and the address at the listener would get a connection.
    [Theory]
    [InlineData("ffconcat version 1.0\nfile waiting.wav\n")]
    [InlineData("#EXTM3U\n#EXT-X-TARGETDURATION:1\n"
        + "#EXTINF:1,\nhttp://127.0.0.1:{0}/a.wav\n#EXTINF:1,\nwaiting.wav\n#EXT-X-ENDLIST\n")]
    [InlineData("v=0\no=- 0 0 IN IP4 127.0.0.1\ns=clip\nc=IN IP4 127.0.0.1\nt=0 0\nm=audio {1} RTP/AVP 0\n")]
    public void Lists_of_other_files_and_addresses_are_refused_without_opening_any(string content)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system choose a free port, so the real number is known only after Start.
        var tcpPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        var udpPort = FreeUdpPort();
        MakePipe(PathOf("waiting.wav"));
        // The texts use {0} for the TCP port and {1} for the UDP port. Format ignores arguments
        // that a text does not mention, as in the first case.
        File.WriteAllText(PathOf("clip"), string.Format(CultureInfo.InvariantCulture, content, tcpPort, udpPort));

        AssertFails("Failed to execute FFmpeg", () => Decode("clip"));
        AssertFails("Failed to execute FFmpeg", () => DecodeInBackground("clip"));
        // A connection attempt would still be queued here, because the test never accepts one.
        Assert.False(listener.Pending());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_longer_than_any_effect_or_song_fails(bool isSong)
    {
        var limit = isSong ? Limits.AUDIO_SECONDS : Limits.EFFECT_SECONDS;
        AudioClip DecodeOfLength(int seconds)
        {
            // Ten samples a second keep the file small, however long it plays.
            var wav = new byte[2 * 10 * seconds].ToWav();
            // Byte 24 of a WAV header holds the sample rate as a 32-bit number. With 10 there, two
            // bytes to a sample, 1,200 bytes of silence last 60 seconds.
            const int FREQUENCY_FIELD = 24;
            BitConverter.TryWriteBytes(wav.AsSpan(FREQUENCY_FIELD), 10);
            var path = Write($"{seconds}.wav", wav);
            return isSong ? DecodeInBackground(path) : Decode(path);
        }

        // Five seconds on either side of the limit keep the result clear of rounding, as one
        // sample alone lasts 0.1 seconds.
        Assert.Equal(limit - 5, DecodeOfLength(limit - 5).Length, tolerance: 0.1);
        var refusal = Assert.Throws<TooLargeException>(() => DecodeOfLength(limit + 5));
        // The message carries the limit with thousands separators, so 3600 would read 3,600
        // whatever the machine's culture.
        var shown = limit.ToString("N0", CultureInfo.InvariantCulture);
        Assert.Equal($"UI.Common.Error.TooLarge.Seconds:{shown}", refusal.LocalizationName);
    }

    [Fact]
    public void A_stuck_or_missing_FFmpeg_is_reported()
    {
        using var ffmpeg = new StuckFFmpeg();
        AssertFails("in time", () => FFmpeg.Execute([], Stream.Null, TimeSpan.FromMilliseconds(50), CancellationToken.None));
        // Nothing waits in between, so the process has to be gone by the time Execute throws.
        Assert.False(ffmpeg.IsRunning);

        // The search path still points at the now empty folder, so an installed FFmpeg is not
        // found either.
        ffmpeg.Uninstall();
        AssertFails("Install the ffmpeg program", () => Decode(WriteTone(300)));
    }

    /// <summary>
    /// The first log has its stream line before the output heading, the second breaks off before
    /// the channel layout, and the third gives a frequency that is not a whole number of Hz.
    /// </summary>
    [Theory]
    [InlineData($"{STREAM} 44100 Hz, stereo, s16\n{OUTPUT}", "Unexpected FFmpeg output")]
    [InlineData($"{OUTPUT}{STREAM} 44100 Hz", "Unexpected FFmpeg output")]
    [InlineData($"{OUTPUT}{STREAM} 44.1 kHz, stereo, s16", "Unexpected frequency text")]
    public void A_log_that_does_not_describe_the_output_fails(string log, string error) =>
        AssertFails(error, () => ClipDecoder.ProcessFFmpegOutput(log));

    /// <summary>
    /// Throws accepts the exact type only, so an exception derived from AudioException fails the
    /// test as well.
    /// </summary>
    private static void AssertFails(string error, Func<object?> action) =>
        Assert.Contains(error, Assert.Throws<AudioException>(action).Message);

    /// <summary>
    /// The socket is closed on return, which leaves the port free for FFmpeg to bind if it were to
    /// follow the session description.
    /// </summary>
    private static int FreeUdpPort()
    {
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }

    /// <summary>
    /// Opening a pipe to read blocks until someone opens it to write. The exit code is checked
    /// because a missing pipe would let the test pass without proving anything.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static AudioClip Decode(string path) => ClipDecoder.Decode(path, "work.pcm");

    private AudioClip DecodeInBackground(string path) =>
        Running.Await(ClipDecoder.DecodeInBackground(path, CancellationToken.None));
}
