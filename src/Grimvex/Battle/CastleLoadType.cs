namespace Grimvex.Battle;

/// <summary>Where a night's castle comes from.</summary>
public enum CastleLoadType
{
    Scenes,
    CastleChunks,
    CastleChunkPool,
    RogueStage,
}
