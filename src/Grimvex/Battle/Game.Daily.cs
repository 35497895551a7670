/*
 * Runs the daily challenge from its choice to its result. SetupChallengeMode picks the item and
 * replaces StageUid, so it must run before the castle is loaded; the castle setup then makes the
 * ChallengeCast, which later reveals floors and releases heroes. The night can be decided by the
 * timer or by a rule set's own losing condition, both through Win and Lose. FinishChallenge stops
 * the spawning and settles medal or failure.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Core.Stats;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Live.Daily;
using Grimvex.Save;
using Grimvex.Traps;

namespace Grimvex.Battle;

public partial class Game
{
    /// <summary>
    /// Used when a challenge names no traps.
    /// </summary>
    private static readonly int[] DefaultChallengeTraps = [9, 1, 23, 7];

    /// <summary>
    /// Null outside a challenge, which is why the calls on it are conditional.
    /// </summary>
    private ChallengeCast? challengeCast;

    public DailyChallenge DailyChallenges { get; set; } = null!;
    public Label TimerLabel { get; set; } = null!;

    public DailyChallengeItem? CurrentChallengeItem { get; private set; }
    public DailyChallengeItem.Challenge? CurrentChallengeItemMode => CurrentChallengeItem?.ChallengeNormal;
    public bool IsTimedChallenge => CurrentChallengeItemMode is { Timer: > 0 };
    public float DailyChallengeTimeLeft { get; private set; }

    /// <summary>Whether this night was the day's first won challenge.</summary>
    public bool WonMedal { get; private set; }

    /// <summary>The rules of the daily challenge being played, if one is.</summary>
    public static ChallengeRuleSetType? ActiveRuleSet =>
        IsDailyChallengeActive && Instance != null ? Instance.CurrentChallengeItem?.RulesetType : null;

    /// <summary>
    /// Without a challenge ActiveRuleSet is null, which equals no rule set, so the answer is false.
    /// </summary>
    public static bool IsDailyChallengeRulesetActive(ChallengeRuleSetType ruleSetType) => ActiveRuleSet == ruleSetType;

    public void TeachersPetDead(CastleNew castle)
    {
        if (IsDailyChallengeRulesetActive(ChallengeRuleSetType.TeachersPet))
            Lose(castle);
    }

    public void PrincessSeized(CastleNew castle)
    {
        if (IsDailyChallengeRulesetActive(ChallengeRuleSetType.SparingMood))
            Lose(castle);
    }

    /// <summary>Counts a timed challenge down; outlasting it wins.</summary>
    internal void TickChallengeTimer()
    {
        if (!IsTimedChallenge || DidWin)
            return;
        var shown = (int)DailyChallengeTimeLeft;
        DailyChallengeTimeLeft -= Time.Delta;
        // Wins once less than a whole second is left, so a timer of 60 runs a little over 59
        // seconds and the label never counts down to zero.
        if (DailyChallengeTimeLeft < 1)
        {
            Win(Castle);
            TimerLabel.SceneObject.SetActive(false);
        }
        else if ((int)DailyChallengeTimeLeft != shown)
        {
            // The text is made anew only when the whole second changes: from 12.01 to 11.99 it is,
            // from 11.99 to 11.97 it is not.
            TimerLabel.Text = FormatUtility.GetTimerFromSeconds(DailyChallengeTimeLeft);
        }
    }

    private void SetupChallengeMode()
    {
        if (!IsDailyChallengeActive)
            return;
        if (DailyChallengeButton.FromChallengeMenu)
        {
            // The flag is used up here, so a later setup does not take the menu's choice again.
            DailyChallengeButton.FromChallengeMenu = false;
            DailyChallenges.CurrentChallengeIndex = DailyChallengeButton.CurrentIndex;
        }

        // The index must lie within ActiveItems. ActiveRuleSet reads this property, so the rule
        // set test below works only after it is set.
        CurrentChallengeItem = DailyChallenges.ActiveItems[DailyChallenges.CurrentChallengeIndex];
        var challenge = CurrentChallengeItem.ChallengeNormal;
        // BuildCastle loads by StageUid, so this is what brings in the challenge's castle.
        StageUid = challenge.GetStageUidForSceneFile();
        if (ActiveRuleSet == ChallengeRuleSetType.DoomZoom)
            TimeScaleManager.SetBaseValue(2);

        DailyChallengeTimeLeft = challenge.Timer;
        TimerLabel.Text = FormatUtility.GetTimerFromSeconds(challenge.Timer);
        TimerLabel.SceneObject.SetActive(IsTimedChallenge);
    }

    private void EquipChallengeLoadout(DailyChallengeItem.Challenge challenge)
    {
        // The shelf is emptied and given one slot for each trap before they are equipped: the
        // default list makes 4 slots.
        IReadOnlyList<int> traps = challenge.TrapUids.Count > 0 ? challenge.TrapUids : DefaultChallengeTraps;
        Villain.UnequipAllTraps(force: true);
        TrapShelfNew.SetSlots(traps.Count, false);
        EquipOnly(traps);
        if (ActiveRuleSet != ChallengeRuleSetType.SinisterStrategy)
            return;
        // Sinister Strategy limits how many of each trap there are;
        // HandlePlayerConstructPlacedEvent waits for them to run out.
        foreach (var uid in challenge.TrapUids)
            TrapShelfNew.RefreshAmountAvailableForTrap(challenge.GetTrapAmount(uid), uid);
    }

    private void InitializeDailyChallenge()
    {
        if (!IsDailyChallengeActive || CurrentChallengeItem == null)
            return;
        challengeCast = new ChallengeCast(this, CurrentChallengeItem);
        challengeCast.Place();
    }

    private void RevealChallengeFloor(int floor) => challengeCast?.Reveal(floor);

    private void ReleaseChallengeHeroes()
    {
        // Under Sinister Strategy the waves wait until the player has placed every available trap;
        // the cast's heroes are released either way.
        if (ActiveRuleSet != ChallengeRuleSetType.SinisterStrategy)
            BeginChallengeSpawning();
        challengeCast?.ReleaseHeroes();
    }

    private void BeginChallengeSpawning()
    {
        // A challenge without a spawn controller starts no waves.
        if (CurrentChallengeItem is { ChallengeNormal.SpawnController: { } waves } item)
            SceneMeta.BeginDailyChallengeSpawning(Castle, waves, item.RulesetType, true, false);
    }

    private void HandlePlayerConstructPlacedEvent(PlayerConstructPlacedEvent evt)
    {
        if (ActiveRuleSet == ChallengeRuleSetType.SinisterStrategy && TrapShelfNew.UsedAllTrapsAvailable())
        {
            BeginChallengeSpawning();
            TrapShelfNew.GarbageCan.SceneObject.SetActive(false);
        }
        else if (ActiveRuleSet == ChallengeRuleSetType.SlotsOfTraps)
        {
            StartRoutine(RandomizeShelfAfterFrame());
        }
    }

    private IEnumerator RandomizeShelfAfterFrame()
    {
        // Lets the frame of the placement end first, so the shelf does not change while the event
        // is still being handled.
        yield return Wait.EndOfFrame;
        TrapShelfNew.RandomizeTraps();
    }

    private void FinishChallenge()
    {
        // Undoes the doubled speed that Doom Zoom sets in SetupChallengeMode.
        TimeScaleManager.ResetBaseValue();
        SceneMeta.FinishSpawningDailyChallenge();
        if (DidWin)
        {
            // A medal is won only if today is not yet stored as completed. The day is only read
            // here, so whatever stores it must do so after this comparison.
            WonMedal = SaveSystem.GetInt(DailyChallengeButton.LastDayCompletedKey) != DailyChallengeButton.DayOfYear;
            return;
        }
        // A night that was not won stores today as the last failed day and saves at once.
        SaveSystem.SetInt(DailyChallengeButton.LastDayFailedKey, DailyChallengeButton.DayOfYear, false);
        Persistent.Save();
    }

    private void CloseChallenge()
    {
        HaltHeroes();
        Villain.UnequipAllTraps(force: true);
    }
}
