namespace Tembrix.Scripting;

/// <summary>One part of a play. The runtime passes each step of its life on to its systems, in their fixed order.</summary>
public interface ISystem
{
    /// <summary>Once, after loading.</summary>
    void OnPrepare() { }

    /// <summary>At the start of the play, and at every restart.</summary>
    void OnPlay() { }

    void OnUpdate(bool isPaused) { }

    void OnPause() { }

    void OnResume() { }

    /// <summary>Takes a snapshot, in place of any earlier one.</summary>
    void OnRecord() { }

    /// <summary>Goes back to the snapshot.</summary>
    void OnReplay() { }

    void OnDestroy() { }
}
