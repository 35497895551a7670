/*
 * Clicks powerup buttons in an arena and follows them through intro, effect, stock and shop. Two
 * counts matter: the uses left on the button and the shared PowerupStocks. A use takes one from
 * both, and a completed wave gives back the button's use but not the stock. With an empty stock
 * the same click opens the shop instead. Intros and the shop stop the clock, so tests wait on
 * Time.Scale or IsIntroActive rather than on game time.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player;
using Grimvex.Player.Powerups;
using Grimvex.Services.Ads;
using Grimvex.Tests.Combat;
using Quorvane;

namespace Grimvex.Tests.Player.Powerups;

public class PowerupTests
{
    [Fact]
    public void DoomsdayFreezesTheNightForItsIntroThenRainsRocketsOnceAWave() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            // The high hit points let the hero outlast the rockets, so that his wounds can be
            // read.
            var hero = arena.Stand(arena.Tile(2), hitPoints: 5000);
            var stock = PowerupStocks.Stocks[(int)PowerupType.Doomsday];
            var button = Click(arena, PowerupType.Doomsday);
            Assert.Equal(0, Time.Scale);
            game.Until(() => Time.Scale == 1);
            // The powerup and its rockets must both be gone, or the damage could be read before
            // the last rocket lands.
            game.Until(() => SceneObject.Find<Powerup>() == null && SceneObject.Find<Rocket>() == null);
            Assert.False(hero.IsAtFullHealth);
            Assert.Contains("sound/powerups/rocket-launch", game.SoundsPlayed);
            Assert.Equal((0, stock - 1), (button.UsesRemaining, PowerupStocks.Stocks[(int)PowerupType.Doomsday]));
            // Raising the event by hand stands in for playing a wave to its end; the button goes
            // from 0 uses back to 1.
            EventMessenger.Instance.Raise(new WaveCompletedEvent(0));
            Assert.Equal(1, button.UsesRemaining);
        });

    [Fact]
    public void AMegaScreamMakesOneTrapFreeAndASecondIsRefusedMeanwhile() =>
        Arena.Run(arena =>
        {
            // A good stock makes sure that the second click is not turned down for want of one.
            PowerupStocks.Adjust((int)PowerupType.MegaScream, 5);
            Game.SetScreams(10);
            var button = Click(arena, PowerupType.MegaScream);
            arena.Driver.Until(() => !PowerupIntro.IsIntroActive);
            // Gives the spent use back by hand, so the refusal can come only from the first scream
            // still waiting for its trap. An accepted click would bring the uses to 0.
            button.SetUsesRemaining(1);
            Click(arena, PowerupType.MegaScream);
            Assert.Equal(1, button.UsesRemaining);

            arena.Place(Arena.Crossbow, arena.Tile(2));
            // The crossbow stands and the 10 screams are untouched, so it was free.
            Assert.Equal(10, Game.Screams);
            // The free trap is spent, so with 10 screams the spikes are too dear again.
            Assert.False(arena.Shelf.GetButton(Arena.Spikes)!.CanAfford);
        });

    [Fact]
    public void PausingDuringAnIntroKeepsTheClockStopped() =>
        Arena.Run(arena =>
        {
            Click(arena, PowerupType.Shield);
            arena.Night.PauseGame();
            // The intro runs on while the clock stands at 0. When it ends it would normally start
            // the clock again, which it must not do while the game is paused.
            arena.Driver.Until(() => !PowerupIntro.IsIntroActive);
            arena.Driver.Frame(2);
            Assert.True(Game.IsPaused);
            Assert.Equal(0, Time.Scale);
            Assert.True(arena.Night.ActiveScreamMachines[0].PrincessShield!.IsActive);
            Assert.Single(arena.Driver.SoundsPlayed, "sound/princess/princess-shield-deployed");
        });

    [Fact]
    public void AnEmptyButtonOpensTheShopWhichStopsTheClockAndSellsForEvilness() =>
        Arena.Run(arena =>
        {
            const int Shield = (int)PowerupType.Shield;
            var (game, player) = (arena.Driver, GrimvexPlayer.Instance);
            PowerupStocks.RemoveAll(Shield);
            Click(arena, PowerupType.Shield);
            var shop = game.WaitFor<PowerupShopPopup>();
            var offer = shop.Categories[Shield].Options[1];
            Assert.Equal(0, Time.Scale);

            // One more than the price, so the balance of 1 shows that exactly the cost was taken.
            player.SetCurrency(CurrencyType.Evilness, offer.Cost + 1);
            game.Click(offer.BuyButton);
            Assert.Equal((offer.Count, 1), (PowerupStocks.Stocks[Shield], player.Evilness));
            game.Click(shop.CloseButton);
            game.Until(() => Time.Scale == 1);

            // Buying only adds to the stock; it takes another click to use one up.
            Click(arena, PowerupType.Shield);
            Assert.Equal(offer.Count - 1, PowerupStocks.Stocks[Shield]);
        });

    [Fact]
    public void TheVideoOfferStocksForNothingAndThenRestsForThreeStages() =>
        Arena.Run(arena =>
        {
            const int Shield = (int)PowerupType.Shield;
            var (game, player) = (arena.Driver, GrimvexPlayer.Instance);
            PowerupStocks.RemoveAll(Shield);
            // With no Evilness the stock can come only from the video, and the balance must still
            // be 0 afterwards.
            player.SetCurrency(CurrencyType.Evilness, 0);
            Click(arena, PowerupType.Shield);
            var shop = game.WaitFor<PowerupShopPopup>();
            var offer = shop.Categories[Shield].Options.Single(option => option.ShowAds);
            Assert.Equal("Watch Ad", offer.BuyButton.Label!.Text);

            game.Click(offer.BuyButton);
            var video = game.WaitFor<PlaceholderVideo>();
            Assert.Equal("powerup_shield_ad", video.PlacementLabel.Text);
            // The extra half second takes the wait past the required watching time before the
            // video is closed.
            game.Seconds(PlaceholderVideo.WatchSeconds + 0.5f);
            game.Click(video.CloseButton);
            game.Frame(2);
            Assert.Equal((offer.Count, 0), (PowerupStocks.Stocks[Shield], player.Evilness));
            Assert.Equal(
                ("Resets in 3 stages", false),
                (offer.BuyButton.Label!.Text, offer.BuyButton.Button.Interactable)
            );

            // Each call counts one stage down: 3 less 2 leaves 1, and the label changes to the
            // singular.
            AdsMeta.DecreaseCounters(save: true);
            AdsMeta.DecreaseCounters(save: true);
            offer.Refresh();
            Assert.Equal("Resets in 1 stage", offer.BuyButton.Label!.Text);
        });

    [Fact]
    public void ARepairPickupRefillsThePrincessShield() =>
        Arena.Run(arena =>
        {
            Click(arena, PowerupType.Shield);
            var shield = arena.Night.ActiveScreamMachines[0].PrincessShield!;
            arena.Driver.Until(() => shield.IsActive);
            // Leaves the shield standing but nearly spent, so there is something to refill.
            shield.HitPoints = 1;
            var pickup = Pickup.Create(arena.Castle, arena.Castle.GetWallCenter(arena.Tile(2)), PickupType.DoomShekel);
            // The pickup is made as a DoomShekel and given its type afterwards, so the repair
            // depends on Type being read when it is collected.
            pickup.Require<Pickup>().Type = PickupType.ScreamChamberRepair;
            arena.Driver.ClickWorld(pickup.Position);
            arena.Driver.Until(() => shield.IsAtFullHealth, seconds: 4);
        });

    private static PowerupShelfButton Click(Arena arena, PowerupType type)
    {
        // Shows the shelf without its animation so that the button is in place for the click. The
        // powerup must have a button on the shelf.
        arena.Night.PowerupShelf.Show(instant: true);
        var button = arena.Night.PowerupShelf.GetButtonByPowerupUid((int)type)!;
        arena.Driver.Click(button.Button);
        return button;
    }
}
