using System.Diagnostics;

namespace Tembrix.Testing;

/// <summary>Signals that are easy to find again in a recording, as raw mono samples, clips and files.</summary>
public static class Sounds
{
    public const int FREQUENCY = 44100;

    public static byte[] Tone(double hertz, double seconds, double amplitude = 0.5) =>
        Generate(seconds, frame => amplitude * Math.Sin(Math.Tau * hertz * frame / FREQUENCY));

    /// <summary>A click at the very beginning, and another after every whole second.</summary>
    public static byte[] Clicks(double seconds) => Generate(seconds, frame => frame % FREQUENCY < 20 ? 0.5 : 0);

    public static AudioClip ToClip(this byte[] pcm) => new(pcm, 1, FREQUENCY);

    /// <summary>Writes an audio file in the format that the path's extension and FFmpeg's output options give.</summary>
    public static void Encode(this byte[] pcm, string path, params string[] options)
    {
        string[] arguments = ["-v", "error", "-y", "-f", "s16le", "-ar", $"{FREQUENCY}", "-i", "pipe:0", .. options, path];
        using var encoder = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardInput = true })!;
        encoder.StandardInput.BaseStream.Write(pcm);
        encoder.StandardInput.Close();
        encoder.WaitForExit();
        if (encoder.ExitCode != 0) throw new InvalidOperationException($"FFmpeg could not write {path}");
    }

    /// <summary>The bytes of a WAV file, made without starting a process.</summary>
    public static byte[] ToWav(this byte[] pcm) => WavFile.Encode(pcm, channels: 1, FREQUENCY);

    private static byte[] Generate(double seconds, Func<int, double> sample) =>
        AudioClip.ToPcm(Enumerable.Range(0, (int)Math.Round(seconds * FREQUENCY)).Select(sample));
}
