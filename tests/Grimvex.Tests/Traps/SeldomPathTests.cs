/*
 * Drives code that ordinary play hardly reaches and compares the state before and after. The tests
 * run in an Arena, a booted game or loaded content alone, and several touch static state: the bomb
 * minions' fire chance, TrapMeta and the ShowDebug flags. Stats turns a trap's upgradable values
 * into one text, so that two traps, or one trap at two moments, can be compared as a whole. Build
 * and Unlocked do the like for pooled traps and skins, and OldMinion stands in as a target for the
 * saw.
 */
using Grimvex.Combat;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Services.Pools;
using Grimvex.Tests.Combat;
using Grimvex.Tests.Support;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;

namespace Grimvex.Tests.Traps;

/// <summary>Paths that today's nights seldom or never take: old minions, pools, spread-out checks, debug labels.</summary>
public sealed class SeldomPathTests
{
    [Fact]
    public void ASawSwitchedOnWhileHackedGrindsOldMinionsAndSparesHeroes() =>
        Arena.Run(
            arena =>
            {
                var saw = arena.Place(TrapUids.Buzzsaw, arena.Tile(3));
                var hero = arena.Stand(arena.Tile(3), hitPoints: 1000);
                // The hero must be hurt first. That proves the saw reaches him, so that his
                // unchanged hit points later mean he was spared and not missed.
                arena.Driver.Until(() => hero.HitPoints < 1000, seconds: 5);

                // The hack comes before the trap is switched on, since that order is the path
                // under test.
                saw.SetHacked(true);
                saw.EnableTrap();
                var minion = OldMinion.At(hero.Transform.Position);
                // Taken after the hack, so the damage from the saw's normal run is left out of the
                // comparison.
                var heroHitPoints = hero.HitPoints;
                arena.Driver.Until(() => minion.IsDead, seconds: 10);
                Assert.Equal(heroHitPoints, hero.HitPoints);
            },
            fourthTrap: TrapUids.Buzzsaw
        );

    [Fact]
    public void UpgradesWithoutAnEffectChangeNothingAndTheBombMinionsFireChanceIsShared() =>
        Play.WithContent(_ =>
        {
            var definition = GameSettings.Instance.TrapDatabase.GetRecord(TrapUids.FloorSpikes)!;
            var spikes = SceneObject.Instantiate(definition.Prefab.Load()!);
            var before = Stats(spikes.Require<FloorSpikes>(), definition);
            UpgradeType[] inert =
            [
                UpgradeType.CupidBotSlaveCount,
                UpgradeType.FireballCannonFire,
                UpgradeType.Tentacles_DONOTUSE,
                UpgradeType.Fire_DecoyPrincess,
            ];
            // The value 77 is large enough to show in the text of Stats if one of these types
            // reached a stat listed there.
            foreach (var type in inert)
                TrapUpgrader.ApplyUpgrade(spikes, Upgrade(type, 77));
            Assert.Equal(before, Stats(spikes.Require<FloorSpikes>(), definition));

            // The upgrade is applied to the spikes, yet its value lands in a static field of
            // Minion and leaves the spikes' own stats alone.
            TrapUpgrader.ApplyUpgrade(spikes, Upgrade(UpgradeType.Fire_BombMinion, 0.35f));
            Assert.Equal(
                (0.35f, before),
                (Minion.BombMinionFireChance, Stats(spikes.Require<FloorSpikes>(), definition))
            );
            // The chance is static and outlives the trap, so only ResetData brings it back to 0.
            Minion.ResetData();
            Assert.Equal(0, Minion.BombMinionFireChance);
        });

    [Fact]
    public void APooledTrapBuiltAgainCarriesOnlyItsNewLevel() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var definition = GameSettings.Instance.TrapDatabase.GetRecord(TrapUids.Crossbow)!;
            var template = SceneObject.Instantiate(definition.Prefab.Load()!);
            // The template is switched off and given its pooled component before the pool is made
            // from it, so that the traps handed out can find their way back.
            template.SetActive(false);
            template.Add(new PoolablePooledObject());
            var pool = new ObjectPool(template, initialSize: 1, parent: null);
            var top = definition.Upgrades.Count;

            var first = Build(pool, definition, top);
            var atTop = Stats(first, definition);
            // The pool starts with one trap, so the first must be returned before the second Build
            // for the same object to come out again.
            first.Require<PooledObject>().ReturnToPool();
            var again = Build(pool, definition, 1);
            Assert.Same(first, again);
            // Guards the comparison below: if the top level and level 1 gave the same text,
            // leftovers of the old level could not be seen.
            Assert.NotEqual(atTop, Stats(again, definition));

            // A trap that was never pooled, set up at the same level 1, is the measure for the one
            // used twice.
            var fresh = SceneObject.Instantiate(definition.Prefab.Load()!).Require<TrapNew>();
            TrapInitializer.InitializeTrap(fresh.SceneObject, definition, 1, 0);
            Assert.Equal(Stats(fresh, definition), Stats(again, definition));

            // A pooled trap that dies goes back to its pool instead of being destroyed.
            again.HitPoints = again.MaxHitPoints.Value;
            DamageManager.DoDamage(null, again, DamageInfo.Lethal());
            Assert.False(again.SceneObject.Active);
            // Being inactive is not enough; getting the same object from the pool shows that it
            // really went back.
            Assert.Same(again.SceneObject, pool.Get(Vector3.Zero)!.SceneObject);
        });

    [Fact]
    public void TheSpreadOutSkinCheckWaitsThenUnlocksElevenTrapsAFrameAsTheImmediateOneDoes() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            UnlockingConditions[] all = Enum.GetValues<UnlockingConditions>();
            // Only traps with at least one active skin count towards the pauses.
            var withSkins = TrapMeta.TrapDatas.Values.Count(entry =>
                entry.Definition.AvailableReskins.Any(reskin => reskin.IsActive)
            );
            // The routine is stepped by hand, so the delay of 2 is not waited out. The first
            // MoveNext stops at that delay, before any check, which is why the skins read next are
            // the state before.
            var routine = TrapMeta.CheckReskinUnlockConditions(all, delay: 2);
            Assert.True(routine.MoveNext());
            var before = Unlocked();
            var pauses = 0;
            while (routine.MoveNext())
                pauses++;
            // Whole-number division: 10 traps with skins give (10 - 1) / 10 = 0 pauses, 11 give 1
            // and 21 give 2.
            Assert.Equal((withSkins - 1) / 10, pauses);
            var spreadOut = Unlocked();

            // Without the reset, the immediate check would find the skins already unlocked and the
            // two lists would agree whatever it did.
            TrapMeta.ResetData();
            TrapMeta.CheckReskinUnlockConditions(all);
            Assert.Equal(spreadOut, Unlocked());
            Assert.True(spreadOut.Count(unlocked => unlocked) >= before.Count(unlocked => unlocked));
        });

    [Fact]
    public void DebugLabelsWriteTheFiguresOfHeroesAndTraps() =>
        Arena.Run(
            arena =>
            {
                var cannon = arena.Place(TrapUids.PirateCannon, arena.Tile(5));
                arena.Stand(arena.Tile(2));
                Assert.DoesNotContain(ScreenReader.Texts(), text => text.StartsWith("Hit Points"));
                Hero.ShowDebug = TrapNew.ShowDebug = true;
                arena.Driver.Frame(2);
                // Copied to a list, so that all the checks below look at the same moment.
                var texts = ScreenReader.Texts().ToList();
                arena.Driver.Shot(Path.Combine(Path.GetTempPath(), "debug-labels.png"));
                Assert.Contains(texts, text => text.StartsWith("Hit Points: 100/100 HeroRunStandard Pos: x="));
                Assert.Contains(texts, text => text.Contains("Directive: Princess") && text.Contains("Coords: "));
                Assert.Contains(texts, text =>
                    text.Contains($"State: {cannon.Get<Grimvex.Traps.Tapped.PirateCannon>()!.CurrentState}")
                );
                // Both flags are static, so they are set back, and the labels must then vanish.
                Hero.ShowDebug = TrapNew.ShowDebug = false;
                arena.Driver.Frame(2);
                Assert.DoesNotContain(ScreenReader.Texts(), text => text.StartsWith("Hit Points"));
            },
            fourthTrap: TrapUids.PirateCannon
        );

    /// <summary>
    /// Takes a trap from the pool and sets it up at the level, on top of whatever its last use left
    /// behind. A pool that hands out nothing fails the test here.
    /// </summary>
    private static TrapNew Build(ObjectPool pool, TrapDefinition definition, int level)
    {
        var trap = pool.Get(Vector3.Zero)!.Require<TrapNew>();
        trap.Definition = definition;
        TrapInitializer.InitializeTrap(trap.SceneObject, definition, level, 0);
        return trap;
    }

    /// <summary>
    /// What each type of upgrade on the trap's record sets, as it stands. Every such type has its stat on the trap, so a
    /// lookup that throws fails the test.
    /// </summary>
    private static string Stats(TrapNew trap, TrapDefinition record) =>
        string.Join(
            ";",
            record
                .Upgrades.Select(upgrade => upgrade.UpgradeType)
                .Distinct()
                .Where(type => type is not (UpgradeType.Cost or UpgradeType.Cooldown))
                .Select(type =>
                    UpgradeTargets.Find(trap.SceneObject, type) is var (first, second)
                        ? $"{type}={Value(first)}/{(second == null ? "" : Value(second))}"
                        : $"{type}: no stat"
                )
        );

    /// <summary>
    /// Whole-number stats are widened to float so that both kinds print alike; a stat of another
    /// kind fails the cast.
    /// </summary>
    private static float Value(ModifiableStat stat) =>
        stat is ModifiableInt whole ? whole.Value : ((ModifiableFloat)stat).Value;

    private static TrapDefinition.Upgrade Upgrade(UpgradeType type, float value) =>
        new() { UpgradeType = type, FloatValue1 = value };

    /// <summary>
    /// Skin 0 is the one a trap starts with, so the place in AvailableReskins is raised by 1. The
    /// order follows TrapDatas, which lets two lists be compared place by place.
    /// </summary>
    private static List<bool> Unlocked() =>
        [
            .. TrapMeta.TrapDatas.Values.SelectMany(entry =>
                entry.Definition.AvailableReskins.Select(
                    (_, index) => TrapMeta.IsReskinUnlocked(entry.Definition, index + 1)
                )
            ),
        ];

    /// <summary>A first-generation minion, which only a hacked saw cares about.</summary>
    private sealed class OldMinion : Component, IDamageable
    {
        public float HitPoints { get; set; } = 50;
        public ModifiableInt MaxHitPoints { get; } = 50;
        public bool IsDead => HitPoints <= 0;

        /// <summary>
        /// Builds a target that stays where it is put: no gravity, no turning, and a trigger
        /// collider that pushes nobody. It sits on the enemy layer and carries a Minion component
        /// next to this one.
        /// </summary>
        public static OldMinion At(Vector3 position)
        {
            var minion = SceneObject.Create("Old Minion");
            minion.Layer = Layers.Enemy;
            minion.Transform.Position = position;
            minion.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
            minion.Add(
                new CapsuleCollider
                {
                    IsTrigger = true,
                    Radius = 0.4f,
                    Height = 1.6f,
                    Center = new(0, 0.8f, 0),
                }
            );
            minion.Add(new Minion());
            return minion.Add(new OldMinion());
        }

        /// <summary>
        /// Does nothing, so the dead minion stays in the scene and the test can still read IsDead.
        /// </summary>
        public void OnDeath(DamageResult result) { }
    }
}
