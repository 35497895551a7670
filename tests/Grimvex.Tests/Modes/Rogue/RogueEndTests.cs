/*
 * Plays a whole rogue run to defeat through the real screens, then checks that what it earned
 * survives a restart. The first boot opens the mode, lets a poor player lose, checks reward and
 * records on the end screen, and clicks back to the title's rogue screen. It then writes a
 * snapshot of the saved progress to a text file and quits. The second boot uses the same temporary
 * folder and must produce the same snapshot.
 */
using Grimvex.Core;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Results;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class RogueEndTests
{
    private const int StagesToOpen = 8;

    /// <summary>What a finished run leaves behind, as a later start of the game reads it.</summary>
    private sealed record Kept(
        int Runs,
        int BestScore,
        int Coins,
        int Vezovizis,
        int CurrentBasic,
        int White,
        bool Stoned
    );

    [Fact]
    public void ALostRunPaysRecordsAndSchemesAndGoesBackToTheRoomAndItAllSurvivesARestart()
    {
        // Must outlive both boots: its options point them at the same data, and the snapshot file
        // lies in it too.
        using var data = new TempFolder();
        var kept = Path.Combine(data.Path, "kept.txt");
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                // Completes uids 0 to 7 before the main screen is opened, so that the screen is
                // entered with that progress already made.
                for (var uid = 0; uid < StagesToOpen; uid++)
                    SceneMeta.AddStageCompleted(uid);
                TitleScreen.ToMain();
                // Either label may be the first to appear. If START is not there, the first
                // ClickThrough does nothing and the second goes on to the mode's button.
                game.Until(() => game.Shows("VAZEREDODA") || game.Shows("START"), seconds: 30);
                ClickThrough(game, "START");
                ClickThrough(game, "VAZEREDODA");
                game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.RogueScreen, seconds: 10);
                ClickThrough(game, "START RUN");
                game.WaitForScene(ModeScenes.RogueScene, seconds: 30);
                game.Until(() => RogueGameManager.Instance != null, seconds: 30);

                var player = new RoguePlayer(game, isGood: false);
                // Ends when the player has nothing more to do, or after 3000 turns of 0.2 seconds,
                // which is 600 seconds of game time.
                for (var turn = 0; player.Act() && turn < 3000; turn++)
                    game.Seconds(0.2f);
                var screen = game.WaitFor<RogueEndScreen>(seconds: 30);
                Assert.False(RogueGameManager.Instance!.DidWinLastRun);
                // Read once the end screen is up but before its records are applied; read any
                // later, the balance could already include the reward and the sum below would not
                // add up.
                var coins = GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur);
                game.Until(() => screen.RecordsApplied, seconds: 60);

                // The reveal pays the grade once, and the score becomes the best.
                Assert.InRange(screen.FinalScore, 300, 1000);
                Assert.Equal("D", screen.FinalGrade!.Letter);
                Assert.Equal(
                    coins + screen.RewardToGive,
                    GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur)
                );
                // The folder began empty, so this is the first run counted and its score is
                // necessarily the best.
                Assert.Equal(1, RogueMeta.RunsCount);
                Assert.Equal(screen.FinalScore, RogueMeta.BestScore);

                var shop = NightScreens.Instance.TrapSelectScreen;
                // Each poll clicks whatever is in the way: an open rewards popup first, otherwise
                // the exit button once it has grown to full size. It ends when the shop's play
                // button is full size as well.
                game.Until(
                    () =>
                    {
                        if (RewardsPreviewPopup.IsOpened)
                            game.TryClick(PersistentUI.Instance.RewardsPreviewPopup.NextButton);
                        else if (screen.SceneObject.ActiveInHierarchy && screen.ExitButton.Transform.LocalScale.X >= 1)
                            game.TryClick(screen.ExitButton);
                        return shop.IsShowing && shop.PlayButton.Transform.LocalScale.X >= 1;
                    },
                    seconds: 60
                );
                // Reaching wave 1 and losing meets no goal of the first basic scheme, which stays current.
                Assert.Equal(0, screen.SchemesCompleted);
                Assert.Equal(1, SchemeMeta.CurrentBasicSchemeUid);

                game.Seconds(1);
                while (game.Shows("GOT IT"))
                {
                    game.Click("GOT IT");
                    game.Seconds(0.5f);
                }
                game.Click(shop.PlayButton);
                game.WaitForScene(TitleScreen.SceneName, seconds: 30);
                game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.RogueScreen, seconds: 30);
                game.WaitFor("START RUN", seconds: 10);

                // Gives the snapshot a stone count and an equipped stone to carry over, so the
                // comparison after the restart covers those fields with values set here.
                RogueMeta.IncrementWhitestone(1, didBuy: true, save: true);
                RogueMeta.EquipWhiteStone(TrapUidWithStone, true);
                // A record's text lists all its properties, so comparing the two strings compares
                // every kept value, and a failure shows which one differs.
                File.WriteAllText(kept, $"{Now()}");
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.Equal(File.ReadAllText(kept), $"{Now()}");
            },
            data.Options
        );
    }

    private const int TrapUidWithStone = 9;

    /// <summary>
    /// White folds two facts into one number: one stone gives 1, and the same count with all stones
    /// bought gives 101.
    /// </summary>
    private static Kept Now() =>
        new(
            RogueMeta.RunsCount,
            RogueMeta.BestScore,
            GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur),
            GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.Vezovizis),
            SchemeMeta.CurrentBasicSchemeUid,
            RogueMeta.GetWhiteStoneCount() + (RogueMeta.HasBoughtAllWhiteStones() ? 100 : 0),
            RogueMeta.TrapHasWhiteStone(TrapUidWithStone)
        );

    /// <summary>
    /// Clears tutorial notes until about two seconds pass without one, then clicks the text if it
    /// is shown. A missing text is not an error here; the caller's next wait is what fails.
    /// </summary>
    private static void ClickThrough(HeadlessGame game, string text)
    {
        for (var quiet = 0f; quiet < 2; quiet += 0.25f)
        {
            game.Seconds(0.25f);
            foreach (var note in (string[])["NEXT", "GOT IT"])
            {
                // A note that is itself the wanted text is left for the final click. Clicking any
                // other restarts the quiet time, because one note may be followed by another.
                if (note != text && game.Shows(note))
                {
                    game.Click(note);
                    quiet = 0;
                }
            }
        }
        if (game.Shows(text))
            game.Click(text);
    }
}
