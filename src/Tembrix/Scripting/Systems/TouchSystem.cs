/*
 * Puts one touch at a time into the memory that scripts read, and runs the listed callbacks on it
 * before the next touch overwrites it. OnPlay has to come before the first update, since the safe
 * area it keeps sets the scale and centre of the record.
 */
using Tembrix.Managers;
using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>Hands each touch of the frame to every touch callback, in the coordinates and on the clock of the level.</summary>
internal sealed class TouchSystem(Runtime runtime, CoreSystem core, SpawnSystem spawn) : ISystem
{
    private readonly PlayModeContext _context = new(core, CallbackKind.Touch, worker: 0);
    private Rect _safeArea;

    public void OnPlay() => _safeArea = PlayModeRuntime.SafeArea;

    public void OnUpdate(bool isPaused)
    {
        if (isPaused) return;

        foreach (ref readonly var touch in App.InputManager.Touches)
        {
            WriteRecord(touch);
            foreach (var entity in spawn.TouchEntities.Entities) _context.Execute(entity);
        }
    }

    private void WriteRecord(in InputManager.Touch touch)
    {
        // The safe area's height spans 2 units, so with a height of 1000 a point 250 from the
        // centre lands at 0.5. Widths share the scale, which keeps proportions.
        var (scale, center) = (2 / _safeArea.Height, _safeArea.Center);
        ReadOnlySpan<float> record =
        [
            touch.touchId, ScriptMath.Truth(touch.started), ScriptMath.Truth(touch.ended),
            (float)(touch.t - runtime.StartTime), (float)(touch.st - runtime.StartTime),
            scale * (touch.x - center.X), scale * (touch.y - center.Y),
            scale * (touch.sx - center.X), scale * (touch.sy - center.Y),
            scale * touch.dx, scale * touch.dy,
            scale * touch.vx, scale * touch.vy, scale * touch.vr, touch.vw,
        ];
        record.CopyTo(core.Memory.Touch);
    }
}
