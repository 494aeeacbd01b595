/*
 * Hands a fixed word for each callback to the delegate it was built with, so calls can be compared
 * in order; a focus change also carries its value, as in "focus True".
 */
namespace Tembrix.Platform.Tests.Scenes;

/// <summary>Reports each of its callbacks by name.</summary>
internal sealed class Probe(Action<string> report) : Component
{
    protected override void AtCreation() => report("creation");

    protected override void AtStart() => report("start");

    protected override void EachFrame() => report("frame");

    protected override void AtFocusChange(bool hasFocus) => report($"focus {hasFocus}");

    protected override void AtQuit() => report("quit");

    protected override void AtDestruction() => report("destruction");
}
