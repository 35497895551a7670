/*
 * Each record holds just enough to identify one earned thing and looks up its texts and icon when
 * its turn on the banner comes. AchievementBanner queues the entries, turns away one equal to an
 * entry still waiting, and calls Fill just before sliding the banner in. When Fill returns false
 * it has left the banner untouched, and the queue goes on to the next entry with no sound or
 * slide. An equal entry can be queued again once the first has left the queue.
 */
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine.Localization;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Live.Events;
using Grimvex.Traps.Collection;

namespace Grimvex.Meta.Notices;

/// <summary>Something earned that waits for its banner. Equal entries are announced once.</summary>
internal abstract record AchievementEntry
{
    /// <summary>
    /// Picks the sound played as the banner slides in: the achievement sound when true, the
    /// challenge sound otherwise.
    /// </summary>
    public virtual bool IsAchievement => false;

    /// <summary>Fills the banner; false when there is nothing to say.</summary>
    public abstract bool Fill(AchievementBanner banner);

    public sealed record ToDoom(int Uid) : AchievementEntry
    {
        public override bool Fill(AchievementBanner banner)
        {
            if (GameSettings.Instance.ToDoomsDatabase.GetRecord(Uid) is not { } task)
                return false;
            // Must come before the description is written: it clears the rewrite left by the
            // previous entry, which would otherwise still be applied to this one's text.
            banner.Fill(AchievementBanner.ToDoomHeaderTerm, task.ToDoomIcon, banner.ChallengeIconBackingSprite);
            task.Describe(banner.DescriptionText);
            return true;
        }
    }

    public sealed record Trophy(int LegacyIndex) : AchievementEntry
    {
        public override bool IsAchievement => true;

        public override bool Fill(AchievementBanner banner)
        {
            if (GameSettings.Instance.AchievementDatabase.ForIndex(LegacyIndex) is not { } record)
                return false;
            banner.Fill(record.RecordName.Term, record.IconSprite, banner.AchievementIconBackingSprite);
            banner.Describe(record.Description.Term);
            return true;
        }
    }

    public sealed record Spoil(SpoilDefinition Record) : AchievementEntry
    {
        public override bool Fill(AchievementBanner banner)
        {
            // Read when the banner is shown, so a spoil bought while its entry waited is announced
            // as acquired.
            var owned = SpoilMeta.IsPurchased(Record.Uid);
            banner.Fill(owned ? "MENUS/UNLOCKTEXT_NEWSPOILACQUIRED" : "MENUS/UNLOCKTEXT_NEWSPOIL", Record.SpoilIcon);
            banner.Describe(Record.SpoilName.Term, Hint(owned ? "VISITSPOILS_EQUIP" : "VISITSPOILS_UNLOCK"));
            return true;
        }
    }

    public sealed record Reskin(TrapDefinition Trap, int ReskinIndex) : AchievementEntry
    {
        public override bool Fill(AchievementBanner banner)
        {
            // ReskinIndex counts from 1 here, so 3 picks element 2, while 0 and 1 both pick the
            // first. An index past the end finds nothing and the entry is skipped.
            if (Trap.AvailableReskins.ElementAtOrDefault(Math.Max(ReskinIndex - 1, 0)) is not { } reskin)
                return false;
            var owned = TrapMeta.IsReskinPurchased(Trap, ReskinIndex);
            banner.Fill(Trap.RecordName.Term, reskin.TrapShelfSprite);
            banner.Describe(reskin.ReskinName.Term, Hint(owned ? "VISITTSS_EQUIP" : "VISITTSS_UNLOCK"));
            return true;
        }
    }

    public sealed record Shelf(TrapShelfDefinition Record) : AchievementEntry
    {
        public override bool Fill(AchievementBanner banner)
        {
            banner.Fill("MENUS/UNLOCKTEXT_NEWTRAPSHELF", Record.BannerIcon);
            banner.Describe(Record.RecordName.Term, Hint("VISITTSS_EQUIP"));
            return true;
        }
    }

    public sealed record Quest(EventQuest Record) : AchievementEntry
    {
        public override bool IsAchievement => true;

        public override bool Fill(AchievementBanner banner)
        {
            // An event that ended while the entry waited leaves nothing to show.
            if (EventMeta.ActiveEvent is not { } running)
                return false;
            banner.Fill("MENUS/UNLOCKTEXT_EVENTQUESTCOMPLETE", running.EventSmallIcon);
            // The function keeps the event found above, so localizing the text again later still
            // fills it from that event.
            banner.Describe(Record.QuestGoal.Term, text => EventQuestText.Fill(text, Record, running));
            return true;
        }
    }

    /// <summary>
    /// The hint is translated when the function runs, not when it is made, so it is looked up
    /// afresh each time the description is localized.
    /// </summary>
    private static Func<string, string> Hint(string key) =>
        text => $"{text} - {Localizer.Translate($"MENUS/UNLOCKTEXT_{key}")}";
}
