using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Returns a pooled particle effect once its last particle is gone.</summary>
public sealed class PoolParticleSystem : Component
{
    private ParticleEmitter particles = null!;

    protected override void OnCreate() => particles = Require<ParticleEmitter>();

    protected override void OnUpdate()
    {
        if (!particles.IsAlive())
            ObjectPool.PoolObject(this);
    }
}
