/*
 * Each physics step either arrives or steers toward the target, then looks at the next tile for a
 * gap to cross and at both tiles for a blocker to attack. Subclasses change the outcome through
 * Cross, ChooseBlocker, AttackFor and Arrive, while the order of the step stays the same. The
 * target and the task live on the hero and his task manager, so this class keeps no state of its
 * own.
 */
using Grimvex.Actors;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Running;

/// <summary>Runs to where the task manager points, jumps gaps on the way, and on arrival grabs or attacks.</summary>
public abstract class HeroRunState : HeroState
{
    /// <summary>How near the middle of a gap a hero takes off.</summary>
    public const float CloseToEdge = 2;

    private const float ArrivalMargin = 0.02f;

    public override void Enter(object?[] args)
    {
        Body.UseGravity = false;
        PlayLoop(Clips.RunAnim);
    }

    public override void OnPhysicsStep()
    {
        var dx = Hero.ToTargetPosition.X;
        // Both conditions must hold, and an arrived hero is not steered in this step, even when
        // his task gives Arrive nothing to do.
        if (Hero.IsNearGoal && MathF.Abs(dx) <= ArrivalMargin)
        {
            Arrive();
            return;
        }
        Steer(dx);
        var forward = Hero.FacingDir;
        var next = Hero.CenterTile.Shifted(forward);
        if (IsAtEdgeOf(next))
            Cross(next);
        TargetIfDamageable(ChooseBlocker(BlockerAt(Hero.CurCoords), BlockerAt(Hero.CurCoords.Shifted(forward))));
    }

    /// <summary>The hero is about to step on the next tile.</summary>
    protected virtual void Cross(Coords next)
    {
        if (Castle.GetTile(next) == Tile.Gap)
            ChangeTo(Hero.JumpState);
    }

    protected virtual ConstructNew? ChooseBlocker(ConstructNew? here, ConstructNew? ahead) => here ?? ahead;

    protected virtual HeroState AttackFor(IDamageable? target) => Hero.AttackState;

    protected virtual void Arrive()
    {
        if (Tasks.CurTask == Hero.Task.Kill)
            ChangeTo(AttackFor(Hero.TargetDamageable));
        else if (Tasks.CurTask == Hero.Task.Princess && Hero.IntendedGoal.IfStanding() is { Grabbed: false } goal)
            Seize(goal);
    }

    /// <summary>
    /// The bounds are tested before the lookup. A construct that leaves the floor position free
    /// does not count as a blocker.
    /// </summary>
    protected ConstructNew? BlockerAt(Coords tile) =>
        Castle.IsInBounds(tile)
        && Castle.GetConstructNew(tile).IfStanding() is { } construct
        && (construct.BlockedPositions & ConstructPosition.Floor) != 0
            ? construct
            : null;

    protected void TargetIfDamageable(ConstructNew? blocker)
    {
        // A blocker that is missing, dead or cannot be damaged leaves the present target and task
        // alone.
        if (blocker is not IDamageable { IsDead: false } target)
            return;
        Hero.TargetDamageable = target;
        Tasks.SetTask(Hero.Task.Kill);
    }

    /// <summary>
    /// In the target's own tile there is nothing left to cross. Otherwise the distance to the
    /// middle of the next tile decides: with the middle at 10, he takes off at 8.1 but not yet at
    /// 8.
    /// </summary>
    private bool IsAtEdgeOf(Coords next) =>
        Hero.CurCoords != Castle.GetCoords(Hero.TargetPosition)
        && MathF.Abs(Castle.GetWallCenter(next).X - Position.X) < CloseToEdge;

    private void Seize(Goal goal)
    {
        // Under this rule a goal that can be damaged is attacked instead of carried off.
        if (HeroRules.IsTeachersPet && goal.TryGet<IDamageable>(out var pet))
            Hero.ForceAttack(pet);
        else
            ChangeTo(Hero.GrabState);
    }
}
