using System.Text.RegularExpressions;
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Rewards;
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.ToDooms.Screen;
using Grimvex.Modes;
using Grimvex.Modes.Endless.Night;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Screens.Endless.Night;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Screens.Endless.Setup.Dialogs;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Chapters.Endless;
using Grimvex.Screens.Hud;
using Grimvex.UI;
using Grimvex.UI.Navigation;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Playtest.Players;

/// <summary>
/// Plays an endless run as a player does, by pointer alone: from the title into the setup, the castle and the skulls,
/// the traps on the first night's trap select, then night after night with the results' own buttons.
/// </summary>
public sealed partial class EndlessRunner(
    HeadlessGame game,
    bool isGood,
    int idleFromNight,
    Action<string> report,
    string? shots = null
)
{
    /// <summary>The crowns that open the endless chapter.</summary>
    public const int CrownsToOpen = 12;

    private const float SecondsToSettle = 1;
    private const float Patience = 60;

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags { get; }

    private static EndlessRunService Run => AppBootstrap.Services.Get<EndlessRunService>()!;
    private static EndlessRunPersistenceService Saves => AppBootstrap.Services.Get<EndlessRunPersistenceService>()!;
    private static EndlessMetaProgressionService Meta => AppBootstrap.Services.Get<EndlessMetaProgressionService>()!;
    private static GrimvexPlayer Player => GrimvexPlayer.Instance;

    /// <summary>The nights counted from 1 and how each went, in order.</summary>
    public List<(int Night, NightResult Result)> Nights { get; } = [];

    /// <summary>Runs once each won night's results stand still.</summary>
    public Action? AtResults { get; init; }

    /// <summary>Runs just before Continue is pressed for the next night.</summary>
    public Action? BeforeContinue { get; init; }

    /// <summary>What the run stood at when it was saved and quit.</summary>
    public string? SavedAt { get; private set; }

    /// <summary>The last faults of the sums, empty while every night added up.</summary>
    public List<string> Mismatches { get; } = [];

    /// <summary>
    /// A save as a player has it on winning the crowns that open endless: those stages won and crowned, the shelf of
    /// that place in the campaign, and the title shown afresh so that its chapters and sign are built for it.
    /// </summary>
    public static void PrepareSave(HeadlessGame game)
    {
        game.WaitForTitle();
        for (var uid = 0; uid < CrownsToOpen; uid++)
        {
            SceneMeta.AddStageCompleted(uid);
            SceneMeta.AddStageCrowned(uid);
        }
        ExpectedProgress.LoadoutAt(CrownsToOpen).Grant();
        Persistent.Save();
        TitleScreen.ToMain();
        game.WaitForScene(TitleScreen.SceneName);
        game.WaitForTitle();
    }

    /// <summary>Goes from the title's main screen by the sign to the endless chapter, and waits for its panel.</summary>
    public ChapterSelectElementEndlessSummary OpenEndlessChapter()
    {
        game.WaitForTitle();
        game.Until(() => PointOf("START") is not null || game.Shows("ENDLESS"), seconds: Patience);
        if (!game.Shows("ENDLESS"))
        {
            ClickPastNotes("START");
            // Start opens the login calendar first on a day whose box is still to take.
            game.PassCalendar();
        }
        ClickPastNotes("ENDLESS");
        game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.ChapterSelect, seconds: Patience);
        DismissNotes();
        game.Until(
            () => EndlessSummary() is { } summary && summary.NewRunButton.Transform.LocalScale.X == 1,
            seconds: Patience
        );
        return EndlessSummary()!;
    }

    /// <summary>New run, then the castle and as many skulls as the rows reach towards the count asked for.</summary>
    public EndlessUI_StartScreen SetUp(int stageUid, int skulls)
    {
        var summary = OpenEndlessChapter();
        game.Click(summary.NewRunButton);
        if (game.TryUntil(() => game.Shows("Do it!"), seconds: 2))
            game.Click("Do it!");
        game.WaitForScene(ModeScenes.EndlessSetupScene, seconds: Patience);
        var screen = game.WaitFor<EndlessUI_StartScreen>(seconds: Patience);
        game.Until(() => screen.IsFullyVisible, seconds: Patience);
        game.Seconds(SecondsToSettle * 3);
        ChooseStage(screen, stageUid);
        StepSkulls(screen, skulls);
        game.Seconds(SecondsToSettle);
        Shoot("setup");
        return screen;
    }

    /// <summary>Leaves the setup by its exit for the endless chapter of the title, and comes back by New run.</summary>
    public EndlessUI_StartScreen VisitAgain(EndlessUI_StartScreen screen)
    {
        game.Click(screen.ExitButton);
        game.WaitForScene(TitleScreen.SceneName, seconds: Patience);
        game.WaitForTitle();
        game.Until(
            () => EndlessSummary() is { } summary && summary.NewRunButton.Transform.LocalScale.X == 1,
            seconds: Patience
        );
        ClickPastNotes(EndlessSummary()!.NewRunButton);
        game.WaitForScene(ModeScenes.EndlessSetupScene, seconds: Patience);
        var again = game.WaitFor<EndlessUI_StartScreen>(seconds: Patience);
        game.Until(() => again.IsFullyVisible, seconds: Patience);
        game.Seconds(SecondsToSettle * 3);
        return again;
    }

    private static ChapterSelectElementEndlessSummary? EndlessSummary() =>
        TitleScreen.Instance?.ChapterSelect.FocusedElement
            is ChapterSelectElementEndlessKnights { Summary: { IsShowing: true } summary }
            ? summary
            : null;

    /// <summary>Taps the castle type; one still locked is bought through its dialog, with a purse saved up for it.</summary>
    private void ChooseStage(EndlessUI_StartScreen screen, int stageUid)
    {
        var element = screen.StageTypesList.Elements.Find(element => element.StageDefinition?.Uid == stageUid)
            ?? throw new PlaytestFailure($"The setup offers no castle type {stageUid}.");
        if (!Meta.IsStageUnlocked(stageUid))
        {
            var price = element.StageDefinition!.UnlockCost;
            var shortBy = ((CurrencyCost)price).AmountAsInt - Player.GetCurrencyCount(price.CurrencyType);
            if (shortBy > 0)
                Player.AdjustCurrency(price.CurrencyType, shortBy);
            game.Click(element.UnlockButton);
            var dialog = game.WaitFor<EndlessUI_UnlockStageDialog>(seconds: Patience);
            game.Until(() => dialog.IsFullyVisible, seconds: Patience);
            game.Click(dialog.ConfirmButton);
            game.Until(() => Meta.IsStageUnlocked(stageUid), seconds: Patience);
            game.Seconds(SecondsToSettle * 3);
        }
        game.Click(element.Button);
        game.Until(() => screen.SetupController!.GetStageType() == stageUid, seconds: 5);
    }

    /// <summary>Steps the rows up, one arrow at a time and each row in turn, until the count is reached or no arrow is left.</summary>
    private void StepSkulls(EndlessUI_StartScreen screen, int skulls)
    {
        var controller = screen.SetupController!;
        var stepped = true;
        while (controller.GetSkullCount() < skulls && stepped)
        {
            stepped = false;
            foreach (var row in screen.ModifiersList.Rows)
            {
                var arrow = row.TierSelector.RightButton;
                if (controller.GetSkullCount() >= skulls || !arrow.SceneObject.ActiveInHierarchy)
                    continue;
                var before = controller.GetSkullCount();
                game.Click(arrow);
                game.Seconds(0.3f);
                stepped |= controller.GetSkullCount() != before;
            }
        }
    }

    /// <summary>Start, and on the first night's trap select the shelf of the save, then Play.</summary>
    public void Start(EndlessUI_StartScreen screen)
    {
        game.Click(screen.StartButton);
        game.WaitForScene(ModeScenes.EndlessScene, seconds: Patience);
        game.Until(() => Game.Instance is { } night && night.ShopState.IsActiveState, seconds: Patience);
        game.Until(() => NightScreens.Instance.TrapSelectScreen.Require<Canvas>().Enabled, seconds: Patience);
        new Shopper(game).EquipOnly(ExpectedProgress.LoadoutAt(CrownsToOpen));
        Shoot("trap-select");
        game.Click(NightScreens.Instance.TrapSelectScreen.PlayButton);
        game.Until(() => Game.IsPlaying, seconds: Patience);
    }

    /// <summary>Resumes the saved run from the endless chapter's continue button.</summary>
    public void Resume()
    {
        var summary = OpenEndlessChapter();
        if (!summary.ContinueButton.SceneObject.ActiveInHierarchy)
            throw new PlaytestFailure("The endless chapter offers no Continue for the saved run.");
        game.Click(summary.ContinueButton.Button);
        game.WaitForScene(ModeScenes.EndlessScene, seconds: Patience);
        game.Until(() => Game.Instance is { } night && Game.IsPlaying && !night.IsDecided, seconds: Patience);
    }

    /// <summary>
    /// What a resumed run must bring back: the night, its scene and wave table, the streak, the traps and the powerup
    /// uses left.
    /// </summary>
    public static string Fingerprint()
    {
        var state = Run.GetCurrentState()!;
        var uses = string.Join(",", state.PowerupUsesRemaining.Select(pair => $"{pair.key}:{pair.value}"));
        var traps = string.Join(",", Player.EquippedTrapUids.Where(uid => uid >= 0).Order());
        return $"night {state.Night + 1}, scene {state.SceneName}, waves {state.SpawnController?.Name}, "
            + $"streak {state.UnreleasedStreak}, traps {traps}, uses {uses}";
    }

    /// <summary>
    /// Plays the open night and what follows it. After a won night it either stops on its results (at the night to
    /// save on) or presses Continue and returns once the next night is in play; after a loss it leaves the run's
    /// results by Exit. True while the run goes on.
    /// </summary>
    public bool PlayNight(int saveAfterNight, out bool saved)
    {
        saved = false;
        var number = Run.GetNight() + 1;
        var before = new Purse();
        EndlessNightResultsData? paid = null;
        var listening = new Subscriptions();
        listening.Add<EndlessNightCompletedEvent>(e =>
        {
            before = Purse.Now(e.NightResultsData.Result.ChestRewardUnlockedUid);
            paid = e.NightResultsData;
        });
        var player = isGood && number < idleFromNight ? new GoodPlayer(game) : new IdlePlayer(game);
        var result = NightRun.Play(game, player);
        game.Until(() => paid is not null || !Game.Instance.DidWin, seconds: Patience);
        listening.Clear();
        // The night pays as it settles, before the to-doom tasks, which pay for themselves when clicked.
        var after = Purse.Now(-1);
        Nights.Add((number, result));
        if (!result.Won)
        {
            LeaveLostRun(number, result);
            return false;
        }
        var results = ClickOnToResults();
        var line = Account(number, result, paid!, before, after);
        report(line);
        Shoot($"night-{number}-results");
        AtResults?.Invoke();
        if (number == saveAfterNight)
        {
            SavedAt = Fingerprint();
            SaveAndQuit(results);
            saved = true;
            return false;
        }
        BeforeContinue?.Invoke();
        game.Click(results.ContinueButton);
        game.Until(
            () => Game.Instance is { } next && Game.IsPlaying && !next.IsDecided && Run.GetNight() == number,
            seconds: Patience * 2
        );
        return true;
    }

    /// <summary>Clicks through the to-doom tasks and any reward shown until the night's results stand still.</summary>
    private EndlessUI_NightResultsScreen ClickOnToResults()
    {
        game.Until(
            () =>
            {
                if (SceneObject.Find<CommonUI_ToDoomsScreen>() is { IsFullyVisible: true } toDooms)
                    game.TryClick(toDooms.ToDoomsPanel.ContinueButton);
                game.TryClick(PersistentUI.Instance.RewardsPreviewPopup.NextButton);
                return SceneObject.Find<EndlessUI_NightResultsScreen>() is { IsFullyVisible: true } shown
                    && ScreenReader.ClickPoint(shown.ContinueButton.SceneObject) is not null;
            },
            seconds: Patience
        );
        game.Seconds(SecondsToSettle * 2);
        return SceneObject.Find<EndlessUI_NightResultsScreen>()!;
    }

    /// <summary>The night's line, and a mismatch when the balance did not rise by exactly what the results paid.</summary>
    private string Account(int number, NightResult result, EndlessNightResultsData paid, Purse before, Purse after)
    {
        var won = paid.Result;
        var expected = before.Add(CurrencyType.VovuZurur, won.NightCurrencyReward);
        foreach (var row in won.Rewards)
            expected = expected.Add(row.Currency.CurrencyType, row.Currency.AmountAsInt);
        expected = expected.Add(CurrencyType.Vezovizis, before.FullBars);
        if (before.NewChest is { } chest)
            foreach (var reward in chest.Rewards.Where(reward => reward.Type == RewardType.Currency))
                expected = expected.Add(reward.CurrencyType, reward.Quantity);
        var rows = string.Join(", ", won.Rewards.Select(row => $"{Plain(row.Title)} {row.Currency.AmountAsInt}"));
        var chestText = before.NewChest is { } opened ? $", chest {opened.RecordName.Text}" : "";
        if (after != expected)
            Mismatches.Add($"night {number}: the balance is {after}, where {expected} was due");
        return $"night {number} on {Run.GetSceneName()}: {result}; night reward {won.NightCurrencyReward}, {rows}, "
            + $"{before.FullBars} full bars{chestText}; {before} -> {after}";
    }

    private static string Plain(string title) => Tags.Replace(title, "").Trim();

    /// <summary>Save and quit, once cancelled to see the results take input again, then confirmed.</summary>
    private void SaveAndQuit(EndlessUI_NightResultsScreen results)
    {
        game.Click(results.SaveAndQuitButton);
        var dialog = game.WaitFor<ConfirmDialog>(seconds: Patience);
        game.Until(() => dialog.IsFullyVisible, seconds: Patience);
        game.Click(dialog.CancelButton);
        game.Until(() => ScreenReader.ClickPoint(results.SaveAndQuitButton.SceneObject) is not null, seconds: 10);
        game.Click(results.SaveAndQuitButton);
        dialog = game.WaitFor<ConfirmDialog>(seconds: Patience);
        game.Until(() => dialog.IsFullyVisible, seconds: Patience);
        game.Click(dialog.ConfirmButton);
        game.WaitForScene(TitleScreen.SceneName, seconds: Patience);
        game.WaitForTitle();
        if (!Saves.HasSave())
            throw new PlaytestFailure("Save and quit left no run to resume.");
    }

    /// <summary>The run's results, read line by line, and Exit back to the title, where nothing is left to resume.</summary>
    private void LeaveLostRun(int number, NightResult result)
    {
        var over = game.WaitFor<EndlessUI_RunResultsScreen>(seconds: Patience);
        game.Until(
            () => over.IsFullyVisible && ScreenReader.ClickPoint(over.ExitButton.SceneObject) is not null,
            seconds: Patience
        );
        game.Seconds(SecondsToSettle * 3);
        var reached = over.ResultsController!.Data.Result.NightReached;
        var stats = string.Join(
            ", ",
            over.ResultsPanel.RunStatSummaryList.StatSummaries.Select(line => ScreenReader.TextOf(line.Label))
        );
        report($"night {number} on {Run.GetSceneName()}: {result}; the run reached night {reached}; {stats}");
        Shoot("run-results");
        if (reached != number)
            Mismatches.Add($"the run's results name night {reached}, but night {number} was lost");
        if (Saves.HasSave())
            Mismatches.Add("a lost run left its save behind");
        game.Click(over.ExitButton);
        game.WaitForScene(TitleScreen.SceneName, seconds: Patience);
        game.WaitForTitle();
    }

    private void Shoot(string name)
    {
        if (shots is not null)
            game.Shot(Path.Combine(shots, $"endless-{game.Options.Seed}-{name}.png"));
    }

    /// <summary>Clicks a control once it can be, reading past the notes that cover it meanwhile.</summary>
    private void ClickPastNotes(Component control) =>
        ClickPastNotes(() => ScreenReader.ClickPoint(control.SceneObject));

    /// <summary>The sign's planks are pinned to its bones, and are reached by their words.</summary>
    private void ClickPastNotes(string text)
    {
        if (
            !game.TryUntil(
                () =>
                {
                    DismissNotes();
                    return PointOf(text) is not null;
                },
                seconds: Patience
            )
        )
            throw new PlaytestFailure(
                $"Cannot reach \"{text}\": {ScreenReader.WhyNotClickable(ScreenReader.Find(text).FirstOrDefault())}; the screen reads {string.Join(" | ", ScreenReader.Texts())}"
            );
        game.Click(PointOf(text)!.Value);
    }

    private void ClickPastNotes(Func<Vector2?> point)
    {
        Vector2? at = null;
        game.Until(
            () =>
            {
                DismissNotes();
                return (at = point()) is not null;
            },
            seconds: Patience
        );
        game.Click(at!.Value);
    }

    /// <summary>Reads past the notes that a screen brings on its first showing.</summary>
    public void DismissNotes()
    {
        var popup = PersistentUI.Instance.DynamicPopup;
        for (var quiet = 0f; quiet < 2; quiet += 0.25f)
        {
            game.Seconds(0.25f);
            if (
                popup.SceneObject.ActiveInHierarchy && ScreenReader.ClickPoint(popup.NextButton.SceneObject) is not null
            )
            {
                game.Click(popup.NextButton);
                quiet = 0;
                continue;
            }
            foreach (var button in (string[])["NEXT", "GOT IT"])
                if (PointOf(button) is { } point)
                {
                    game.Click(point);
                    quiet = 0;
                }
        }
    }

    /// <summary>A label that reads exactly so: a news line that mentions the word is no button.</summary>
    private static Vector2? PointOf(string text) =>
        ScreenReader
            .Labels()
            .Where(label => ScreenReader.TextOf(label) == text)
            .Select(label => ScreenReader.ClickPoint(label.SceneObject))
            .FirstOrDefault(point => point is not null);

    /// <summary>The currencies that a night's results pay in, and what is due beside the rows.</summary>
    private sealed record Purse(int VovuZurur = 0, int Evilness = 0, int Vezovizis = 0)
    {
        public int FullBars { get; init; }
        public EndlessChestRewardDefinition? NewChest { get; init; }

        /// <summary>What the player holds now, with the bars full and the chest reached that are about to pay.</summary>
        public static Purse Now(int chestUid) =>
            new(Player.VovuZurur, Player.GetCurrencyCount(CurrencyType.Evilness), Player.Vezovizis)
            {
                FullBars = CountFullBars(),
                NewChest =
                    chestUid >= 0 && !Meta.Data.HasReceivedChestReward(chestUid)
                        ? GameSettings.Instance.EndlessChestRewardDatabase.GetRecord(chestUid)
                        : null,
            };

        public Purse Add(CurrencyType type, int amount) =>
            type switch
            {
                CurrencyType.VovuZurur => this with { VovuZurur = VovuZurur + amount },
                CurrencyType.Evilness => this with { Evilness = Evilness + amount },
                CurrencyType.Vezovizis => this with { Vezovizis = Vezovizis + amount },
                _ => this,
            };

        public bool Equals(Purse? other) =>
            other is not null && (VovuZurur, Evilness, Vezovizis) == (other.VovuZurur, other.Evilness, other.Vezovizis);

        public override int GetHashCode() => HashCode.Combine(VovuZurur, Evilness, Vezovizis);

        public override string ToString() => $"{VovuZurur} coins, {Evilness} evilness, {Vezovizis} vezovizis";

        private static int CountFullBars() =>
            Player.EquippedTrapUids.Count(uid =>
                GameSettings.Instance.TrapDatabase.GetRecord(uid) is { } trap
                && Traps.Collection.TrapMeta.GetVezoviziValue(uid) >= trap.VezoviziPointsNeededToComplete.Value
            );
    }
}
