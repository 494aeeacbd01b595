namespace Tembrix.Testing;

/// <summary>A sound device on a manual clock, with no latency. It mixes nothing until a test starts to record.</summary>
public sealed class SimulatedAudioDevice
{
    private readonly float[] _buffer = new float[Mixer.BUFFER_FRAMES * Mixer.CHANNELS];
    private readonly Random _random = new(1);
    private AudioRecording? _recording;
    private double _nextBuffer;

    public Mixer Mixer { get; } = new();

    /// <summary>How much too fast its crystal runs: 200e-6 is 200 parts per million.</summary>
    public double RateError { get; set; }

    /// <summary>How many seconds early or late a callback may come.</summary>
    public double Jitter { get; set; }

    private double Frequency => Mixer.FREQUENCY * (1 + RateError);

    /// <summary>Starts a new recording, which grows as the clock advances. The one before it ends.</summary>
    public AudioRecording Record() => _recording = new AudioRecording(_nextBuffer, Frequency);

    /// <summary>Plays nothing for a while, as after an underrun, and then starts a new recording.</summary>
    public AudioRecording DropOut(double seconds)
    {
        _nextBuffer += seconds;
        return Record();
    }

    /// <summary>Makes every callback that is due before the given time.</summary>
    public void RunUntil(double now)
    {
        // The clock runs faster than real time, so the reader of streamed clips is not left to keep up on its own.
        Mixer.ReadAhead();
        if (_recording is null)
        {
            Mixer.Skip(_nextBuffer = now);
            return;
        }

        for (; _nextBuffer < now; _nextBuffer += Mixer.BUFFER_FRAMES / Frequency)
        {
            Mixer.ReadAhead();
            Mixer.Render(_buffer, _nextBuffer + Jitter * (2 * _random.NextDouble() - 1));
            _recording.Append(_buffer);
        }
    }
}
