/*
 * Checks the panel that puts stones on traps, on the trap selection screen. One test opens an
 * ordinary stage and looks for a leftover listener. The other walks the whole path in the rogue
 * room: buy white stones in the popup, place stones on a trap, then tap them off again. RogueMeta
 * holds the counts that the screens change, so each step depends on the ones before it.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.TrapSelect;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class StonePanelTests
{
    private const int Spikes = 9;

    /// <summary>
    /// Outside rogue the panel stays hidden, and so is never created or destroyed: a listener of its own on the
    /// messenger would keep every night's screens alive after the night.
    /// </summary>
    [Fact]
    public void AHiddenPanelListensToNothing() =>
        Play.FromBoot(game =>
        {
            const int Stage = 22;
            game.OpenStage(Stage, ExpectedProgress.LoadoutAt(Stage));
            var shop = game.WaitFor<TrapSelectScreen>(s => s.IsShowing, seconds: 60);
            // Makes sure the panel really is hidden, since the listener check below is only meant
            // for that case.
            Assert.False(shop.StonesContainer!.SceneObject.ActiveInHierarchy);
            // Matches on the end of the name, so whatever stands before the method's name doesn't
            // matter; nameof keeps it in step with a rename.
            Assert.DoesNotContain(EventMessenger.Instance.ListenerNames(), name =>
                name.EndsWith(nameof(TrapVazeredodaStonesContainer.UpdateStoneSummary))
            );
        });

    [Fact]
    public void TheRoomsTrapScreenBuysStonesPutsThemOnAnOwnedTrapAndItsStackTakesTheGreenOffFirst() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            for (var uid = 0; uid < 8; uid++)
                SceneMeta.AddStageCompleted(uid);
            RogueMeta.UpdateScores(true, 1000, 10, 3, 1, 300);
            // The two green stones placed later come from here; the white ones are bought.
            RogueMeta.IncrementGreenstone(2);
            // Covers the two white stones at 5000 each.
            GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, 10000);
            RogueSteps.EnterRogueRoom(game);
            game.Click("TRAPS");
            var shop = game.WaitFor<TrapSelectScreen>(s => s.IsShowing);
            game.Seconds(2);
            // Taps only GOT IT, so a control on this screen that reads NEXT or CONTINUE is left
            // alone.
            RogueSteps.Dismiss(game, orNext: false);
            var panel = game.WaitFor<TrapVazeredodaStonesContainer>();
            var trap = GameSettings.Instance.TrapDatabase.GetRecord(Spikes)!;
            shop.SetCategoryForTrap(Spikes);
            // The panel works on the trap in focus, so every stone placed below goes to the
            // spikes.
            shop.FocusOnTrap(Spikes);
            game.Seconds(2);
            Assert.Same(trap, shop.DescriptionBox.TrapDefinition);
            // No white stone is owned yet, so there is none to place.
            Assert.False(panel.WhitestoneButton.Button.Interactable);

            // Two white stones are for sale, and the button goes once both are bought.
            var coins = GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur);
            game.Click(panel.AddStoneButton);
            var popup = PersistentUI.Instance.VazeredodaStonesPopup!;
            // Waits until the popup has grown to full size before its buttons are clicked.
            game.Until(() => popup.PopupWindow.Transform.LocalScale.X >= 1);
            game.Click(popup.WhiteStonePurchaseButton);
            game.Seconds(0.5f);
            game.Click(popup.WhiteStonePurchaseButton);
            game.Seconds(0.5f);
            Assert.Equal(2, RogueMeta.GetWhiteStoneCount());
            Assert.Equal(0, popup.WhiteStonePurchaseButton.Transform.LocalScale.X, 2);
            Assert.Equal(coins - 2 * 5000, GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur));
            game.Click(popup.CloseButton);
            // The popup must be gone before the panel's buttons are clicked.
            game.Until(() => !popup.SceneObject.Active);

            // One white and two green make a stack of three.
            game.Click(panel.WhitestoneButton);
            game.Click(panel.GreenstoneButton);
            game.Click(panel.GreenstoneButton);
            Assert.True(RogueMeta.TrapHasWhiteStone(Spikes));
            Assert.Equal(2, RogueMeta.GetGreenStoneCountForTrap(Spikes));
            var stack = shop.TrapScroller.GetTrapButton(Spikes)!.StoneDisplay!;
            Assert.Equal(3, stack.Stones.Count);

            // Each tap takes off one stone. The first leaves one green and the white; the second
            // takes the last green, and only the third reaches the white.
            game.Click(stack);
            Assert.Equal((1, true), (RogueMeta.GetGreenStoneCountForTrap(Spikes), RogueMeta.TrapHasWhiteStone(Spikes)));
            game.Click(stack);
            game.Click(stack);
            Assert.Equal(
                (0, false),
                (RogueMeta.GetGreenStoneCountForTrap(Spikes), RogueMeta.TrapHasWhiteStone(Spikes))
            );
            // Stones taken off go back to the player: both counts are again what they were before
            // placing.
            Assert.Equal((2, 2), (RogueMeta.GetWhiteStoneCount(), RogueMeta.GetGreenStoneCount()));
        });
}
