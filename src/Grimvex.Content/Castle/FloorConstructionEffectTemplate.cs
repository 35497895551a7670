/*
 * Builds the effect that covers a floor under construction: a strip of hoarding with separate
 * prefabs for its dust and wood chips. Data wraps the object from Build as a prefab with one
 * prewarmed instance. Build gets both particle prefabs from Pooled, which adds a ReturnWhenSpent
 * to each, while the root carries the PooledObject alone.
 */
using Grimvex.Castles.Props;
using Grimvex.Data.Effects;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Pools;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>The builder's hoarding behind which a new floor appears.</summary>
public static class FloorConstructionEffectTemplate
{
    public static EffectData Data() => new() { Prefab = Build().SceneObject, PrewarmCount = 1 };

    public static FloorConstructionEffect Build()
    {
        var effect = new SceneObject("FloorConstruction") { new PooledObject() };
        var plank = effect.AddStrip(Props + "hoarding", CastleOrder.Hoarding, width: 1);
        var dust = Puffs(Color.Hex("#d9cdea"), 0, EmitterShape.Box(1, 1, arc: 360));
        (dust.Duration, dust.Lifetime, dust.Size) = (0.1f, (0.6f, 1.1f), (1.4f, 2.6f));
        // Both sprite slots take the plank's own sprite, so the hoarding looks the same whichever
        // of them is used.
        return effect.Add(
            new FloorConstructionEffect
            {
                Plank = plank,
                SmallSprite = plank.Sprite,
                LargeSprite = plank.Sprite,
                DustParticlesEffect = Pooled("FloorDust", dust),
                WoodChunkParticleEffects =
                [
                    Pooled("FloorChips", Bits("splinter", Color.White, 30, EmitterShape.Box(1, 1, arc: 140))),
                ],
                DelaySlide = 0.4f,
                Speed = 150,
                Accel2 = 100,
                DelayClear = 0.3f,
            }
        );
    }

    /// <summary>
    /// All three components share one object because ReturnWhenSpent looks up the other two on its
    /// own object.
    /// </summary>
    private static EffectData Pooled(string name, ParticleEmitter emitter) =>
        new()
        {
            Prefab = new SceneObject(name) { emitter, new PooledObject(), new ReturnWhenSpent() },
            PrewarmCount = 1,
        };

    private sealed class ReturnWhenSpent : Component
    {
        protected override void OnUpdate()
        {
            // Asks after the emitter's life, not its emission time: the dust emits for 0.1 but its
            // particles last up to 1.1.
            if (!Require<ParticleEmitter>().IsAlive())
                Require<PooledObject>().ReturnToPool();
        }
    }
}
