/*
 * Decides whether the cloud copy of the save store should replace the local one, by taking the
 * same counts from both. ShouldUseCloudData goes through the table in order and stops at the first
 * count where the cloud leads. The counts are stored numbers, lengths of lists kept as JSON, or a
 * sum over the trap database, so GameSettings must be ready before a comparison.
 */
using System.Diagnostics.CodeAnalysis;
using Grimvex.Core;
using Grimvex.Core.Values;
using Grimvex.Data;
using Grimvex.Engine.Platform;

namespace Grimvex.Save;

/// <summary>The six measures by which two copies of the save store are compared.</summary>
public static class ProgressMeasures
{
    private static readonly (string Name, Func<GameData, int> Count)[] Measures =
    [
        ("stages crowned", GetStagesCrownedForGameData),
        ("stages completed", GetStagesCompletedForGameData),
        ("traps unlocked/upgraded", GetTrapsUnlockedForGameData),
        ("rogue runs attempted", GetRogueRunsCountForGameData),
        ("challenge medals", GetChallengeMedalsForGameData),
        ("score kills", GetScoreKillsForGameData),
    ];

    /// <summary>The cloud copy wins by leading on any one measure, even if it trails on the others.</summary>
    public static bool ShouldUseCloudData(GameData localGameData, [NotNullWhen(true)] GameData? cloudGameData)
    {
        if (cloudGameData is null)
            return false;
        foreach (var (name, count) in Measures)
        {
            // A tie decides nothing: 3 against 3 moves on to the next measure, 4 against 3 picks
            // the cloud.
            var (cloud, local) = (count(cloudGameData), count(localGameData));
            if (cloud <= local)
                continue;
            FendleDebug.LogError($"[SaveSystem] More {name} in Cloud Data | Cloud: {cloud}     Local: {local}");
            return true;
        }
        return false;
    }

    public static int GetStagesCrownedForGameData(GameData data) => CountList(data, "Save_SceneMeta_StagesCrowned");

    public static int GetStagesCompletedForGameData(GameData data) => CountList(data, "Save_SceneMeta_StagesCompleted");

    /// <summary>
    /// A trap bought and at upgrade 2 adds 3; one that is not in the database adds nothing.
    /// </summary>
    public static int GetTrapsUnlockedForGameData(GameData data) =>
        GameSettings.Instance.TrapDatabase.Records.Sum(trap =>
            data.GetInt($"Save_TrapData_Upgrade_{trap.Uid}")
            + (data.GetInt($"Save_TrapData_Purchased_{trap.Uid}") == 1 ? 1 : 0)
        );

    public static int GetRogueRunsCountForGameData(GameData data) => data.GetInt("RogueRunsCount");

    public static int GetChallengeMedalsForGameData(GameData data) => data.GetInt(Persistent.DailyChallengeMedalsKey);

    public static int GetScoreKillsForGameData(GameData data) => data.GetInt("Save_Score_Kills");

    /// <summary>
    /// An unreadable list counts as 0, so in the cloud copy it cannot lead.
    /// </summary>
    private static int CountList(GameData data, string key) =>
        Json.TryRead<SerializableList<int>>(data.GetString(key), out var list) ? list.Count : 0;
}
