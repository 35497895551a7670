/*
 * Edits the trap shelf in the shop before a night: buying a slot and a skin, swapping a trap into
 * a full shelf and letting the dice choose. OpenShop takes a booted game to the shop with
 * FiveTraps equipped and returns the shelf to act on. The restart test boots twice over one
 * temporary folder, so the second game sees what the first one saved.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Meta.Campaign;
using Grimvex.Player;
using Grimvex.Player.Shelf;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Combat;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.Player.Shelf;

public class ShelfEditingTests
{
    /// <summary>
    /// Fills the five slots the shelf starts with, which the full shelf test relies on.
    /// </summary>
    private static readonly int[] FiveTraps = [Arena.Spikes, Arena.Crossbow, Arena.Generator, Arena.Doomkin, 13];

    [Fact]
    public void ABoughtSlotAndSkinSurviveARestart()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                var shelf = OpenShop(game);
                var player = GrimvexPlayer.Instance;
                // One short of the price, so the attempt must leave the shelf at 5 slots.
                player.SetCurrency(CurrencyType.VovuZurur, shelf.UpgradeCost - 1);
                BuySlot();
                Assert.Equal(5, shelf.SlotCount);

                var skin = GameSettings.Instance.TrapShelfDatabase.GetRecord(1)!;
                player.BuyShelf(skin);
                player.EquipShelf(skin);
                Assert.Equal(skin, shelf.CurrentSkin);
                // Set after the skin is bought, so the 3 left over do not depend on the skin's
                // price.
                player.SetCurrency(CurrencyType.VovuZurur, shelf.UpgradeCost + 3);
                BuySlot();
                Assert.Equal((6, 3), (shelf.SlotCount, player.VovuZurur));

                // Serves both the refused and the successful purchase, so it only clicks through
                // the popup and leaves the checks to its caller.
                void BuySlot()
                {
                    game.Click(shelf.ExpandButton);
                    game.Click(game.WaitFor<ExpandTrapShelfPopup>().UnlockButton);
                    game.Frame(2);
                }
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                // Nothing is bought or equipped in this second game, so the six slots and the skin
                // can come only from the saved data.
                var shelf = game.OpenStage(1).TrapShelfNew;
                game.Until(() => shelf.SlotCount == 6 && shelf.CurrentSkin?.Uid == 1);
            },
            data.Options
        );
    }

    [Fact]
    public void AFullShelfTakesTheWaitingTrapOnceAnotherIsClickedAway() =>
        Play.FromBoot(game =>
        {
            const int Waiting = 14;
            var shelf = OpenShop(game);
            // Trap 14 is not among the five, so it finds no room and waits behind the warning.
            GrimvexPlayer.Instance.EquipTrap(Waiting, showWarningIfFull: true);
            game.WaitFor("shelf is full");
            game.Click(shelf.GetButton(Arena.Crossbow)!);
            Assert.False(TrapShelfFullWarning.IsActive);
            // The other traps close the gap in their old order and the waiting one joins at the
            // end.
            Assert.Equal(
                [Arena.Spikes, Arena.Generator, Arena.Doomkin, 13, Waiting],
                shelf.EquippedTraps.Select(button => button.TrapDefinition.Uid)
            );
        });

    [Fact]
    public void TheDiceEmptyTheShelfAndFillItAsTheNightBegins() =>
        Play.FromBoot(game =>
        {
            var shelf = OpenShop(game);
            game.Click(shelf.RandomizeButton);
            Assert.True(shelf.IsRandom);
            Assert.Empty(shelf.EquippedTraps);
            var player = new IdlePlayer(game);
            // Act is called inside the condition, so each check also moves the idle player on; the
            // wait ends when the night plays or Act returns false.
            game.Until(() => Game.IsPlaying || !player.Act(), seconds: 60);
            Assert.Equal(5, shelf.EquippedTraps.Count);
        });

    private static TrapShelfNew OpenShop(HeadlessGame game)
    {
        game.WaitForTitle();
        // Picks a stage that lets the player choose traps, since the others give no use of the
        // shop shelf. Last throws if there is none.
        var stage = GameSettings.Instance.StageDatabase.Records.Last(stage =>
            !stage.SkipTrapSelectScreen && !stage.UseSpecificTraps && !stage.IsEventStage
        );
        SceneMeta.AddStageCompleted(stage.Uid);
        TrapMeta.PurchaseAll(save: false);
        var night = game.OpenStage(stage.Uid, new Loadout(FiveTraps));
        // The state alone is not enough: the tests click on the shelf, so it has to be showing
        // too.
        game.Until(() => night.StateMachine.CurrentState == night.ShopState && night.TrapShelfNew.IsShowing);
        return night.TrapShelfNew;
    }
}
