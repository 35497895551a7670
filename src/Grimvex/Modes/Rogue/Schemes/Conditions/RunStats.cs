using Grimvex.Battle;
using Grimvex.Modes.Rogue.Run;

namespace Grimvex.Modes.Rogue.Schemes.Conditions;

/// <summary>What the scheme goals read of the running rogue run.</summary>
public static class RunStats
{
    public static RogueGameManager? Run => RogueGameManager.Instance;

    /// <summary>The wave being fought or last fought, counted from 1; 0 without a run.</summary>
    public static int Waves => Run?.PersistentWaveCounter ?? 0;

    public static int Nights => Run?.NightCounter ?? 0;

    /// <summary>Fails without a run, or once the nights won pass a restriction above 0.</summary>
    public static bool NightLimitHolds(int restriction) =>
        Run is { } run && (restriction <= 0 || run.NightCounter <= restriction);

    public static int CountNightmares(int leastRarity)
    {
        var count = 0;
        foreach (var nightmare in Run?.NightmareManager?.GetAllActiveNightmares() ?? [])
        {
            if ((int)nightmare.Rarity >= leastRarity)
                count++;
        }
        return count;
    }

    public static int Souls => Game.Souls;
}
