using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Minions;
using Grimvex.Minions;

namespace Grimvex.FirstGen.Yard;

/// <summary>
/// A minion that a yard scene stands on a floor from the start: once the castle stands and the night plays, it is let
/// go just above its tile, as a hand would let go of it. A trooper so placed brings no companion to anyone else's lift.
/// </summary>
public sealed class StandingMinion : Component
{
    private const float Above = 1;

    private bool dropped;

    public Coords Tile { get; init; }

    protected override void OnStart() => Get<TrooperMinionHelper>()?.StandAlone();

    protected override void OnUpdate()
    {
        if (dropped || Castle.Current == null || !Game.IsPlaying || Get<Minion>() is not { } minion)
            return;
        dropped = true;
        Transform.Position = Game.Instance.Castle.GetFloorCenter(Tile) + new Vector3(0, Above, 0);
        minion.Drop();
    }
}
