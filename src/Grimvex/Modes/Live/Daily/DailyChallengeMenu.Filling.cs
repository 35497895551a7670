/*
 * Turns a challenge and the shared reward data into what the panel displays. UpdateWithChallenge
 * is the way in: it sets the terms, the medal count and the difficulty labels, then passes the
 * results of RewardsOf and TrapRow to the labels and to the one shelf whose size fits. It
 * overwrites what an earlier challenge left, so it can be called again for another one.
 */
using Grimvex.Core;
using Grimvex.Engine.Text;
using Grimvex.Save;

namespace Grimvex.Modes.Live.Daily;

public sealed partial class DailyChallengeMenu
{
    public const string TrapLevelParameter = "TRAP_LEVEL";
    /// <summary>
    /// Caps only the row gathered from ManualTraps; a row taken from TrapUids keeps its full
    /// length.
    /// </summary>
    public const int LargestTrapRow = 8;

    /// <summary>Fills the panel for a challenge, whichever group shows.</summary>
    public void UpdateWithChallenge(DailyChallengeItem challenge, DailyChallenge dailyChallengeData)
    {
        TitleText.Term = DailyChallengeNameTermForType(challenge.RulesetType);
        foreach (var description in DescriptionLabelsTMP)
            description.Term = DailyChallengeDescTermForType(challenge.RulesetType);
        ShowMedals(Persistent.DailyChallengeMedals());
        foreach (var label in HardLabels)
            label.SetActive(challenge.HardDifficulty);
        foreach (var label in NormalLabels)
            label.SetActive(!challenge.HardDifficulty);
        ShowRewards(RewardsOf(challenge, dailyChallengeData));
        ShowTraps(challenge);
    }

    /// <summary>The traps that the panel shows: the shelf's, or the distinct ones that stand ready in the castle.</summary>
    public static List<int> TrapRow(DailyChallengeItem challenge)
    {
        var settings = challenge.ChallengeNormal;
        // The spread makes a new list, so a caller that changes the row leaves the challenge's own
        // TrapUids alone.
        if (challenge.RulesetType != ChallengeRuleSetType.DoomItYourself)
            return [.. settings.TrapUids];
        var row = new List<int>();
        // Repeats are dropped and first appearances keep their order: traps with uids 5, 5, 7 give
        // the row 5, 7.
        foreach (var trap in settings.ManualTraps)
            if (row.Count < LargestTrapRow && !row.Contains(trap.TrapUid))
                row.Add(trap.TrapUid);
        return row;
    }

    /// <summary>What a win of the challenge pays, in VovuZurur and in Evilness.</summary>
    public static (int Shekels, int Evilness) RewardsOf(DailyChallengeItem challenge, DailyChallenge data) =>
        challenge.HardDifficulty
            ? (data.ShekelRewardHard, data.EvilnessRewardHard)
            : (data.ShekelRewardNormal, data.EvilnessRewardNormal);

    private void ShowMedals(int count)
    {
        foreach (var label in MedalCountLabels)
            label.Text = "x" + count;
    }

    private void ShowRewards((int Shekels, int Evilness) rewards)
    {
        // The TMP labels get the amount with its sprite tag, the plain ones below the bare number.
        SetAll(RewardLabelsTMP, WithIcon(rewards.Shekels, CurrencyType.VovuZurur));
        SetAll(RewardEvilnessLabelsTMP, WithIcon(rewards.Evilness, CurrencyType.Evilness));
        SetAll(RewardLabels, rewards.Shekels.ToString());
        SetAll(RewardEvilnessLabels, rewards.Evilness.ToString());
    }

    private static string WithIcon(int amount, CurrencyType currency) =>
        $"{amount}{DailyChallenge.GetSpriteTagForCurrency(currency)}";

    private static void SetAll(List<Label> labels, string text)
    {
        foreach (var label in labels)
            label.Text = text;
    }

    private void ShowTraps(DailyChallengeItem challenge)
    {
        var row = TrapRow(challenge);
        var shelves = Shelves;
        // All shelves go off first, since the previous challenge may have used one of another
        // size.
        foreach (var each in shelves)
            each.SceneObject.SetActive(false);
        // The match is exact: a row of 4 needs a shelf with 4 sprite objects, and a shelf of 5
        // won't do. With no match every shelf stays hidden, so a new row length needs a shelf of
        // that length.
        if (Array.Find(shelves, each => each.TrapSpriteObjects.Count == row.Count) is not { } shelf)
            return;
        shelf.SceneObject.SetActive(true);
        var level = challenge.ChallengeNormal.TrapLevel;
        shelf.LabelTMP?.Set(TrapLevelParameter, level);
        // Both lists have the same length here, so one index serves them both.
        for (var i = 0; i < row.Count; i++)
            shelf.TrapSpriteObjects[i].UpdateWithTrapTypeAndLevel(row[i], level);
    }
}
