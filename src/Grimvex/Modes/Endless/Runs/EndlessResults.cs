using Grimvex.Data.Rewards;
using Grimvex.Player;

namespace Grimvex.Modes.Endless.Runs;

/// <summary>What the results screen of a won night is given.</summary>
public sealed record EndlessNightResultsData(EndlessRunSetup Setup, EndlessNightResult Result);

/// <summary>The outcome of a won night, counted from 0. A chest uid of -1 means that none was reached.</summary>
public sealed record EndlessNightResult(
    GrimvexPlayer GrimvexPlayer,
    int NightCompleted,
    int NightCurrencyReward,
    int SkullCount,
    int UnreleasedStreak,
    EndlessNightResultReward[] Rewards,
    int ChestRewardUnlockedUid
);

/// <summary>A bonus row of a night's results.</summary>
public sealed record EndlessNightResultReward(
    string IconName,
    string Title,
    CurrencyCost Currency,
    bool ShowStrikethrough = false
);

/// <summary>What the results screen of a finished run is given.</summary>
public sealed record EndlessRunResultsData(EndlessRunSetup Setup, EndlessRunResult Result);

/// <summary>The outcome of a run, whose last night is counted from 1.</summary>
public sealed record EndlessRunResult(
    GrimvexPlayer GrimvexPlayer,
    int NightReached,
    int SkullCount,
    EndlessRunStatSummary[] StatSummaries
);

/// <summary>A finished line of a run's statistics.</summary>
public sealed record EndlessRunStatSummary(string Text);
