/*
 * Walks the headless game to its screens by clicks and checks that each layout survives five
 * window shapes. A test boots the game, sets the progress or content it needs, waits for a screen
 * to settle and hands it to HoldsTogether, which resizes the display, gathers misfits from
 * ScreenReader and puts the old size back. The display is shared state, so that return matters:
 * the next click is made in the window the test began with. Waits between steps carry the order,
 * since a screen measured or clicked in mid-transition gives a different answer from one at rest.
 */
using Grimvex.Battle;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Narrative.Dialogue;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Screens.Hud;
using Grimvex.Screens.TrapSelect;
using Grimvex.Tests.Meta;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using static Grimvex.Screens.FrontEnd.TitleScreen;

namespace Grimvex.Tests.Screens;

/// <summary>Looks at a screen in every window shape the game is played in, as the kit sample is looked at.</summary>
internal static class SizeSteps
{
    /// <summary>
    /// Three of these are 16:9 at growing scale; 2560x1080 is about 2.37:1 and 1024x768 is 4:3, so
    /// a layout is pulled both wider and narrower than the common shape.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes =
    [
        (1280, 720),
        (1920, 1080),
        (2560, 1080),
        (1024, 768),
        (3840, 2160),
    ];

    extension(HeadlessGame game)
    {
        /// <summary>
        /// Fails unless, at every size, each text fits its box and no control is cut by the window's edge. With
        /// GRIMVEX_SHOTS set to a folder, a picture of each size is kept there for the contact sheet. Given a part of
        /// the screen, only what lies within it is looked at: a rogue run's castle, built as the player goes, is meant
        /// to run past the window's edges behind its interface.
        /// </summary>
        public void HoldsTogether(string screen, Component? within = null)
        {
            // Kept because the loop overwrites the static display size.
            var (width, height) = (Display.Width, Display.Height);
            // Gathered over all the sizes and asserted once at the end, so one failing run names
            // every shape that breaks and not just the first.
            var misfits = new List<string>();
            foreach (var size in Sizes)
            {
                Display.Resize(size.Width, size.Height);
                // A second of game time lets the layout and any movement the resize starts come to
                // rest before texts and edges are read.
                game.Seconds(1);
                // The filter works on the message text: a misfit stays if it names the given path
                // after " at " or begins with it. Both are prefix matches, so the children under
                // that path are kept too. The size goes in front only after filtering, or the
                // StartsWith test would never match.
                misfits.AddRange(
                    ScreenReader
                        .Misfits()
                        .Where(misfit =>
                            within is null
                            || misfit.Contains($" at {within.Transform.Path}")
                            || misfit.StartsWith(within.Transform.Path)
                        )
                        .Select(misfit => $"{size.Width}x{size.Height}: {misfit}")
                );
                // Taken while the window still has this size, and whether or not misfits were
                // found, so the pictures also show the layouts that fail.
                if (Environment.GetEnvironmentVariable("GRIMVEX_SHOTS") is { } shots)
                    game.Shot(Path.Combine(shots, $"{FileName(screen)}-{size.Width}x{size.Height}.png"));
            }
            // The old size returns before the assertion, and half a second lets controls move back
            // to where the following clicks expect them.
            Display.Resize(width, height);
            game.Seconds(0.5f);
            Assert.True(misfits.Count == 0, $"{screen}:\n{string.Join('\n', misfits)}");
        }
    }

    /// <summary>
    /// Splits at characters a file name cannot hold, and at spaces, commas and apostrophes, then
    /// drops the empty pieces: "settings, GAME" becomes "settings-GAME" and "the spoils' bonuses"
    /// becomes "the-spoils-bonuses".
    /// </summary>
    private static string FileName(string screen) =>
        string.Join(
            '-',
            screen.Split([.. Path.GetInvalidFileNameChars(), ' ', ',', '\''], StringSplitOptions.RemoveEmptyEntries)
        );
}

public sealed class TitleSizeTests
{
    [Fact]
    public void TheTitleItsPagesAndEverySettingsTabHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            game.HoldsTogether("title");

            game.Click("NEWS");
            game.HoldsTogether("news");
            // The news window is closed before the next button of the title is clicked, so that it
            // doesn't lie over it.
            game.Click("News/Window/close");

            game.Click("EXTRAS");
            game.HoldsTogether("extras");
            game.Click("Rate the game");
            game.HoldsTogether("rate the game");
            // The answer changes what the same window shows, so it is measured a second time
            // before it is closed.
            game.Click("Not really");
            game.HoldsTogether("rate the game, answered");
            game.Click("Close");
            game.Click("TopLeft/Back");

            game.Click("Title/BottomRightRow/SettingsButton");
            // The settings stay open while the tabs change in place, so no step back is needed
            // between them. Six tabs in five sizes make thirty layouts.
            foreach (var tab in new[] { "GAME", "DISPLAY", "AUDIO", "CONTROLS", "LANGUAGE", "ACCESSIBILITY" })
            {
                game.Click($"Settings/Tabs/{tab}");
                game.HoldsTogether($"settings, {tab}");
            }
        });
}

public sealed class ShopSizeTests
{
    /// <summary>
    /// A count, not a last index: Range(0, 14) completes and crowns stages 0 to 13.
    /// </summary>
    private const int Won = 14;

    [Fact]
    public void TheChaptersTheGridTheShopAndItsPanelsHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // The progress is entered before START is clicked, so that the popups and modes met
            // behind it already answer to it.
            foreach (var stage in Enumerable.Range(0, Won))
            {
                SceneMeta.AddStageCompleted(stage);
                SceneMeta.AddStageCrowned(stage);
            }

            game.Click("START");

            game.PassCalendar();
            // The popup is first awaited as active and then given a second to finish opening,
            // since being active doesn't mean it has reached its full size.
            game.Until(() => PersistentUI.Instance.DynamicPopup.SceneObject.ActiveInHierarchy);
            game.Seconds(1);
            game.HoldsTogether("a popup that explains what has opened");
            game.CloseAllPopups();
            game.HoldsTogether("the mode sign");
            game.Click("CLASSIC");
            game.CloseAllPopups();
            var title = TitleScreen.Instance;
            // The state alone isn't enough: the click below aims at the world position of the
            // focused chapter, which still moves until the scroller has settled.
            game.Until(() =>
                title.CurrentState == State.ChapterSelect && title.ChapterSelect.ChapterSelectScroller.IsSettled
            );
            game.HoldsTogether("the chapter row");
            game.ClickWorld(title.ChapterSelect.FocusedElement!.Transform.Position);
            game.Until(() => title.CurrentState == State.StageSelect);
            // The state changes before the grid has finished coming in, hence the extra time.
            game.Seconds(1.5f);
            game.HoldsTogether("a stage grid");

            game.OpenShop();
            foreach (var tab in new[] { "DOOMKINS", "MANUAL TRAPS", "AUTO TRAPS" })
            {
                game.Click(tab);
                game.HoldsTogether($"the shop, {tab}");
            }
            game.Click("Description/Info/Upgrades");
            game.HoldsTogether("the upgrades of a trap");
            // The same control is clicked a second time to put the upgrades away before the skins
            // are opened.
            game.Click("Description/Info/Upgrades");
            game.Click("Description/TRAPSELECT_RESKINS");
            game.HoldsTogether("the skins of a trap");
            game.Click("Top row/Challenges");
            game.HoldsTogether("the trophy window");
        });
}

public sealed class TitleShopSizeTests
{
    [Fact]
    public void TheShopOverTheChapterRowLiftsTheChaptersBannerAndHoldsTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Past the lessons, so that the row offers the shop, and with a slot bought, so that it offers another.
            foreach (var stage in Enumerable.Range(0, Tutorial.Stages))
                SceneMeta.AddStageCompleted(stage);
            GrimvexPlayer.Instance.UnlockTrapShelfSlot(save: true);
            var title = game.OpenChapterRow();
            // Held for the two waits below, which compare the banner's place with the shop open
            // and after the return.
            var banner = title.ChapterSelectGroup.HeaderSprite.RectTransform;

            game.Click("TRAPS");
            game.WaitFor("THE WORKSHOP");
            game.Click("GOT IT");
            // An offset of at least its own height means the banner has been lifted by its full
            // extent, clear of the place it had over the row.
            game.Until(() => banner.AnchoredY >= banner.Height);
            game.HoldsTogether("the shop over the chapter row");
            game.Click("ADD A SLOT");
            game.WaitFor("BIGGER SHELF");
            game.HoldsTogether("the question of a bigger shelf");
            game.Click("Expand Shelf/Window/close");
            // RETURN belongs to the shop beneath, so the question has to be gone before it is
            // clicked.
            game.Until(() => !game.Shows("BIGGER SHELF"));
            game.Click("RETURN");
            // This wait is the last check: the test ends only once the row is back and the banner
            // rests at exactly 0 again.
            game.Until(() => title.CurrentState == State.ChapterSelect && banner.AnchoredY == 0);
        });
}

public sealed class SpoilsSizeTests
{
    [Fact]
    public void TheSpoilsTheirBonusesAndPhotoModeHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial(vezovizis: 100);
            game.Click("START");
            game.PassCalendar();
            game.CloseAllPopups();
            game.Click("SPOILS");
            game.WaitFor(SpoilsSteps.IntroHeader);
            game.Seconds(1);
            game.HoldsTogether("the spoils' introduction");
            game.Click("GOT IT");
            // A selection exists once the spoils are ready behind the introduction, and the equip
            // button clicked next acts on it.
            game.Until(() => SpoilsSteps.Selected != null);
            game.HoldsTogether("the spoils");
            game.Click(SpoilsSteps.EquipButton);
            game.Seconds(1);
            game.HoldsTogether("the spoils, one bought");
            game.Click("Filters/SPOILSSCREEN_VIEWBONUSES");
            game.HoldsTogether("the spoils' bonuses");
            game.Click("Spoils/Top/Photo");
            game.HoldsTogether("photo mode");
        });
}

public sealed class NightSizeTests
{
    [Fact]
    public void TheResultsOfALostNightHoldTogether() =>
        Play.FromBoot(game =>
        {
            // The stage is entered with a ready loadout and lost by force, so the results are
            // reached without playing the night out.
            var night = game.StartStage(ShopSteps.QuietStage.Uid, ShopSteps.FourTraps);
            night.ForceLoss();
            game.ShowLastPageOfResults();
            game.HoldsTogether("the results of a lost night");
        });

    [Fact]
    public void TheVillainsFirstWordsHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            game.Click("START");
            game.PassCalendar();
            // No stage is completed beforehand, so START leads to the villain's dialogue and not
            // to the mode sign. A bubble may exist while hidden, so the wait asks for an active
            // one, and three more seconds let it fill.
            game.WaitFor<DovoziderDialogueBubble>(bubble => bubble.SceneObject.ActiveInHierarchy, 60);
            game.Seconds(3);
            game.HoldsTogether("the villain's speech bubble");
        });

    [Fact]
    public void TheNightItsPauseAndItsResultsHoldTogether() =>
        Play.FromBoot(game =>
        {
            // Picks the stage by what the steps below need: a spoil as reward for the chest, a
            // trap selection for the loadout, and no scripted ending to come between the win and
            // the results. First throws if the content holds no such stage.
            var stage = GameSettings.Instance.StageDatabase.Records.First(stage =>
                stage is { RewardSpoil: true, SkipTrapSelectScreen: false, EndingScriptedEvent.IsSet: false }
            );
            // A full shelf is the widest the night's interface gets.
            var traps = GameSettings
                .Instance.TrapDatabase.Records.Take(GrimvexPlayer.MaxSlots)
                .Select(trap => trap.Uid);
            var night = game.StartStage(stage.Uid, new Loadout([.. traps]));
            game.HoldsTogether("a night");
            game.Click("Shelves/Powerups/Shop");
            game.WaitFor("POWERUP SHOP");
            game.HoldsTogether("the powerup shop");
            game.Click("Powerup Shop/Window/close");
            // Escape should reach the night and not the shop, so the shop must have gone first.
            game.Until(() => !game.Shows("POWERUP SHOP"));
            game.Tap(Key.Escape);
            game.Seconds(1);
            game.HoldsTogether("the pause");
            game.Click("RESUME");
            // The win is forced only on a night that is running again after the pause.
            game.Until(() => Game.IsPlaying);

            night.ForceWin();
            var results = NightScreens.Instance.ResultsScreen;
            // ClickPoint gives null until the button can be clicked, which makes it a better sign
            // than mere existence that the chest has arrived. The same test guards the two buttons
            // after it.
            game.Until(() => ScreenReader.ClickPoint(results.ChestButton.SceneObject) is not null, 60);
            game.HoldsTogether("a won night's chest");
            game.Click(results.ChestButton);
            var reward = PersistentUI.Instance.RewardsPreviewPopup.NextButton;
            game.Until(() => ScreenReader.ClickPoint(reward.SceneObject) is not null);
            game.HoldsTogether("the spoil in the chest");
            game.Click(reward);
            game.Until(() => ScreenReader.ClickPoint(results.ContinueToResultsButton.SceneObject) is not null);
            game.HoldsTogether("the to-dooms of a won night");
            game.ShowLastPageOfResults();
            game.HoldsTogether("the results of a won night");
        });
}

public sealed class ModeSizeTests
{
    [Fact]
    public void TheRogueRoomAndItsSpoilsHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Completes stages 0 to 7, before START, so that the mode selector opens with the
            // rogue mode on offer.
            foreach (var stage in Enumerable.Range(0, 8))
                SceneMeta.AddStageCompleted(stage);
            game.Click("START");
            game.PassCalendar();
            game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen);
            game.CloseAllPopups();
            game.Click("VAZEREDODA");
            game.Until(() => TitleScreen.Instance.CurrentState == State.RogueScreen, seconds: 5);
            game.CloseAllPopups();
            game.Seconds(1);
            game.HoldsTogether("the rogue room");

            // The room's own boxes step aside for the shop, whose bands would otherwise cut through them.
            var room = RogueScreen.Instance!;
            game.Click("TRAPS");
            game.Until(() => TitleScreen.Instance.TrapSelectScreen.IsShowing);
            game.WaitFor("THE WORKSHOP");
            game.Click("GOT IT");
            // Both movements must be over: the schemes shrunk to a scale of 0 and the info box
            // pushed to the right of its resting place at X 0.
            game.Until(() =>
                room.SchemesParent.Transform.LocalScale.X == 0 && room.InfoBox.BoxRect.AnchoredPosition.X > 0
            );
            game.HoldsTogether("the rogue room's shop");
            game.Click("RETURN");
            // Exact values are awaited, so the room is fully restored before its spoils are
            // opened.
            game.Until(() =>
                room.SchemesParent.Transform.LocalScale.X == 1 && room.InfoBox.BoxRect.AnchoredPosition.X == 0
            );

            game.Click("RoomSpoils");
            game.WaitFor(SpoilsSteps.IntroHeader);
            game.Click("GOT IT");
            game.Until(() => SpoilsSteps.Selected != null);
            game.HoldsTogether("the rogue room's spoils");
        });

    [Fact]
    public void ASeasonsWelcomeHoldsTogether() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            // Read from the game's own clock, so the season starts on the day the game believes it
            // is, whatever the machine's date.
            var today = Time.LocalNow;
            // Added after the tutorial and before START, so that the season is already in the
            // database when the welcome is looked for.
            GameSettings.Instance.EventDatabase.AddRecord(
                new EventDefinition
                {
                    IsActive = true,
                    StartYear = today.Year,
                    StartMonth = today.Month,
                    StartDay = today.Day,
                    EventDurationInDays = 2,
                    WelcomePopupPrefab = SpecialEventPopupTemplate.Address,
                },
                // The shipped seasons hold the low uids; the test's own season stands apart from them.
                900
            );
            game.Click("START");
            game.PassCalendar();
            // Showing alone would also hold during the opening movement, when the popup isn't yet
            // at its final size.
            game.WaitFor<SpecialEventPopup>(popup => popup is { IsShowing: true, IsTransitioning: false });
            game.HoldsTogether("a season's welcome");
        });
}

public sealed class LiveSizeTests
{
    [Fact]
    public void TheLoginCalendarAndTheDailyChallengesPanelHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            foreach (var stage in Enumerable.Range(0, 6))
                SceneMeta.AddStageCompleted(stage);
            game.Click("START");
            var calendar = game.WaitFor<Grimvex.Modes.Live.Login.DailyLoginPopup>(popup => popup.IsOpen);
            // The popup counts as open before its close button has grown to full scale; measuring
            // earlier would judge a shrunken button.
            game.Until(() => calendar.CloseButton.Transform.LocalScale.X >= 1);
            game.HoldsTogether("the login calendar");
            // The calendar and then the notes are cleared away, as both come before the daily
            // challenge can be clicked.
            game.PassCalendar();
            game.PassNotes();
            game.Click("DAILY CHALLENGE");
            game.Seconds(1.5f);
            game.HoldsTogether("the daily challenge's panel");
        });
}
