using Grimvex.Battle.Actors;
using Grimvex.Battle.Waves;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Combat.Shields;
using Grimvex.Core.Stats;
using Grimvex.Engine.Scenes;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Shooters;
using static Grimvex.Tests.Traps.TrapNight;

namespace Grimvex.Tests.Traps;

/// <summary>What the traps do beyond their everyday jobs.</summary>
public sealed class TrapAbilityTests
{
    private const int ShieldedKnight = 1;

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void TappingTheFireWheelSpendsAFireballThatGrowsBack(int level) =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level, TrapUids.SpinningFireballs);
            var wheel = (SpinningFireballThingy)night.Place(TrapUids.SpinningFireballs, Tile(floor: 1));
            int Burning() => wheel.GetAllInChildren<SpinningFireball>().Count;

            night.Tap(wheel);
            Assert.Equal(wheel.FireballCount.Value - 1, Burning());
            Assert.True(
                level == 5 ? SceneObject.Find<Explosion>() != null : SceneObject.Find<FireballProjectile>() != null
            );
            night.Expect(() => Burning() == wheel.FireballCount.Value);
        });

    [Theory]
    [InlineData(TrapUids.FireballCannon)]
    [InlineData(TrapUids.Treadmill)]
    public void AnUpgradedTrapTakesHeroesAlongWhenItIsDestroyed(int uid) =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, int.MaxValue, uid);
            var trap = night.Place(uid);
            (trap as TreadmillOfDoom)?.ExplodeChance.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, 1));
            trap.DisableTrap();
            night.WaitForHero(trap, -3, 0);
            Assert.False(night.HeroWasHurt);
            DamageManager.DoDamage(null, trap, DamageInfo.Lethal());
            Assert.True(night.HeroWasHurt);
        });

    [Fact]
    public void TentaclesSnatchAShieldAndLeaveItsOwnerUnhurt() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, TrapUids.Tentacles);
            night.Place(TrapUids.Tentacles, Tile(floor: 1));
            var knight = SceneObject
                .Find<SpawnControllerNew>()!
                .SpawnHero(ShieldedKnight, Castle.GetFloorCenter(Tile(2, floor: 1)))!;
            game.Frame();
            var shield = ((IShieldHolder)knight).Shield!;
            night.Expect(() => shield.IsDead);
            Assert.True(knight.IsAtFullHealth);
        });

    [Theory]
    [InlineData(TrapUids.LaserBlaster)]
    [InlineData(TrapUids.PirateCannon)]
    public void AHackedGunFiresAtTheTrapItFaces(int uid) =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, uid, TrapUids.FatTroll);
            var troll = night.Place(TrapUids.FatTroll, Tile(0, floor: 1));
            var gun = night.Place(uid, Tile(2, floor: 1));
            ((IFacer)gun).FacingDir = -1;
            gun.SetHacked(true);
            night.Expect(() =>
                night.Hits.Exists(hit => hit.Source is ProjectileNew && ReferenceEquals(hit.Target, troll))
            );
        });
}
