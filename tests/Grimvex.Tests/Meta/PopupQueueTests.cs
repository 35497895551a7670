/*
 * Checks how popups handed to the shared manager follow one another in one window. Each test boots
 * a game, waits for the title, passes definitions to DisplayPopup and then acts as the player: it
 * waits for a popup's text, closes it and watches when the next one appears. Timing carries much
 * of the proof, since absence is checked after a chosen delay. The manager is a static instance,
 * so the tests use it only inside Play.FromBoot.
 */
using Grimvex.Core.Events;
using Grimvex.Data.Notices;
using Grimvex.Data.Rewards;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Triggers;
using Grimvex.Playtest.Players;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Tests.Meta;

public sealed class PopupQueueTests
{
    private static TriggeredPopupManager Manager => TriggeredPopupManager.Instance;

    /// <summary>
    /// The name serves as both record name and prefab path, so it must match a prefab under
    /// popups/. The next button is on because ClosePopup clicks it.
    /// </summary>
    private static PopupDefinition Popup(string name) =>
        new()
        {
            RecordName = new(name),
            Prefab = AssetLibrary.Require<SceneObject>("popups/" + name),
            ShowNextButton = true,
            MinHeight = 520,
        };

    [Fact]
    public void OneShowsOneWaitsAndTheRestAreDroppedAndTheNextFollowsAThirdOfASecondAfterTheClose() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // The counter holds the largest int until a popup has been shown, and a finished game
            // must leave it there, since adding one would overflow.
            Assert.Equal(int.MaxValue, Manager.GamesFinishedSinceLastPopup);
            EventMessenger.Instance.Raise(new GameFinishedEvent(false));
            Assert.Equal(int.MaxValue, Manager.GamesFinishedSinceLastPopup);

            Manager.DisplayPopup(Popup("trophies"), "a");
            Manager.DisplayPopup(Popup("to-dooms"), "b");
            Manager.DisplayPopup(Popup("expert-stages"), "c");
            Assert.Equal(0, Manager.GamesFinishedSinceLastPopup);
            EventMessenger.Instance.Raise(new GameFinishedEvent(false));
            Assert.Equal(1, Manager.GamesFinishedSinceLastPopup);

            game.WaitFor("Evil deeds");
            game.ClosePopup();
            // A quarter of a second falls short of the gap of a third, so the second popup must
            // still be absent.
            game.Seconds(0.25f);
            Assert.False(game.Shows("Your to-doom list"));
            game.WaitFor("Your to-doom list", 1);
            game.ClosePopup();
            game.Seconds(1);
            Assert.False(game.Shows("Expert stages"));
        });

    [Fact]
    public void TheNextPopupWaitsForTheCloseActionsOfTheOneBefore() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var closing = new PopupDefinition
            {
                RecordName = new("closing"),
                Prefab = AssetLibrary.Require<SceneObject>("popups/trophies"),
                ShowNextButton = true,
                MinHeight = 520,
                OnCloseActions = [new GameDataAction { Type = GameDataActionType.CycleMusicOption }],
            };
            // Both times start below zero, so an event that is not raised leaves ranAt at -1 and
            // fails the lower bound of the range check.
            var (ranAt, nextAt) = (-1f, -1f);
            using var listening = EventMessenger.Instance.AddListener<CycleMusicOptionEvent>(_ => ranAt = Time.Real);
            Manager.DisplayPopup(closing, "a");
            Manager.DisplayPopup(Popup("to-dooms"), "b");
            game.WaitFor("Evil deeds");
            game.ClosePopup();
            // The assignment inside the condition records the time of the first check that finds
            // the second popup showing.
            game.Until(() => game.Shows("Your to-doom list") && (nextAt = Time.Real) > 0, 2);
            // With the next popup at 10.0, the close action must have run by 9.7, slightly looser
            // than the full third of a second.
            Assert.InRange(ranAt, 0, nextAt - 0.3f);
        });

    [Fact]
    public void APopupTakenOverByAnotherCallerCountsAsClosedAndTheNextWaitsForTheWindow() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            Manager.DisplayPopup(Popup("trophies"), "a");
            Manager.DisplayPopup(Popup("to-dooms"), "b");
            game.WaitFor("Evil deeds");

            // Someone else opens the shared window over the first popup.
            DynamicPopupWindow.Display(SceneObject.Instantiate(Popup("new-chapter").Prefab));
            game.WaitFor("A new chapter!");
            game.Seconds(1);
            Assert.False(game.Shows("Your to-doom list"));
            game.ClosePopup();
            game.WaitFor("Your to-doom list");
            game.ClosePopup();

            // Nothing is left showing, so the next popup opens at once.
            Manager.DisplayPopup(Popup("expert-stages"), "c");
            game.WaitFor("Expert stages", 1);
        });
}
