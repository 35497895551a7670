namespace Grimvex.Heroes.States.Running;

/// <summary>The lifeguard's run, which ends in first aid when he was called to a corpse.</summary>
public sealed class LifeguardRunStandard : HeroRunState
{
    protected override void Arrive()
    {
        if (Tasks.CurTask == Hero.Task.Revive)
            ChangeTo(Hero.AttackSecondaryState);
        else
            base.Arrive();
    }
}
