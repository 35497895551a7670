using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;

namespace Grimvex.Heroes.Props;

/// <summary>
/// The static that hangs over a trap for as long as it is hacked. When the hack wears off or the trap dies, it stops
/// emitting and goes once its last digits have faded.
/// </summary>
public sealed class HeroBotParticle : Component
{
    private IHackable? targetHackable;
    private IDamageable? targetDamageable;
    private bool targetSet;
    private bool waitingForParticleFinish;

    public List<ParticleEmitter> HackParticles { get; } = [];

    public void SetTargetTrap(IHackable hackable)
    {
        targetHackable = hackable;
        targetDamageable = hackable as IDamageable;
        targetSet = true;
    }

    protected override void OnStart()
    {
        SceneObject.CollectInChildren(HackParticles, includeInactive: true);
        foreach (var emitter in HackParticles)
            emitter.EmissionEnabled = true;
    }

    protected override void OnUpdate()
    {
        if (targetDamageable is { IsDead: true })
        {
            targetHackable = null;
            targetDamageable = null;
            waitingForParticleFinish = false;
        }
        if (!targetSet)
            return;
        if (EngineObject.Exists(targetHackable) && targetHackable.IsHacked && !waitingForParticleFinish)
            return;
        if (!waitingForParticleFinish)
        {
            foreach (var emitter in HackParticles)
                emitter.Stop(withChildren: false);
            waitingForParticleFinish = true;
        }
        if (!HackParticles.Exists(emitter => emitter.IsAlive(withChildren: false)))
            SceneObject.Destroy();
    }
}
