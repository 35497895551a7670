/*
 * Follows a panel of tasks through its showing, a second showing and its destruction. Two of the
 * three tasks are finished before the panel is instantiated, so that it has completions to play as
 * soon as it is enabled. The static flags of PresentToDoomOnEnable tell whether the playing is
 * under way or done, and the stages must keep their order because each checks what the one before
 * left in them.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.ToDooms;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Meta;

public sealed class ToDoomPanelTests
{
    [Fact]
    public void APanelPlaysItsCompletionsInTurnOnceWithItsTabsStillUntilTheyAreDone() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            ToDoomsMeta.SetProgress(0, 1000);
            ToDoomsMeta.SetProgress(2, 1000);
            var evilness = GrimvexPlayer.Instance.Evilness;

            var template = TasksWindowTemplate.Build();
            var tab = template.SceneObject.AddButton("MENUS/MENUS_TODOOMS").Simple();
            template.SceneObject.Add(
                new PresentToDoomOnEnable { ToDoomsDisplayElements = template.ToDoomsDisplays, LinkedTabs = [tab] }
            );
            var panel = SceneObject
                .Instantiate(template.SceneObject, NotificationCanvas.Instance.Canvas.Transform)
                .Require<PresentToDoomOnEnable>();
            // Rows and tabs are read from the instantiated panel, not from the template it was
            // made from.
            var rows = panel.ToDoomsDisplayElements;
            Assert.True(PresentToDoomOnEnable.IsShowingToDooms);
            Assert.False(panel.LinkedTabs[0].Button.Interactable);

            // The second row has nothing to finish, so the third follows the first at once.
            game.Until(() => rows[0].LinkedToDoom?.Uid == 3, 10);
            // Row 0 has already moved on to task 3 while row 2 still shows task 2, which proves
            // that the two play in turn and not together.
            Assert.Equal(2, rows[2].LinkedToDoom?.Uid);
            game.Until(() => rows[2].LinkedToDoom?.Uid == 4, 10);
            game.Until(() => !PresentToDoomOnEnable.IsShowingToDooms, 10);
            Assert.True(PresentToDoomOnEnable.HasShownToDooms);
            Assert.True(panel.LinkedTabs[0].Button.Interactable);
            Assert.Equal(1, rows[1].LinkedToDoom?.Uid);
            game.Until(() => GrimvexPlayer.Instance.Evilness == evilness + 4, 5);

            // Shown again, it refreshes its rows and plays nothing.
            ToDoomsMeta.SetProgress(1, 1000);
            panel.SceneObject.SetActive(false);
            panel.SceneObject.SetActive(true);
            game.Seconds(3);
            // The rows held 3, 1 and 4 before. The refresh fills them in uid order, and task 1
            // keeps its row although it is complete, since nothing is played or replaced. An empty
            // row would read as -1.
            Assert.Equal([1, 3, 4], rows.Select(row => row.LinkedToDoom?.Uid ?? -1));
            Assert.True(ToDoomsMeta.IsCompleted(1));
            Assert.False(PresentToDoomOnEnable.IsShowingToDooms);

            panel.SceneObject.Destroy();
            game.Frame();
            Assert.False(PresentToDoomOnEnable.HasShownToDooms);
        });
}
