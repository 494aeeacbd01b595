/*
 * Checks particle effects by their pixels, and in a few tests by the particle list, with the CPU
 * and the GPU system held to the same expectations. A test builds effect data with Go, Once and
 * Item, has Load create the chosen system on the rig's memory and queues, and sends spawn, move or
 * destroy commands. Nothing happens to those until the next unpaused Update or Show, which also
 * sets the level time. An instance starts at the time of the update that takes up its spawn
 * command.
 */
using Tembrix.API.Data;
using Tembrix.Samples.Particles;
using Tembrix.Scripting;
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Particles;
using static Tembrix.Tests.Scripting.PictureRig;
using Group = Tembrix.API.Data.Particle.Data.Effect.Group;

namespace Tembrix.Tests.Scripting.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Side by side the three boxes fill the rig's window without overlapping, so a probed point
    /// belongs to one of them. Points near a box's lower left corner fall on the red quadrant of
    /// the texture.
    /// </summary>
    private static readonly CornerMatrix Left = Box(-2, -1, -1, 1), Middle = Box(-1, -1, 1, 1), Right = Box(1, -1, 2, 1);

    /// <summary>Covers its instance's quad for the whole duration.</summary>
    private static Group.Particle Plain => new() { color = "#fff", duration = 1, w = Go(1, 1), h = Go(1, 1), a = Go(1, 1) };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_particle_is_placed_turned_tinted_and_faded_by_its_progress(bool onGpu)
    {
        using var rig = new PictureRig();
        // At progress 0.5, x is 2 * 0.5² = 0.5, h is 0.25, r is a quarter turn and a is 0.5.
        // Middle reaches 1 unit from its centre, so w and h act as half sizes: 1 by 0.5 before the
        // turn. The tint ff80ff halves green, so white at half alpha becomes 804080. The last two
        // digits, 00, do not hide the particle.
        var moving = Plain with
        {
            color = "#ff80ff00",
            x = Go(0, 2, "InQuad"),
            w = Go(0.5f, 0.5f),
            h = Go(0, 0.5f),
            r = Go(0, MathF.PI),
            a = Go(1, 0),
        };
        var system = Load(rig, onGpu, Once(moving));
        Spawn(rig, Middle, duration: 2);
        // This update starts the instance at 10, which makes 11 the middle of its two seconds.
        rig.Update(system, time: 10);

        // Halfway it is centred on (0.5, 0), 1 by 0.5, turned a quarter to the left, at half its alpha.
        Expect(rig.Show(system, time: 11),
            (0.7, -0.45, 0x800000), (0.3, -0.45, 0x004000), (0.3, 0.45, 0x000080), (0.7, 0.45, 0x804080),
            (0.2, 0, BLACK), (0.8, 0, BLACK), (0.5, 0.55, BLACK));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_particle_shows_during_its_part_of_each_loop_and_expires_unless_looped(bool onGpu)
    {
        using var rig = new PictureRig();
        // Of a two-second instance the particle takes 0.5 to 1.5. The looped one comes back from
        // 2.5 to 3.5, which is why only it is red at 2.6.
        var system = Load(rig, onGpu, Once(Plain with { start = 0.25f, duration = 0.5f }));
        Spawn(rig, Left, duration: 2, id: 1.1f);
        Spawn(rig, Right, duration: 2, id: 1.2f, isLooped: true);

        foreach (var (time, once, looped) in new[]
        {
            (0, BLACK, BLACK), (0.49f, BLACK, BLACK), (0.5f, RED, RED),
            (1.49f, RED, RED), (1.6f, BLACK, BLACK), (2.6f, BLACK, RED),
        })
        {
            Expect(rig.Show(system, time), (-1.9, -0.5, once), (1.1, -0.5, looped));
            // The unlooped particle leaves the list once its own part is over at 1.5, before its
            // instance would end at 2. The looped one stays listed even while it is hidden.
            Assert.Equal(time < 1.5f ? 2 : 1, system.Particles.Length);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moves_and_removals_reach_only_their_instance_and_a_replay_undoes_them(bool onGpu)
    {
        using var rig = new PictureRig();
        var system = Load(rig, onGpu, Once(Plain with { a = Go(1, 0) }));
        Spawn(rig, Left, duration: 2, id: 1.1f);
        // Over a million seconds the fade is too slow to see, so this instance stays plain red
        // while the other is at half alpha after one second.
        Spawn(rig, Middle, duration: 1e6f, id: 1.2f);
        rig.Update(system);
        system.OnRecord();

        // Of the two moves of 1.2 the later one wins, and the move of 1.9, an id that was not
        // spawned, changes nothing.
        Send(rig.Commands.MoveParticleEffect, new(1.2f, Left), new(1.2f, Right), new(1.9f, Middle));
        Expect(rig.Show(system, time: 1), (-1.9, -0.5, 0x800000), (-0.5, -0.5, BLACK), (1.1, -0.5, RED));
        Send(rig.Commands.DestroyParticleEffect, 1.1f);
        // A paused update leaves the removal in its queue, so the instance is still drawn here and
        // goes with the next unpaused update.
        Expect(rig.Show(system, time: 1, isPaused: true), (-1.9, -0.5, 0x800000));
        Expect(rig.Show(system, time: 1), (-1.9, -0.5, BLACK), (1.1, -0.5, RED));

        system.OnReplay();
        // The picture is that of the recorded moment: the removed instance is back at full alpha,
        // although the level time is still 1, and the moved one is in the middle again.
        Expect(rig.Show(system, isPaused: true), (-1.9, -0.5, RED), (-0.5, -0.5, RED), (1.1, -0.5, BLACK));
        system.OnPlay();
        Assert.Equal(default, rig.Show(system).Ink());
    }

    [Fact]
    public void Both_systems_show_the_same_picture_of_every_sample_effect()
    {
        using var rig = new PictureRig();
        var slanted = new CornerMatrix(new(-1, -0.8f), new(-0.4f, 0.6f), new(0.7f, 0.7f), new(1.2f, -0.6f));
        foreach (var data in SampleParticles.All.Select(set => set.Data))
        {
            foreach (var effect in data.effects)
            {
                var (cpu, gpu) = (Picture(onGpu: false), Picture(onGpu: true));
                var pixels = from x in Enumerable.Range(0, cpu.Width) from y in Enumerable.Range(0, cpu.Height) select (x, y);

                // Eight bits of easing move an edge by a fraction of a pixel, so only pixels on edges may differ.
                var inked = pixels.Count(p => cpu[p.x, p.y] != BLACK);
                var different = pixels.Count(p => Screenshot.Difference(cpu[p.x, p.y], gpu[p.x, p.y]) > 24);
                // Without a minimum of ink, two blank pictures would pass as equal.
                Assert.InRange(inked, 500, int.MaxValue);
                Assert.InRange(different, 0, inked / 10);

                Screenshot Picture(bool onGpu)
                {
                    var system = Load(rig, onGpu, data);
                    // Both systems must start from the same random state, or effects with random
                    // values would differ for that reason alone.
                    App.ThreadSharedManager.Randoms[0] = 0x9E3779B9;
                    Send(rig.Commands.SpawnParticleEffect, new SpawnParticleEffectCommand(effect.id, slanted, 1, true, 1.5f));
                    rig.Update(system);
                    // The instance is looped and lasts one second, so 1.3 shows it 0.3 into its
                    // second pass.
                    return rig.Show(system, time: 1.3f);
                }
            }
        }
    }

    [Fact]
    public void Each_repetition_of_a_group_draws_random_numbers_that_its_particles_share()
    {
        using var rig = new PictureRig();
        // With r8 as the draw, x runs from r8 to 3 + sin(2π r8) + 2 cos(2π r8). A draw of 0.25
        // gives 0.25 to 4.
        var particle = Plain with { x = new() { from = new() { r8 = 1 }, to = new() { c = 3, sinr8 = 1, cosr8 = 2 } } };
        var data = Item(new Group { count = 3, particles = [particle, particle with { color = "#f00" }] });
        // For Left, x1 is -2 and y2 is 1, so the first corner's x becomes 0.5 - 2 + 2 * 1 = 0.5,
        // while its y stays -1.
        data.effects[0].transform.x1 = new() { c = 0.5f, x1 = 1, y2 = 2 };
        var system = Load(rig, onGpu: false, data);
        Spawn(rig, Left, duration: 1);
        rig.Update(system);

        var particles = system.Particles.ToArray();
        // Green is 1 for the white particle and 0 for the red one, so the alternation shows that
        // whole groups are repeated in order. The next line shows one draw per repetition: three
        // values, each held by two particles.
        Assert.Equal([1, 0, 1, 0, 1, 0], particles.Select(p => p.Color.Y));
        Assert.Equal([2, 2, 2], particles.CountBy(p => p.X.From).Select(group => group.Value));
        Assert.All(particles, p =>
        {
            Assert.InRange(p.X.From, 0, 1);
            Assert.Equal(3 + Math.Sin(Math.Tau * p.X.From) + 2 * Math.Cos(Math.Tau * p.X.From), p.X.To, 1e-5);
            Assert.Equal(new Vector2(0.5f, -1), p.Rect.Corner1);
        });
    }

    [Fact]
    public void Endless_counts_and_floods_of_commands_stop_at_the_cap()
    {
        using var rig = new PictureRig();
        var endless = new Group { count = int.MaxValue };
        // The first two groups have no particles, so the cap on particles alone would not end a
        // loop over their counts. The third would fill the list without end.
        var system = Load(rig, onGpu: true, Item(endless, endless with { count = -1 }, endless with { particles = [Plain] }));
        for (var i = 0; i < 100_000; i++)
        {
            Spawn(rig, Left, duration: 1);
            Send(rig.Commands.MoveParticleEffect, new MoveParticleEffectCommand(1, Right));
        }

        rig.Update(system);

        Assert.Equal(ParticleEffect.MAX_PARTICLES, system.Particles.Length);
        // The spawns and the moves share id 1, so a last particle in Right shows that moves still
        // reach the instances under the flood.
        Assert.Equal(Right, system.Particles[^1].Rect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Missing_sprites_and_numbers_that_make_no_sense_show_nothing(bool onGpu)
    {
        using var rig = new PictureRig();
        // The data holds a single sprite, so index 1 lies just past the end and -1 before the
        // start.
        var broken = Item(new Group { count = 1, particles = [Plain with { sprite = 1 }, Plain with { sprite = -1 }] });
        Spawn(rig, Middle, duration: 1);
        // The spawn was sent before this system was created. It waits in the rig's queue, and Show
        // clears it, so the second system below starts with its own commands only.
        Assert.Equal(default, rig.Show(Load(rig, onGpu, broken)).Ink());

        var system = Load(rig, onGpu, Once(Plain));
        // Progress is a share of the duration, which zero and NaN leave undefined, and looping
        // keeps such an instance from simply expiring.
        Spawn(rig, Middle, duration: 0, isLooped: true);
        Spawn(rig, Middle, duration: float.NaN, isLooped: true);
        Spawn(rig, Box(0, 0, float.PositiveInfinity, float.NaN), duration: 1);
        Assert.Equal(default, rig.Show(system).Ink());
    }

    /// <summary>
    /// Only the constant term is set, so the values need no random draw. An empty ease gives an
    /// even change: from 1 to 0 is 0.5 halfway.
    /// </summary>
    private static Group.Particle.Property Go(float from, float to, string ease = "") =>
        new() { from = new() { c = from }, to = new() { c = to }, ease = ease };

    private static Particle.Data Once(Group.Particle particle) => Item(new Group { count = 1, particles = [particle] });

    /// <summary>The second effect has the id of the first, and must be ignored.</summary>
    private static Particle.Data Item(params Group[] groups) => new()
    {
        width = 1,
        height = 1,
        sprites = [new() { w = 1, h = 1 }],
        effects = [new() { transform = SampleParticles.InPlace, groups = groups }, new()],
    };

    private static ParticleSystem Load(PictureRig rig, bool onGpu, Particle.Data data)
    {
        // The setting has to be written before Create, which picks the system by it. The assertion
        // keeps a test from passing on the wrong one.
        App.ConfigurationManager.GpuParticleSystem.Value = onGpu;
        var system = ParticleSystem.Create(rig.Memory, rig.Commands);
        Assert.Equal(onGpu, system is ParticleSystemGPU);
        system.Load(data, rig.Quadrants());
        return system;
    }

    /// <summary>
    /// The command takes two ids: Id names the effect in the data, here 0, and id names the
    /// instance that later moves and removals refer to.
    /// </summary>
    private static void Spawn(PictureRig rig, CornerMatrix rect, float duration, float id = 1, bool isLooped = false) =>
        Send(rig.Commands.SpawnParticleEffect, new SpawnParticleEffectCommand(Id: 0, rect, duration, isLooped, id));
}
