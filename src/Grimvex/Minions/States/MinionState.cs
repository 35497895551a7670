using System.Diagnostics.CodeAnalysis;
using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.States.Running;
using Grimvex.Minions.Animators;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Minions.States;

/// <summary>Something that a minion can be doing.</summary>
public abstract class MinionState : ActorState<MinionNew>
{
    /// <summary>How near a hero must be to be bitten or blown up.</summary>
    protected const float AttackMargin = 2.4f;

    /// <summary>How far from the middle of its last tile a minion goes.</summary>
    private const float EndTileReach = CastleNew.WallWidthHalf - 0.4f;

    protected MinionNew Minion => Owner;
    protected MinionAnimator Clips => Minion.MinionAnimator;

    /// <summary>Minions leave alone a hero who is climbing, in the air, in a doorway or stunned.</summary>
    protected static bool IsAttackable([NotNullWhen(true)] Hero? hero) =>
        hero != null
        && !hero.IsDead
        && hero.StateMachine.CurrentState
            is HeroRunState
                or HeroGrabState
                or HeroAttackState
                or HeroAttackSecondaryState
                or HeroTreadmillState
                or HeroShrunkCarriedGoalState;

    protected void ChangeTo(MinionState state, params object?[] args) => Minion.StateMachine.ChangeState(state, args);

    protected void Patrol() => ChangeTo(Minion.PatrolState);

    /// <summary>The leftmost and rightmost points of a range of columns that a minion goes to.</summary>
    protected RangedFloat ExtremesOf(RangedInt columns) =>
        new(
            Castle.GetFloorCenter(new Coords(columns.MinValue, 0)).X - EndTileReach,
            Castle.GetFloorCenter(new Coords(columns.MaxValue, 0)).X + EndTileReach
        );

    /// <summary>Stops, turns to what was seen, and cries out.</summary>
    protected void Startle(IDamageable? cause)
    {
        Minion.Stop();
        if (EngineObject.Exists(cause))
            Minion.Face(cause);
        PlayOnce(Clips.AlertAnim);
        Audio.Instance.Play(Minion.AlertSound);
    }

    protected void RunToward(float dx)
    {
        Minion.Face(dx);
        Minion.Accelerate(dx, Minion.RunSpeed);
        if (!IsPlaying(Clips.RunAnim))
            PlayLoop(Clips.RunAnim);
    }
}
