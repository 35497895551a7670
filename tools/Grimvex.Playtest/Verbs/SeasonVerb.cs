/*
 * Checks that an event can be played through its screens, from its first day until after it has
 * ended. Run by hand, the command goes to PlayAll, which looks up the event's dates and starts
 * this same command once per day with a hidden day number and a set clock; that child goes to
 * PlayDay. Progress passes from day to day only through the shared data folder, so the days must
 * run in order and a miss stops the rest. The internal helpers drive the event window: they expect
 * it to be open, which OpenWindow sees to, and they select the tab they need themselves.
 */
using System.CommandLine;
using Grimvex.Battle;
using Grimvex.Content;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Events;
using Grimvex.Screens.Events.Cards;
using Grimvex.Screens.Events.Popups;
using Grimvex.Screens.Events.Shop;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.UI;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Verbs;

/// <summary>
/// Plays a season from an advanced save through its window: on its first day the gift, the video, the five stages
/// in order and the shop; on the next days what each day brings; and after its end the conversion of what is left.
/// Each day is a process of its own, on one data folder.
/// </summary>
internal static class SeasonVerb
{
    /// <summary>
    /// Days 0, 1 and 2 are played inside the event; the day number equal to this constant stands
    /// for the visit after the end.
    /// </summary>
    private const int PlayedDays = 3;
    /// <summary>
    /// Seconds allowed for one thing to appear; loading a night, its results and the way back get
    /// twice as long.
    /// </summary>
    private const float Patience = 30;

    public static Command Create()
    {
        var season = new Argument<int>("event") { Description = "The uid of the event's record" };
        // The default of -1 marks a run of the whole season; zero or more is what PlayAll passes
        // to its children.
        var day = new Option<int>("--day") { Hidden = true, DefaultValueFactory = _ => -1 };
        return new Command("season", "Plays an event's window, stages and shop over its days, and its end")
        {
            season,
            day,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var options = HostOptions.Read(arguments);
                var uid = arguments.GetValue(season);
                return arguments.GetValue(day) is var which and >= 0
                    ? PlayDay(uid, which, options)
                    : PlayAll(uid, options);
            });
    }

    private static (bool, string) PlayAll(int uid, GameOptions options)
    {
        DateTime start,
            end;
        // This game is not launched: it is there so that the content can be mounted and the
        // event's dates read, and it is disposed before the first child starts.
        using (new HeadlessGame(options))
        {
            GameContent.Mount();
            if (GameSettings.Instance.EventDatabase.GetRecord(uid) is not { } season)
                return (false, $"there is no event {uid}");
            (start, end) = (season.GetStartDate(), season.GetEndDate());
        }
        var folder = options.DataFolder is null ? Directory.CreateTempSubdirectory("grimvex-season-") : null;
        var shared = options with { DataFolder = options.DataFolder ?? folder!.FullName };
        var passed = true;
        // Runs four children when none fails: with an event from the 1st to the 14th they get the
        // 1st, 2nd, 3rd and 15th.
        for (var day = 0; passed && day <= PlayedDays; day++)
        {
            // Each day from mid-morning; the last after the event's end.
            var date = (day == PlayedDays ? end.AddDays(1) : start.AddDays(day)).AddHours(10);
            string[] arguments =
            [
                "season",
                $"{uid}",
                "--day",
                $"{day}",
                .. (shared with { Date = DateTime.SpecifyKind(date, DateTimeKind.Utc) }).ToArguments(),
            ];
            var (exitCode, output) = ChildProcess.Run(typeof(SeasonVerb).Assembly, arguments);
            Console.Write(exitCode == 0 ? output : $"MISSED {output}");
            passed = exitCode == 0;
        }
        // Removes only the folder created above; one named in the options stays.
        folder?.Delete(recursive: true);
        return (
            passed,
            passed ? $"event {uid}: {PlayedDays} days and its end played as expected" : $"event {uid} missed"
        );
    }

    /// <summary>
    /// Plays one day in this process and relies on what earlier days left in the data folder. The
    /// result is true when the day went as expected.
    /// </summary>
    private static (bool, string) PlayDay(int uid, int day, GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        if (GameSettings.Instance.EventDatabase.GetRecord(uid) is not { } season)
            return (false, $"there is no event {uid}");
        var isEnd = day == PlayedDays;
        // Only on the first day, since later days load the progress already saved.
        if (day == 0)
            Monkey.Advance(game);
        game.Click("START");
        // Start opens the login calendar first on a day whose box is still to take.
        game.PassCalendar();
        game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen);
        var currency = season.SpecialEventCurrency;
        // The one call that accepts the conversion of leftover currency; elsewhere such an offer
        // is left standing.
        ClearPopups(game, convert: true);
        // After the end there is no window to play. The day passes if the conversion brought the
        // event's currency down to exactly 0.
        if (isEnd)
        {
            var left = GrimvexPlayer.Instance.GetCurrencyCount(currency);
            return (left == 0, $"after the end: {left} {currency} left");
        }

        OpenWindow(game);
        TakeDailies(game);
        // Stages are won and collected on the first day only; later days check that this was
        // remembered.
        if (day == 0)
        {
            for (var stage = 0; stage < season.EventStages.Count; stage++)
                PlayStage(game, stage);
        }
        CollectQuests(game);
        var bought = Shop(game, season);
        var completed = season.EventStages.Count(stage => EventMeta.IsEventStageCompleted(stage.EventStageUid));
        var collected = season.EventStages.Count(stage => EventMeta.CollectedStageReward(stage.EventStageUid));
        var quests = season
            .DailyQuests.Concat(season.EventQuests)
            .Count(quest => EventMeta.HasGrabbedQuestReward(quest.Uid));
        // Quests and purchases are reported but do not decide the result.
        Console.WriteLine(
            $"day {day + 1}: stages {completed}/{collected} of {season.EventStages.Count}, quests {quests}, "
                + $"bought {bought}, {GrimvexPlayer.Instance.GetCurrencyCount(currency)} {currency}, "
                + $"{PersistentUI.Instance.EventUI.CompletedElements}/{PersistentUI.Instance.EventUI.TotalElementsToComplete} done"
        );
        // Needs each stage completed with its reward collected, and the advert watched. The stage
        // counts come from the saved progress, so they hold on days that play no stage.
        var expected =
            completed == season.EventStages.Count && collected == completed && EventMeta.HasCompletedAdWatch();
        return (
            expected,
            expected ? $"day {day + 1} went as expected" : $"day {day + 1}: a stage or a daily item was missed"
        );
    }

    /// <summary>
    /// Looked up on each use instead of being stored, so a helper does not hold on to the window
    /// across a change of scene.
    /// </summary>
    internal static EventUI Window => PersistentUI.Instance.EventUI;

    internal static void OpenWindow(HeadlessGame game)
    {
        var sign = MainStartScreen.Instance.ModeSelector;
        game.Click(sign.LargeEventButton.Button, Patience);
        // Popups lie above the window and are cleared before it is waited for.
        ClearPopups(game, convert: false);
        // The open flag alone is not enough: the close button must also have reached full scale
        // before the helpers start clicking.
        game.Until(() => Window.IsOpen && Window.CloseButton.Transform.LocalScale.X >= 1, Patience);
    }

    /// <summary>
    /// Takes the gift if its button shows, then watches the advert if it is on offer, then collects
    /// the advert's reward. The last step lies outside the condition, so it also runs when the
    /// advert needs no watching.
    /// </summary>
    internal static void TakeDailies(HeadlessGame game)
    {
        Select(game, EventUI.ActivitiesTab);
        if (Card<EventUIElement_DailyReward>() is { PrimaryButton.SceneObject.ActiveInHierarchy: true } gift)
            game.Click(gift.PrimaryButton!);
        var ad = Card<EventUIElement_DailyAd>()!;
        if (ad.WatchAdButton is { IsEnabled: true, SceneObject.ActiveInHierarchy: true })
        {
            game.Click(ad.WatchAdButton);
            game.WaitFor("An advert would play here.", Patience);
            // The placeholder is left to play for a while before its close button is clicked.
            game.Seconds(6);
            game.Click("Placeholder video/Close");
        }
        // The reward's button is waited for because it need not be active the moment the advert
        // closes.
        game.Until(() => ad.PrimaryButton!.SceneObject.ActiveInHierarchy, Patience);
        game.Seconds(0.5f);
        game.Click(ad.PrimaryButton!);
        game.Seconds(1);
    }

    /// <summary>
    /// Plays one night from its card to its collected reward, starting and ending in the event
    /// window. The index is the card's place in the stage list, which PlayDay takes to match the
    /// order of the event's stages. A lost night does not fail here; it shows in the counts that
    /// PlayDay compares.
    /// </summary>
    internal static void PlayStage(HeadlessGame game, int index)
    {
        Select(game, EventUI.StagesTab);
        var card = (EventUIElement_EventStage)Window.StagesList.ActiveElements[index];
        Window.StagesList.Focus(index);
        game.Seconds(1);
        game.Click(card.PlayButton, Patience);
        // A Game object alone is not enough; the player starts once the night has princesses in
        // it.
        game.Until(() => Game.Instance != null && Game.Instance.ActivePrincesses.Count > 0, Patience * 2);
        var result = NightRun.Play(game, new GoodPlayer(game));
        Console.WriteLine($"stage {Game.StageUid}: {result}");
        var results = NightScreens.Instance.ResultsScreen;
        game.Until(() => results.SceneObject.ActiveInHierarchy, Patience * 2);
        game.ShowLastPageOfResults();
        game.Click(results.ExitButton);
        game.WaitForScene(TitleScreen.SceneName, Patience * 2);
        // The code does not reopen the window itself: it relies on the title scene bringing it
        // back.
        game.Until(() => Window.IsOpen, Patience);
        ClearPopups(game, convert: false);
        // Fetched again, because the night led through other scenes and the card from before may
        // no longer be the one in the list.
        card = (EventUIElement_EventStage)Window.StagesList.ActiveElements[index];
        Window.StagesList.Focus(index);
        game.Seconds(1);
        // The button is inactive when there is nothing to collect, as after a loss, and the stage
        // is then left as it is.
        if (card.PrimaryButton is { SceneObject.ActiveInHierarchy: true } collect)
            game.Click(collect);
        game.Seconds(1);
    }

    /// <summary>Plays a won stage again when its card offers it, as a player after a better crown would.</summary>
    internal static bool TryReplayStage(HeadlessGame game, EventDefinition season, int index)
    {
        // A stage already crowned has nothing better to win, so false here means that no night was
        // played, not that one was lost.
        if (EventMeta.IsEventStageCrowned(season.EventStages[index].EventStageUid))
            return false;
        Select(game, EventUI.StagesTab);
        var card = (EventUIElement_EventStage)Window.StagesList.ActiveElements[index];
        Window.StagesList.Focus(index);
        game.Seconds(1);
        if (!card.PlayButton.SceneObject.ActiveInHierarchy)
            return false;
        // Returns true after the replay whatever its outcome; the caller has to look up the crown
        // to learn more.
        PlayStage(game, index);
        return true;
    }

    internal static void CollectQuests(HeadlessGame game)
    {
        Select(game, EventUI.ActivitiesTab);
        var list = Window.ActivitiesList;
        // Goes by index and reads the count anew each round, so a click that changes the list
        // cannot break an enumeration.
        for (var index = 0; index < list.ActiveElements.Count; index++)
        {
            // The activities list also holds the daily gift and the advert, which are passed over,
            // as is a quest card without a linked quest.
            if (list.ActiveElements[index] is not EventUIElement_Quest quest || quest.LinkedQuest is not { } linked)
                continue;
            if (!EventMeta.HasQuestRewardToGrab(linked))
                continue;
            // Brings the card into view first, since the click goes to a position on the screen.
            list.Focus(index);
            game.Seconds(1);
            game.Click(quest.PrimaryButton!);
            game.Seconds(1);
        }
    }

    /// <summary>Buys the cheapest products first, as long as the treats last; refusals are left alone.</summary>
    internal static int Shop(HeadlessGame game, EventDefinition season)
    {
        Select(game, EventUI.ShopTab);
        var bought = 0;
        var list = Window.ShopList;
        // Pairs each product with the index of its card, which is what the list needs to bring it
        // into view. Sorting reads all pairs before the first purchase, so buying does not change
        // the order, and equal prices keep the order of the cards.
        var blocks = list
            .ActiveElements.Cast<EventUIElement_Shop>()
            .SelectMany((card, index) => card.ProductBlocks.Select(block => (block, index)))
            .Where(pair => pair.block.LinkedProduct != null)
            .OrderBy(pair => pair.block.LinkedProduct!.ProductCost);
        foreach (var (block, index) in blocks)
        {
            if (!block.PurchaseButton.SceneObject.ActiveInHierarchy)
                continue;
            // The balance is read anew for each product: with 100 to spend and prices of 30, 50
            // and 60, the first two are bought and the last is skipped with 20 left.
            if (GrimvexPlayer.Instance.GetCurrencyCount(season.SpecialEventCurrency) < block.LinkedProduct!.ProductCost)
                continue;
            list.Focus(index);
            game.Seconds(1);
            game.Click(block.PurchaseButton);
            game.Seconds(1);
            ClearPopups(game, convert: false);
            // The click does not count by itself, since it may have led to a refusal; the purchase
            // must be on record.
            if (EventMeta.HasPurchasedProduct(block.LinkedProduct.Uid))
                bought++;
        }
        return bought;
    }

    /// <summary>
    /// Clicks only when another tab is showing, but waits a second either way so that the cards can
    /// settle.
    /// </summary>
    private static void Select(HeadlessGame game, int tab)
    {
        if (EventTab.Current != Window.EventTabs[tab])
            game.Click(Window.EventTabs[tab].SelfButton);
        game.Seconds(1);
    }

    /// <summary>
    /// Gives the first card of that type in the activities list, or null when there is none.
    /// </summary>
    private static T? Card<T>()
        where T : EventUIElement => Window.ActivitiesList.ActiveElements.OfType<T>().FirstOrDefault();

    /// <summary>Answers whatever shows above the window: leftovers, greetings, notices, previews and refusals.</summary>
    internal static void ClearPopups(HeadlessGame game, bool convert)
    {
        const int MostAnswers = 20;
        var answers = 0;
        // Ends after about three seconds without an answer. With nothing showing it looks six
        // times, half a second apart; an answer sets the count back to 0 and the loop adds 0.5, so
        // five more looks follow. This catches popups that open one after another.
        for (var quiet = 0f; quiet < 3; quiet += 0.5f)
        {
            game.Seconds(0.5f);
            if (Answer(game, convert) && ++answers < MostAnswers)
                quiet = 0;
        }
        // The twentieth answer no longer resets the quiet time, so the loop runs out and fails
        // here instead of clicking forever.
        if (answers >= MostAnswers)
            throw new PlaytestFailure($"Popups kept coming after {MostAnswers} answers.");
    }

    /// <summary>
    /// Makes at most one click and tells whether it did, so the caller can look again at a changed
    /// screen. The dynamic popup comes first, then the rewards preview, then loose labels.
    /// </summary>
    private static bool Answer(HeadlessGame game, bool convert)
    {
        var root = PersistentUI.Instance;
        // The child count is checked because the popup can be active while its window is empty,
        // and the first child is read next.
        if (root.DynamicPopup.SceneObject.ActiveInHierarchy && root.DynamicPopup.Window.Transform.ChildCount > 0)
        {
            var content = root.DynamicPopup.Window.Transform.Children[0].SceneObject;
            if (content.GetInChildren<LeftoverEventCurrencyConversionButton>() is { } option)
            {
                // Reported as nothing answered, which lets the quiet time run out with the offer
                // still open.
                if (!convert)
                    return false;
                game.Seconds(1);
                game.Click(option.Button);
                game.Seconds(2);
                return true;
            }
            // This popup is dismissed with its own close button, so it is looked for before the
            // shared next button.
            if (content.GetInChildren<MissingTrapPopup>() is { } refusal)
            {
                game.Click(refusal.CloseButton);
                return true;
            }
            if (root.DynamicPopup.NextButton.SceneObject.ActiveInHierarchy)
            {
                game.Click(root.DynamicPopup.NextButton);
                return true;
            }
        }
        if (root.RewardsPreviewPopup.NextButton.SceneObject.ActiveInHierarchy)
        {
            game.Click(root.RewardsPreviewPopup.NextButton);
            return true;
        }
        // The whole label, so that a countdown such as "Next in 8h" is not taken for a popup's Next.
        foreach (var text in new[] { "CONTINUE", "NEXT", "GOT IT" })
        {
            if (ScreenReader.Texts().Any(shown => shown == text))
            {
                game.Click(text);
                return true;
            }
        }
        return false;
    }
}
