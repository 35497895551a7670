/*
 * Covers the tasks screen as a whole and the provider that makes its controller. The first test
 * registers the screen, hands it a controller holding the tasks in progress and follows it from
 * the completions to the continue button, whose click ends the controller's wait. The second
 * checks only the data that the provider draws.
 */
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Meta.ToDooms;
using Grimvex.Meta.ToDooms.Screen;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.UI.Navigation;

namespace Grimvex.Tests.Meta;

public sealed class ToDoomScreenTests
{
    private static UIScreenNavigator Navigator => AppBootstrap.Services.Get<UIScreenNavigator>()!;

    [Fact]
    public void TheScreenRisesPlaysTheCompletionsOffersSkipsAndWaitsForContinue() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // The navigator is asked for this screen by its type below, so it is registered first.
            AppBootstrap
                .Services.Get<AddressableScreenRegistry>()!
                .Register<CommonUI_ToDoomsScreen>(CommonUI_ToDoomsScreen.Address, ScreenCreationPolicy.SingleInstance);
            ToDoomsMeta.SetProgress(0, 1000);
            var evilness = GrimvexPlayer.Instance.Evilness;
            // The tasks are read after the progress is set and before the screen opens, so the
            // finished task 0 is still among the three.
            var tasks = GameSettings.Instance.ToDoomsDatabase.GetRecords(ToDoomsMeta.GetToDoomsInProgress());
            var controller = new ToDoomsController(null, new ToDoomsData { ToDooms = tasks });

            var shown = Navigator.Show<CommonUI_ToDoomsScreen, ToDoomsController>(controller);
            var panel = game.WaitFor<CommonUI_ToDoomsPanel>();
            Assert.False(panel.IsFirstShow);
            Assert.Equal(3, panel.ActiveToDooms.Count);
            game.Until(() => panel.ActiveToDooms[0].LinkedToDoom?.Uid == 3, 10);
            game.Until(() => shown.IsCompleted, 10);
            // The continue and skip buttons are checked only once the showing has completed, when
            // they must have reached full size.
            Assert.Equal(1, panel.ContinueButton.Transform.LocalScale.X, 0.01f);
            Assert.All(panel.ActiveToDooms, row => Assert.Equal(1, row.SkipButton.Transform.LocalScale.X, 0.01f));
            Assert.All(panel.ActiveToDooms, row =>
                Assert.Contains($"{row.LinkedToDoom!.PriceToSkip}", row.SkipButtonText.Label.Text)
            );
            game.Until(() => GrimvexPlayer.Instance.Evilness == evilness + 2, 5);

            // The wait is taken before the click, to show that it is still open until then.
            var wait = controller.WaitForAction();
            Assert.False(wait.IsCompleted);
            game.Click(panel.ContinueButton);
            game.Until(() => wait.IsCompleted);
            // A second request after the click must neither throw nor change the result.
            controller.RequestContinue();
            Assert.True(wait.Result);
        });

    [Fact]
    public void TheProviderDrawsThreeDifferentTasks() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var controller = new ToDoomsControllerProvider().CreateTyped();
            Assert.Null(controller.CurrencyUI);
            // A task drawn twice would bring the distinct count down to 2.
            Assert.Equal(3, controller.Data.ToDooms.Distinct().Count());
        });
}
