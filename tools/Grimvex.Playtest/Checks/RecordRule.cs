/*
 * Goes through the databases of GameSettings and looks up the uids and names by which their
 * records point at each other, along with values that would make a record useless. Check keeps the
 * ContentCheck in a field first, because the helpers report through it. The methods for single
 * record kinds state their rules through Refers and RefersToReskin for links and Require for the
 * rest, and it is Require that puts the record's source position and name in front of each
 * problem.
 */
using Grimvex.Castles;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Colors;
using Grimvex.Data.Meta;
using Grimvex.Data.Notices;
using Grimvex.Engine.Assets.Yaml;
using Quorvane;

namespace Grimvex.Playtest.Checks;

/// <summary>Every uid in a record names another record, and no record is written so that it can never take effect.</summary>
public sealed class RecordRule : IContentRule
{
    private ContentCheck check = null!;

    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck contentCheck)
    {
        check = contentCheck;
        Settings.ChapterDatabase.Records.ForEach(CheckChapter);
        Settings.StageDatabase.Records.ForEach(CheckStage);
        Settings.CastleThemeDatabase.Records.ForEach(CheckTheme);
        Settings.SchemeDatabase.Records.ForEach(CheckScheme);
        // PerkUid is looked up only where HasPerk is set, so its value does not matter on other
        // spoils.
        foreach (var spoil in Settings.SpoilDatabase.Records.Where(spoil => spoil.HasPerk))
            Refers(spoil, Settings.PerkDatabase, spoil.PerkUid);
        foreach (var trigger in Settings.TriggerDatabase.Records)
        {
            // Both limits must be above 0; one of them at 0 is enough to stop the trigger.
            Require(trigger, trigger is { LimitSession: > 0, LimitLifetime: > 0 }, "a limit of 0 never lets it run");
            // A list written as "A, B" splits into "A" and " B", and the second keeps its space
            // and matches no event.
            Require(trigger, !trigger.EventName.Contains(' '), "event names are split at commas and not trimmed");
        }
        foreach (var popup in Settings.PopupDatabase.Records)
            Require(
                popup,
                popup.PopupTriggerNames.TrueForAll(Settings.TriggerDatabase.HasRecord),
                "it names a trigger that does not exist"
            );
        CheckCalendar();
    }

    /// <summary>
    /// Plain and themed stages are joined into one list, so a wrong uid in either is reported on
    /// the chapter.
    /// </summary>
    private void CheckChapter(ChapterDefinition chapter) =>
        Refers(
            chapter,
            Settings.StageDatabase,
            [.. chapter.Stages.Concat(chapter.ThemedStages).Select(stage => stage.StageUid)]
        );

    private void CheckStage(StageDefinition stage)
    {
        // From 3 floors to 3 passes, from 3 to 2 fails, and a start of 0 fails whatever the end.
        Require(
            stage,
            stage.FloorsAtStartCount > 0 && stage.FloorsAtEndCount >= stage.FloorsAtStartCount,
            "it must start with a floor and may not lose any"
        );
        // An empty trap list is a problem only when the stage asks for specific traps. The uids
        // that are listed are looked up either way.
        Require(stage, !stage.UseSpecificTraps || stage.TrapUids.Count > 0, "it equips no traps");
        Refers(stage, Settings.TrapDatabase, [.. stage.TrapUids]);
        if (stage.RewardSpoil)
            Refers(stage, Settings.SpoilDatabase, stage.SpoilRewardUid);
        if (stage.RewardReskin)
            RefersToReskin(stage, stage.TrapRewardUid, stage.ReskinIndex);
    }

    private void CheckTheme(CastleThemeDefinition theme)
    {
        // Only colours for which the theme has a texture set need a ladder; the others are left
        // out, so that no ladder is demanded for them.
        var colors = Enum.GetValues<CastleFloorColor>().Where(color => theme.GetTextureSet(color) is not null).ToList();
        Refers(
            theme,
            Settings.ConstructDatabase,
            [theme.DoorType1, theme.DoorType2, theme.Window, .. colors.Select(theme.GetLadderUidByFloorColor)]
        );
        // A front door of -1 stands for none. The doors and the window above have no such
        // exemption and must name a construct.
        if (theme.FrontDoor != -1)
            Refers(theme, Settings.ConstructDatabase, theme.FrontDoor);
    }

    private void CheckScheme(SchemeDefinition scheme)
    {
        // A scheme that is neither replayable nor daily takes its place by the order number in its
        // name, and a negative GetOrder counts as no number.
        Require(
            scheme,
            scheme.IsReplayable || scheme.SchemeType == SchemeType.Daily || scheme.GetOrder() >= 0,
            "its name must hold its order number"
        );
        if (scheme.RewardType == SchemeRewardType.Spoil)
            Refers(scheme, Settings.SpoilDatabase, scheme.SpoilToUnlock);
        if (scheme.RewardType == SchemeRewardType.Reskin)
            RefersToReskin(scheme, scheme.LinkedTrap, scheme.ReskinToUnlock);
    }

    private void CheckCalendar()
    {
        var weeks = Settings.WeeklyRewardDatabase.Records;
        // An empty calendar is accepted, and the return also protects weeks[0] below.
        if (weeks.Count == 0)
            return;
        // The two counts concern the calendar as a whole, so they are reported on its first week.
        // Orders of 0, 1, -1 and -1 pass; a second 0 or a lone -1 does not.
        Require(weeks[0], weeks.Count(week => week.Order == 0) == 1, "exactly one week must have the order 0");
        Require(weeks[0], weeks.Count(week => week.Order == -1) >= 2, "at least two weeks must have the order -1");
        foreach (var week in weeks)
        {
            Require(week, week.DailyRewards.Count == WeeklyRewardDefinition.DayCount, "a week has six rewards");
            Refers(week, Settings.DailyRewardDatabase, [.. week.DailyRewards]);
        }
    }

    /// <summary>
    /// An unknown trap, a negative index and an index past the end all end in the same report,
    /// since ElementAtOrDefault does not throw. The index counts from 0.
    /// </summary>
    private void RefersToReskin(DatabaseRecord owner, int trapUid, int index) =>
        Require(
            owner,
            Settings.TrapDatabase.GetRecord(trapUid)?.AvailableReskins.ElementAtOrDefault(index) is not null,
            $"trap {trapUid} has no reskin at index {index}"
        );

    /// <summary>
    /// Takes one uid or a spread list. Each uid without a record gets its own report, and an empty
    /// list passes.
    /// </summary>
    private void Refers<T>(DatabaseRecord owner, Database<T> database, params int[] uids)
        where T : DatabaseRecord
    {
        foreach (var uid in uids)
            Require(owner, database.HasRecord(uid), $"there is no {typeof(T).Name} with the uid {uid}");
    }

    private void Require(DatabaseRecord record, bool holds, string problem) =>
        check.Require(holds, $"{SourcePosition.Of(record)} \"{record.Name}\"", problem);
}
