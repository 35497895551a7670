using Grimvex.Engine;
using Quorvane;

namespace Grimvex.Castles.Chunks;

/// <summary>Chunks to draw a castle from.</summary>
public sealed class CastleChunkPool : Asset
{
    public CastleChunk[] CastleChunks { get; init; } = [];

    /// <summary>Draws chunks until they have enough floors between them, or the pool runs dry.</summary>
    public CastleChunk[] GetRandomChunks(int minFloors, bool allowDuplicates)
    {
        List<CastleChunk> candidates = [.. CastleChunks];
        List<CastleChunk> drawn = [];
        while (drawn.Sum(chunk => chunk.Floors.Length) < minFloors && candidates.GetRandomItem() is { } chunk)
        {
            drawn.Add(chunk);
            if (!allowDuplicates)
                candidates.Remove(chunk);
        }
        return [.. drawn];
    }
}
