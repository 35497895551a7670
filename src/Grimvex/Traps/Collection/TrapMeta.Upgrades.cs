using System.Text.RegularExpressions;
using Grimvex.Battle;
using Grimvex.Data.Traps;
using Grimvex.Meta;
using Grimvex.Meta.Achievements;
using Grimvex.Player;

namespace Grimvex.Traps.Collection;

public static partial class TrapMeta
{
    private const string StatisticColorTag = "<color=#DB69D7>";

    public static event Action<int>? TrapUpgraded;

    [GeneratedRegex(@"\[[a-fA-F0-9]{6}\]", RegexOptions.CultureInvariant)]
    private static partial Regex ColorMark { get; }

    /// <summary>The level in play: a daily challenge sets one for all traps.</summary>
    public static int GetUpgradeLevel(int trapUid) => Game.Mode.TrapLevel ?? Entry(trapUid)?.Upgrade ?? 0;

    /// <summary>-1 when there is nothing left to buy.</summary>
    public static int GetUpgradeCost(int trapUid) => NextUpgrade(trapUid)?.Cost.Value ?? -1;

    public static bool IsFullyUpgraded(int trapUid) => HasTrapData(trapUid) && GetUpgradeCost(trapUid) == -1;

    /// <summary>Traps already built keep the level that they were built with.</summary>
    public static void Upgrade(int trapUid, bool save = true)
    {
        if (Entry(trapUid) is not { } entry || IsFullyUpgraded(trapUid))
            return;
        entry.Upgrade++;
        Challenge.ReportTrapUpgrade();
        SavedValues.SaveIf(save);
        TrapInitializer.InitializeTrapDefinition(trapUid, entry.Upgrade);
        GrimvexPlayer.StartCheckCustomizationUnlockConditions(UnlockingConditions.TrapUpgrade);
        TrapUpgraded?.Invoke(trapUid);
    }

    public static void ResetUpgrades(int trapUid, bool save = true)
    {
        if (Entry(trapUid) is not { } entry)
            return;
        entry.Upgrade = 0;
        TrapInitializer.InitializeTrapDefinition(trapUid, 0);
        SavedValues.SaveIf(save);
    }

    public static void ResetAllUpgrades(bool save = true)
    {
        foreach (var trapUid in TrapDatas.Keys)
            ResetUpgrades(trapUid, save: false);
        SavedValues.SaveIf(save);
    }

    /// <summary>As <see cref="GetGraphicUpgradeIndexForLevel"/>, where -1 stands for the level in play.</summary>
    public static int GetGraphicUpgradeIndex(int trapUid, int maxTrapLevel = -1) =>
        GetGraphicUpgradeIndexForLevel(trapUid, maxTrapLevel == -1 ? GetUpgradeLevel(trapUid) : maxTrapLevel);

    /// <summary>The last upgrade within a level that changes the trap's look, or -1.</summary>
    public static int GetGraphicUpgradeIndexForLevel(int trapUid, int trapLevel)
    {
        if (Record(trapUid)?.Upgrades is not { } upgrades)
            return -1;
        var index = Math.Clamp(trapLevel, 0, upgrades.Count) - 1;
        while (index >= 0 && upgrades[index].GraphicLevel.Value == 0)
            index--;
        return index;
    }

    public static string GetStatistics(int trapUid)
    {
        if (Entry(trapUid) is not { Definition: var trap, Upgrade: var level })
            return "";
        var summary = level == 0 ? trap.StatisticsSummary : trap.Upgrades[level - 1].StatisticsSummary;
        return ColorMark.Replace(summary.Text, StatisticColorTag).Replace("[-]", "</color>");
    }

    /// <summary>The term of the message for the upgrade that is about to be bought.</summary>
    public static string GetGotUpgrade(int trapUid) => NextUpgrade(trapUid)?.UnlockMessage.Term ?? "";

    /// <summary>The term that describes the next upgrade.</summary>
    public static string GetNextUpgrade(int trapUid) =>
        Entry(trapUid) switch
        {
            null => "",
            { Definition.Upgrades.Count: 0 } => "none",
            _ => NextUpgrade(trapUid)?.Description.Term ?? "fully upgraded!",
        };

    private static TrapDefinition.Upgrade? NextUpgrade(int trapUid) =>
        Entry(trapUid) is { } entry ? entry.Definition.Upgrades.ElementAtOrDefault(entry.Upgrade) : null;
}
