namespace Grimvex.Heroes.States.Tricks;

/// <summary>For the kinds that have no second trick.</summary>
public sealed class HeroAttackSecondaryNone : HeroAttackSecondaryState
{
    public override void OnPhysicsStep() => Run();
}
