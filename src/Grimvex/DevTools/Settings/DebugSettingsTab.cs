/*
 * Ties a page of cheat buttons and two toggles to their handlers while the page is shown, and
 * unties them when it is hidden. Each handler works through the static meta classes, the player or
 * a service. Several handlers make their changes first and then call Persistent.Save once at the
 * end. Some also raise a DebugSettingsChangedEvent, after the change is made, so that a listener
 * sees the new state.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.DevTools.Overlays;
using Grimvex.Engine.Canvases;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.ToDooms;
using Grimvex.Meta.Triggers;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.Settings;
using Grimvex.Services.Notifications;
using Grimvex.Services.Social;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.DevTools.Settings;

/// <summary>
/// The settings' Debug page: cheats that change the saved progress in one press. Only a developer start builds it,
/// and its tab button stays hidden; F10 opens it while the settings are open.
/// </summary>
public sealed class DebugSettingsTab : SettingsTab
{
    private const int CheatVovuZurur = 5000;
    private const int StagesToCrown = 5;

    /// <summary>
    /// True between a show and the next hide. It keeps a second show from subscribing the handlers
    /// again, which would run each cheat twice for one press.
    /// </summary>
    private bool bound;

    public SimpleButton UnlockAllTrapsButton { get; init; } = null!;
    public SimpleButton UnlockAllTrapReskinsButton { get; init; } = null!;
    public SimpleButton UnlockAllSpoilsButton { get; init; } = null!;
    public SimpleButton UnlockAllTrapShelvesButton { get; init; } = null!;
    public SimpleButton UnlockAllEndlessModifiersButton { get; init; } = null!;
    public SimpleButton UnlockStonesFeatureButton { get; init; } = null!;
    public SimpleButton CompleteAllToDoomsButton { get; init; } = null!;
    public SimpleButton AddVovuzururButton { get; init; } = null!;
    public SimpleButton Crown5StagesButton { get; init; } = null!;
    public SimpleButton CrownAllChaptersButton { get; init; } = null!;
    public SimpleButton SaveGameButton { get; init; } = null!;
    public SimpleButton ResetAchievementsButton { get; init; } = null!;
    public SimpleButton ResetTriggersButton { get; init; } = null!;
    public SimpleButton TogglePerformanceMonitorButton { get; init; } = null!;
    public SimpleButton LogNotificationsButton { get; init; } = null!;
    public Toggle ChangeLanguageToggle { get; init; } = null!;
    public Toggle LogDamageResultsButton { get; init; } = null!;

    /// <summary>
    /// The one list that both binding and unbinding walk, so a button added here gets both. Each
    /// read builds a new array with new delegates; removal still works because delegates of the
    /// same target and method compare equal. The toggles are bound apart, as their handlers take a
    /// bool.
    /// </summary>
    private (SimpleButton Button, Action<SimpleButton> Handler)[] Buttons =>
        [
            (UnlockAllTrapsButton, UnlockAllTrapsButtonClicked),
            (UnlockAllTrapReskinsButton, UnlockAllTrapReskinsButton_Clicked),
            (UnlockAllSpoilsButton, UnlockAllSpoilsButtonClicked),
            (UnlockAllTrapShelvesButton, UnlockAllTrapShelvesButton_Clicked),
            (UnlockAllEndlessModifiersButton, UnlockAllEndlessModifiersButton_Clicked),
            (UnlockStonesFeatureButton, UnlockStonesFeatureButton_Clicked),
            (CompleteAllToDoomsButton, CompleteAllToDooms),
            (AddVovuzururButton, AddVovuzururButton_Clicked),
            (Crown5StagesButton, Crown5StagesButton_Clicked),
            (CrownAllChaptersButton, CrownAllChaptersButton_Clicked),
            (SaveGameButton, SaveGameButton_Clicked),
            (ResetAchievementsButton, ResetAchievements_Clicked),
            (ResetTriggersButton, ResetTriggers_Clicked),
            (TogglePerformanceMonitorButton, TogglePerformance_Clicked),
            (LogNotificationsButton, LogNotifications),
        ];

    protected override void OnShowScreen()
    {
        if (bound)
            return;
        bound = true;
        foreach (var (button, handler) in Buttons)
            button.Clicked += handler;
        ChangeLanguageToggle.Changed += HandleChangeLanguageToggle;
        LogDamageResultsButton.Changed += LogDamageResults;
    }

    protected override void OnHideScreen()
    {
        // A hide with no show before it has nothing to remove.
        if (!bound)
            return;
        bound = false;
        foreach (var (button, handler) in Buttons)
            button.Clicked -= handler;
        ChangeLanguageToggle.Changed -= HandleChangeLanguageToggle;
        LogDamageResultsButton.Changed -= LogDamageResults;
    }

    /// <summary>
    /// The string alone tells a listener which cheat ran, so renaming one here also changes what
    /// listeners receive.
    /// </summary>
    private static void Announce(string settingChanged) =>
        EventMessenger.Instance.Raise(new DebugSettingsChangedEvent(settingChanged));

    private void UnlockAllTrapsButtonClicked(SimpleButton _)
    {
        PlayClick();
        TrapMeta.PurchaseAll(true);
        Announce("UnlockAllTraps");
    }

    private void UnlockAllTrapReskinsButton_Clicked(SimpleButton _)
    {
        PlayClick();
        TrapMeta.PurchaseAllReskins(true);
        Announce("UnlockAllTrapReskins");
    }

    private void UnlockAllSpoilsButtonClicked(SimpleButton _)
    {
        PlayClick();
        MuahMeta.UnlockAllMuahSlots(false);
        SpoilMeta.UnlockAll(false);
        SpoilMeta.PurchaseAll(false);
        // Comes after the slots, the unlocks and the purchases, so this one save covers all three.
        Persistent.Save();
        Announce("UnlockAllSpoils");
    }

    private void UnlockAllTrapShelvesButton_Clicked(SimpleButton _)
    {
        var player = GrimvexPlayer.Instance;
        // Inactive shelves are filtered out. Each active one is unlocked before it is bought, and
        // the save waits until the loop is done rather than running once a shelf.
        foreach (
            var shelf in GameSettings.Instance.TrapShelfDatabase.FindAllRecords<TrapShelfDefinition>(shelf =>
                shelf.IsActive
            )
        )
        {
            player.UnlockShelf(shelf, false);
            player.BuyShelf(shelf, false);
        }
        Persistent.Save();
    }

    private void UnlockAllEndlessModifiersButton_Clicked(SimpleButton _)
    {
        // Without the service there is nothing to unlock in, so the press ends with no save.
        if (AppBootstrap.Services.Get<EndlessMetaProgressionService>() is not { } progression)
            return;
        var changed = false;
        foreach (var modifier in GameSettings.Instance.EndlessModifierDatabase.Records)
        {
            if (modifier.IsActive)
                changed |= progression.Data.UnlockModifier(modifier.Uid);
        }
        // When no unlock reported a change, both saves are skipped.
        if (!changed)
            return;
        progression.Save();
        Persistent.Save();
    }

    private void UnlockStonesFeatureButton_Clicked(SimpleButton _) => RogueMeta.SetBestNightCompleted(1);

    private void CompleteAllToDooms(SimpleButton _)
    {
        PlayClick();
        ToDoomsMeta.CompleteAll();
        Announce("CompleteAllToDooms");
    }

    private void AddVovuzururButton_Clicked(SimpleButton _)
    {
        PlayClick();
        // Adds to the balance instead of setting it, so two presses ask for 10000 in all.
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, CheatVovuZurur);
        Persistent.Save();
        Announce("AddVovuzurur");
    }

    private void Crown5StagesButton_Clicked(SimpleButton _)
    {
        CrownStages(StagesToCrown);
        // The stages are crowned in either case; a running daily challenge holds back only the
        // report.
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportChapterUnlocked();
    }

    private void CrownAllChaptersButton_Clicked(SimpleButton _)
    {
        SceneMeta.CrownAllChapters();
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportChapterUnlocked();
    }

    private void SaveGameButton_Clicked(SimpleButton _)
    {
        PlayClick();
        Persistent.Save();
    }

    private void ResetAchievements_Clicked(SimpleButton _)
    {
        PlayClick();
        Challenge.LockAllAchievements();
        Persistent.Save();
        // Follows the local lock and its save, so the saved progress is already reset when the
        // social side is asked to do the same.
        SocialManager.ResetAchievements(true);
        Announce("ResetAchievements");
    }

    private void ResetTriggers_Clicked(SimpleButton _) => GameEventTriggerManager.Instance.ResetPersistentData();

    private void TogglePerformance_Clicked(SimpleButton _) => PerformanceMonitor.ToggleMonitor();

    /// <summary>
    /// With no notification manager the press does nothing.
    /// </summary>
    private void LogNotifications(SimpleButton _) => NotificationManager.Instance?.LogRegisteredNotifications();

    /// <summary>
    /// Crowns stages in the order a player meets them, chapters by the crowns that open them: locked expert stages
    /// are passed over, crowned ones are left as they are, and a stage is completed before it is crowned.
    /// </summary>
    private static void CrownStages(int count)
    {
        var chapters = GameSettings.Instance.ChapterDatabase.Records.Where(chapter => chapter.IsActive);
        // Counts only the crowns given by this call. Stages that had one already do not use up the
        // count.
        var crowned = 0;
        // OrderBy is stable, so chapters that need the same number of crowns keep their order in
        // the database.
        foreach (var chapter in chapters.OrderBy(chapter => chapter.CrownsToUnlock))
        {
            foreach (var stage in chapter.Stages)
            {
                var uid = stage.StageUid;
                // Asked stage by stage inside the loop, after earlier stages have received their
                // crowns, not once up front.
                var isLocked = SceneMeta.IsStageLocked(uid);
                if (isLocked && SceneMeta.IsExpert(uid))
                    continue;
                // A locked stage that gets this far is not an expert one, and it is crowned
                // without asking whether it has a crown. Say a chapter holds a crowned stage, an
                // open one, a locked expert one and a locked plain one: the second and fourth are
                // crowned, crowned becomes 2, and a count of 5 carries on into the next chapter.
                if (isLocked || !SceneMeta.IsStageCrowned(uid))
                {
                    if (!SceneMeta.IsStageCompleted(uid))
                        SceneMeta.AddStageCompleted(uid);
                    SceneMeta.AddStageCrowned(uid);
                    crowned++;
                }
                // Leaves both loops at once. If the chapters run out first, fewer stages than
                // asked for are crowned.
                if (crowned >= count)
                    return;
            }
        }
    }

    private void HandleChangeLanguageToggle(bool isOn) { }

    private void LogDamageResults(bool isOn) { }
}
