/*
 * Keeps two sets of tallies, Now for the run under way and All for the player. Floors and nights
 * in All rise only when Now passes them, whereas each kill is added to both, so All.Kills is a
 * running total and not a best run. Both sets use the same save keys, and a suffix keeps the run's
 * values apart.
 */
using Grimvex.Save;

namespace Grimvex.Meta.Campaign;

/// <summary>Heroes slain, floors built and nights survived: in the current run, and at the player's best.</summary>
public static class Score
{
    public const string SavedEndlessNightKey = "Game_Saved_Endless_Night";
    private const string CurrentRun = "_Current";

    public static Scores All { get; private set; }
    public static Scores Now { get; set; }

    public static void Initialize(bool loadSavedScores) => Now = loadSavedScores ? Scores.Read(CurrentRun) : default;

    public static void ReportKill()
    {
        All = All with { Kills = All.Kills + 1 };
        Now = Now with { Kills = Now.Kills + 1 };
    }

    public static void ReportNightEnd(int nights)
    {
        // The number replaces the tally, whereas ReportFloorAdd adds to it.
        Now = Now with { Nights = nights };
        // The run's tallies, kills and floors included, are written every night, before the early
        // return; only a new best goes on to Persistent.Save.
        Now.Write(CurrentRun);
        if (Now.Nights <= All.Nights)
            return;
        All = All with { Nights = Now.Nights };
        Persistent.Save();
    }

    public static void ReportFloorAdd(int floors)
    {
        Now = Now with { Floors = Now.Floors + floors };
        // With a best of 12, going from 10 to 13 floors sets a new best, while reaching 12 does
        // not.
        if (Now.Floors <= All.Floors)
            return;
        All = All with { Floors = Now.Floors };
        Persistent.Save();
    }

    public static void ReadData() => All = Scores.Read();

    public static void SaveData() => All.Write();

    public static void ResetData()
    {
        SaveSystem.SetInt(SavedEndlessNightKey, 0, false);
        All = default;
        // All is zeroed by now, so this also blanks the stored tallies of the run. Now keeps its
        // values in memory.
        All.Write(CurrentRun);
        All.Write();
    }

    /// <summary>One set of tallies.</summary>
    public readonly record struct Scores(int Kills, int Floors, int Nights)
    {
        private const string KillsSaveKey = "Save_Score_Kills";
        private const string FloorsSaveKey = "Save_Score_Floors";
        private const string NightsSaveKey = "Save_Score_Nights";

        internal static Scores Read(string suffix = "") =>
            new(
                SaveSystem.GetInt(KillsSaveKey + suffix),
                SaveSystem.GetInt(FloorsSaveKey + suffix),
                SaveSystem.GetInt(NightsSaveKey + suffix)
            );

        internal void Write(string suffix = "")
        {
            SaveSystem.SetInt(KillsSaveKey + suffix, Kills, false);
            SaveSystem.SetInt(FloorsSaveKey + suffix, Floors, false);
            SaveSystem.SetInt(NightsSaveKey + suffix, Nights, false);
        }
    }
}
