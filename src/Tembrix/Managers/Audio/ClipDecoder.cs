using System.Globalization;
using System.Text.RegularExpressions;

namespace Tembrix.Managers.Audio;

/// <summary>Turns audio files, which may come from anyone, into clips. Paths are relative to the data folder.</summary>
public static partial class ClipDecoder
{
    // Surround sound is mixed down and higher rates are lowered, for effects as for music. Anything else stays as it is.
    private const string PLAYABLE = "aformat=channel_layouts=mono|stereo:sample_rates=8000|16000|22050|24000|32000|44100|48000";

    // Demuxers that read one self-contained audio file. Left out are those that open other files or addresses:
    // concatenation lists, playlists (HLS, DASH), session descriptions (SDP, RTP, RTSP), image sequences and the like.
    private const string SINGLE_FILE_FORMATS = "aac,ac3,aiff,amr,ape,asf,au,caf,dsf,dts,eac3,flac,matroska,mlp,mov,"
        + "mp3,mpc,mpc8,mpeg,ogg,tak,truehd,tta,voc,w64,wav,wv,xwma";

    // What an effect may cost in memory. Samples of more play from their file.
    private static readonly long MaxHeldBytes = MaxBytes(Limits.EFFECT_SECONDS);

    // FFmpeg decodes many times faster than sound plays, on any machine: this is time to spare for the longest song.
    private static readonly TimeSpan BackgroundTimeout = TimeSpan.FromSeconds(Limits.AUDIO_SECONDS / 20);
    private static readonly TimeSpan BlockingTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Decodes a song, or anything as long, on another thread.</summary>
    /// <remarks>
    /// The samples go to a working file of their own. A clip no longer than any effect is read into memory from there, at
    /// its length; a longer one plays from that file, a little of it at a time, so that a song of hours costs no more
    /// memory than one of minutes.
    /// </remarks>
    public static Task<AudioClip> DecodeInBackground(string path, CancellationToken token)
    {
        var workingFile = Path.Combine(Folders.Data, $"decoding-{Guid.NewGuid():N}.pcm");
        string[] arguments = [.. Arguments(path, Limits.AUDIO_SECONDS), $"file:{workingFile}"];
        return Task.Factory.StartNew(Run, token, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        AudioClip Run()
        {
            try
            {
                var log = FFmpeg.Execute(arguments, Stream.Null, BackgroundTimeout, token);
                return ToClip(log, workingFile, Limits.AUDIO_SECONDS);
            }
            finally
            {
                File.Delete(workingFile);
            }
        }
    }

    /// <summary>Decodes a sound effect on the calling thread, by way of a working file.</summary>
    public static AudioClip Decode(string path, string workingFile)
    {
        var output = Path.Combine(Folders.Data, workingFile);
        string[] arguments = [.. Arguments(path, Limits.EFFECT_SECONDS), $"file:{output}"];
        return ToClip(FFmpeg.Execute(arguments, Stream.Null, BlockingTimeout, CancellationToken.None), output, Limits.EFFECT_SECONDS);
    }

    /// <summary>Reads from FFmpeg's log what form the samples that it wrote have.</summary>
    public static (int Channels, int Frequency) ProcessFFmpegOutput(string log)
    {
        var fields = log.Split('\n', StringSplitOptions.TrimEntries)
            .SkipWhile(line => !line.StartsWith("Output #0, s16le,", StringComparison.Ordinal))
            .FirstOrDefault(StreamLine.IsMatch)
            ?.Split(',', StringSplitOptions.TrimEntries);
        if (fields is not [_, var frequency, var layout, ..]) throw new AudioException("Unexpected FFmpeg output");
        if (frequency is not [.. var hertz, ' ', 'H', 'z']) throw new AudioException("Unexpected frequency text");

        var channels = layout switch
        {
            "mono" => 1,
            "stereo" => 2,
            _ => throw new AudioException("Unknown channel count"),
        };
        return (channels, int.Parse(hertz, CultureInfo.InvariantCulture));
    }

    // The stream of an MP4 file carries a language: "Stream #0:0(und): ...".
    [GeneratedRegex(@"^Stream #0:0(\(.*\))?: Audio: pcm_s16le,")]
    private static partial Regex StreamLine { get; }

    // Without the two lists, a playlist that poses as a clip makes FFmpeg open other files and addresses. The input is
    // named with "file:", so that is the one protocol it needs; the output's protocol is not bound by these lists.
    private static string[] Arguments(string path, int maxSeconds) =>
    [
        "-y", "-protocol_whitelist", "file", "-format_whitelist", SINGLE_FILE_FORMATS,
        "-i", $"file:{Path.Combine(Folders.Data, path)}",
        "-t", $"{maxSeconds + 1}", "-fs", $"{MaxBytes(maxSeconds)}", "-af", PLAYABLE, "-f", "s16le", "-acodec", "pcm_s16le",
    ];

    /// <summary>Samples of a little more than so many seconds, at the highest rate in stereo.</summary>
    private static long MaxBytes(int seconds) => (seconds + 1L) * Mixer.FREQUENCY * Mixer.CHANNELS * sizeof(short);

    /// <remarks>Samples that reach the bound on their size are refused before they are read.</remarks>
    private static AudioClip ToClip(string? log, string samples, int maxSeconds)
    {
        var (channels, frequency) = ProcessFFmpegOutput(log ?? throw new AudioException("Failed to execute FFmpeg"));
        var length = new FileInfo(samples).Length;
        if (length >= MaxBytes(maxSeconds)) throw TooLargeException.Seconds(maxSeconds);

        var clip = length > MaxHeldBytes
            ? AudioClip.Stream(samples, channels, frequency)
            : new AudioClip(File.ReadAllBytes(samples), channels, frequency);
        if (clip.Length <= maxSeconds) return clip;

        clip.Dispose();
        throw TooLargeException.Seconds(maxSeconds);
    }
}
