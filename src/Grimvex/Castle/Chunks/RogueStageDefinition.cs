using Grimvex.Engine;
using Quorvane;

namespace Grimvex.Castles.Chunks;

/// <summary>The pools from which a rogue castle is stacked, above and below the ground.</summary>
public sealed class RogueStageDefinition : Asset
{
    public CastleChunkPool? UpperCastleChunkPool { get; init; }
    public RangedInt UpperFloorCount { get; init; }
    public CastleChunkPool? LowerCastleChunkPool { get; init; }
    public RangedInt LowerFloorCount { get; init; }
}
