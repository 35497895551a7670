/*
 * Checks the to-dooms, their display rows, the achievements, the classic challenges and the
 * triggers against the constants and types that the game code uses for them. Check keeps the
 * ContentCheck in a field and then runs one method for each group, with the triggers handled in
 * its own loop. Classic challenges and achievements share one run of legacy indices, challenges
 * first, which is why Challenge.CountChallenges appears in three of the checks. Problems of a
 * single record go through the private Require, which adds the record's source position and name.
 */
using System.Text.RegularExpressions;
using Grimvex.Combat.Elements;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.ToDooms;
using Quorvane;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// What the to-dooms, the achievements, the classic challenges and the triggers take for granted: each of these
/// would otherwise go wrong without a word.
/// </summary>
public sealed partial class MetaRule : IContentRule
{
    /// <summary>A to-doom needs three in progress and one more to take a finished one's place.</summary>
    private const int FewestToDooms = ToDoomsMeta.TasksAtOnce + 1;

    /// <summary>
    /// Used for the reward and for the price of a skip, since both must be in a currency that the
    /// rows can show.
    /// </summary>
    private static readonly CurrencyType[] Payable =
    [
        CurrencyType.VovuZurur,
        CurrencyType.Evilness,
        CurrencyType.Vezovizis,
    ];

    /// <summary>
    /// The names a to-doom's description may hold between its brackets; matching is case-sensitive.
    /// </summary>
    private static readonly string[] DescriptionParameters = ["GOAL", "MAX_TRAPS_IN_SHELF"];

    /// <summary>The events that the game announces; a trigger listening for any other never fires.</summary>
    private static readonly string[] AnnouncedEvents =
    [
        "StageEnter",
        "TrapSelectScreenEnter",
        "ClassicStartScreenEnter",
        "ModeSelectScreenEnter",
        "RogueStartScreenEnter",
        "SpoilsScreenEnter",
        "SpoilsScreenExit",
    ];

    /// <summary>
    /// Set at the start of Check; the other methods, Require among them, depend on it.
    /// </summary>
    private ContentCheck check = null!;

    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck contentCheck)
    {
        check = contentCheck;
        CheckToDooms();
        CheckToDoomRows();
        CheckAchievements();
        CheckChallenges();
        foreach (var trigger in Settings.TriggerDatabase.Records)
        {
            // The comparison is exact, so a name that differs only in case counts as unannounced.
            // Each unknown name gets its own report.
            foreach (var name in trigger.GetEventNames().Where(name => !AnnouncedEvents.Contains(name)))
                Require(trigger, false, $"nothing announces the event \"{name}\"");
        }
    }

    /// <summary>
    /// Matches a placeholder and captures the name inside it: "{[GOAL]}" gives "GOAL". Only word
    /// characters may stand between the brackets, so a name with a space is not matched at all.
    /// </summary>
    [GeneratedRegex(@"\{\[(\w+)\]\}")]
    private static partial Regex Parameter();

    private void CheckToDooms()
    {
        var tasks = Settings.ToDoomsDatabase.Records;
        var uids = tasks.Select(task => task.Uid).Order().ToList();
        // Comparing the sorted uids with 0, 1, 2 and so on catches gaps and duplicates alike: 0,
        // 1, 3 and 0, 1, 1 both fail for three tasks. An empty database passes here and fails the
        // count of active tasks below.
        check.Require(
            uids.SequenceEqual(Enumerable.Range(0, uids.Count)),
            "to-dooms",
            "their uids must run from 0 without a gap"
        );
        // With uids running from 0, the highest is the count less one, so this limit keeps every
        // uid below the first achievement index.
        check.Require(
            uids.Count <= Challenge.CountChallenges,
            "to-dooms",
            $"uids from {Challenge.CountChallenges} up are announced as achievements"
        );
        check.Require(tasks.Count(task => task.IsActive) >= FewestToDooms, "to-dooms", "too few are active");

        // Valid names are taken by reflection from the concrete subclasses in Element's own
        // assembly, so a new element class is accepted without a change here. Renaming a class
        // makes records with the old name fail.
        var elements = typeof(Element)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Element)) && !type.IsAbstract)
            .Select(type => type.Name.ToLowerInvariant())
            .ToHashSet();
        foreach (var task in tasks)
        {
            Require(task, Payable.Contains(task.ToDoomRewardType), "it pays in a currency the rows cannot show");
            Require(task, Payable.Contains(task.CurrencyToSkip), "its skip costs a currency the rows cannot show");
            Require(
                task,
                task.ToDoomRewardAmount.Value > 0 && task.PriceToSkip > 0,
                "its reward and price must be set"
            );
            Require(task, task.ToDoomIcon.IsSet, "it has no icon");
            foreach (var element in task.ElementsToCheck.Where(element => !elements.Contains(element)))
                Require(task, false, $"\"{element}\" is not the lower-case name of an element");
            // The flags matter only for the PrincessPosition condition; one of them set there
            // rules out any goal but -1.
            if (task is { ConditionType: ToDoomTask.PrincessPosition } && NamesAFloor(task))
                Require(task, task.Goal == -1, "a floor named by its flag needs the goal -1");
            foreach (Match used in Parameter().Matches(task.ToDoomDescription.Text))
            {
                var name = used.Groups[1].Value;
                Require(task, DescriptionParameters.Contains(name), $"its description cannot fill {name}");
            }
        }
    }

    private void CheckToDoomRows()
    {
        foreach (var (where, row) in check.All<ToDoomsDisplayElement>())
        {
            check.Require(row.MaxConsecutiveSkips > 0, where, "a row must allow a skip");
            check.Require(
                row.DoomcoinIcon != null && row.EvilnessIcon != null && row.VezoviziIcon != null,
                where,
                "a reward would fly without a picture"
            );
        }
    }

    private void CheckAchievements()
    {
        var records = Settings.AchievementDatabase.Records;
        // Achievements take the indices straight after the challenges. With 10 challenges and 5
        // achievements they would have to be exactly 10 to 14, each once.
        var indices = records.Select(record => record.LegacyIndex).Order();
        check.Require(
            indices.SequenceEqual(Enumerable.Range(Challenge.CountChallenges, Challenge.CountAchievements)),
            "achievements",
            $"there must be one for each legacy index from {Challenge.CountChallenges} to "
                + $"{Challenge.CountChallenges + Challenge.CountAchievements - 1}"
        );
        foreach (var record in records)
        {
            Require(
                record,
                !record.RecordName.IsNullOrEmpty && !record.Description.IsNullOrEmpty && record.IconSprite.IsSet,
                "it needs a name, a description and an icon"
            );
            Require(record, !string.IsNullOrWhiteSpace(record.GooglePlayId), "without a platform id it is not counted");
        }
    }

    private void CheckChallenges()
    {
        // Sorted, the indices must be 0 up to the count less one, so a missing, doubled or surplus
        // challenge fails.
        var indices = Settings.ChallengeDatabase.Records.Select(record => record.LegacyIndex).Order();
        check.Require(
            indices.SequenceEqual(Enumerable.Range(0, Challenge.CountChallenges)),
            "challenges",
            $"there must be one for each of the {Challenge.CountChallenges} classic challenges"
        );
    }

    private static bool NamesAFloor(ToDoomDefinition task) =>
        task.TopFloor || task.GroundFloor || task.BottomFloor || task.EntranceFloor;

    /// <summary>
    /// Passing false for holds reports outright, as the loops do that have already picked out the
    /// bad names.
    /// </summary>
    private void Require(DatabaseRecord record, bool holds, string problem) =>
        check.Require(holds, $"{SourcePosition.Of(record)} \"{record.Name}\"", problem);
}
