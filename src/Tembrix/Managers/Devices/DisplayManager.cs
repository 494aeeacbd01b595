namespace Tembrix.Managers;

/// <summary>Publishes the part of the window that nothing covers.</summary>
public sealed class DisplayManager : Manager
{
    /// <summary>In pixels. It follows every resize.</summary>
    public Ref<Rect> SafeArea { get; } = new(Display.SafeArea);

    protected override void AtCreation() => App.DisplayManager = this;

    protected override void EachFrame() => SafeArea.Value = Display.SafeArea;
}
