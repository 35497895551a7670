using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.Tasks;

/// <summary>The mind of a hero who shoots: he stops as soon as the target is in range.</summary>
public class RangedTaskManager(RangedHero hero) : HeroTaskManager(hero)
{
    private readonly int tileRange = hero.TileRange;

    /// <summary>A double gap is no obstacle if the target can be shot from its near edge.</summary>
    public override bool FindAttackPath(Coords to)
    {
        var from = Castle.GetCoords(Position);
        if (Castle.FindDoubleGap(from, to.X) is not { } secondGap)
            return true;
        var edge = secondGap - 2 * Math.Sign(to.X - from.X);
        return Math.Abs(to.X - edge) <= tileRange;
    }

    protected virtual bool CanFireFrom(Coords tile) => Castle.IsWalkable(tile);

    protected override void CloseIn(IDamageable target, Coords tile)
    {
        var post = new Coords(NearestFiringColumn(tile), tile.Y);
        Hero.CurMove = post - Hero.CurCoords;
        var distance = MathF.Abs(Castle.GetFloorCenter(tile).X - Position.X);
        var isInRange = post.X == Hero.CurCoords.X && distance <= tileRange * CastleNew.WallWidth;
        Hero.TargetPosition = isInRange ? Position : Hero.StandingPoint(post);
    }

    private int NearestFiringColumn(Coords target)
    {
        var (best, bestDistance) = (0, int.MaxValue);
        for (var x = target.X - tileRange; x <= target.X + tileRange; x++)
        {
            var tile = new Coords(x, target.Y);
            var distance = Math.Abs(x - Hero.CurCoords.X);
            if (distance < bestDistance && Castle.IsInSection(tile, Hero.CurrentSection) && CanFireFrom(tile))
                (best, bestDistance) = (x, distance);
        }
        return best;
    }
}
