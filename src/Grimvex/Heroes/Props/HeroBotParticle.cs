using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;

namespace Grimvex.Heroes.Props;

/// <summary>The static that hangs over a trap for as long as it is hacked.</summary>
public sealed class HeroBotParticle : Component
{
    private IHackable? targetHackable;

    public ParticleEmitter HackParticles { get; set; } = null!;

    public void SetTargetTrap(IHackable hackable) => targetHackable = hackable;

    protected override void OnUpdate()
    {
        if (
            EngineObject.Exists(targetHackable)
            && targetHackable is { IsHacked: true } and not IDamageable { IsDead: true }
        )
            return;
        targetHackable = null;
        HackParticles.Stop();
        if (!HackParticles.IsAlive())
            SceneObject.Destroy();
    }
}
