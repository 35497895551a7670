using Grimvex.Castles;
using Grimvex.Engine.Maths;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>Drops to the first tile that is neither a ladder top nor thin air.</summary>
public sealed class HeroLadderFallStandard : HeroLadderFallState
{
    /// <summary>How far inside the shaft's walls the hero's middle is held.</summary>
    private const float ShaftInset = 0.25f;

    /// <summary>The ladder top that the hero dropped through, if he dropped through one.</summary>
    private Coords? shaft;

    public override void Enter(object?[] args)
    {
        StartFalling();
        var tile = Hero.CenterTile;
        shaft = Castle.IsInCastle(tile) && Castle.GetTile(tile) == Tile.LadderTop ? tile : null;
    }

    public override void OnPhysicsStep()
    {
        var tile = Hero.CenterTile;
        if (shaft is { } top)
            tile = KeepInShaft(top, tile);
        var height = StandingHeight(tile);
        if (HasFallenTo(height) && Castle.GetTile(tile) is not (Tile.LadderTop or Tile.Empty))
            LandAt(height);
    }

    /// <summary>
    /// A hero who runs into a ladder top keeps some of his speed as he drops, and it can carry him past the shaft's
    /// wall. Into the next tile of the castle that does no harm; but where the storey below is narrower than the one
    /// above, it would take him down the outside, onto a floor out of play where no trap can reach him. Then he is
    /// held inside the shaft, and the tile that he is held in is returned.
    /// </summary>
    private Coords KeepInShaft(Coords top, Coords tile)
    {
        var (x, reach) = (Castle.GetWallCenter(top).X, CastleNew.WallWidthHalf - ShaftInset);
        var side = Position.X >= x ? 1 : -1;
        var beside = new Coords(top.X + side, Math.Min(tile.Y, top.Y - 1));
        if (Castle.IsInCastle(beside) || MathF.Abs(Position.X - x) <= reach)
            return tile;
        Position = Position.WithX(x + side * reach);
        Body.Velocity = Body.Velocity.WithX(0);
        return new(top.X, tile.Y);
    }
}
