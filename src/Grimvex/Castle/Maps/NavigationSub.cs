namespace Grimvex.Castles.Maps;

/// <summary>A list of goal tiles and the way to the nearest of them. Whoever changes the goals refreshes it.</summary>
public sealed class NavigationSub
{
    private readonly List<ushort> goalTiles = [];
    private CastleNew castle = null!;

    /// <summary>Null until there has been a castle.</summary>
    public DijkstraMap Map { get; private set; } = null!;

    public IReadOnlyList<ushort> GoalTiles => goalTiles;

    public void Initialize(CastleNew castle)
    {
        this.castle = castle;
        goalTiles.Clear();
        Map = new DijkstraMap(castle);
    }

    /// <summary>Forgets the castle and its map, as before there was one, if they are this castle's.</summary>
    public void LetGoOf(CastleNew castle)
    {
        if (!ReferenceEquals(this.castle, castle))
            return;
        this.castle = null!;
        goalTiles.Clear();
        Map = null!;
    }

    public void Refresh() => Map?.Process(goalTiles, DijkstraMap.BigInt);

    public void AddGoal(ushort tile) => goalTiles.Add(tile);

    public void RemoveGoal(ushort tile) => goalTiles.Remove(tile);

    public void ClearGoals() => goalTiles.Clear();

    /// <summary>The position in the list of the goal nearest to a tile, or <see cref="DijkstraMap.BigInt"/>.</summary>
    public int GetGoal(ushort tile) => Map.GetGoal(tile);

    /// <summary>
    /// The direction to walk in, paired with the walker's floor; or zero at a goal, at a dead end, and where the way
    /// leads through the door or along the ladder on this very tile.
    /// </summary>
    public Coords GetMove(Coords fromCoords)
    {
        if (!castle.IsInBounds(fromCoords))
            return Coords.Zero;
        var from = castle.GetIndex(fromCoords);
        var best = from;
        foreach (var neighbor in castle.GetNeighbors(from))
        {
            if (Map.GetDistance(neighbor) < Map.GetDistance(best))
                best = neighbor;
        }
        var to = castle.GetCoords(best);
        if (best == from || IsPassage(fromCoords, to))
            return Coords.Zero;
        return new Coords(Math.Sign(to.X - fromCoords.X), fromCoords.Y);
    }

    private bool IsPassage(Coords from, Coords to) =>
        (castle.GetTile(from), castle.GetTile(to)) switch
        {
            (Tile.Door, _) => castle.GetDoorNeighbor(from) == to,
            (Tile.Ladder or Tile.LadderTop, Tile.Ladder or Tile.LadderTop) => from.Y != to.Y,
            _ => false,
        };
}
