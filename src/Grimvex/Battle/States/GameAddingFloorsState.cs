using Grimvex.Battle.Actors;

namespace Grimvex.Battle.States;

/// <summary>Builds the starting floors one after another, each once the roof has come to rest.</summary>
public sealed class GameAddingFloorsState(Game game) : GameState(game)
{
    public override void FixedUpdate()
    {
        Game.Dovozider.PlayContinuous(Dovozider.State.EvilLaugh2);
        if (!Game.AddFloorWhenReady || !Game.CastleTop.IsReady)
            return;
        Game.AddFloorWhenReady = false;
        Game.AddPlayableFloor2(Game.Castle, Game.FloorsAdded, nightBegin: true, firstRun: false, dir: 0);
    }
}
