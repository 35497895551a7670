/*
 * Plays a new player's run from START through the tutorial stages in uid order, winning each night
 * and leaving its results by the continue button, then checks that the tutorial counts as
 * complete.
 */
using Grimvex.Battle;
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Battle;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Narrative;

public sealed class TutorialTests
{
    [Fact]
    public void AFreshPlayerIsLedThroughAllFiveStages() =>
        Play.FromBoot(game =>
        {
            game.Click("START");
            for (var uid = 0; uid < Tutorial.Stages; uid++)
            {
                // Waiting for both the uid and an undecided game keeps the loop from replaying the
                // night that was just won.
                game.Until(
                    () =>
                        Game.Instance != null
                        && Game.Instance.ActiveStageDefinition?.Uid == uid
                        && !Game.Instance.IsDecided,
                    seconds: 30
                );
                Assert.True(NightRun.Play(game, new GoodPlayer(game)).Won, $"stage {uid}");
                game.LeaveResultsBy(NightScreens.Instance.ResultsScreen.ContinueButton);
            }
            Assert.True(SceneMeta.TutorialComplete());
        });
}
