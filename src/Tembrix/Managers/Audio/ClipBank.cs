namespace Tembrix.Managers.Audio;

/// <summary>Clips that are decoded in the background and kept by id, and the voices that play them.</summary>
internal sealed class ClipBank<TId> where TId : notnull
{
    private readonly Mixer _mixer = Stage.Current.Host.Mixer;
    private readonly Dictionary<TId, AudioClip> _clips = [];
    private readonly Dictionary<TId, Task> _latestLoads = [];
    private readonly List<Voice> _voices = [];
    private CancellationTokenSource _unloading = new();

    /// <summary>Gives the clip's seconds. Of several loads under one id the last is kept, whichever ends first.</summary>
    public async Task<double> Load(TId id, string path)
    {
        var token = _unloading.Token;
        var decoding = ClipDecoder.DecodeInBackground(path, token);
        _latestLoads[id] = decoding;
        var clip = await decoding;
        if (token.IsCancellationRequested || _latestLoads[id] != decoding)
        {
            clip.Dispose();
            token.ThrowIfCancellationRequested();
            return clip.Length;
        }

        if (_clips.Remove(id, out var replaced)) replaced.Dispose();
        _clips[id] = clip;
        return clip.Length;
    }

    /// <summary>Forgets every clip. Those that still sound play to their end.</summary>
    public void Unload()
    {
        _unloading.Cancel();
        _unloading = new CancellationTokenSource();
        _latestLoads.Clear();
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
    }

    /// <summary>The start is on the real-time clock; without one, the clip plays at once. An unknown id plays nothing.</summary>
    public void Play(TId id, double offset, double? start, float volume, double rate)
    {
        if (!_clips.TryGetValue(id, out var clip)) return;

        if (_voices.Count == _voices.Capacity) _voices.RemoveAll(voice => voice.IsFinished);
        _voices.Add(_mixer.Play(new Voice(clip) { Offset = offset, StartTime = start, Volume = volume, Rate = rate }));
    }

    public void Stop()
    {
        foreach (var voice in _voices) voice.Stop();
        _voices.Clear();
    }
}
