/*
 * Plays one campaign save through both hosts of the tasks window: the challenges window behind the
 * title's trophy and the pause screen's own copy. The scheme and the completed stages are put in
 * place before START is clicked, so the title's menus open with them already there. Each host is
 * then judged by which tab's linked window is active.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Pause;
using Grimvex.Tests.Meta;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using Quorvane;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Screens;

public sealed class TasksTests
{
    [Fact]
    public void TheTrophyTurnsToTheSchemesAndANightFallsBackToTheToDooms() =>
        Play.FromBoot(game =>
        {
            game.WaitFor("START");
            var scheme = new SchemeDefinition
            {
                GoalText = new LocalizedString("", "MENUS/VAZEREDODA_EVILSCHEME"),
                RewardType = SchemeRewardType.Currency,
                CurrencyRewardType = CurrencyType.VovuZurur,
                CurrencyRewardCount = new(275),
            };
            // The 0 given here is the uid that SetCurrentBasicScheme picks next and that the card
            // must report as LinkedSchemeUid, so the three have to change together.
            GameSettings.Instance.SchemeDatabase.AddRecord(scheme, 0);
            SchemeMeta.SetCurrentBasicScheme(0);
            foreach (var stage in GameSettings.Instance.ChapterDatabase.GetRecord(0)!.Stages.Take(5))
                SceneMeta.AddStageCompleted(stage.StageUid);

            game.Click("START");

            game.PassCalendar();
            game.CloseAllPopups();
            game.Click("Title/TopLeft/Trophy");
            var trophy = PersistentUI.Instance.ChallengesWindow;
            var tasks = trophy.TasksWindow;
            Assert.True(tasks.ToDoomsTab.LinkedWindow.Active && !tasks.SchemeTab.LinkedWindow.Active);
            game.Click("EVIL SCHEMES");
            game.WaitFor("275");
            // currentTasksTab is static and so not tied to one window, which is why the test also
            // checks the to-dooms window of this very instance.
            Assert.Same(tasks.SchemeTab, TasksWindow.currentTasksTab);
            Assert.False(tasks.ToDoomsTab.LinkedWindow.Active);
            var card = tasks.SchemeTab.LinkedWindow.GetInChildren<SchemeDisplayEntry>()!;
            Assert.Equal(0, card.LinkedSchemeUid);
            game.Click(trophy.ExitButton);
            game.Until(() => !trophy.SceneObject.Active);

            // The pause screen's own window has no schemes in a campaign night, so it shows the to-dooms.
            var night = game.StartTestNight(Waves(0, 1));
            game.Click(NightScreens.Instance.PauseButton.Button);
            var paused = game.WaitFor<PauseUI>().TasksWindow;
            game.Until(() => paused.ToDoomsTab.LinkedWindow.ActiveInHierarchy);
            Assert.False(paused.SchemeTab.SceneObject.Active);
        });
}
