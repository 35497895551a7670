/*
 * Keeps the progress counters and unlocked flags of achievements and classic challenges in memory,
 * and copies them to and from the save store. One counter array serves both kinds, with places 0
 * to 29 for challenges and 30 to 75 for achievements, while each flag array counts its own kind
 * from 0. Achievement progress goes through Award or Count into CheckAchievementComplete, which
 * compares the counter with its goal, shows the banner, sets the flag and tells the platform.
 */
using Grimvex.Data;
using Grimvex.Meta.Notices;
using Grimvex.Save;
using Grimvex.Services.Social;

namespace Grimvex.Meta.Achievements;

/// <summary>The one place to report whatever counts toward an achievement or a classic challenge.</summary>
public static partial class Challenge
{
    public const int CountChallenges = 30;
    public const int CountAchievements = 46;
    private const int ActiveSlots = 3;

    /// <summary>
    /// Indexed by the achievement's number less 30, so achievement 30 has place 0 and achievement
    /// 75 has place 45.
    /// </summary>
    private static readonly bool[] achievementUnlocked = new bool[CountAchievements];
    private static readonly int[] challengeProg = new int[CountChallenges + CountAchievements];
    private static readonly bool[] challengeComplete = new bool[CountChallenges];
    private static readonly bool[] challengeCompleteEver = new bool[CountChallenges];
    /// <summary>
    /// The place is the slot and the value is the challenge it holds.
    /// </summary>
    private static readonly int[] challengeActive = [0, 1, 2];

    /// <summary>
    /// The tuples refer to the arrays above, so loops over this list change the real flags, and the
    /// arrays must be refilled in place rather than replaced. The names are built into the save
    /// keys, so changing one orphans the flags already stored under it.
    /// </summary>
    private static readonly (string Name, bool[] Flags)[] savedFlags =
    [
        ("AchievementUnlocked", achievementUnlocked),
        ("ChallengeComplete", challengeComplete),
        ("ChallengeCompleteEver", challengeCompleteEver),
    ];

    public static int CountAchievementsCompleted() => achievementUnlocked.Count(unlocked => unlocked);

    public static bool IsUnlocked(Achievement achievement) => achievementUnlocked[(int)achievement - CountChallenges];

    public static void CheckAchievementComplete(Achievement achievement)
    {
        // The unlocked test keeps the banner and report from repeating while Count goes on past
        // the goal. With a goal of 50, a counter of 49 leaves here and 50 goes on.
        if (IsUnlocked(achievement) || challengeProg[(int)achievement] < GoalOf(achievement))
            return;
        AchievementBanner.Show((int)achievement);
        achievementUnlocked[(int)achievement - CountChallenges] = true;
        ReportToPlatform((int)achievement, save: true);
    }

    /// <summary>Tells the platform again of every achievement, in case it missed one, then saves its stats once.</summary>
    public static bool PostProcessData()
    {
        for (var index = 0; index < CountAchievements; index++)
        {
            if (achievementUnlocked[index])
                ReportToPlatform(CountChallenges + index, save: false);
        }
        SocialManager.SaveStats();
        return false;
    }

    /// <summary>Makes ahead what telling the platform of any achievement would make.</summary>
    public static void MakeReportsAhead()
    {
        var ids = new List<string>(CountAchievements);
        foreach (var record in GameSettings.Instance.AchievementDatabase.Records)
            ids.Add(record.GetIdForCurrentPlatform());
        SocialManager.MakeUnlocksAhead(ids);
    }

    private static void ReportToPlatform(int counter, bool save)
    {
        // An achievement without a database record is passed over in silence.
        if (GameSettings.Instance.AchievementDatabase.ForIndex(counter) is { } record)
            SocialManager.UnlockAchievement(record.GetIdForCurrentPlatform(), save);
    }

    public static void ReadData()
    {
        foreach (var (name, flags) in savedFlags)
        {
            for (var i = 0; i < flags.Length; i++)
                flags[i] = SavedValues.ReadFlag(Key(name, i));
        }
        for (var i = 0; i < challengeProg.Length; i++)
            challengeProg[i] = SaveSystem.GetInt(Key("ChallengeProg", i));
        // The slots come after the flags, because ReadSlot looks at challengeCompleteEver to judge
        // a stored 0.
        for (var slot = 0; slot < ActiveSlots; slot++)
            challengeActive[slot] = ReadSlot(slot);
    }

    public static void SaveData()
    {
        foreach (var (name, flags) in savedFlags)
        {
            for (var i = 0; i < flags.Length; i++)
                SavedValues.WriteFlag(Key(name, i), flags[i]);
        }
        for (var i = 0; i < challengeProg.Length; i++)
            SaveSystem.SetInt(Key("ChallengeProg", i), challengeProg[i], false);
        for (var slot = 0; slot < ActiveSlots; slot++)
            SaveSystem.SetInt(Key("ChallengeActive", slot), challengeActive[slot], false);
    }

    /// <summary>For the developer's reset: every achievement locked again, in memory and in the store, unsaved.</summary>
    internal static void LockAllAchievements()
    {
        for (var i = 0; i < achievementUnlocked.Length; i++)
        {
            achievementUnlocked[i] = false;
            SaveSystem.SetInt(Key("AchievementUnlocked", i), 0, false);
        }
    }

    public static void ResetData()
    {
        foreach (var (_, flags) in savedFlags)
            Array.Clear(flags);
        Array.Clear(challengeProg);
        // Slots go back to 0, 1 and 2; clearing the array would put challenge 0 in all three.
        for (var slot = 0; slot < ActiveSlots; slot++)
            challengeActive[slot] = slot;
    }

    // Each slot starts on the challenge of its own number, and goes back to it when what was saved cannot be right.
    private static int ReadSlot(int slot)
    {
        var stored = SaveSystem.GetInt(Key("ChallengeActive", slot), slot);
        // A stored 0 counts only once the slot's starting challenge has been retired. If slot 2
        // reads 0 while challenge 2 was never completed, the slot takes 2 again.
        var isDamaged = stored is < 0 or >= CountChallenges || (stored == 0 && !challengeCompleteEver[slot]);
        return isDamaged ? slot : stored;
    }

    private static string Key(string name, int index) => $"Save_Challenge_{name}_{index}";

    private static int GoalOf(Achievement achievement) =>
        achievement switch
        {
            Achievement.BrokeBad => 500,
            Achievement.BadToTheStone => 50,
            Achievement.ChallvengeMode => 4,
            _ => 1,
        };

    /// <summary>
    /// Jumps the counter straight to its goal, so the check that follows always finds it reached;
    /// an unearned call changes nothing.
    /// </summary>
    private static void Award(Achievement achievement, bool earned = true)
    {
        if (!earned)
            return;
        challengeProg[(int)achievement] = GoalOf(achievement);
        CheckAchievementComplete(achievement);
    }

    private static void Count(Achievement achievement)
    {
        challengeProg[(int)achievement]++;
        CheckAchievementComplete(achievement);
    }
}
