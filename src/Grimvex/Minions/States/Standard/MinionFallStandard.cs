using Grimvex.Castles;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Minions.Kinds;

namespace Grimvex.Minions.States.Standard;

/// <summary>Falls, through gaps too, until a floor holds.</summary>
public sealed class MinionFallStandard : MinionFallState
{
    public override void Enter(object?[] args)
    {
        PlayLoop(Clips.FallAnim);
        Body.UseGravity = true;
    }

    public override void Exit() => Body.UseGravity = false;

    public override void OnPhysicsStep()
    {
        var tile = Castle.GetCoords(Position);
        var floorLine = Castle.GetFloorCenter(tile).Y;
        if (Body.Velocity.Y >= 0 || Position.Y > floorLine || FallsThrough(tile))
            return;
        Position = Position.WithY(floorLine);
        // It may have come down on another floor than the one that it was let go on.
        Minion.ClaimStretch();
        ChangeTo(Minion.SettleState);
    }

    private bool FallsThrough(Coords tile) =>
        Castle.IsInBounds(tile.Down)
        && Castle.IsInPlay(tile.Y - 1)
        && Castle.GetTile(tile) switch
        {
            Tile.Gap => true,
            Tile.LadderTop => Minion is SparkDoomkin,
            _ => false,
        };
}
