/*
 * Carries the night from its decision to whatever follows it. WinSequence and LoseSequence record
 * the result through Mode, settle and save the night, turn the camera to the villain and raise
 * ResultsDue. A win then waits until ToShop sets winDidContinue and lets the mode choose the way
 * on, while a loss ends with its results. RecordVictory keeps event stages in EventMeta and other
 * stages in SceneMeta.
 */
using System.Collections;
using Grimvex.Battle.Actors;
using Grimvex.Boot;
using Grimvex.Castles.Princesses;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.ToDooms;
using Grimvex.Modes.Live.Events;
using Grimvex.Player.Controls;
using Grimvex.Save;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.Battle;

public partial class Game
{
    private const float ResultsDelay = 1.5f;
    private const float ResultsMusicVolume = 0.25f;
    private const float MusicFadeSeconds = 1.5f;
    private const float LeaveResultsDelay = 0.25f;
    private const string TitleScene = "Titlescreen";

    private bool winDidContinue;

    /// <summary>The results screen's way on to the next stage.</summary>
    public void ToShop() => winDidContinue = true;

    /// <summary>Goes on to the next endless night, the next open stage or the title.</summary>
    public IEnumerator ProgressNormalFlow() => Mode.ProgressAfterWin(this);

    /// <summary>Goes on to the next open stage, or else back to the title.</summary>
    internal IEnumerator ProgressToNextStage()
    {
        // An event stage goes back to the title without a search, as does a stage with no open one
        // after it.
        if (!IsEventStage && NextOpenStage() is { } next)
        {
            StageUid = next.Uid;
            SkullWipe.RestartGameScene(false);
        }
        else
        {
            ReturnToTitle();
        }
        // Nothing here waits; this statement makes the method an iterator, so its body runs only
        // once the routine is advanced.
        yield break;
    }

    /// <summary>Leaves for the page of the title scene from which this stage was chosen.</summary>
    public void ReturnToTitle()
    {
        Mode = Mode.AfterLeaving();
        // Raised before the title scene is loaded, because IsEventStage reads the stage of the
        // running night.
        LeavingForTitle?.Invoke(IsEventStage, ChapterUid);
        Villain.InitForGame(null, null, null, null);
        SkullWipe.LoadGameScene(TitleScene);
    }

    protected virtual IEnumerator WinSequence()
    {
        var crowned = !Princess.GrabbedThisNight;
        Mode.RecordWin(this, crowned);
        // Asked before SettleNight has the night paid out, since a reward granted there would no
        // longer count as unclaimed.
        var showChest = HasUnclaimedReward();
        SettleNight(crowned, showChest);
        QuietenMusic();
        if (ActiveStageDefinition != null)
            yield return PlayScriptedEventRoutine(ActiveStageDefinition.EndingScriptedEvent);

        Dovozider.Play(Dovozider.State.HappyWin1);
        TurnToVillain();
        // Cleared before the results go up, so a ToShop that comes during the delay below still
        // counts and the loop ends at once.
        winDidContinue = false;
        ShowResults(showChest, crowned);
        yield return Wait.Seconds(ResultsDelay);
        while (!winDidContinue)
            yield return null;

        Dovozider.Idle();
        yield return Wait.Seconds(LeaveResultsDelay);
        Audio.Instance.MusicSource.TweenVolume(1, MusicFadeSeconds);
        StartRoutine(ProgressNormalFlow());
    }

    /// <summary>
    /// Unlike a win, the results come only after the delay, never with a chest, and nothing here
    /// waits for the player to go on.
    /// </summary>
    protected virtual IEnumerator LoseSequence()
    {
        HaltHeroes();
        Mode.RecordLoss(this);
        var crowned = !Princess.GrabbedThisNight;
        SettleNight(crowned, withChest: false);
        QuietenMusic();
        TurnToVillain();
        Dovozider.Groan();
        yield return Wait.Seconds(ResultsDelay);
        ShowResults(showChest: false, crowned);
    }

    /// <summary>
    /// Counts the night towards achievements, to-dooms and offers, has what it earned paid and saves it all in one
    /// write, so that a game that ends on the results screen comes back with everything the screen goes on to show.
    /// </summary>
    private void SettleNight(bool crowned, bool withChest)
    {
        if (crowned)
            Challenge.ReportCrowned();
        ChallengeProgressChecks.CheckNightEnd(crowned);
        AdsMeta.DecreaseCounters(save: false);
        // The handlers run before Invoke returns, so what they pay is in place when the save below
        // is made.
        NightSettling?.Invoke(Outcome(crowned), withChest);
        Persistent.Save();
    }

    /// <summary>
    /// A night without a stage record is given stage number 0.
    /// </summary>
    private NightOutcome Outcome(bool crowned) =>
        new(DidWin, ActiveStageDefinition?.StageNumber ?? 0, crowned, HeroesDiedCount, TrapShelfNew.IsRandom);

    protected internal void HaltHeroes()
    {
        // Loops over a copy, so a hero that leaves ActiveHeroes while being paused cannot break
        // the loop.
        foreach (var hero in Hero.ActiveHeroes.ToArray())
            hero.Pause();
        SceneMeta.SpawnControllerNew.Enabled = false;
    }

    internal static void RecordVictory(bool crowned)
    {
        if (IsEventStage)
        {
            // Whether the crown is new must be asked before MarkStageCompleted records it. The
            // check on crowning all stages comes after, so that it can count this one.
            if (crowned)
                EventQuestHelper.NotifyNewCrown(!EventMeta.IsEventStageCrowned(StageUid));
            EventMeta.MarkStageCompleted(StageUid, crowned, false);
            EventQuestHelper.CheckCrownAllStagesQuests();
            return;
        }
        SceneMeta.AddStageCompleted(StageUid);
        if (crowned)
            SceneMeta.AddStageCrowned(StageUid);
    }

    /// <summary>Brings back the stage's music after a grab's, and turns it down under the results.</summary>
    protected void QuietenMusic()
    {
        if (Audio.Instance.MusicSource.Clip == Audio.Instance.GrabbedMusic)
            PlayChapterMusic();
        Audio.Instance.MusicSource.TweenVolume(ResultsMusicVolume, MusicFadeSeconds);
    }

    /// <summary>Turns the camera to the villain and clears the shelf and the pause button away.</summary>
    protected void TurnToVillain()
    {
        // The mode's own floors win if it gives any. Otherwise the camera goes just past the
        // playable floors: with 3 playable it is floor 4 in a castle that grows up, and floor 7 in
        // one of 10 floors that grows down.
        var floor =
            Mode.CameraFloors(this) is { } floors ? floors.Villain
            : IsDown ? Castle.Floors - FloorsPlayable
            : FloorsPlayable + 1;
        Control.Instance.FocusOnFloor(floor, ignoreBoundLow: true);
        TrapShelfNew.PerkAbilityShelf.RemoveAllAbilityButtons();
        TrapShelfNew.ResetAllTrapCooldowns();
        TrapShelfNew.Hide(false, ShelfSlideSeconds);
        TurnedToVillain?.Invoke();
    }

    private void ShowResults(bool showChest, bool crowned) => ResultsDue?.Invoke(Outcome(crowned), showChest);

    private bool HasUnclaimedReward()
    {
        if (ActiveStageDefinition is not { } stage)
            return false;
        if (stage.RewardSpoil && !SpoilMeta.IsPurchased(stage.SpoilRewardUid))
            return true;
        // Reached when there is no spoil left to claim. A trap without a record gives no chest,
        // and the reskin is looked up one above its index, so ReskinIndex 0 asks about 1.
        return stage.RewardReskin
            && GameSettings.Instance.TrapDatabase.GetRecord(stage.TrapRewardUid) is { } trap
            && !TrapMeta.IsReskinUnlocked(trap, stage.ReskinIndex + 1);
    }

    private StageDefinition? NextOpenStage()
    {
        // Skips up to and including the current stage. If that stage is not in the chapter, or
        // there is no chapter record, the list is empty and the result is null.
        var later = ChapterRecord?.Stages.SkipWhile(static entry => entry.StageUid != StageUid).Skip(1) ?? [];
        foreach (var entry in later)
        {
            var stage = GameSettings.Instance.StageDatabase.GetRecord(entry.StageUid);
            // Only expert stages can be passed over: one that needs 12 crowns is skipped with 9
            // and taken with 12. An entry without a stage record ends the search with null.
            if (stage == null || !stage.IsExpert || stage.CrownsRequired <= SceneMeta.CountCrowned)
                return stage;
        }
        return null;
    }

    internal IEnumerator NextEndlessNight()
    {
        // The next night runs in this same Game object, so the siege of the last one is reset by
        // hand before the stage loads.
        if (EndlessChapterUid == ChapterUids.Sky)
        {
            IsSiegeStarted = false;
            SiegeTower?.Initialize();
        }
        yield return LoadEndlessStage();
        ShowNightHeader();
        // Started as a routine of its own, so this one ends without waiting for the night to play
        // out.
        StartRoutine(Begin());
    }
}
