using System.Diagnostics;

namespace Tembrix.Samples.Sound;

/// <summary>Compresses sound with FFmpeg.</summary>
public static class Mp3
{
    public static byte[] Encode(Track track)
    {
        // Only into a file does FFmpeg write the header by which a decoder skips the encoder's delay.
        var path = Path.GetTempFileName();
        try
        {
            string[] arguments =
                ["-v", "error", "-y", "-i", "-", "-q:a", "3", "-compression_level", "7", "-bitexact", "-f", "mp3", path];
            using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardInput = true })!;
            using (var input = ffmpeg.StandardInput.BaseStream) input.Write(track.ToWav());
            ffmpeg.WaitForExit();
            if (ffmpeg.ExitCode != 0) throw new IOException($"FFmpeg could not encode a song (exit code {ffmpeg.ExitCode}).");
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
