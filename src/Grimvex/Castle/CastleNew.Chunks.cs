/*
 * Builds the castle by stacking chunks through a ChunkStack, from a fixed list, from one pool, or
 * from the lower and upper pools of a rogue stage. Each way creates the stack with the full set of
 * candidate chunks, adds to it, and calls Finish last. Only the rogue stage way reports failure,
 * and it returns before Finish when a pool cannot be added.
 */
using Grimvex.Castles.Chunks;
using Grimvex.Engine;
using Quorvane;

namespace Grimvex.Castles;

public sealed partial class CastleNew
{
    /// <summary>The chunks that the castle was stacked from, bottom first.</summary>
    public List<CastleChunk> FinalChunks { get; } = [];

    public void InitWithCastleChunks(IReadOnlyList<CastleChunk> castleChunks, int spacePadding)
    {
        var stack = new ChunkStack(this, castleChunks, spacePadding);
        foreach (var chunk in castleChunks)
            stack.TryAdd(chunk, allLaddersLeadOn: false);
        stack.Finish();
    }

    public void InitWithCastleChunkPool(
        CastleChunkPool castleChunkPool,
        int spacePadding,
        int minFloors,
        bool allowDuplicates
    )
    {
        var stack = new ChunkStack(this, castleChunkPool.CastleChunks, spacePadding);
        stack.AddFrom(castleChunkPool, minFloors, allowDuplicates);
        stack.Finish();
    }

    /// <summary>False when no castle came of it. What was built by then is left for the caller to clear away.</summary>
    public bool InitWithRogueStage(RogueStageDefinition? rogueStage, int spacePadding, bool allowDuplicates)
    {
        if (rogueStage is null)
            return Refuse("Can't generate a caslte. The value of rogueStage cannot be null.");
        var lower = Draw(rogueStage.LowerCastleChunkPool, rogueStage.LowerFloorCount);
        var upper = Draw(rogueStage.UpperCastleChunkPool, rogueStage.UpperFloorCount);
        if (lower is null && upper is null)
            return Refuse("Can't generate a castle. There are no available chunks/floors.");
        // Holds the chunks of both pools, since one stack takes from each; a pool that Draw turned
        // down adds nothing.
        CastleChunk[] chunks = [.. lower?.Pool.CastleChunks ?? [], .. upper?.Pool.CastleChunks ?? []];
        if (chunks.Length == 0)
            return Refuse("Total possible floors is zero, so can't generate a castle");

        // The very lowest floor is never played, so the cellar gets one more than was drawn.
        var stack = new ChunkStack(this, chunks, spacePadding);
        if (lower is { } cellar && !stack.AddFrom(cellar.Pool, cellar.Floors + 1, allowDuplicates))
            return false;
        if (upper is { } tower)
        {
            // Must be read after the cellar and before the tower is added: a Height of 4 here
            // makes 4 the ground floor index.
            GroundFloorIndex = stack.Height;
            if (!stack.AddFrom(tower.Pool, tower.Floors, allowDuplicates))
                return false;
        }
        stack.Finish();
        return true;
    }

    /// <summary>
    /// Null when the pool is missing or the drawn count is zero or less, which lets a stage have
    /// only a lower or only an upper part.
    /// </summary>
    private static (CastleChunkPool Pool, int Floors)? Draw(CastleChunkPool? pool, RangedInt floorCount) =>
        pool is not null && floorCount.GetRandomValue() is > 0 and var floors ? (pool, floors) : null;

    private static bool Refuse(string reason)
    {
        Log.Error(reason);
        return false;
    }
}
