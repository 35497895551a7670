namespace Grimvex.Castles.Maps;

/// <summary>For every tile, how many moves it lies from the nearest goal, and which goal that is.</summary>
public sealed class DijkstraMap
{
    /// <summary>The goal of a tile that no goal reaches.</summary>
    public const int BigInt = 999;

    private readonly CastleNew castle;
    private readonly ushort[] distances;
    private readonly ushort[] goals;
    private List<ushort> ring = [];
    private List<ushort> nextRing = [];

    public DijkstraMap(CastleNew castle)
    {
        this.castle = castle;
        distances = new ushort[castle.TileCount];
        goals = new ushort[castle.TileCount];
        Array.Fill(goals, (ushort)BigInt);
    }

    public int GetDistance(int tile) => tile < distances.Length ? distances[tile] : BigInt + 1;

    public int GetGoal(int tile) => tile < goals.Length ? goals[tile] : BigInt;

    public void Process(IReadOnlyList<ushort> goalTiles, int distanceMax)
    {
        Array.Fill(distances, (ushort)(distanceMax + 1));
        Array.Fill(goals, (ushort)BigInt);
        nextRing.Clear();
        for (var goal = 0; goal < goalTiles.Count; goal++)
            Reach(goalTiles[goal], (ushort)goal, 0);
        for (var distance = 1; distance <= Math.Max(distanceMax, 1) && nextRing.Count > 0; distance++)
            Spread(distance);
    }

    private void Spread(int distance)
    {
        (ring, nextRing) = (nextRing, ring);
        nextRing.Clear();

        // A tile equally far from two goals takes the one that reaches it through the lower tile.
        ring.Sort();
        foreach (var tile in ring)
        {
            foreach (var neighbor in castle.GetNeighbors(tile))
                Reach(neighbor, goals[tile], distance);
        }
    }

    private void Reach(ushort tile, ushort goal, int distance)
    {
        if (tile >= goals.Length || goals[tile] != BigInt)
            return;
        goals[tile] = goal;
        distances[tile] = (ushort)distance;
        nextRing.Add(tile);
    }
}
