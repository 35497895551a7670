/*
 * Keeps one possession count per statue kind in memory, while ReadData and SaveData copy the
 * counts from and to the save. The two arrays share their index, so a kind's name, count and save
 * key belong together.
 */
using Grimvex.Save;

namespace Grimvex.Modes.Live.Events;

/// <summary>How often each kind of haunted statue has become fully possessed.</summary>
public static class HalloweenMeta
{
    private const string KeyPrefix = "Event_HauntedStatues_PossessedByType_";
    private const string ClassPrefix = "HauntedStatue";

    private static readonly string[] kinds = ["Laser", "Buff", "Screams"];
    private static readonly int[] counts = new int[kinds.Length];

    public static void MarkStatuePossessedByType(Type statueKind)
    {
        // Matches the class name exactly, so HauntedStatueBuff raises counts[1] and an unlisted
        // type is ignored.
        var index = Array.FindIndex(kinds, kind => statueKind.Name == ClassPrefix + kind);
        if (index >= 0)
            counts[index]++;
    }

    /// <summary>
    /// Counts kinds, not possessions: counts of 4, 0 and 1 give 2.
    /// </summary>
    public static int GetPossessedStatueTypesCount() => counts.Count(count => count != 0);

    public static void ReadData()
    {
        for (var i = 0; i < kinds.Length; i++)
            counts[i] = SaveSystem.GetInt(KeyPrefix + kinds[i]);
    }

    public static void SaveData()
    {
        for (var i = 0; i < kinds.Length; i++)
            SaveSystem.SetInt(KeyPrefix + kinds[i], counts[i], false);
    }

    /// <summary>
    /// The saved values stay until SaveData runs.
    /// </summary>
    public static void ResetData() => Array.Clear(counts);
}
