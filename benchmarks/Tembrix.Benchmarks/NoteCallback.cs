/*
 * Builds the update of a falling note as a node program, beside a Lua script that does the same
 * sums, so the two must be changed together. The Lua computes its values at once, while Create
 * only puts together expressions over numbered memory slots and returns them in a Behaviour. Slots
 * 0 to 6 of EntityMemory hold, in order, the seven fields that the script adds to its sum.
 */
using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Nodes.Block;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Benchmarks;

/// <summary>The update of a falling note, written twice: as a node program and in Lua.</summary>
/// <remarks>It places the note in perspective, fades it in, keeps the outcome in its memory, and tells if it is late.</remarks>
internal static class NoteCallback
{
    /// <summary>Its arguments are the numbers of notes and of frames. It prints its seconds and the sum of its results.</summary>
    public const string LUA = """
        local count, frames = tonumber(arg[1]), tonumber(arg[2])
        local level = { time = 0, duration = 1.5, width = 0.25, late = 0.125 }
        local min, max = math.min, math.max

        local function update(note)
            local time = level.time
            local progress = (time - note.spawnTime) / (note.time - note.spawnTime)
            local scale = 0.1 + 0.9 * progress * progress
            local y = 1 - 1.6 * scale
            note.progress, note.scale, note.y = progress, scale, y
            note.left = (note.lane - 0.5) * level.width * scale
            note.right = (note.lane + 0.5) * level.width * scale
            note.top = y + 0.05 * scale
            note.alpha = max(0, min(1, progress / 0.2))
            return time > note.time + level.late
        end

        local notes = {}
        for i = 1, count do
            local time = 0.5 + (i - 1) / count
            notes[i] = { time = time, lane = (i - 1) % 5 - 1, spawnTime = time - level.duration }
        end

        local sum, start = 0, os.clock()
        for frame = 0, frames - 1 do
            level.time = frame / frames
            for i = 1, count do
                if update(notes[i]) then sum = sum + 1 end
            end
        end
        local seconds = os.clock() - start

        for _, n in ipairs(notes) do sum = sum + n.progress + n.scale + n.y + n.left + n.right + n.top + n.alpha end
        print(seconds, sum)
        """;

    public static Behaviour Create(int notes)
    {
        // Slot 0 is the current time; slots 10 to 12 are filled by Preprocess below and must keep
        // this order.
        var (now, duration, width, late) = (LevelData[0], LevelData[10], LevelData[11], LevelData[12]);
        var (time, lane, spawnTime) = (EntityData[0], EntityData[1], EntityData[2]);
        var (progress, scale, y) = (EntityMemory[0], EntityMemory[1], EntityMemory[2]);
        // LevelData is filled first because a note's spawn time is worked out from the duration in
        // slot 10. With 10 notes, EntityInfo[0] = 7 gives time 1.2, lane 1 and spawn time -0.3. At
        // 0.45 the progress is then 0.5, the scale 0.1 + 0.9 * 0.25 = 0.325 and y 1 - 1.6 * 0.325
        // = 0.48. Only the fade is clamped, so progress passes 1 once the note's time is over.
        return new Behaviour
        {
            Preprocess = Do(
                LevelData.Fill(10, 1.5f, 0.25f, 0.125f),
                EntityData.Fill(0, 0.5f + EntityInfo[0] / notes, new Expr("Mod", EntityInfo[0], 5) - 1, time - duration)),
            UpdateParallel = Do(
                progress.Set(Unlerp(spawnTime, time, now)),
                scale.Set(Lerp(0.1f, 1, progress * progress)),
                y.Set(Lerp(1, -0.6f, scale)),
                EntityMemory[3].Set((lane - 0.5f) * width * scale),
                EntityMemory[4].Set((lane + 0.5f) * width * scale),
                EntityMemory[5].Set(y + 0.05f * scale),
                EntityMemory[6].Set(UnlerpClamped(0, 0.2f, progress)),
                now > time + late),
        };
    }
}
