using Grimvex.Traps;

namespace Grimvex.Heroes.Animators;

/// <summary>The adventurer's animator: he takes traps apart rather than hitting them.</summary>
public sealed class AdventureManAnimatorLegacy : HeroAnimatorLegacy
{
    public string DismantleAnim { get; init; } = "dismantle";

    public override string AttackAnim => Hero.TargetDamageable is TrapNew ? DismantleAnim : base.AttackAnim;
}
