using Grimvex.Modes.Endless.Runs;
using Quorvane;

namespace Grimvex.Modes.Endless.Night;

/// <summary>An endless night was won; its results are about to show.</summary>
public sealed record EndlessNightCompletedEvent(EndlessNightResultsData NightResultsData) : GameEvent;
