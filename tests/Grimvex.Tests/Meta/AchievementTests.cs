/*
 * Plays a whole night from boot, counts how often the achievement's banner appears, and reads the
 * trophy window. It then boots a second game on the same data folder to show that the unlock was
 * saved. Both boots must share data.Options, and the first must quit before the second starts.
 */
using Grimvex.Battle;
using Grimvex.Meta.Achievements;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Meta;

public sealed class AchievementTests
{
    private const string Banner = "Mind your manor";

    [Fact]
    public void TheFirstAddedFloorIsAnnouncedOnceAndTheTrophyWindowCountsItAlsoAfterARestart()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                game.Click("START");
                game.Until(() => Game.Instance != null && Game.Instance.ActivePrincesses.Count > 0, 60);
                var (showings, wasShown) = (0, false);
                var result = NightRun.Play(game, new GoodPlayer(game), () =>
                {
                    var shown = game.Shows(Banner);
                    // Counts only the change from hidden to shown, so a banner that stays up for
                    // many calls is one showing: hidden, shown, shown, hidden, shown would give 2.
                    showings += shown && !wasShown ? 1 : 0;
                    wasShown = shown;
                });
                Assert.True(result.Won);
                // Checked before the count, so that a night in which no floor was added fails with
                // its own message.
                Assert.True(Game.FloorsPlayable > 2, "No floor was added.");
                Assert.Equal(1, showings);

                game.LeaveResultsBy(NightScreens.Instance.ResultsScreen.ExitButton);
                game.WaitForScene(TitleScreen.SceneName, 60);
                game.WaitForTitle();
                ReadTrophies(game);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                // Read before START is clicked, so the unlock can only come from the saved data.
                Assert.True(Challenge.IsUnlocked(Achievement.MindYourManor));
                game.Click("START");
                ReadTrophies(game);
            },
            data.Options
        );
    }

    private static void ReadTrophies(HeadlessGame game)
    {
        game.Click("Title/TopLeft/Trophy");
        game.WaitFor("EVIL DEEDS");
        // Expects exactly one deed done out of 46, so a second unlock during the night, or a
        // change in the total, fails here.
        game.WaitFor("1/46");
    }
}
