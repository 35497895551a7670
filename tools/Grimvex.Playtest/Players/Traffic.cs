using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;

namespace Grimvex.Playtest.Players;

/// <summary>How much danger is going to pass over each tile, and in which direction.</summary>
public sealed class Traffic
{
    /// <summary>A trap dropped nearer than this to a running hero is not ready in time.</summary>
    private const int LeadTiles = 2;
    private const float CarrierWeight = 30;
    private const float NearnessWeight = 12;
    private const float FutureWeight = 6;
    private const float WayBackShare = 0.3f;

    /// <summary>Of two tiles on one way the earlier is worth a little more, since it leaves a second chance.</summary>
    private const float FadePerTile = 0.985f;

    private readonly Dictionary<Coords, (float Weight, float Rightward)> byTile = [];

    /// <summary>Expects the heroes who are inside to go on, and more to come in where the latest ones did.</summary>
    public Traffic(IReadOnlyCollection<Coords> latestEntries)
    {
        foreach (var hero in Routes.Intruders)
        {
            if (hero.IsCarrying)
                Add(Routes.ToExit(hero.CurCoords), CarrierWeight, LeadTiles);
            else if (Routes.ToPrincess(hero.CurCoords) is var way)
                AddRaid(way, NearnessWeight / (way.Count + LeadTiles), LeadTiles);
        }
        var entries = latestEntries.Count > 0 ? latestEntries : [.. Routes.Exits];
        foreach (var (entry, count) in entries.CountBy(tile => tile))
            AddRaid(Routes.ToPrincess(entry), FutureWeight * count / entries.Count, 0);
    }

    public float At(Coords tile) => byTile.GetValueOrDefault(tile).Weight;

    /// <summary>The side from which most heroes reach the tile: 1 for the right, -1 for the left.</summary>
    public int SideOfApproach(Coords tile) => byTile.GetValueOrDefault(tile).Rightward > 0 ? -1 : 1;

    /// <summary>The traffic that something on the tile sees coming along its floor.</summary>
    public float InSightOf(Coords tile)
    {
        var (castle, side, total) = (Game.Instance.Castle, SideOfApproach(tile), 0f);
        for (var seen = tile; castle.IsInSection(seen, castle.GetSection(tile)); seen = seen.Shifted(side))
            total += At(seen);
        return total;
    }

    private void AddRaid(List<Coords> wayIn, float weight, int skipped)
    {
        if (wayIn.Count == 0)
            return;
        Add(wayIn, weight, skipped);
        Add(Routes.ToExit(wayIn[^1]), weight * WayBackShare, 0);
    }

    private void Add(List<Coords> way, float weight, int skipped)
    {
        for (var i = skipped; i < way.Count; i++, weight *= FadePerTile)
        {
            var (before, after) = (way[Math.Max(i - 1, 0)], way[Math.Min(i + 1, way.Count - 1)]);
            var step = before.Y == way[i].Y && before != way[i] ? way[i].X - before.X : after.X - way[i].X;
            var (total, rightward) = byTile.GetValueOrDefault(way[i]);
            byTile[way[i]] = (total + weight, rightward + weight * Math.Sign(step));
        }
    }
}
