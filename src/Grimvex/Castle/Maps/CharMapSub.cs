using Grimvex.Combat;

namespace Grimvex.Castles.Maps;

/// <summary>The things of one kind on each tile: at most the first four to register.</summary>
public sealed class CharMapSub<T>
    where T : ICenter
{
    public const int MaxPerTile = 4;

    private CastleNew? castle;
    private T[] chars = [];
    private int[] counts = [];

    /// <summary>Sizes the map for the castle; without one it is left empty, and nothing registers.</summary>
    public void Initialize(CastleNew? castle)
    {
        this.castle = castle;
        chars = new T[(castle?.TileCount ?? 0) * MaxPerTile];
        counts = new int[castle?.TileCount ?? 0];
    }

    /// <summary>Leaves the map as before the first castle, if it was sized for this one.</summary>
    public void LetGoOf(CastleNew castle)
    {
        if (ReferenceEquals(this.castle, castle))
            Initialize(null);
    }

    public void Clear() => Array.Clear(counts);

    public void Register(T thing) => Register(thing, thing.GetCenter());

    /// <summary>Registers a thing whose centre the caller has at hand.</summary>
    public void Register(T thing, Vector3 center)
    {
        // Through a span, which checks the array's type once rather than the thing's type at the store.
        if (castle is not null && IndexOf(castle.GetCoords(center)) is { } index && counts[index] < MaxPerTile)
            chars.AsSpan()[index * MaxPerTile + counts[index]++] = thing;
    }

    public ArraySegment<T> GetThings(Coords tile) =>
        IndexOf(tile) is { } index ? new(chars, index * MaxPerTile, counts[index]) : ArraySegment<T>.Empty;

    /// <summary>False on a map that has never had a castle.</summary>
    public bool IsEmpty(Coords tile) => counts.Length > 0 && GetThings(tile).Count == 0;

    private int? IndexOf(Coords tile) => castle is not null && castle.IsInBounds(tile) ? castle.GetIndex(tile) : null;
}
