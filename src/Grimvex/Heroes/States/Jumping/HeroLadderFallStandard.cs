using Grimvex.Castles;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>Drops to the first tile that is neither a ladder top nor thin air.</summary>
public sealed class HeroLadderFallStandard : HeroLadderFallState
{
    public override void Enter(object?[] args) => StartFalling();

    public override void OnPhysicsStep()
    {
        var tile = Hero.CenterTile;
        var height = StandingHeight(tile);
        if (HasFallenTo(height) && Castle.GetTile(tile) is not (Tile.LadderTop or Tile.Empty))
            LandAt(height);
    }
}
