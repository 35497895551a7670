/*
 * Interferes with placed traps in a running night by switching them off, hacking them, destroying
 * them or holding the pointer on them, then checks what becomes of heroes, other traps and the
 * screams total. A test boots the game and builds a TrapNight, which puts the named traps on the
 * shelf and records hits from then on. Place returns only once the trap has settled, so the
 * interference never meets a trap that is still being dropped.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Passive;
using Grimvex.Traps.Shooters;
using static Grimvex.Tests.Traps.TrapNight;

namespace Grimvex.Tests.Traps;

/// <summary>What darkness, hacking, destruction and the player's holding do to placed traps.</summary>
public sealed class TrapInterferenceTests
{
    [Theory]
    [InlineData(TrapUids.FloorSpikes)]
    [InlineData(TrapUids.IronMaiden)]
    [InlineData(TrapUids.Treadmill)]
    public void ATrapInTheDarkLetsHeroesByAndSavesNothingUpForLater(int uid) =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, uid);
            var trap = night.Place(uid);
            trap.DisableTrap();
            // Heroes walk towards greater X, so one that is 2 to 3 units to the right has already
            // passed over the trap.
            night.WaitForHero(trap, 2, 3);
            Assert.False(night.HeroWasHurt || AnyHeroIn<HeroTreadmillState>() || AnyHeroIn<HeroDoorDelayState>());

            trap.EnableTrap();
            game.Seconds(0.5f);
            // Hits are grouped by hero, and a count of 2 would mean that strikes missed in the
            // dark were paid out on waking. If no hero is in reach there are no groups, and the
            // check passes.
            Assert.All(night.Hits.Where(hit => hit.Target is Hero).CountBy(hit => hit.Target), hits =>
                Assert.Equal(1, hits.Value)
            );
        });

    [Fact]
    public void AHackedCrossbowShootsOtherTrapsUntilTheyBreak() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, TrapUids.Crossbow, TrapUids.ScreamGenerator);
            var victim = night.Place(TrapUids.ScreamGenerator, Tile(2));
            var tile = victim.Origin;
            victim.HitPoints = 20;
            night.Place(TrapUids.Crossbow, Tile(1)).SetHacked(true);
            // The local is never reassigned: the comparison turns true because a destroyed trap
            // compares equal to null. Its tile had to be read beforehand for the same reason.
            night.Expect(() => victim == null);
            Assert.False(night.HeroWasHurt);
            Assert.Null(Castle.GetConstructNew(tile, ConstructPosition.Floor));
        });

    [Fact]
    public void AnAirConditionerKeepsItsUpgradesThroughAHack() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 1, TrapUids.AirConditioner);
            var cooler = (OveractiveAC)night.Place(TrapUids.AirConditioner);
            night.Expect(() => cooler.IceElement.Enabled);
            // Read before the hack, so that the last check shows the same slowing strength coming
            // back and not merely the element being enabled.
            var strength = cooler.IceElement.SlowScale.Value;
            cooler.SetHacked(true);
            Assert.False(cooler.IceElement.Enabled);
            cooler.SetHacked(false);
            Assert.Equal((true, strength), (cooler.IceElement.Enabled, cooler.IceElement.SlowScale.Value));
        });

    [Theory]
    [InlineData(TrapUids.IronMaiden)]
    [InlineData(TrapUids.Treadmill)]
    public void RemovingATrapFreesTheHeroInIt(int uid) =>
        Play.FromBoot(game =>
        {
            // Covers both ways of being held, since the maiden and the treadmill each use their
            // own hero state.
            static bool IsHeld(Hero hero) => hero.StateMachine.CurrentState is HeroDoorDelayState or HeroTreadmillState;

            var night = new TrapNight(game, level: 0, uid);
            var trap = night.Place(uid);
            night.Expect(() => AnyHero(IsHeld));
            trap.SceneObject.Destroy();
            game.Seconds(0.2f);
            Assert.False(AnyHero(IsHeld));
        });

    [Theory]
    [InlineData(TrapUids.Crossbow, 55)]
    [InlineData(TrapUids.SpinningFireballs, 75)]
    public void HoldingBuysTheBonusOnceAndOnlyIfHeldLongEnough(int uid, int price) =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 4, uid);
            var trap = night.Place(uid, Tile(floor: 1));
            bool HasBonus() =>
                trap is SpinningFireballThingy { IsDoubleSided: true }
                || trap is Autobow { DamageInfo.Value.StatModifierValue: > 0 };
            var spent = 0;
            // Only losses count: a change of -55 adds 55 to the sum, and a gain adds nothing.
            // Subscribing after Place keeps the cost of the trap itself out of it.
            Game.ScreamsUpdated += (_, change) => spent -= Math.Min(0, change);

            // Half a second is too short to buy. Of the two longer holds only the first may
            // charge, so the crossbow's total must be 55 and not 110.
            night.Hold(trap, seconds: 0.5f);
            Assert.Equal((false, 0), (HasBonus(), spent));
            night.Hold(trap, seconds: 1.05f);
            night.Hold(trap, seconds: 1.05f);
            Assert.Equal((true, price), (HasBonus(), spent));
        });
}
