/*
 * Tests the login calendar that Start opens, mostly through a headless game and its real popup.
 * One test boots three times on a shared save folder, on the same date twice and then a day later,
 * to show when the calendar is due and what was stored. Another works on LoginMeta alone, filling
 * a week and moving on to the next. The last two cover the milestone button's refusal and the
 * stones that fly to their counter, where waits are timed against the animations.
 */
using Grimvex.Core;
using Grimvex.Data.Meta;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Save.Format;
using Grimvex.Screens.Events.Popups;
using Grimvex.Screens.FrontEnd;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Modes.Live;

/// <summary>The login calendar behind Start: a box a date, paid as it is taken, and the weeks in their order.</summary>
public sealed class LoginCalendarTests
{
    private const int FirstBoxCoins = 150;
    /// <summary>
    /// The date a default game starts on; later dates are counted from it, so the tests do not
    /// depend on the real calendar.
    /// </summary>
    private static readonly DateTime FirstDay = new GameOptions().Date;

    [Fact]
    public void StartOpensTheCalendarOnceADateAndATakenBoxIsPaidAndSavedAtTheClick()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                SceneMeta.AddStageCompleted(0);
                Assert.Equal(0, Coins());
                game.Click("START");
                var calendar = game.WaitFor<DailyLoginPopup>(popup => popup.IsOpen);
                var first = calendar.DailyLoginBoxes[0];
                // The boxes grow in as the popup opens, so the click waits until the button has
                // reached full size.
                game.Until(() => first.GetButton.Transform.LocalScale.X >= 1);
                Assert.False(MainStartScreen.Instance.Canvas.SceneObject.ActiveInHierarchy);
                game.Click(first.GetButton);
                Assert.Equal(FirstBoxCoins, Coins());
                Assert.True(LoginMeta.HasPickedReward(0));
                // On the disk at once, not only when the calendar closes or the game quits.
                SaveSystem.WaitForWrites();
                // The wait above matters because writes finish in the background; without it the
                // file could be read before the coins are in it.
                var saved = SaveFileReader.Read(File.ReadAllBytes(SaveSystem.GetSaveFilePath()));
                Assert.Equal(FirstBoxCoins, saved.GetInt(GrimvexPlayer.ShekelsSaveKey));
                // The coins spring out as a burst that fills its particle maximum, and then fly to the bar.
                var burst = first.CurrencyExplosion!;
                // The burst is checked at 0.3 seconds, while its particles are out, and again at
                // 0.8, when each has been replaced by one flyer under the currency display.
                game.Seconds(0.3f);
                Assert.Equal(burst.MaxParticles, burst.ParticleCount);
                if (Environment.GetEnvironmentVariable("GRIMVEX_SHOTS") is { } shots)
                    game.Shot(Path.Combine(shots, "calendar-burst.png"));
                game.Seconds(0.5f);
                Assert.Equal(0, burst.ParticleCount);
                Assert.Equal(
                    burst.MaxParticles,
                    calendar.CurrencyUI.GetAllInChildren<Grimvex.UI.Currency.CurrencyFlyer>().Count
                );
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                // Same folder and same date as the first boot, so the login has been counted
                // already and Start goes straight to the mode selector.
                game.WaitForTitle();
                // Not due again today, the calendar waits to be asked for.
                Assert.Null(PersistentUI.Instance.ExistingDailyLoginPopup);
                Assert.Equal(FirstBoxCoins, Coins());
                game.Click("START");
                game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen);
                Assert.False(PersistentUI.Instance.DailyLoginPopup!.IsOpen);
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                // Due on a new day, it was made under the splash, and Start's click makes none of it.
                Assert.NotNull(PersistentUI.Instance.ExistingDailyLoginPopup);
                var made = new List<string>();
                // Subscribed only after the title is up, so the list holds just what Start's click
                // makes and not what was built under the splash.
                AssetLibrary.Made += (name, _, _) => made.Add(name);
                game.Click("START");
                var calendar = game.WaitFor<DailyLoginPopup>(popup => popup.IsOpen);
                Assert.DoesNotContain("villain/villain", made);
                // The index counts logins from one while the boxes count from zero: on the second
                // login it is 2 and box 1 is the one to take. Box 0 was paid on the first day and
                // stays closed.
                Assert.Equal(2, LoginMeta.CurrentDayIndex);
                Assert.True(calendar.DailyLoginBoxes[1].CanGetReward());
                Assert.False(calendar.DailyLoginBoxes[0].CanGetReward());
                game.PassCalendar();
                game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen);
                Assert.True(MainStartScreen.Instance.Canvas.SceneObject.ActiveInHierarchy);
            },
            data.Options with
            {
                Date = FirstDay.AddDays(1),
            }
        );
    }

    [Fact]
    public void AFinishedWeekGivesWayToTheNextWhichTheFollowingLoginKeeps() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            LoginMeta.ResetData();
            LoginMeta.CheckWeekRewardSetup();
            Assert.Equal(0, LoginMeta.CurrentWeekUid);
            // Each pass counts a login before collecting that day's box, so the week ends with
            // every day both reached and taken. Only such a week gives way to the next.
            for (var day = 0; day < LoginMeta.DaysInWeek; day++)
            {
                LoginMeta.IncrementLogins();
                LoginMeta.CollectReward(day);
            }
            LoginMeta.CheckWeekRewardSetup(force: true);
            Assert.Equal(1, LoginMeta.CurrentWeekUid);

            // The next date's login finds the new week at its first day, and keeps it.
            LoginMeta.SaveData();
            // Set after SaveData, so that saving cannot overwrite it, and before ReadData, which
            // has to pick it up. A last login one day back makes the current date count as new.
            SaveSystem.SetLong("Spoils_Last_Login_Time", FirstDay.AddDays(-1).Ticks, false);
            LoginMeta.ReadData();
            Assert.True(LoginMeta.ShouldCountAsNewLogIn());
            // Called without force this time: the new week has nothing collected yet, so it must
            // stay at 1 and not advance again.
            LoginMeta.CheckWeekRewardSetup();
            Assert.Equal(1, LoginMeta.CurrentWeekUid);
        });

    [Fact]
    public void AMilestonesOwnButtonSitsDisabledAndOnceLetTellsThatStonesAreNotToBeHadYet() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneMeta.AddStageCompleted(0);
            game.Click("START");
            var calendar = game.WaitFor<DailyLoginPopup>(popup => popup.IsOpen);
            game.Until(() => calendar.CloseButton.Transform.LocalScale.X >= 1);
            var tracker = calendar.LoginStatsBox.GetAllInChildren<MilestoneRewardTracker>()[0];
            var info = tracker.SelfButton!;
            Assert.False(info.IsEnabled);
            // A click on the disabled button must do nothing, so the popup is checked before the
            // button is enabled by hand.
            game.Click(info);
            Assert.False(PersistentUI.Instance.DynamicPopup.SceneObject.ActiveInHierarchy);

            info.IsEnabled = true;
            game.Click(info);
            var popup = PersistentUI.Instance.DynamicPopup;
            // The popup turning active is not enough: its window is filled separately, and the
            // search below needs the content to be there.
            game.Until(() => popup.SceneObject.ActiveInHierarchy && popup.Window.Transform.ChildCount > 0);
            var refusal = popup.Window.GetInChildren<MissingTrapPopup>()!;
            game.Seconds(1);
            // A next button scaled to zero cannot be seen, which leaves the refusal's own close
            // button as the way out.
            Assert.Equal(0, popup.NextButton.Transform.LocalScale.X);
            Assert.True(game.Shows(Localizer.Translate("MENUS/EVENT_STONESLOCKED_TITLE")));
            game.Seconds(1);
            game.Click(refusal.CloseButton);
            game.Until(() => !popup.SceneObject.ActiveInHierarchy);
        });

    [Fact]
    public void AStoneFliesFromItsBoxToTheStripWhoseCountRisesAsItArrives() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneMeta.AddStageCompleted(0);
            game.Click("START");
            var calendar = game.WaitFor<DailyLoginPopup>(popup => popup.IsOpen);
            game.Until(() => calendar.CloseButton.Transform.LocalScale.X >= 1);
            var before = RogueMeta.GetGreenStoneCount();
            calendar.IncrementStone(VazeredodaStoneType.Green, 2, calendar.DailyLoginBoxes[3].Transform);
            // The stones are owned as soon as the call returns; only the label waits for the
            // flyer. A popup closed halfway therefore loses the picture and not the stones.
            Assert.Equal(before + 2, RogueMeta.GetGreenStoneCount());

            game.Seconds(0.5f);
            // Two stones travel as a single flyer, and at half a second it is still under way, so
            // the label keeps the old count.
            var flyer = Assert.Single(Flyers(calendar));
            Assert.Same(calendar.Greenstone.Sprite, flyer.Sprite);
            Assert.Equal($"{before}", calendar.GreenstoneText.Text);
            game.Seconds(0.7f);
            Assert.Equal($"{before + 2}", calendar.GreenstoneText.Text);
            // About 1.2 seconds after the call the flyer is within one unit of the strip's icon
            // and the label shows both stones.
            Assert.True(Vector3.Distance(flyer.Transform.Position, calendar.Greenstone.Transform.Position) < 1);
            Assert.Equal(0, calendar.StonesContainer.AnchoredX);

            // Closing while a stone is on its way takes the stone away with it.
            calendar.IncrementStone(VazeredodaStoneType.White, 1, calendar.DailyLoginBoxes[3].Transform);
            game.Seconds(0.3f);
            Assert.NotEmpty(Flyers(calendar));
            calendar.HandleClose();
            game.Seconds(0.1f);
            Assert.Empty(Flyers(calendar));
        });

    /// <summary>
    /// Finds flyers by the start of their name, since the calendar holds many other images, and
    /// skips destroyed ones so that a removed flyer is not counted.
    /// </summary>
    private static List<Engine.Canvases.Image> Flyers(DailyLoginPopup calendar) =>
        calendar
            .GetAllInChildren<Engine.Canvases.Image>()
            .Where(image => image.Name.StartsWith("Stone flyer", StringComparison.Ordinal) && !image.IsDestroyed)
            .ToList();

    private static int Coins() => GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur);
}
