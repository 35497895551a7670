/*
 * Scales a trigger area up or down and passes on what enters and leaves it. Shrink is a Grow to
 * zero that also switches the object off before it calls back. Both trigger callbacks go through
 * Report, which ignores colliders of other kinds.
 */
using Grimvex.Combat;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Minions;
using Quorvane;

namespace Grimvex.Traps.Haunted;

/// <summary>The glow around a buff statue, which reports the minions and settled traps that it covers.</summary>
public sealed class HauntedStatueBuffAura : Component, ITriggerEnter, ITriggerExit
{
    public event Action<IDamageable>? TargetEnteredAura;
    public event Action<IDamageable>? TargetExitedAura;

    public void Grow(float scale, float seconds, Action done)
    {
        // A hidden aura starts from nothing, while one that is still active carries on from its
        // present size.
        if (!SceneObject.Active)
            Transform.ZeroScale();
        SceneObject.SetActive(true);
        Transform.KillTweens();
        Transform.TweenScale(scale, seconds).OnComplete(done);
    }

    public void Shrink(float seconds, Action done) => Grow(0, seconds, () =>
        {
            SceneObject.SetActive(false);
            done();
        });

    public void OnTriggerEnter(Collider other) => Report(other, TargetEnteredAura);

    public void OnTriggerExit(Collider other) => Report(other, TargetExitedAura);

    private static void Report(Collider other, Action<IDamageable>? listeners)
    {
        if (other.TryGet<MinionNew>(out var minion))
            listeners?.Invoke(minion);
        else if (other.TryGet<TrapNew>(out var trap) && trap.IsSettled)
            listeners?.Invoke(trap);
    }
}
