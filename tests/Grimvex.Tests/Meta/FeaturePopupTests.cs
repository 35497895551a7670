/*
 * Checks that popups introducing new features come up on their own screens, in turn, and never
 * again once seen. The first boot grants nine stages, sees one popup on the mode screen and two on
 * the chapter screen, and quits. The second boot uses the same save folder and must show only the
 * popup that found no room the first time.
 */
using Grimvex.Data;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Triggers;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Meta;

public sealed class FeaturePopupTests
{
    [Fact]
    public void PopupsShowOnEnteringTheirScreenOneAfterAnotherAndOnceOnlyAcrossARestart()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                // Nine stages won and crowned: past the tutorial, the second chapter and the first expert stage open.
                foreach (var stage in GameSettings.Instance.ChapterDatabase.GetRecord(0)!.Stages.Take(9))
                {
                    SceneMeta.AddStageCompleted(stage.StageUid);
                    SceneMeta.AddStageCrowned(stage.StageUid);
                }
                Persistent.Save();

                game.Click("START");

                game.PassCalendar();
                game.WaitFor("Evil deeds");
                CloseWith(game);

                game.Click("CLASSIC");
                game.WaitFor("Your to-doom list");
                // The second popup must wait while the first is open, so two never lie on top of
                // each other.
                Assert.False(game.Shows("A new chapter!"));
                CloseWith(game);
                game.WaitFor("A new chapter!");
                Assert.False(game.Shows("Your to-doom list"));
                CloseWith(game);
                game.Seconds(1);
                // The queue holds one behind the open popup: the third was given back, to come another time.
                Assert.False(game.Shows("Expert stages"));
                // A popup given back must not count as shown. Had it been counted, the second boot
                // would have no reason to bring it up.
                Assert.Equal(0, GameEventTriggerManager.Instance.GetLifetimeCount("expert-open"));
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                game.Click("START");
                game.PassCalendar();
                // Two seconds give a repeated popup time to appear, so that its absence means
                // something.
                game.Seconds(2);
                Assert.False(game.Shows("Evil deeds"));
                game.Click("CLASSIC");
                game.WaitFor("Expert stages");
                CloseWith(game);
                game.Seconds(1);
                Assert.False(game.Shows("Your to-doom list") || game.Shows("A new chapter!"));
            },
            data.Options
        );
    }

    private static void CloseWith(HeadlessGame game) => game.ClosePopup();
}
