using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Engine.Timing;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Climbing;

namespace Grimvex.Heroes.Tasks;

/// <summary>
/// A hero's mind. In each physics step it turns the current task into a step to make, a point to reach and something
/// to attack, on which the hero's state then acts.
/// </summary>
public partial class HeroTaskManager(Hero hero)
{
    private float waitTimer;

    public Hero.Task CurTask { get; set; } = Hero.Task.Wait;
    public Hero.Directive CurDirective { get; set; } = Hero.Directive.Princess;

    protected Hero Hero { get; } = hero;
    protected CastleNew Castle => Hero.Castle;
    protected HeroState State => Hero.StateMachine.CurrentState;
    protected Vector3 Position => Hero.Transform.Position;

    public void SetTask(Hero.Task task) => CurTask = task;

    public void SetWait(float seconds)
    {
        waitTimer = seconds;
        Hero.Wait();
    }

    /// <summary>Chooses anew between the princess and the traps, unless the hero is carrying something off.</summary>
    public void NewDirective()
    {
        if (!Hero.IsCarrying)
            HandleNewDirective();
    }

    public void RefreshTask()
    {
        if (Castle.IsInBounds(Hero.CurCoords) && Hero.IsInCastle)
        {
            // Each handler that asks for another round has moved on to a task further down a short chain.
            while (UpdateInside()) { }
        }
        else
            UpdateOutside();

        Hero.ToTargetPosition = new(Hero.CurMove.X, Hero.CurMove.Y, 0);
        if (!Hero.IsHeldInPlace)
            Step2();
    }

    protected virtual void HandleNewDirective()
    {
        CurTask = Hero.Task.NewDirective;
        CurDirective = RollDirective();
        if (!Game.Instance.IsChapter6)
            return;
        foreach (var cell in Game.Instance.PowerCells)
        {
            if (!cell.IsDisabled && cell.Origin.Y == Hero.CurCoords.Y)
                CurDirective = TossDirective();
        }
    }

    protected virtual Hero.Task GetTaskFromDirective()
    {
        if (Game.Instance.IsChapter6)
            NewDirective();
        return HeroRules.IsWrongAddress || CurDirective == Hero.Directive.Traps ? Hero.Task.Traps : Hero.Task.Princess;
    }

    protected Hero.Directive RollDirective() =>
        Odds.Roll(Hero.TrapAggroChance) ? Hero.Directive.Traps : Hero.Directive.Princess;

    protected static Hero.Directive TossDirective() => Odds.Even() ? Hero.Directive.Traps : Hero.Directive.Princess;

    protected void ChangeTo(HeroState state, params object?[] args) => Hero.StateMachine.ChangeState(state, args);

    /// <summary>Whether the hero leaves, rather than go for the princess, when there is no trap to attack.</summary>
    protected virtual bool LeavesWithoutTraps => HeroRules.IsWrongAddress;

    /// <summary>Runs the handler of the task, and tells whether the task changed and must be looked at again.</summary>
    private bool UpdateInside() =>
        CurTask switch
        {
            Hero.Task.Wait => UpdateForWaitTask(),
            Hero.Task.Princess => UpdateForPrincessTask(),
            Hero.Task.Traps => UpdateForTrapsTask(),
            Hero.Task.Door => UpdateForDoorTask(),
            Hero.Task.Kill => UpdateForKillTask(),
            Hero.Task.NewDirective => UpdateForNewDirectiveTask(),
            Hero.Task.Revive or Hero.Task.Move => UpdateForErrand(),
            _ => false,
        };

    private bool UpdateForWaitTask()
    {
        if (waitTimer > 0)
            waitTimer -= Time.Step;
        else
        {
            CurTask = GetTaskFromDirective();
            ChangeTo(Hero.RunState);
        }
        return false;
    }

    private bool UpdateForPrincessTask()
    {
        Hero.CurMove = Navigation.F.GetMove(Hero.CurCoords);
        Hero.IntendedGoal = Goal.GetGoal(Castle, Hero.CurCoords);
        if (Hero.IntendedGoal != null)
            Hero.TargetPosition = Hero.IntendedGoal.Transform.Position;
        return false;
    }

    private bool UpdateForTrapsTask()
    {
        if (ScanForAttackNew() is { } target)
        {
            Hero.TargetDamageable = target;
            CurTask = Hero.Task.Kill;
            return false;
        }
        if (LeavesWithoutTraps)
        {
            CurTask = Hero.Task.Door;
            return false;
        }
        CurDirective = Hero.Directive.Princess;
        CurTask = Hero.Task.Princess;
        return true;
    }

    private bool UpdateForNewDirectiveTask()
    {
        if (State is HeroJumpHoldState or HeroLandState or HeroDoorExitState or HeroClimbState)
            return false;
        CurTask = GetTaskFromDirective();
        return true;
    }

    private bool UpdateForErrand()
    {
        if (Hero is Lifeguard lifeguard)
        {
            if (lifeguard.HeroToRevive == null)
            {
                CurTask = Hero.Task.Princess;
                return true;
            }
            Hero.TargetPosition = lifeguard.HeroToRevive.Transform.Position;
        }
        Hero.CurMove = Castle.GetCoords(Hero.TargetPosition) - Hero.CurCoords;
        return false;
    }
}
