/*
 * Builds and opens the results screen of a rogue run. Show settles the to-dooms, fills the rows,
 * trap bars and grade from the run's live counters and starts the intro, whose end hooks up the
 * buttons and starts the reveal. Score, outcome and pay wait in fields until ApplyRecords, which
 * the end of the reveal or the next button calls and which acts once per showing. Until then
 * RogueMeta still holds the bests from before this run, and the record marks depend on that.
 */
using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.ToDooms;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Player;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Screens.Pause;
using Grimvex.Screens.Results;
using Grimvex.Screens.TrapSelect;
using Grimvex.Services.Analytics;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Modes.Rogue.Results;

/// <summary>
/// The results of a rogue run: its rows, the bars of the traps it used, a score counted up, a grade and its pay; then
/// the to-dooms and schemes, and then the trap screen between runs.
/// </summary>
public sealed partial class RogueEndScreen : Component
{
    private const string CoinIcon = "<sprite name=menus_shop_doomshekel>";
    private const string Terms = "MENUS/VAZEREDODA_";

    /// <summary>
    /// The bars created for this showing; SetTraps and OnDisable destroy them, so none carry over
    /// to the next run.
    /// </summary>
    private readonly List<RogueEndScreenTrapReward> trapsRewarded = [];
    /// <summary>
    /// The sequence now in charge: the intro, then the reveal, then the page changes. Each stage
    /// stores its own here, so that ExitRun can finish it and Show can kill one left over.
    /// </summary>
    private Sequence? uiAnimation;
    /// <summary>
    /// Worked out by SetGrade as the screen opens, but paid only in ApplyRecords.
    /// </summary>
    private int rewardToGive;
    /// <summary>
    /// Set along with rewardToGive and paid on top of it, only after a finished video.
    /// </summary>
    private int extraRewardFromAd;
    /// <summary>
    /// Tells ExitRun which press this is: false leads to the tasks page, true leads on from it.
    /// </summary>
    private bool showingTasks;
    /// <summary>
    /// Cleared by Show and set by ApplyRecords, which can be reached twice in one showing.
    /// </summary>
    private bool recordsApplied;
    private int finalScore;

    /// <summary>The score as the count-up shows it, from 0 to the final score.</summary>
    private int currentScore;
    /// <summary>
    /// Kept from Show because ApplyRecords needs the outcome after the reveal, when the parameter
    /// is gone.
    /// </summary>
    private bool didWin;
    /// <summary>
    /// Null when ChooseGrade finds no grade for the score; the reward is then 0 and the logged
    /// letter is empty.
    /// </summary>
    private RogueGrade? finalGrade;

    /// <summary>Records broken in this run, counted as the rows are filled.</summary>
    public static int NewRecordsCount { get; set; }

    /// <summary>
    /// Wave counts that each light one mark on the waves row. They may be given in any order, since
    /// SetSummary sorts a copy.
    /// </summary>
    public int[] WavesRewardingVezovizis { get; init; } = [3, 6, 9];
    public ModifiableInt AdsRewardMultiplier { get; init; } = new(2);
    public CanvasGroup UiCanvas { get; init; } = null!;
    public RectTransform Dovozider { get; init; } = null!;
    public RectTransform Header { get; init; } = null!;
    public RectTransform Content { get; init; } = null!;
    public RectTransform Summary { get; init; } = null!;
    public SimpleButton ExitButton { get; init; } = null!;
    public CurrencyUI CurrencyUI { get; init; } = null!;
    public LocalizedText RunsCount { get; init; } = null!;
    public TrapSelectScreen TrapScreen { get; init; } = null!;

    public RogueEndScreenEntry WavesEntry { get; init; } = null!;
    public RogueEndScreenEntry NightsEntry { get; init; } = null!;
    public RogueEndScreenEntry FloorsEntry { get; init; } = null!;
    public RogueEndScreenEntry HeroesSlainEntry { get; init; } = null!;
    public RogueEndScreenEntry TimeEntry { get; init; } = null!;
    public RogueEndScreenEntry BaddiesOnEntry { get; init; } = null!;

    public RectTransform TrapsStrip { get; init; } = null!;
    public RogueEndScreenTrapReward TrapRewardPrefab { get; init; } = null!;

    /// <summary>The right edge of the visible strip of trap bars.</summary>
    public Transform TrapViewRightEdge { get; init; } = null!;

    public RectTransform ScoreParent { get; init; } = null!;
    public RectTransform GradeParent { get; init; } = null!;
    public Label GradeText { get; init; } = null!;
    public LocalizedText GradeSubtext { get; init; } = null!;
    public Label RewardText { get; init; } = null!;
    public Label ScoreText { get; init; } = null!;
    public RectTransform ScoreNewRecordParent { get; init; } = null!;
    /// <summary>
    /// The button and its canvas group are optional, so each use of them checks for null.
    /// </summary>
    public SimpleButton? MultiplyRewardButton { get; init; }
    public CanvasGroup? MultiplyRewardButtonCanvas { get; init; }
    public Label GetMoreText { get; init; } = null!;
    public Label ExtraRewardAward { get; init; } = null!;

    public RectTransform TasksWindow { get; init; } = null!;
    public PauseTasksTab[] TasksTabs { get; init; } = [];
    public PauseTasksTab ToDoomsTab { get; init; } = null!;
    public PauseTasksTab SchemesTab { get; init; } = null!;
    public SchemeDisplayEntry[] SchemeDisplayEntries { get; init; } = [];

    public AudioClip? OnNextClickedSFX { get; init; }
    public AudioClip? OnScoreAppearsSFX { get; init; }
    public float ScoreAppearsSFXDelay { get; init; }
    public AudioClip? OnProceedToTrapScreenSFX { get; init; }

    /// <summary>How far above its place the header starts, besides its own height.</summary>
    public float HeaderRiseY { get; init; } = 200;
    public float TimeToFadeBlackBG { get; init; } = 0.3f;
    public float DelayBeforeDovoziderAppears { get; init; } = 0.2f;
    public float TimeForDovoziderToAppear { get; init; } = 0.4f;
    public float DovoziderScale { get; init; } = 1;
    public float DelayBeforeHeaderAppears { get; init; } = 0.3f;
    public float TimeForHeaderToAppear { get; init; } = 0.4f;
    public Ease HeaderSlideEase { get; init; } = Ease.OutBack;
    public float DelayBeforeContentAppears { get; init; } = 0.45f;
    public float TimeForContentToAppear { get; init; } = 0.45f;
    public Ease ContentSlideEase { get; init; } = Ease.OutCubic;
    public float DelayBeforeExitButtonAppears { get; init; } = 0.8f;
    public float TimeForExitButtonToAppear { get; init; } = 0.3f;
    public Ease ExitButtonScaleEase { get; init; } = Ease.OutBack;
    public float TimeToScaleGradeParent { get; init; } = 0.3f;
    public float DelayBetweenEntries { get; init; } = 0.15f;

    /// <summary>How long the score takes to count up.</summary>
    public float DelayBeforeGrade { get; init; } = 1;

    public int FinalScore => finalScore;
    public RogueGrade? FinalGrade => finalGrade;
    public int RewardToGive => rewardToGive;
    public bool ShowingTasks => showingTasks;

    /// <summary>The reveal has ended and its records and pay are applied.</summary>
    public bool RecordsApplied => recordsApplied;

    private static Game Night => Game.Instance;
    /// <summary>
    /// Null when no rogue run is active; the readers below then fall back to 0.
    /// </summary>
    private static RogueGameManager? Run => RogueGameManager.Instance;

    public float GetAdsRewardMultiplier() => AdsRewardMultiplier.Value;

    protected override void OnDisable()
    {
        trapsRewarded.ForEach(row => row.SceneObject.Destroy());
        trapsRewarded.Clear();
        // Removing a handler that was not added does nothing, so this also holds when the screen
        // closes during the intro, before the buttons were hooked up.
        ExitButton.Clicked -= ExitRun;
        if (MultiplyRewardButton != null)
            MultiplyRewardButton.Clicked -= TriggerWatchAd;
    }

    /// <summary>Opens the screen and starts the whole reveal.</summary>
    public void Show(bool isWinner)
    {
        // The completion check comes last of these four, after the run's end has been reported and
        // the trap restrictions have been checked.
        ToDoomsMeta.ResetProgressForRelevantInProgress();
        Challenge.ReportVazeredodaEnd(Run?.NightCounter ?? 0, EndlessClock.RunTime);
        ChallengeProgressChecks.CheckTrapsRestrictionToDooms();
        ToDoomsMeta.CheckActiveTasksCompletion();

        uiAnimation?.Kill();
        UiCanvas.Alpha = 0;
        SceneObject.SetActive(true);
        // Has to be cleared before SetSummary, whose rows raise it, and SetGrade reads the total
        // for the reward. Swapping those two calls would pay for no records.
        NewRecordsCount = 0;
        recordsApplied = false;
        didWin = isWinner;
        // ExitRun slides the summary off to the left, so it is put back for this showing.
        Summary.AnchoredX = 0;
        InitTasksWindow();
        CurrencyUI.SetCurrencies(CurrencyUI.Wallet);
        // The ended run is not counted until ApplyRecords, hence the + 1: with 4 runs stored, this
        // one is shown as number 5.
        RunsCount.SceneObject.GetOrAdd<TermParameters>().Set("RUN_NUMBER", $"\n{RogueMeta.RunsCount + 1}");

        // Read before any reward is paid, so the log gets the balance with which the player
        // finished the run.
        var vovuzurur = GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur);
        SetSummary();
        SetTraps();
        rewardToGive = SetGrade();
        GrimvexPlayer.Instance.UnequipAllTraps(force: true);

        // The buttons get their handlers only when the intro has ended, so presses during it do
        // nothing. Each handler is removed before it is added, which leaves one subscription
        // however often the screen opens.
        AnimateUI()
            .OnComplete(() =>
            {
                CurrencyUI.Show();
                ExitButton.Clicked -= ExitRun;
                ExitButton.Clicked += ExitRun;
                if (MultiplyRewardButton != null)
                {
                    MultiplyRewardButton.Clicked -= TriggerWatchAd;
                    MultiplyRewardButton.Clicked += TriggerWatchAd;
                }
                AnimateContent();
            });
        // Runs at once, while the intro is only starting. Score and grade are already set by
        // SetGrade, but the run count and the balance do not yet include this run.
        LogRunEnd(isWinner, vovuzurur);
    }

    /// <summary>The score of the run that has just ended.</summary>
    public static int CountPoints() => RogueScore.CountPoints(CurrentRun());

    /// <summary>
    /// Besides returning the grade, it stores finalScore and sets currentScore back to 0, where the
    /// count-up begins.
    /// </summary>
    public RogueGrade? CalculateGrade()
    {
        currentScore = 0;
        finalScore = CountPoints();
        return RogueScore.ChooseGrade(GameSettings.Instance.RogueEndRewards.Grades, finalScore);
    }

    private static RogueScore.Run CurrentRun()
    {
        // Takes the shield of the first active princess. Without a princess, a shield or a maximum
        // above 0, the share is 0, which also avoids dividing by zero.
        var shield = Night.ActivePrincesses.FirstOrDefault()?.ScreamMachine.PrincessShield;
        return new RogueScore.Run(
            Run?.WaveCounter ?? 0,
            GameActionTracker.GetHeroesKilledInRun(),
            GameActionTracker.GlintCleared + GameActionTracker.JunkCleared,
            Run?.NightCounter ?? 0,
            EndlessClock.RunTime,
            shield is { MaxHitPoints.Value: > 0 } ? shield.HitPoints / shield.MaxHitPoints.Value : 0
        );
    }

    private void SetSummary()
    {
        var run = Run;
        var (waves, nights, maxWaves) = (run?.WaveCounter ?? 0, run?.NightCounter ?? 0, run?.MaxWavesInRun ?? 0);
        // Order gives a new sorted sequence, so the configured array keeps its own order. With the
        // default thresholds, 7 waves meet 3 and 6 and give two marks out of three.
        var thresholds = WavesRewardingVezovizis.Order().ToArray();
        var floors = RogueGameManager.TotalRogueCastleFloors;
        var kills = GameActionTracker.GetHeroesKilledInRun();
        var seconds = EndlessClock.RunTime;
        var bestSeconds = RogueMeta.GetBestRunTime();
        WavesEntry.Set(
            Terms + "RESULTS_WAVEREACHED",
            $"{waves}/{maxWaves}",
            false,
            thresholds.Count(threshold => threshold <= waves),
            3,
            thresholds
        );
        NightsEntry.Set(Terms + "RESULTS_NIGHTSCOMPLETED", $"{nights}/1", false, nights, 1, null);
        // Records need a strict improvement: with a best of 12 floors, 12 again is no record and
        // 13 is. The heroes row below follows the same rule.
        FloorsEntry.Set(Terms + "RESULTS_TOTALFLOORS", $"{floors}", RogueMeta.BestFloorsBuilt < floors, 0, 0, null);
        HeroesSlainEntry.Set(Terms + "RESULTS_HEROESSLAIN", $"{kills}", RogueMeta.BestHeroesSlain < kills, 0, 0, null);
        // A time can be a record only if at least one night was completed; then it must beat the
        // stored best, or there must be none, which shows as a negative number. With a best of 300
        // s, 280 s is a record, but with no night completed it is just the run's time.
        TimeEntry.Set(
            nights > 0 ? Terms + "NIGHTCOMPLETIONTIME" : Terms + "RESULTS_TIME",
            RogueInfoBox.GetBestTimeDisplay(seconds),
            nights >= 1 && (bestSeconds < 0 || seconds < bestSeconds),
            0,
            0,
            null
        );
        BaddiesOnEntry.Set(
            Terms + "RESULTS_BADDIEBONUSESON",
            $"{SpoilMeta.GetEquippedPerks().Count}",
            false,
            0,
            0,
            null
        );
    }

    private void SetTraps()
    {
        // Rows from an earlier showing are destroyed first, as the loop below creates one for each
        // trap equipped during the run.
        trapsRewarded.ForEach(row => row.SceneObject.Destroy());
        trapsRewarded.Clear();
        TrapsStrip.AnchoredX = 0;
        var filled = 0;
        foreach (var (trap, startingValue) in RogueTrapSelector.TrapsEquippedDuringRun)
        {
            var row = SceneObject.Instantiate(TrapRewardPrefab, TrapsStrip);
            row.Set(trap, startingValue, TrapViewRightEdge);
            trapsRewarded.Add(row);
            if (RogueEndScreenTrapReward.FillsTonight(trap, startingValue))
                filled++;
        }
        // Each bar that filled in the run brings its vezovizi; its coin only shows it landing.
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Vezovizis, filled);
        // Lowers only the shown amount by what the wallet has just gained. With two bars filled,
        // the player owns both vezovizis at once, while the display is held back by 2 for the bar
        // animation, which is handed this CurrencyUI.
        CurrencyUI.AdjustCurrencyAmount(CurrencyType.Vezovizis, -filled);
    }

    private int SetGrade()
    {
        // These three start at zero size because the reveal scales them up one by one.
        ScoreParent.Transform.SetLocalScale(0);
        GradeParent.Transform.SetLocalScale(0);
        ScoreNewRecordParent.Transform.SetLocalScale(0);
        ScoreText.Text = "0";
        finalGrade = CalculateGrade();
        var settings = GameSettings.Instance.RogueEndRewards;
        // NewRecordsCount is complete by now, since SetSummary has filled the rows. Without a
        // grade nothing is paid, whatever records were broken.
        var reward = finalGrade is null
            ? 0
            : RogueScore.Reward(finalGrade, settings.ExtraCurrencyPerRecord, NewRecordsCount);
        if (finalGrade is { } grade)
        {
            GradeText.Text = grade.Letter;
            GradeSubtext.Term = grade.Subtext.Term;
            GradeText.Color = GradeSubtext.Label.Color = grade.Color;
        }
        RewardText.Text = $"+{reward} {CoinIcon}";
        // One reading of the multiplier serves both the label and the extra sum, so the offer
        // matches what the video pays.
        var multiplier = GetAdsRewardMultiplier();
        GetMoreText.Text = RogueScore.GetMoreText(multiplier);
        extraRewardFromAd = RogueScore.ExtraFromAd(reward, multiplier);
        ExtraRewardAward.Text = $"+{extraRewardFromAd} {CoinIcon}";
        // Stays hidden until HandleWatchedAd swaps it in for the button. The lines below undo what
        // an earlier showing did to that button: shrunk, greyed and disabled.
        ExtraRewardAward.Transform.SetLocalScale(0);
        MultiplyRewardButton?.Transform.SetLocalScale(1);
        if (MultiplyRewardButtonCanvas != null)
        {
            MultiplyRewardButtonCanvas.Alpha = 1;
            MultiplyRewardButtonCanvas.Interactable = true;
        }
        return reward;
    }

    private void InitTasksWindow()
    {
        // Active but at zero size, so the tabs can be prepared now; ExitRun scales the window up
        // when the tasks page is due.
        TasksWindow.SceneObject.SetActive(true);
        TasksWindow.Transform.SetLocalScale(0);
        showingTasks = false;
        // The schemes are what this page decides, so their cards are the ones on show.
        var chosen = SchemesTab;
        foreach (var tab in TasksTabs)
        {
            // Each tab is initialised before it is selected or deselected, and exactly the tabs
            // other than the chosen one are closed.
            tab.Init(true);
            if (tab == chosen)
                tab.Select(null);
            else
                tab.Deselect(null);
        }
    }

    /// <summary>Records, the reward and the unlock checks, once the reveal ends or is cut short.</summary>
    private void ApplyRecords()
    {
        // Both the end of the reveal and ExitRun come here, and ExitRun may trigger the first by
        // completing the sequence just before its own call. Without this guard the run would count
        // twice and the reward would be paid twice.
        if (recordsApplied)
            return;
        recordsApplied = true;
        RogueMeta.UpdateScores(
            didWin,
            finalScore,
            GameActionTracker.GetHeroesKilledInRun(),
            RogueGameManager.TotalRogueCastleFloors,
            Run?.NightCounter ?? 0,
            EndlessClock.RunTime
        );
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, rewardToGive);
        // Started after UpdateScores, so the run and night counts already include this run.
        GrimvexPlayer.StartCheckCustomizationUnlockConditions(
            UnlockingConditions.RogueRuns,
            UnlockingConditions.RogueNights
        );
    }

    private void LogRunEnd(bool isWinner, int vovuzurur)
    {
        // Without an active run the event is logged as night 0 with 0 waves.
        var nights = Run?.NightCounter ?? 0;
        AnalyticsManager.LogEvent(
            "stageEnd",
            new Dictionary<string, object>
            {
                ["gameMode"] = "Vazeredoda",
                ["content"] = $"Night_{nights}",
                ["contentId"] = $"night_{nights}",
                ["vovuzururCurrent"] = vovuzurur,
                ["crownsCurrent"] = Meta.Campaign.SceneMeta.CountCrowned,
                ["runsCurrent"] = RogueMeta.RunsCount,
                ["waves"] = Run?.WaveCounter ?? 0,
                ["outcome"] = isWinner ? "Victory" : "Defeat",
                ["score"] = finalScore,
                ["grade"] = finalGrade?.Letter ?? "",
            }
        );
    }
}
