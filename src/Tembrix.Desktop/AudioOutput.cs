using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tembrix.Desktop;

/// <summary>Feeds a mixer to the default sound device, from SDL's audio thread.</summary>
/// <remarks>SDL follows the default device as it changes, and goes on asking for sound when the last one is unplugged.</remarks>
public sealed unsafe class AudioOutput : IDisposable
{
    private const int FRAME_BYTES = Mixer.CHANNELS * sizeof(float);

    private readonly Mixer _mixer;
    private readonly Func<double> _clock;
    private readonly SDL_AudioStream* _stream;

    // One request is mixed in one piece, so that it counts as one reading of the device's clock. None comes near a second.
    private readonly float[] _buffer = new float[Mixer.FREQUENCY * Mixer.CHANNELS];
    private GCHandle<AudioOutput> _self;

    public AudioOutput(Mixer mixer, Func<double> clock)
    {
        _mixer = mixer;
        _clock = clock;
        _self = new GCHandle<AudioOutput>(this);
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, $"{Mixer.BUFFER_FRAMES}");
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Mixer.CHANNELS, freq = Mixer.FREQUENCY };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            var self = GCHandle<AudioOutput>.ToIntPtr(_self);
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, self);
        }

        mixer.HasDevice = _stream is not null;
        if (_stream is null) Log.Error($"There is no sound device, so nothing will be heard: {SDL_GetError()}");
        else SDL_ResumeAudioStreamDevice(_stream);
    }

    /// <summary>Called every frame. Without a device, this is what lets sounds run out.</summary>
    public void Update()
    {
        if (_stream is null) _mixer.Skip(_clock());
    }

    public void Dispose()
    {
        if (_stream is not null) SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        _self.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint self, SDL_AudioStream* stream, int missingBytes, int requestedBytes)
    {
        var output = GCHandle<AudioOutput>.FromIntPtr(self).Target;
        var frames = Math.Min((missingBytes + FRAME_BYTES - 1) / FRAME_BYTES, output._buffer.Length / Mixer.CHANNELS);
        output._mixer.Render(output._buffer.AsSpan(0, frames * Mixer.CHANNELS), output._clock());
        fixed (float* samples = output._buffer) SDL_PutAudioStreamData(stream, (nint)samples, frames * FRAME_BYTES);
    }
}
