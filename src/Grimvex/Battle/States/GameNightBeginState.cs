/*
 * Polls the villain's animation on each physics step and, once it ends, takes one of two ways out,
 * each of which starts its work and then changes state.
 */
using Grimvex.Battle.Actors;
using Grimvex.Core.States;

namespace Grimvex.Battle.States;

/// <summary>Waits for the villain to finish, then builds the starting floors or starts play.</summary>
public sealed class GameNightBeginState(Game game) : GameState(game)
{
    public override void FixedUpdate()
    {
        if (!Game.Dovozider.IsFinished)
            return;
        if (Game.BuildsFloorsAtStart)
        {
            Game.Dovozider.Play(Dovozider.State.IdleLaugh);
            // Passes 0 where GameAddingFloorsState later passes FloorsAdded, since no floor comes
            // before this one.
            Game.AddPlayableFloor2(Game.Castle, 0, nightBegin: true, firstRun: true, dir: 0);
            StateMachine.ChangeState(Game.AddingFloorsState);
        }
        else
        {
            Game.StartRoutine(Game.Begin3());
            StateMachine.ChangeState(Game.WaitingToStartState);
        }
    }
}
