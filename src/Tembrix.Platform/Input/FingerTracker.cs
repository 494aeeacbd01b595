/*
 * Reports wait in arrival order until Update applies them, and those that would hide a finger's
 * press or release wait for a later frame.
 */
using System.Runtime.InteropServices;

namespace Tembrix.Platform.Input;

/// <summary>Sorts the host's finger reports into frames, so that every press and every release has a frame of its own.</summary>
internal sealed class FingerTracker
{
    private readonly List<Finger> _fingers = [];
    private readonly List<Finger> _reports = [];

    public ReadOnlySpan<Finger> Fingers => CollectionsMarshal.AsSpan(_fingers);

    public void Report(Finger report) => _reports.Add(report);

    /// <summary>
    /// Drops waiting reports, even unseen presses; the cancellations show at the next Update.
    /// </summary>
    public void CancelAll()
    {
        _reports.Clear();
        foreach (var finger in _fingers) Report(finger with { Phase = TouchPhase.Cancelled });
    }

    public void Update()
    {
        _fingers.RemoveAll(static finger => finger.IsLifted);
        for (var i = 0; i < _fingers.Count; i++) _fingers[i] = _fingers[i] with { Phase = TouchPhase.Stationary };

        // Refused reports move to the front in order. Later ones of that finger are refused too,
        // so none overtakes.
        var postponed = 0;
        for (var i = 0; i < _reports.Count; i++)
            if (!TryApply(_reports[i])) _reports[postponed++] = _reports[i];
        _reports.RemoveRange(postponed, _reports.Count - postponed);
    }

    private bool TryApply(Finger report)
    {
        foreach (ref var finger in CollectionsMarshal.AsSpan(_fingers))
        {
            if (finger.Id != report.Id) continue;
            // For a press and release reported together, Began shows now and Ended next frame.
            if (finger.Phase == TouchPhase.Began || finger.IsLifted) return false;
            finger = report.Phase == TouchPhase.Began ? report with { Phase = TouchPhase.Moved } : report;
            return true;
        }

        // Without a press, other reports are dropped, such as mouse moves with the button up.
        if (report.Phase == TouchPhase.Began) _fingers.Add(report);
        return true;
    }
}
