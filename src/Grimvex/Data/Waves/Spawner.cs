using Quorvane;

namespace Grimvex.Data.Waves;

/// <summary>One entrance of a wave: who may come through it, and how often.</summary>
public sealed class Spawner
{
    public List<Enemy> Enemies { get; init; } = [];
    public SpawnerLoc Loc { get; init; }

    /// <summary>Counted from the first playable floor, left before right.</summary>
    public int WindowIndex { get; init; }
    public IntOverride DoorSpawnTileXOverride { get; init; }
    public float TimeToStart { get; init; }
    public float DelayMin { get; init; } = 1;
    public float DelayMax { get; init; } = 2;
}
