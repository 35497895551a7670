/*
 * Walks one game from the title to the card choice of a rogue run and compares the name from
 * Monkey.ModeNow() at each stop. Each step relies on the one before it: stages are completed, the
 * calendar is passed, then the run is started and its chest opened.
 */
using Grimvex.Battle;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Playtest;

/// <summary>The monkey's time is counted by the mode it is in; what it names each place is what its figures add up.</summary>
public sealed class MonkeyTests
{
    private const int StagesToOpenRogue = 8;

    [Fact]
    public void TheMonkeyNamesTheTitlesWindowsAndTheRogueRunsScreens() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Marks stages 0 to 7 as completed before START is clicked.
            for (var uid = 0; uid < StagesToOpenRogue; uid++)
                SceneMeta.AddStageCompleted(uid);
            Assert.Equal("title", Monkey.ModeNow());

            game.Click("START");
            game.WaitFor<DailyLoginPopup>(popup => popup.IsOpen);
            Assert.Equal("login calendar", Monkey.ModeNow());
            game.PassCalendar();
            game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen);
            Assert.Equal("mode sign", Monkey.ModeNow());

            // The run is started by a direct call, not by a click on the mode sign.
            RogueScreen.StartRogueRun();
            // This wait is the check of the name "rogue chest".
            game.Until(() => Monkey.ModeNow() == "rogue chest", seconds: 60);
            var chest = game.WaitFor<TrapChest>();
            game.WaitFor("GOT IT");
            // The first run's notes come up one over another: whichever can be pressed is answered.
            while (game.TryUntil(() => Answerable() is not null, seconds: 2))
            {
                // The point is looked up afresh for each click, since another note may now be on
                // top. The loop ends once nothing can be pressed for 2 seconds.
                game.Click(Answerable()!.Value);
                game.Seconds(1);
            }
            game.ClickWorld(chest.Center);
            game.WaitFor<RogueTrapSelector>(selector => selector.Cards.Count == 5);
            Assert.Equal("rogue cards", Monkey.ModeNow());
        });

    /// <summary>
    /// Tries NEXT before GOT IT and gives null when neither text has a point to click.
    /// </summary>
    private static Vector2? Answerable() =>
        ((string[])["NEXT", "GOT IT"])
            .SelectMany(ScreenReader.Find)
            .Select(ScreenReader.ClickPoint)
            .FirstOrDefault(point => point is not null);
}
