using System.Collections.Concurrent;

namespace Tembrix.Platform.Audio;

/// <summary>Keeps the voices of streamed clips read ahead, on a thread of its own that runs while any of them plays.</summary>
/// <param name="mixer">
/// Once nobody holds the mixer any longer, its voices will never be heard or end: the thread then lets go of their files.
/// </param>
internal sealed class ClipReader(Mixer mixer)
{
    private readonly WeakReference<Mixer> _mixer = new(mixer);

    // A tenth of what is read ahead, so that a slow disk has time to answer.
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(ClipStream.AHEAD_SECONDS / 10);

    private readonly ConcurrentQueue<Voice> _arrivals = new();
    private readonly ConcurrentQueue<Voice> _ended = new();
    private readonly List<Voice> _voices = [];
    private readonly Lock _reading = new();
    private int _isRunning;

    /// <summary>Takes on a voice whose stream has been filled for its start.</summary>
    public void Add(Voice voice)
    {
        _arrivals.Enqueue(voice);
        if (Interlocked.Exchange(ref _isRunning, 1) == 0) new Thread(Run) { IsBackground = true, Name = "Clip reader" }.Start();
    }

    /// <summary>Reads ahead for every voice, and lets go of those that have ended. Never on the audio thread.</summary>
    public void ReadAhead()
    {
        lock (_reading)
        {
            while (_arrivals.TryDequeue(out var voice)) _voices.Add(voice);

            // Kept in place by hand: a predicate that holds the queue would be garbage on every read, many times a second.
            var kept = 0;
            for (var i = 0; i < _voices.Count; i++)
                if (_voices[i] is { IsFinished: true } voice) _ended.Enqueue(voice);
                else _voices[kept++] = _voices[i];
            _voices.RemoveRange(kept, _voices.Count - kept);
            foreach (var voice in _voices) voice.Stream!.Fill();
        }

        LetGoOfEnded();
    }

    private void Run()
    {
        while (true)
        {
            if (!_mixer.TryGetTarget(out _)) Abandon();
            ReadAhead();
            if (IsIdle())
            {
                Volatile.Write(ref _isRunning, 0);

                // A voice that came meanwhile has started another thread, unless this one takes the work back.
                if (_arrivals.IsEmpty || Interlocked.Exchange(ref _isRunning, 1) == 1) return;
            }

            Thread.Sleep(Period);
        }
    }

    private void Abandon()
    {
        lock (_reading)
        {
            while (_arrivals.TryDequeue(out var voice)) _voices.Add(voice);
            foreach (var voice in _voices) _ended.Enqueue(voice);
            _voices.Clear();
        }

        LetGoOfEnded();
    }

    // Outside the lock: the last voice of a clip that was let go frees the clip's file, which can take a second, and the
    // other voices are not to wait for that.
    private void LetGoOfEnded()
    {
        while (_ended.TryDequeue(out var voice)) voice.Stream!.Close();
    }

    private bool IsIdle()
    {
        lock (_reading) return _voices.Count == 0 && _arrivals.IsEmpty;
    }
}
