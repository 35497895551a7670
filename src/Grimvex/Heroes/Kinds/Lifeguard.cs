using Grimvex.Combat;

namespace Grimvex.Heroes.Kinds;

/// <summary>The lifeguard, who runs to fallen heroes and revives them.</summary>
public sealed class Lifeguard : Hero, IHealer
{
    public string CprAnim { get; init; } = "cpr";
    public HealInfo ReviveHealInfo { get; init; } = null!;
    public Hero? HeroToRevive { get; private set; }

    /// <summary>Sends the lifeguard to a corpse or, given none, back after the princess.</summary>
    public void GoRevive(Hero? hero)
    {
        HeroToRevive = hero;
        TaskManager.SetTask(hero != null ? Task.Revive : Task.Princess);
    }

    public bool IsComingFor(Hero corpse) => HeroToRevive == corpse;

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (HeroToRevive != null && !IsDead)
            KeepPromise(HeroToRevive);
    }

    protected override void ReactToHit(DamageResult result) { }

    /// <summary>A jump or a fight gives the lifeguard another task; the corpse must not wait for him for ever.</summary>
    private void KeepPromise(Hero corpse)
    {
        if (IsCarrying || corpse.CurCoords.Y != CurCoords.Y)
            HeroToRevive = null;
        else if (TaskManager.CurTask is Task.Princess or Task.Traps)
            TaskManager.SetTask(Task.Revive);
    }
}
