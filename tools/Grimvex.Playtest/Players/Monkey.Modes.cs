using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Live.Daily;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Rogue;
using Grimvex.Modes.Rogue.Results;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player.Powerups;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Screens.Events;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Pause;
using Grimvex.UI;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Players;

/// <summary>
/// Where the monkey goes beside the campaign, and what it counts of its time there. Chance finds the mode sign but
/// seldom a way through it, so from the title it sets off for a mode: by the sign where the sign is in reach, else
/// straight to the mode's scene or window as its button would open it. Inside a mode it takes the way on only when
/// chance has missed it for a while: the endless setup's Start, the challenge panel's Play, a rogue chest.
/// </summary>
public sealed partial class Monkey
{
    public const string ModesLine = "modes ";

    /// <summary>A finished run's end screen, its tasks and the trap screen between runs, on the way back to the room.</summary>
    private const string RogueEnd = "rogue end";

    /// <summary>So long in front of a way on before the monkey takes it, as a player would who had looked around.</summary>
    private const float SecondsBeforeTheWayOn = 30;

    private const float SecondsBetweenTries = 3;

    /// <summary>So long on the way to a mode by the sign before it goes straight there.</summary>
    private const float SecondsByTheSign = 20;

    private readonly Dictionary<string, double> timeIn = [];
    private readonly Dictionary<string, int> visits = [];
    private double countedUntil;
    private string place = "";
    private float inPlaceSince;
    private Trip? trip;

    /// <summary>The modes that the monkey can set off for from the title.</summary>
    private enum Trip
    {
        Campaign,
        EndlessSetup,
        RogueRun,
        RogueRoom,
        DailyChallenge,
        EventWindow,
        LoginCalendar,
    }

    /// <summary>Game time spent in each mode or screen, by where it was at each frame.</summary>
    public IReadOnlyDictionary<string, double> TimeIn => timeIn;

    /// <summary>The times in one line, as the runs' summary adds them up: name=seconds;name=seconds.</summary>
    public string ModesSummary() =>
        ModesLine
        + string.Join(
            ";",
            timeIn
                .OrderBy(pair => pair.Key)
                .Select(pair => $"{pair.Key}={pair.Value:0.0}={visits.GetValueOrDefault(pair.Key)}")
        );

    /// <summary>How many times it came into each mode or screen.</summary>
    public IReadOnlyDictionary<string, int> Visits => visits;

    /// <summary>Adds the game time since the last count to the mode it is in now; called after each frame.</summary>
    public void Count()
    {
        var now = Time.Real;
        var mode = ModeNow();
        timeIn[mode] = timeIn.GetValueOrDefault(mode) + (now - countedUntil);
        countedUntil = now;
        if (mode != place)
        {
            if (mode == "rogue arrows")
                RogueWavesWon++;
            (place, inPlaceSince) = (mode, (float)now);
            visits[mode] = visits.GetValueOrDefault(mode) + 1;
        }
    }

    /// <summary>Where the player is: the night's mode, the rogue run's screen or the title's window.</summary>
    public static string ModeNow()
    {
        var persistent = PersistentUI.Instance.OrNull();
        if (persistent?.ExistingEventUI is { IsOpen: true })
            return "event window";
        if (persistent?.ExistingDailyLoginPopup is { IsOpen: true })
            return "login calendar";
        if (Game.Instance.OrNull() is not null)
            return Game.Mode switch
            {
                RogueMode => RogueScreenNow(),
                EndlessMode => "endless night",
                DailyChallengeMode => "daily challenge night",
                _ when Game.IsEventStage => "event night",
                _ => "campaign night",
            };
        var scene = SceneLoader.Active.Name;
        if (scene.Equals(ModeScenes.EndlessSetupScene, StringComparison.OrdinalIgnoreCase))
            return "endless setup";
        if (scene.Equals(TitleScreen.SceneName, StringComparison.OrdinalIgnoreCase) && TitleScreen.IsOpen)
            return TitleScreenNow();
        return scene.ToLowerInvariant();
    }

    private static string RogueScreenNow()
    {
        if (RogueGameManager.Instance is not { } run)
            return "rogue run";
        if (run.FinishedRun)
            return RogueEnd;
        if (run.TrapSelector is { SceneObject.ActiveInHierarchy: true })
            return "rogue cards";
        if (RogueRewardUI.InRewardSequence)
            return "rogue arrows";
        if (NightmareSelector.Active is not null)
            return "rogue nightmares";
        if (Game.Instance?.Castle?.FindConstruct<TrapChest>() is { IsPickable: true })
            return "rogue chest";
        return "rogue run";
    }

    private static string TitleScreenNow()
    {
        if (ChallengePanel() is { SceneObject.Active: true })
            return "daily challenge panel";
        return TitleScreen.Instance.CurrentState switch
        {
            TitleScreen.State.RogueScreen or TitleScreen.State.ToRogueScreen => "rogue room",
            TitleScreen.State.Spoils => "rogue spoils",
            TitleScreen.State.ChapterSelect or TitleScreen.State.ToChapterSelect or TitleScreen.State.StageSelect =>
                "chapter select",
            TitleScreen.State.ModeSelection => "mode sign",
            _ => "title",
        };
    }

    private static DailyChallengeMenu? ChallengePanel() =>
        MainStartScreen
            .Instance.OrNull()
            ?.ModeSelector.DailyChallengeButton.Get<DailyChallengeButton>()
            ?.DailyChallengesScreen;

    private static ModeSelector Sign => MainStartScreen.Instance.ModeSelector;

    /// <summary>Sets off from the title for a mode that this save has open, chosen by chance.</summary>
    private void SetOff()
    {
        List<Trip> open = [Trip.Campaign];
        if (IsEndlessOpen)
            open.Add(Trip.EndlessSetup);
        // A rogue run is long, and only a run that gets going brings the cards, chests and arrows, so runs are set off
        // for twice as often as the room.
        if (ModeScenes.HasRogue && SceneMeta.CanAccessVazeredoda())
            open.AddRange([Trip.RogueRun, Trip.RogueRun, Trip.RogueRoom]);
        if (SceneMeta.TutorialComplete())
            open.AddRange([Trip.DailyChallenge, Trip.LoginCalendar]);
        // Only some runs fall inside an event, so those go to its window twice as often.
        if (SceneMeta.TutorialComplete() && EventMeta.ActiveEvent is { UseSpecialEventsWindow: true })
            open.AddRange([Trip.EventWindow, Trip.EventWindow]);
        var chosen = open[chance.Next(open.Count)];
        onTitleSince = Time.Real;
        switch (chosen)
        {
            case Trip.Campaign:
                GoToAStage();
                break;
            case Trip.EndlessSetup:
                Do("open the endless setup", TitleScreen.Instance.LoadEndlessSetup);
                game.Seconds(1);
                break;
            case Trip.RogueRun:
                Do("start a rogue run", RogueScreen.StartRogueRun);
                game.Seconds(1);
                break;
            default:
                (trip, tripSince) = (chosen, Time.Real);
                break;
        }
    }

    private float tripSince;

    /// <summary>One step on the way to a mode by the sign; false once there is no trip under way.</summary>
    private bool TakeTheTrip()
    {
        if (trip is not { } going)
            return false;
        if (TitleScreen.Instance == null || ArrivedAt(going))
        {
            trip = null;
            return false;
        }
        if (Time.Real - tripSince > SecondsByTheSign)
        {
            GoStraightTo(going);
            trip = null;
            return true;
        }
        if (Sign.IsOpen)
        {
            var button = going switch
            {
                Trip.DailyChallenge => Sign.DailyChallengeButton,
                Trip.LoginCalendar => Sign.DailyRewardButton,
                Trip.EventWindow => Sign.LargeEventButton.Button.SceneObject.ActiveInHierarchy
                    ? Sign.LargeEventButton.Button
                    : Sign.EventsButton,
                _ => Sign.RogueModeButton,
            };
            if (button is not null && ScreenReader.ClickPoint(button.SceneObject) is { } point)
                Do($"click {button.Transform.Path} on the way to the {going}", () => game.Click(point));
            else
                game.Seconds(0.5f);
            return true;
        }
        if (
            TitleScreen.Instance.CurrentState == TitleScreen.State.Main
            && ScreenReader.Find("START").FirstOrDefault() is { } start
            && ScreenReader.ClickPoint(start) is { } startPoint
        )
            Do($"click START on the way to the {going}", () => game.Click(startPoint));
        else
            Do($"key Escape on the way to the {going}", () => game.Tap(Key.Escape));
        game.Seconds(0.5f);
        return true;
    }

    private static bool ArrivedAt(Trip going) =>
        going switch
        {
            Trip.DailyChallenge => ChallengePanel() is { SceneObject.Active: true },
            Trip.LoginCalendar => PersistentUI.Instance.ExistingDailyLoginPopup is { IsOpen: true },
            Trip.EventWindow => PersistentUI.Instance.ExistingEventUI is { IsOpen: true },
            _ => TitleScreen.Instance.CurrentState is TitleScreen.State.RogueScreen,
        };

    /// <summary>The sign was out of reach: opens what the mode's button opens, as that button would.</summary>
    private void GoStraightTo(Trip going)
    {
        switch (going)
        {
            case Trip.LoginCalendar when PersistentUI.Instance.DailyLoginPopup is { } calendar:
                Do("open the login calendar", () => calendar.Open(null));
                break;
            case Trip.EventWindow:
                Do("open the event window", () =>
                    ModeSelector.OpenEventWindow(chance.Next(2) == 0 ? EventUI.ActivitiesTab : EventUI.StagesTab)
                );
                break;
            case Trip.RogueRoom:
                Do("open the rogue room", () => Sign.RogueScreen.Show(true));
                break;
            default:
                // The challenge's panel opens only from the sign, which has kept out of reach: the title stays.
                return;
        }
        game.Seconds(1);
    }

    /// <summary>Rogue waves won, summed over its runs: each brings the arrows.</summary>
    public int RogueWavesWon { get; private set; }

    private RoguePlayer? rogueHand;
    private RogueGameManager? rogueHandsRun;

    /// <summary>
    /// In a rogue run the rogue player, who defends, takes every other turn, and three in four while a wave is on: by
    /// chance alone no wave is ever won, and the arrows between waves would never come up. A finished run is chance's
    /// alone.
    /// </summary>
    private bool LendARogueHand()
    {
        if (
            Game.Instance.OrNull() is null
            || Game.Mode is not RogueMode
            || RogueGameManager.Instance is not { FinishedRun: false } run
        )
            return false;
        if (chance.Next(run.WaveInProgress ? 4 : 2) == 0)
            return false;
        // Under the pause the rogue player's presses would land on the pause: it goes on with the night, as a player
        // who paused by mistake does, and leaves anything else over it to chance.
        if (Game.IsPaused)
            return PauseUI.IsOpen
                && ClickIfInReach(PauseUI.Instance.PlayButton.SceneObject, "RESUME, the rogue player");
        if (rogueHandsRun != run)
            (rogueHand, rogueHandsRun) = (new RoguePlayer(game, isGood: true), run);
        Do("a rogue player's turn", () =>
        {
            try
            {
                rogueHand!.Act();
            }
            catch (PlaytestFailure missed) when (missed.Message.StartsWith("Waited", StringComparison.Ordinal))
            {
                // Chance had put something in its way, the pause or a shop over the cards: it gives the turn up.
                // Faults still stop the run, as the game reports them at the frame they happen in.
                Do($"the rogue player's turn given up: {missed.Message.Split('\n')[0]}", () => { });
            }
            catch (Exception) when (Game.Instance.OrNull() is null || RogueGameManager.Instance != run)
            {
                // The night ended under the turn, and took with it what the rogue player was looking at.
                Do("the rogue player's turn ended with its night", () => { });
            }
        });
        game.Seconds(0.2f);
        return true;
    }

    /// <summary>Takes a way on that chance has missed for a while; true when it did.</summary>
    private bool TakeTheWayOn()
    {
        if (Time.Real - inPlaceSince < SecondsBeforeTheWayOn)
            return false;
        // Once it has looked around, it keeps at the way on, a few seconds apart.
        inPlaceSince = Time.Real - SecondsBeforeTheWayOn + SecondsBetweenTries;
        switch (place)
        {
            case "endless setup" when SceneObject.FindAll<EndlessUI_StartScreen>().FirstOrDefault() is { } setup:
                return ClickIfInReach(setup.StartButton.SceneObject, "the endless setup's Start");
            case "daily challenge panel" when ChallengePanel() is { } panel:
                return ClickIfInReach(panel.MenuPlayButton, "the challenge's Play");
            case "rogue room" when ScreenReader.Find("START RUN").FirstOrDefault() is { } start:
                return ClickIfInReach(start, "START RUN");
            case "rogue chest" when Game.Instance?.Castle?.FindConstruct<TrapChest>() is { IsPickable: true } chest:
                OpenTheChest(chest);
                return true;
            case RogueEnd:
                return LeaveTheRun();
            default:
                return false;
        }
    }

    /// <summary>Brings the chest into view and presses it; what covers it, a shop or the pause, is closed first.</summary>
    private void OpenTheChest(TrapChest chest)
    {
        if (SceneObject.FindAll<PowerupShopPopup>().FirstOrDefault() is { } shop)
        {
            ClickIfInReach(shop.CloseButton.SceneObject, "the powerup shop's close button before the rogue chest");
            return;
        }
        if (Time.Scale == 0)
        {
            Do("key Escape to go on with the night before the rogue chest", () => game.Tap(Key.Escape));
            return;
        }
        // What covers it after the camera has moved, the shelf or a card, is left to chance.
        if (game.BringIntoView(chest.Center) && Pointers.Raycast(HeadlessGame.ToScreen(chest.Center)).Target is null)
            Do("click the rogue chest", () => game.Click(HeadlessGame.ToScreen(chest.Center)));
    }

    /// <summary>
    /// One step from a finished run back to the room, as its player would take it: the won night's message, a spoil's
    /// preview, the end screen's and the tasks' exit, the trap screen's note and its play button.
    /// </summary>
    private bool LeaveTheRun()
    {
        if (RogueGameManager.Instance?.PopUp is { SceneObject.Active: true } popUp && popUp.Window.LocalScale.X >= 1)
            return ClickIfInReach(popUp.ContinueButton.SceneObject, "the run's message's continue");
        if (RewardsPreviewPopup.IsOpened)
            return ClickIfInReach(
                PersistentUI.Instance.RewardsPreviewPopup.NextButton.SceneObject,
                "the preview's next"
            );
        if (
            SceneObject.FindAll<RogueEndScreen>().FirstOrDefault() is { SceneObject.ActiveInHierarchy: true } screen
            && screen.ExitButton.Transform.LocalScale.X >= 1
        )
            return ClickIfInReach(screen.ExitButton.SceneObject, "the end screen's exit");
        if (ScreenReader.Find("GOT IT").FirstOrDefault() is { } note)
            return ClickIfInReach(note, "GOT IT");
        var shop = NightScreens.Instance.OrNull()?.TrapSelectScreen;
        return shop is { IsShowing: true }
            && shop.PlayButton.Transform.LocalScale.X >= 1
            && ClickIfInReach(shop.PlayButton.SceneObject, "the trap screen's play, back to the room");
    }

    private bool ClickIfInReach(SceneObject target, string what)
    {
        if (ScreenReader.ClickPoint(target) is not { } point)
            return false;
        Do($"click {what}", () => game.Click(point));
        return true;
    }
}
