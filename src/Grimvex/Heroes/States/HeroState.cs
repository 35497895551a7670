using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Heroes.Animators;
using Grimvex.Heroes.Tasks;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;

namespace Grimvex.Heroes.States;

/// <summary>Something that a hero can be doing.</summary>
public abstract class HeroState : ActorState<Hero>
{
    /// <summary>
    /// Whether the hero is dying or lying dead, or tumbling out of the castle: the few states that his step and the
    /// character map tell apart from the rest in every step, which a virtual answers without a walk up the kinds.
    /// </summary>
    internal virtual bool IsDown => false;

    internal virtual bool IsTumbling => false;

    protected Hero Hero => Owner;
    protected HeroAnimator Clips => Hero.HeroAnimator;
    protected HeroTaskManager Tasks => Hero.TaskManager;

    protected void ChangeTo(HeroState state, params object?[] args) => Hero.StateMachine.ChangeState(state, args);

    protected void Run() => ChangeTo(Hero.RunState);

    protected float StandingHeight(Coords tile) => Hero.StandingPoint(tile).Y;

    /// <summary>Runs at a point that lies <paramref name="dx"/> to the right, and faces it.</summary>
    protected void Steer(float dx)
    {
        Hero.Accelerate(dx, Hero.Speed);
        Hero.Face(dx);
    }

    protected bool HasFallenTo(float height) => Body.Velocity.Y < 0 && Position.Y <= height;

    /// <summary>Drops straight enough to stay in the shaft that the hero stepped into.</summary>
    protected void StartFalling()
    {
        const float MaxDrift = 2;
        Body.Velocity = Body.Velocity.WithX(Calc.Clamp(Body.Velocity.X, -MaxDrift, MaxDrift));
        Body.UseGravity = true;
        PlayLoop(Clips.JumpHoldAnim);
    }

    protected void LandAt(float height, params object?[] args)
    {
        Position = Position.WithY(height);
        ChangeTo(Hero.LandState, args);
    }

    /// <summary>Counts the hero's death toward the score and the challenges.</summary>
    protected void ReportKill()
    {
        Score.ReportKill();
        if (!Game.Mode.TalliesChallenges)
            return;
        Challenge.ReportKill(Hero);
        if (Hero.StateMachine.PreviousState is HeroTreadmillState)
            Challenge.ReportTreadmill(true);
    }
}
