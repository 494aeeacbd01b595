/*
 * Carries out the nodes that reach beyond memory, mostly by sending a command through the context.
 * Without Commands, sounds, spawns and particle moves return 0 before they evaluate anything.
 * Random functions and SpawnParticleEffect advance the same RandomState, so the order in which
 * they run decides what each one gets. SpawnParticleEffect returns the instance id that a script
 * can pass to the move and destroy functions.
 */
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Context;
using static Tembrix.Scripting.Nodes.Node;
using static Tembrix.Scripting.ScriptMath;

namespace Tembrix.Scripting.Nodes;

/// <summary>The functions that ask the play for something: chance, sounds, spawns, particles, its items, and debugging.</summary>
internal static class Requests
{
    public static Operation? Find(Function function) => function switch
    {
        Function.Random => new(2, (a, c) => Lerp(a[0].Read(c), a[1].Read(c), Xorshift.NextFloat(ref c.RandomState))),
        Function.RandomInteger => new(2, (a, c) =>
        {
            var (low, high) = (ToInteger(a[0].Read(c)), ToInteger(a[1].Read(c)));
            // Scales a 32-bit random number to the span and keeps the upper half of the product,
            // so high itself is not reached. For 3 and 7, a number of 2^31 gives 2^31 * 4 >> 32 =
            // 2, hence 5. Equal bounds give low, yet still advance the state.
            return low + (int)((ulong)Xorshift.Next(ref c.RandomState) * (uint)(high - low) >> 32);
        }),

        Function.Play => new(2, (a, c) =>
        {
            if (c.Commands is { } commands) c.Send(commands.ImmediateAudio, new(a[0].Read(c), a[1].Read(c)));
            return 0;
        }),
        Function.PlayScheduled => new(3, (a, c) =>
        {
            if (c.Commands is { } commands) c.Send(commands.ScheduledAudio, new(a[0].Read(c), a[1].Read(c), a[2].Read(c)));
            return 0;
        }),
        Function.Spawn => new(1, Spawn),
        Function.SpawnParticleEffect => new(11, SpawnParticleEffect),
        Function.MoveParticleEffect => new(9, (a, c) =>
        {
            if (c.Commands is { } commands) c.Send(commands.MoveParticleEffect, new(a[0].Read(c), Drawing.ReadCorners(a, c)));
            return 0;
        }),
        Function.DestroyParticleEffect => new(1, (a, c) =>
        {
            // The range is that of the ids SpawnParticleEffect makes, so the 0 of a refused spawn
            // destroys nothing. The id is evaluated even where there are no commands.
            if (a[0].Read(c) is >= 1 and < 2 and var id && c.Commands is { } commands) c.Send(commands.DestroyParticleEffect, id);
            return 0;
        }),

        Function.HasSkinSprite => new(1, (a, c) => Truth(c.Items.Sprites.ContainsKey(a[0].Read(c))), Operation.LOOKUP_WORK),
        Function.HasEffectClip => new(1, (a, c) => Truth(c.Items.EffectClipIds.Contains(a[0].Read(c))), Operation.LOOKUP_WORK),
        Function.HasParticleEffect =>
            new(1, (a, c) => Truth(c.Items.ParticleEffectIds.Contains(a[0].Read(c))), Operation.LOOKUP_WORK),

        Function.IsDebug => new(0, (_, c) => Truth(c.DebugData.IsEnabled)),
        Function.DebugPause => new(0, (_, c) =>
        {
            c.DebugData.RequestPause();
            return 0;
        }),
        Function.DebugLog => new(1, (a, c) =>
        {
            c.DebugData.LastLogged = a[0].Read(c);
            return 0;
        }),
        _ => null,
    };

    private static float Spawn(Operand[] a, PlayModeContext c)
    {
        if (c.Commands is not { } commands) return 0;

        // A script that does not exist spawns nothing, though its memory is evaluated all the same. No command is made
        // for it, as clearing one's memory takes longer than the rest.
        var script = ToInteger(a[0].Read(c));
        // The cast makes a negative number huge, so it is refused along with those past the last
        // script.
        if ((uint)script >= c.ScriptCount)
        {
            for (var i = 1; i < a.Length; i++) a[i].Read(c);
            c.Spend(Operation.REFUSED_WORK);
            return 0;
        }

        var command = new SpawnCommand { Script = script };
        for (var i = 1; i < a.Length; i++)
        {
            var value = a[i].Read(c);
            // Argument 1 fills cell 0, as argument 0 is the script. Arguments beyond the entity's
            // memory are evaluated, but their values are dropped.
            if (i <= PlayMemory.ENTITY_MEMORY_LENGTH) command.Memory[i - 1] = value;
        }

        // Sent after the arguments are evaluated, so a spawn nested in one of them sends its
        // command first.
        c.Send(commands.Spawn, command);
        return 0;
    }

    private static float SpawnParticleEffect(Operand[] a, PlayModeContext c)
    {
        if (c.Commands is not { } commands) return 0;

        var effect = a[0].Read(c);
        // Unlike in Spawn, the remaining arguments of a refused effect are not evaluated.
        if (!c.Items.ParticleEffectIds.Contains(effect))
        {
            c.Spend(Operation.REFUSED_WORK);
            return 0;
        }

        // Drawn before the corners and the rest are evaluated: moving it would change which random
        // numbers they get if they use chance too. Adding 1 keeps an id apart from the 0 of a
        // refusal.
        var instance = 1 + Xorshift.NextFloat(ref c.RandomState);
        c.Send(commands.SpawnParticleEffect, new(effect, Drawing.ReadCorners(a, c), a[9].Read(c), a[10].Read(c) != 0, instance));
        return instance;
    }
}
