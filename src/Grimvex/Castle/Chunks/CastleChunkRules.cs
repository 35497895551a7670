using Grimvex.Core.Stats;
using Grimvex.Engine;
using Quorvane;

namespace Grimvex.Castles.Chunks;

/// <summary>How many windows a castle of chunks gets, and where.</summary>
public sealed class CastleChunkRules : Asset
{
    /// <summary>The construct record of the window. Chunks never place it; these rules do.</summary>
    public const int WindowUid = 17;

    /// <summary>Spreads windows over intervals of floors, instead of counting them floor by floor.</summary>
    public bool UseLegacySettings { get; init; } = true;
    public WeightedRangedInt StartingWindowsCount { get; init; } = new();
    public ModifiableInt WindowsFloorInterval { get; init; } = new();
    public WeightedRangedInt TotalWindowsPerFloorInterval { get; init; } = new();

    /// <summary>The windows in play at the start and after each added floor; the last entry repeats.</summary>
    public WeightedRangedInt[] MinMaxWindowCounts { get; init; } = [];
    public ModifiableInt MinWindowScreamMachineDistance { get; init; } = 2;
    public bool AllowStartingWindowOnScreamMachineFloor { get; init; }
}
