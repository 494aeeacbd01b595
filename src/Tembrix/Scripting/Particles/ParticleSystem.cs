using System.Runtime.InteropServices;
using Tembrix.API.Data;
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Context;
using Tembrix.Scripting.Rendering;

namespace Tembrix.Scripting.Particles;

/// <summary>Spawns, moves and removes particles as scripts ask, and draws them as one mesh that a subclass fills.</summary>
public abstract class ParticleSystem(PlayMemory memory, CommandQueues commands, Shader shader, Mesh mesh) : ISystem
{
    private readonly Dictionary<float, ParticleEffect> _effects = [];
    private readonly List<ParticleState> _particles = [];
    private readonly Dictionary<float, CornerMatrix> _moves = [];
    private readonly HashSet<float> _destroyed = [];
    private (ParticleState[] Particles, float Time) _snapshot = ([], 0);

    /// <summary>The live particles, oldest first, which is the order in which they are drawn.</summary>
    public ReadOnlySpan<ParticleState> Particles => CollectionsMarshal.AsSpan(_particles);

    protected Mesh Mesh => mesh;
    protected Material Material { get; } = new(shader);

    /// <summary>The play time of the picture: that of the last unpaused frame, or that of the replayed snapshot.</summary>
    protected float Time { get; private set; }

    /// <summary>The kind that the settings ask for.</summary>
    public static ParticleSystem Create(PlayMemory memory, CommandQueues commands) =>
        App.ConfigurationManager.GpuParticleSystem.Value
            ? new ParticleSystemGPU(memory, commands)
            : new ParticleSystemCPU(memory, commands);

    public virtual void Load(Particle.Data data, Texture texture)
    {
        foreach (var effect in data.effects.DistinctBy(effect => effect.id)) _effects[effect.id] = new(effect, data);
        texture.Filter = data.interpolation ? TextureFilter.Bilinear : TextureFilter.Point;
        Material.Textures[LevelShaders.TEXTURE] = texture;
    }

    public void OnPlay() => Restore([], 0);

    public void OnUpdate(bool isPaused)
    {
        if (!isPaused)
        {
            Time = memory.LevelData[(int)LevelDatum.Time];
            Refresh(Process());
        }

        App.Camera.Globals[ParticleShaders.TIME] = Time;
        App.Camera.Submit(mesh, memory.TransformMatrix, Material);
    }

    public void OnRecord() => _snapshot = ([.. _particles], Time);

    public void OnReplay() => Restore(_snapshot.Particles, _snapshot.Time);

    public void OnDestroy() => mesh.Destroy();

    /// <summary>Brings the mesh up to date.</summary>
    /// <param name="unchanged">This many particles at the start of the list are as they were at the last call.</param>
    protected abstract void Refresh(int unchanged);

    private void Restore(ParticleState[] particles, float time)
    {
        Time = time;
        _particles.Clear();
        _particles.AddRange(particles);
        Refresh(unchanged: 0);
    }

    /// <summary>Gives how many particles at the start of the list were left untouched.</summary>
    private int Process()
    {
        ref var random = ref App.ThreadSharedManager.Randoms[0];
        var countBefore = _particles.Count;
        foreach (ref readonly var spawn in commands.SpawnParticleEffect.Read())
            if (_particles.Count < ParticleEffect.MAX_PARTICLES)
                _effects[spawn.Id].Spawn(spawn, Time, ref random, _particles);

        // Only an instance's last move shows, so any number of commands is carried out in one pass over the particles.
        _moves.Clear();
        _destroyed.Clear();
        foreach (var (id, rect) in commands.MoveParticleEffect.Read()) _moves[id] = rect;
        foreach (var id in commands.DestroyParticleEffect.Read()) _destroyed.Add(id);
        return Math.Min(countBefore, Sweep(ref random));
    }

    /// <summary>Moves and removes particles, keeping their order. Gives the position of the first that changed.</summary>
    private int Sweep(ref uint random)
    {
        var particles = CollectionsMarshal.AsSpan(_particles);
        var (kept, firstChange, time) = (0, particles.Length, Time);
        var (instance, isDestroyed, newRect) = ((ParticleId: 0f, Id: 0f), false, (CornerMatrix?)null);
        for (var i = 0; i < particles.Length; i++)
        {
            // The particles of an instance lie side by side, so its commands are looked up once.
            ref var particle = ref particles[i];
            if (instance != (particle.ParticleId, particle.Id))
            {
                instance = (particle.ParticleId, particle.Id);
                isDestroyed = _destroyed.Contains(instance.ParticleId);
                newRect = _moves.TryGetValue(instance.ParticleId, out var asked)
                    ? _effects[instance.Id].Place(asked, ParticleRandoms.Draw(ref random))
                    : null;
            }

            var isRemoved = isDestroyed || particle.HasExpired(time);
            if (isRemoved || newRect.HasValue) firstChange = Math.Min(firstChange, i);
            if (isRemoved) continue;
            if (newRect.HasValue) particle.Rect = newRect.Value;
            if (kept != i) particles[kept] = particle;
            kept++;
        }

        CollectionsMarshal.SetCount(_particles, kept);
        return firstChange;
    }
}
