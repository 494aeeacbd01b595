using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Samples.Engine.Scripts;

/// <summary>A speck of light that streams past the field all level long. Its data can add a fountain of sparks.</summary>
internal static class MoteScript
{
    private const float SECONDS_A_PASS = 5;

    public static Behaviour Behaviour
    {
        get
        {
            var (side, phase, scale) = (Block.EntityMemory[0], Block.EntityMemory[1], Block.TemporaryMemory[0]);
            var index = Block.EntityInfo[0];
            var centre = Field.At(side, scale);
            var fountain = Quad.Around(Field.At(side, Lerp(0.3f, 1, phase)), 0.15f, 0.15f);
            var startFountain = SpawnParticleEffect(EffectId.Holding, fountain, 1 + phase, isLooped: true);
            return new()
            {
                // Multiples of these two irrational numbers spread any number of motes evenly.
                Preprocess = Do(
                    side.Set(Field.MIDDLE_LANE + If(Frac(index / 2), 1, -1) * Lerp(3, 16, Frac(index * 0.618034f))),
                    phase.Set(Frac(index * 0.414214f))),
                SpawnOrder = float.MinValue,
                Initialize = When(Block.EntityData[0], startFountain),
                UpdateParallel = Do(
                    scale.Set(Field.NEAR * Power(Field.FAR / Field.NEAR, Frac(phase - Frame.Now / SECONDS_A_PASS))),
                    Field.Paint(SpriteId.Mote, Quad.Around(centre, scale * 0.03f, scale * 0.03f), 0.7f)),
            };
        }
    }
}
