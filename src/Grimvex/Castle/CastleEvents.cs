using Quorvane;

namespace Grimvex.Castles;

/// <summary>The night's castle stands.</summary>
public sealed record CastleInitializedEvent(CastleNew Castle, bool IsUsingChunks) : GameEvent;
