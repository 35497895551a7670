/*
 * Counts down to the corpse's removal while looking for a lifeguard to revive it. Each update
 * inside the castle goes through AwaitRescue, which calls the nearest free lifeguard or checks on
 * the one already called. While one is coming the timer is infinite and the hero is back among the
 * active heroes; if the rescue fails, Enter starts the wait afresh.
 */
using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Engine.Timing;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States.Running;

namespace Grimvex.Heroes.States.Dying;

/// <summary>A corpse, which vanishes after a while unless a lifeguard is on his way.</summary>
public sealed class HeroDeadStandard : HeroDeadState
{
    public const float DeadDuration = 4;

    private float deadTimer;
    private Lifeguard? revivingLifeguard;

    public override void Enter(object?[] args)
    {
        deadTimer = args is [float seconds, ..] ? seconds : DeadDuration;
        revivingLifeguard = null;
        Hero.ActiveHeroes.Remove(Hero);
    }

    public override void OnUpdate()
    {
        if (deadTimer > 0 && Castle.IsInCastle(Hero.CenterTile, false))
            AwaitRescue();
        deadTimer -= Time.Delta;
        Hero.Stop();
        if (deadTimer <= 0)
            Hero.SceneObject.Destroy();
    }

    /// <summary>
    /// A lifeguard in any state but these six, such as climbing, is passed over.
    /// </summary>
    private static bool IsFree(Lifeguard lifeguard) =>
        !lifeguard.IsCarrying
        && lifeguard.HeroToRevive == null
        && lifeguard.StateMachine.CurrentState
            is HeroRunState
                or HeroJumpState
                or HeroJumpHoldState
                or HeroLandState
                or HeroTreadmillState
                or HeroShockState;

    private void AwaitRescue()
    {
        if (revivingLifeguard is null)
            CallLifeguard();
        else if (revivingLifeguard == null || revivingLifeguard.IsDead || !revivingLifeguard.IsComingFor(Hero))
            Enter([]);
    }

    private void CallLifeguard()
    {
        revivingLifeguard = ScanForLifeguard();
        if (revivingLifeguard == null)
            return;
        revivingLifeguard.GoRevive(Hero);
        // Subtracting the frame time from infinity leaves infinity, so the countdown stands still.
        deadTimer = float.PositiveInfinity;
        Hero.ActiveHeroes.Add(Hero);
    }

    private Lifeguard? ScanForLifeguard()
    {
        var dir = Odds.Side();
        var first = FirstLifeguard(Hero.CurCoords, dir);
        // The second walk starts one tile over, so the hero's own tile is searched once. Nearer
        // keeps its first argument on a tie, so the side drawn above wins.
        return Nearer(first, FirstLifeguard(Hero.CurCoords.Shifted(-dir), -dir));
    }

    private Lifeguard? FirstLifeguard(Coords tile, int dir)
    {
        Lifeguard? best = null;
        // Stops after the first tile that yields someone, or at the end of the section.
        for (; best == null && Castle.IsInSection(tile, Hero.CurrentSection); tile = tile.Shifted(dir))
        {
            foreach (var lifeguard in CharMap.GetLifeguards(tile))
            {
                if (lifeguard != null && IsFree(lifeguard) && Hero.FindAttackPath(tile))
                    best = Nearer(best, lifeguard);
            }
        }
        return best;
    }

    /// <summary>
    /// Compares distances without their sign: an offset of 2 beats one of -3. A missing best gives
    /// way to the other, which may be null too.
    /// </summary>
    private Lifeguard? Nearer(Lifeguard? best, Lifeguard? other) =>
        best == null || (other != null && MathF.Abs(Hero.OffsetTo(other)) < MathF.Abs(Hero.OffsetTo(best)))
            ? other
            : best;
}
