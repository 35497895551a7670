/*
 * Checks when the title's mode sign offers the rogue and endless modes, and where each one leads.
 * Progress is written straight into the save by Complete, and the sign is then opened and read or
 * clicked like a player would. The endless tests share OfferEndless and OpenEndlessChapter, which
 * must run in that order because the chapter row is built together with the scene. Notes that
 * appear on a first visit would cover the buttons, so the helpers click them away before a test
 * goes on.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Chapters.Endless;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Tests.Meta;
using Grimvex.Tests.Support;
using static Grimvex.Screens.FrontEnd.TitleScreen;

namespace Grimvex.Tests.Screens;

/// <summary>The modes beside the campaign, offered once their scenes are part of the game and the player has earned them.</summary>
public sealed class TitleModesTests
{
    private static TitleScreen Title => TitleScreen.Instance;
    private static ModeSelector Sign => MainStartScreen.Instance.ModeSelector;

    /// <summary>
    /// The values sit on the edges of the format: 59.999 must be cut to 59.99 and not rounded up to
    /// a full minute, and 3725.07 is 62 x 60 + 5.07, so minutes run on past 60 with no hours.
    /// </summary>
    [Theory]
    [InlineData(83.5f, "01:23.50")]
    [InlineData(59.999f, "00:59.99")]
    [InlineData(3725.07f, "62:05.07")]
    public void ARunsLengthReadsInMinutesSecondsAndHundredthsRoundedDown(float seconds, string shown) =>
        Assert.Equal(shown, RogueInfoBox.GetBestTimeDisplay(seconds));

    [Fact]
    public void BelowTheirRequirementsTheSignKeepsEndlessHiddenAndTheRogueModeClosed() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            Complete(7);
            OpenSign(game);
            game.Seconds(1.5f);
            // The rogue button stands on the sign even below its requirement, but without its
            // name; the endless button isn't there at all.
            Assert.True(Sign.RogueModeButton.SceneObject.ActiveInHierarchy);
            Assert.False(SceneMeta.CanAccessVazeredoda());
            Assert.False(Sign.EndlessModeButton.SceneObject.ActiveInHierarchy);
            Assert.False(game.Shows("VAZEREDODA") || game.Shows("ENDLESS"));
        });

    [Fact]
    public void AtEightNightsTheSignOpensTheRogueModeButNotEndless() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            Complete(8);
            OpenSign(game);
            game.Seconds(1.5f);
            Assert.True(Sign.RogueModeButton.SceneObject.ActiveInHierarchy);
            Assert.False(Sign.EndlessModeButton.SceneObject.ActiveInHierarchy);
            Assert.True(game.Shows("VAZEREDODA"));
            Assert.False(game.Shows("ENDLESS"));
        });

    [Fact]
    public void TheRogueModeExplainsItselfUntilEightNightsAreWonAndThenOpensItsRoom() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            Complete(7);
            OpenSign(game);
            game.Click(Sign.RogueModeButton);
            game.WaitFor("Win 8 nights");
            game.WaitFor("VAZEREDODA");
            game.Click("GOT IT");
            game.Seconds(0.5f);
            Assert.Equal(State.ModeSelection, Title.CurrentState);

            // The eighth win arrives while the sign is open, so the test steps back to Main and
            // opens the sign again before it looks for the mode's name.
            Complete(8);
            game.Tap(Key.Escape);
            game.Until(() => Title.CurrentState == State.Main);
            OpenSign(game);
            game.Click("VAZEREDODA");
            game.Until(() => Title.CurrentState == State.RogueScreen, seconds: 5);
            DismissFirstVisitNotes(game);
            var room = RogueScreen.Instance!;
            game.Until(() => room.InfoBox.BoxRect.AnchoredPosition.X == 0, seconds: 3);
            // With no run played, the best time has to read as dashes rather than as a time of
            // zero.
            Assert.Equal("--:--.--", room.InfoBox.BestTimeText.Text);
            Assert.Equal("0", room.InfoBox.RogueRunsCount.Text);
            Assert.False(Sign.ModeCanvas.SceneObject.Active);

            // The one switch button goes both ways, from the rogue room to the chapter row and
            // back. The notes of the chapter row come up here for the first time, so they are
            // cleared before the second click.
            game.Click(Sign.ModeSwitchButton);
            game.Until(() => Title.CurrentState == State.ChapterSelect, seconds: 10);
            DismissFirstVisitNotes(game);
            game.Until(() => !room.SceneObject.Active);
            game.Click(Sign.ModeSwitchButton);
            game.Until(() => Title.CurrentState == State.RogueScreen, seconds: 5);
            game.Click("START RUN");
            game.WaitForScene(ModeScenes.RogueScene, seconds: 30);
        });

    [Fact]
    public void TheEndlessPlankLandsOnTheEndlessChapterWhoseNewRunLeavesForTheSetup() =>
        Play.FromBoot(game =>
        {
            OfferEndless(game);
            var summary = OpenEndlessChapter(game);
            Assert.False(summary.ContinueButton.SceneObject.Active);
            game.Click("New run");
            game.WaitForScene(ModeScenes.EndlessSetupScene, seconds: 30);
            // The setup scene learns what to launch from this pending context, so it must be
            // filled by the time the scene is up.
            var run = AppBootstrap.Services.Get<EndlessRunSessionService>()!.PendingLaunchContext!;
            Assert.Equal((EndlessRunLaunchType.NewRun, 0), (run.LaunchType, run.Setup!.runConfig.stageUid));
            Assert.Equal(
                (-1, 0f, 0),
                (
                    run.Setup.runConfig.chestRewardUid,
                    run.Setup.runConfig.rewardBonus,
                    run.Setup.playerConfig.selectedTraps.Count
                )
            );
        });

    [Fact]
    public void ASavedEndlessRunIsOfferedAndANewRunAsksBeforeThrowingItAway() =>
        Play.FromBoot(game =>
        {
            OfferEndless(game);
            var saves = AppBootstrap.Services.Get<EndlessRunPersistenceService>()!;
            var saved = new EndlessRunSaveData();
            saved.setup.runConfig.stageUid = 0;
            // Nights count from zero here but from one on the button: 4 is offered as "Night 5"
            // and must be resumed as night 4. The run and its metadata are saved by separate
            // calls, so both have to be given the same night.
            saved.state.night = 4;
            saves.Save(saved);
            saves.SaveMetadata(new EndlessRunSaveMetadata { curNight = 4, skullCount = 7 });
            var summary = OpenEndlessChapter(game);
            Assert.Equal("Night 5", summary.ContinueButton.NightText.Label.PlainText);
            Assert.StartsWith("7", summary.ContinueButton.SkullCountTab.CountText.PlainText);

            // Cancel must leave the save alone and unlock the row again; the saved run is then
            // continued to prove that it can still be loaded.
            game.Click("New run");
            game.Click("Cancel");
            game.Until(() => !TitleScreen.Instance.ChapterSelect.ChapterSelectScroller.IsLocked);
            Assert.True(saves.HasSave());
            game.Click("Night 5");
            game.WaitForScene(ModeScenes.EndlessScene, seconds: 30);
            game.Until(() => Game.IsPlaying, seconds: 60);
            Assert.Equal((4, 4), (AppBootstrap.Services.Get<EndlessRunService>()!.GetNight(), Game.Night));
        });

    /// <summary>
    /// Brings up a title with the endless mode on offer, on a save of 12 stages completed and
    /// crowned. It ends with the sign open, so a caller clicks ENDLESS directly and doesn't go
    /// through OpenSign.
    /// </summary>
    private static void OfferEndless(HeadlessGame game)
    {
        game.WaitForTitle();
        Complete(12, crowned: true);
        // The row is built with the scene, so it is built again now that the mode is there.
        TitleScreen.ToMain();
        game.WaitForScene(SceneName);
        game.Until(() => Title != null && Sign.IsOpen, seconds: 30);
        // With the third night open, the sign's first showing brings a note on the trophy.
        game.WaitFor("Evil deeds");
        game.ClosePopup();
    }

    private static void OpenSign(HeadlessGame game)
    {
        game.Click("START");
        game.Until(() => Sign.IsOpen);
        DismissFirstVisitNotes(game);
    }

    // A screen seen for the first time may bring a note on what it holds; these tests read past them.
    private static void DismissFirstVisitNotes(HeadlessGame game)
    {
        // Ends after three seconds of game time in a row without a NEXT button. With no note that
        // is 12 steps of 0.25 s; after a click the count goes back to 0 and the loop adds 0.25,
        // which leaves 11 steps. The pause is needed because one note may follow another.
        for (var quiet = 0f; quiet < 3; quiet += 0.25f)
        {
            game.Seconds(0.25f);
            if (game.Shows("NEXT"))
                (quiet, _) = (0, Click(game, "NEXT"));
        }
    }

    /// <summary>
    /// Returns a value only so that the click can stand inside the tuple assignment above.
    /// </summary>
    private static bool Click(HeadlessGame game, string text)
    {
        game.Click(text);
        return true;
    }

    /// <summary>
    /// Expects an open sign with the endless plank on it. The cast and the uid check both fail the
    /// test if the row comes to rest on another chapter.
    /// </summary>
    private static ChapterSelectElementEndlessSummary OpenEndlessChapter(HeadlessGame game)
    {
        game.Click("ENDLESS");
        game.Until(() => Title.CurrentState == State.ChapterSelect, seconds: 10);
        DismissFirstVisitNotes(game);
        var endless = (ChapterSelectElementEndlessKnights)Title.ChapterSelect.FocusedElement!;
        Assert.Equal(ChapterUids.Endless, endless.Data.Uid);
        // The summary grows into view, so the wait lasts until the new run button has its full
        // size and callers can click it straight away.
        game.Until(
            () => endless.Summary.IsShowing && endless.Summary.NewRunButton.Transform.LocalScale.X == 1,
            seconds: 5
        );
        return endless.Summary;
    }

    /// <summary>
    /// Marks uids 0 to stages - 1, so Complete(7) covers stages 0 to 6. A later call with a higher
    /// number goes over the earlier ones again and adds the rest.
    /// </summary>
    private static void Complete(int stages, bool crowned = false)
    {
        for (var uid = 0; uid < stages; uid++)
        {
            SceneMeta.AddStageCompleted(uid);
            if (crowned)
                SceneMeta.AddStageCrowned(uid);
        }
    }
}
