/*
 * Checks the special effects of single traps: spent fireballs, blasts on destruction, the timing
 * of spike blows, stolen shields and hacked guns. Most tests build a TrapNight, place a trap and
 * wait with night.Expect for the effect. The spikes test uses an Arena instead and records each
 * damage event with its frame number, because its rule is about which frame a blow lands in.
 */
using Grimvex.Actors;
using Grimvex.Battle.Actors;
using Grimvex.Battle.Waves;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Combat.Shields;
using Grimvex.Core.Stats;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Tests.Combat;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Shooters;
using Quorvane;
using static Grimvex.Tests.Traps.TrapNight;

namespace Grimvex.Tests.Traps;

/// <summary>What the traps do beyond their everyday jobs.</summary>
public sealed class TrapAbilityTests
{
    /// <summary>
    /// Id given to SpawnHero for a knight who carries a shield.
    /// </summary>
    private const int ShieldedKnight = 1;

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void TappingTheFireWheelSpendsAFireballThatGrowsBack(int level) =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level, TrapUids.SpinningFireballs);
            var wheel = (SpinningFireballThingy)night.Place(TrapUids.SpinningFireballs, Tile(floor: 1));
            // Counted afresh on each call, as fireballs leave the wheel and grow back.
            int Burning() => wheel.GetAllInChildren<SpinningFireball>().Count;

            night.Tap(wheel);
            Assert.Equal(wheel.FireballCount.Value - 1, Burning());
            // The tap has a different result by level: at 5 the fireball explodes, at 3 it flies
            // off as a projectile.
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
            // The treadmill explodes by chance, so 1 is added to that chance to make it certain.
            // For the cannon the cast gives null and nothing is added.
            var trap = night.Place(uid);
            (trap as TreadmillOfDoom)?.ExplodeChance.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, 1));
            // The trap is switched off so that it cannot hurt the hero while he walks up. The harm
            // seen after the lethal damage then comes from its destruction.
            trap.DisableTrap();
            night.WaitForHero(trap, -3, 0);
            Assert.False(night.HeroWasHurt);
            DamageManager.DoDamage(null, trap, DamageInfo.Lethal());
            Assert.True(night.HeroWasHurt);
        });

    /// <summary>
    /// Spikes strike everyone on them at once, and a moment later each takes one blow, a shielded knight on his shield;
    /// each strike lands on those on the spikes at that strike alone, and spikes destroyed meanwhile land no blow.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpikesLandOneBlowOnEachHeroTheyStruck(bool destroyedMeanwhile) =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var blows = new List<(IDamageable Target, int Frame)>();
            // Listens before the spikes are placed, so that no blow is missed, and stops when the
            // test ends.
            using var listening = EventMessenger.Instance.AddListener<DamageResultEvent>(hit =>
                blows.Add((hit.Result.Target, Time.FrameCount))
            );
            // The heroes stand on the tile before the spikes are there, so the first strike finds
            // all three, and 10,000 hit points keep them alive through both strikes.
            Hero[] heroes =
            [
                arena.Stand(arena.Tile(2), hitPoints: 10_000),
                arena.Stand(arena.Tile(2), Character.Type.LittleKnightShieldWood, hitPoints: 10_000),
                arena.Stand(arena.Tile(2), Character.Type.SexyKnight, hitPoints: 10_000),
            ];
            var spikes = arena.Place(Arena.Spikes, arena.Tile(2)).Require<FloorSpikes>();
            var struck = new List<int>();
            for (var strike = 0; strike < 2; strike++)
            {
                game.Until(() => spikes.ConstructAnimator.IsPlaying(spikes.AttackAnim), seconds: 5);
                struck.Add(Time.FrameCount);
                if (destroyedMeanwhile)
                {
                    // Destroyed after the strike has begun but before its blow. The second that
                    // follows is far longer than the 4 to 9 frames a blow takes to land.
                    spikes.SceneObject.Destroy();
                    game.Seconds(1);
                    Assert.Empty(blows);
                    return;
                }
                // Waits for the animation to end, or the next round would take the same strike for
                // a new one.
                game.Until(() => !spikes.ConstructAnimator.IsPlaying(spikes.AttackAnim), seconds: 5);
            }
            game.Seconds(1);
            // The heroes stood together for the first strike; after its blows some may have stepped off.
            var landings = struck
                .Select(frame => blows.Where(blow => blow.Frame > frame).Min(blow => blow.Frame))
                .ToList();
            // Each strike is matched with the first frame after it that has a blow: a strike at
            // frame 100 must land from 104 to 109. A hero and his shield count as one, so a blow
            // on both would make 2 and fail. The first strike must hit each hero once; the second
            // may miss those who have left.
            for (var strike = 0; strike < struck.Count; strike++)
            {
                var landed = landings[strike];
                var targets = blows.Where(blow => blow.Frame == landed).Select(blow => blow.Target).ToList();
                var blowsEach = heroes.Select(hero =>
                    targets.Count(target =>
                        ReferenceEquals(target, hero) || ReferenceEquals(target, (hero as IShieldHolder)?.Shield)
                    )
                );
                Assert.All(blowsEach, count => Assert.InRange(count, strike == 0 ? 1 : 0, 1));
                // The sums agree only if nothing but these heroes and their shields was hit in
                // that frame.
                Assert.Equal(targets.Count, blowsEach.Sum());
                Assert.InRange(landed - struck[strike], 4, 9);
            }
            // No blow may fall outside the two landing frames, and the frames must differ, so each
            // strike has a landing of its own.
            Assert.All(blows, blow => Assert.Contains(blow.Frame, landings));
            Assert.Equal(2, landings.Distinct().Count());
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
            // Kept in a local, so the check still looks at this shield once the knight has lost
            // it.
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
            // The gun stands two tiles from the troll and is turned towards it first, as a hacked
            // gun shoots the way it faces. Only hits from a projectile count.
            gun.SetHacked(true);
            night.Expect(() =>
                night.Hits.Exists(hit => hit.Source is ProjectileNew && ReferenceEquals(hit.Target, troll))
            );
        });
}
