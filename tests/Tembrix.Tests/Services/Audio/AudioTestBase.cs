namespace Tembrix.Tests.Services.Audio;

/// <summary>A running application, sound files in its data folder, and an ear on its output.</summary>
public abstract class AudioTestBase : IDisposable
{
    private static readonly int[] Pitches = [300, 500, 700];

    /// <summary>Started on first use, inside the test: xunit puts its own synchronization context over a constructor's.</summary>
    protected TestApp Running => field ??= new TestApp();

    protected double Now => Running.Host.Now;

    public void Dispose()
    {
        Running.Dispose();
        GC.SuppressFinalize(this);
    }

    protected string PathOf(string name) => Path.Combine(Running.Host.DataFolder, name);

    protected string Write(string name, byte[] bytes)
    {
        File.WriteAllBytes(PathOf(name), bytes);
        return name;
    }

    protected string WriteTone(int hertz, double seconds = 1) => Write($"{hertz}.wav", Sounds.Tone(hertz, seconds).ToWav());

    protected AudioRecording Listen(double seconds)
    {
        var recording = Running.Host.Audio.Record();
        Running.Advance(seconds);
        return recording;
    }

    /// <summary>Which of 300, 500 and 700 Hz sound in the next tenth of a second.</summary>
    protected int[] Hear()
    {
        var recording = Listen(0.1);
        return [.. Pitches.Where(hertz => recording.Amplitude(hertz, 0, Now) > 0.01)];
    }
}
