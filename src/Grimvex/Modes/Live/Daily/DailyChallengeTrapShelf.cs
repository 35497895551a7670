using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;

namespace Grimvex.Modes.Live.Daily;

/// <summary>A row of trap slots on the daily challenge's panel, with the traps' level under it.</summary>
public sealed class DailyChallengeTrapShelf : Component
{
    /// <summary>The line under the row; its parameter TRAP_LEVEL shows the level.</summary>
    public TermParameters? LabelTMP { get; init; }
    public List<DailyChallengeTrap> TrapSpriteObjects { get; init; } = [];
}
