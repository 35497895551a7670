/*
 * Triggers added effects inside a running night and checks what they change in the game. A table
 * pairs an effect and its data with the arguments it gets and one number to measure, and the main
 * test walks that table in order within a single night, so what a row leaves in the settings or
 * the castle is still there for later rows. Each row gets new subjects, is measured, triggered,
 * given time and measured again. A second test keeps the table complete, and two more follow
 * princess traps and perks through the events that set them off.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Combat.AddedEffects;
using Grimvex.Combat.Elements;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Engine.Rendering.VirtualCameras;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Player;
using Grimvex.Player.Abilities;
using Grimvex.Player.Powerups;
using Grimvex.Player.Shelf;
using Grimvex.Tests.Support;
using Grimvex.Traps;
using Quorvane;
using static Grimvex.Data.Effects.AddedEffectType;

namespace Grimvex.Tests.Combat;

public class AddedEffectTests
{
    /// <summary>
    /// A piece of a record without outer braces: rows add further fields after a comma, and
    /// Arena.Trigger wraps the whole in one data block.
    /// </summary>
    private const string Plus10 = "modifier: { type: BaseValueAdd, value: 10, id: test }";
    /// <summary>
    /// What this half comes to depends on the base that an effect applies it to:
    /// DamageTarget_Modifier takes 50 from the hero, but DamageAllOfType_Modifier takes 25, half of
    /// the 50 hit points he has.
    /// </summary>
    private const string Half = "modifier: { type: BaseValuePercent, value: 0.5, id: test }";

    /// <summary>These act only on the state of a rogue run.</summary>
    private static readonly AddedEffectType[] RogueOnly =
    [
        NightmareBonusRollWeight,
        ScareTacticsProgression,
        AddPowerup_BlastResort,
    ];

    /// <summary>
    /// Looked up at each use rather than kept, so a measure taken after the night has ended reads
    /// the settings that are current then.
    /// </summary>
    private static GameSettings Settings => GameSettings.Instance;

    /// <summary>
    /// Change is the difference that the effect makes, not the final value. MaxHP_Modifier takes
    /// the hero from 50 to 110 hit points, hence 60, and the first DamageResult_Modifier takes a
    /// hit from 5 to 30, which is (5 + 10) * 2, hence 25. ScreamsPerScream_Modifier stands twice to
    /// show that two modifiers with the same id add up. Only the first of the pair is marked
    /// IsUndone, because the second starts from a value that already holds the first one's 10, and
    /// that is not what the setting returns to.
    /// </summary>
    private static Row[] Rows =>
        [
            new(Attack_Modifier, Plus10, s => [s.Hero], s => s.Hero.DamageInfo.Value, 10),
            new(CritChance_Modifier, Plus10, s => [s.Hero], s => s.Hero.DamageInfo.CritChance, 10),
            new(MaxHP_Modifier, Plus10, s => [s.Hero], s => s.Hero.HitPoints, 60),
            new(AllStats_Modifier, Plus10, s => [s.Hero], s => s.Hero.MaxHitPoints + s.Hero.DamageInfo.Value, 20),
            new(
                AllStats_Modifier,
                $"{Plus10}, boolValue1: true, floatValue1: 0.1",
                s => [s.Hero],
                s => s.Hero.MaxHitPoints,
                0
            ),
            new(
                ElementDuration_Modifier,
                $"{Plus10}, stringValue1: Doom",
                s => [s.Hero, s.Doom],
                s => s.Doom.Duration,
                10
            ),
            new(CriticalMass_Modifier, Plus10, s => [s.Hit], s => s.Hit.Source!.DamageInfo.CritChance, 10),
            new(Hero_HelloweenBuff, Plus10, s => [s.Hero], s => s.Hero.HitPoints + s.Hero.ClimbSpeed, 20),
            new(
                Illuminaughty_StatBonus,
                $"{Plus10}, floatValue1: 0.01, objectReference1: perks/spotlight",
                _ => [],
                s => s.Trap.MaxHitPoints,
                10,
                Seconds: 3
            ),
            new(DamageTarget_Modifier, $"{Half}, floatValue1: 0.1", s => [s.Hero], s => s.Hero.HitPoints, -50),
            new(DamageHeroesOnFloor_Modifier, Plus10, s => [s.Trap.Origin], s => s.Hero.HitPoints, -10),
            new(DamageAllOfType_Modifier, $"{Half}, stringValue1: hero", _ => [], s => s.Hero.HitPoints, -25),
            new(Hero_PainDrain, Plus10, s => [s.Hero], s => s.Hero.HitPoints, -20, Seconds: 1.5f),
            new(
                DeathExplosion,
                "modifier: { value: 0.1 }, floatValue2: 2, objectReference1: effects/blast",
                s => [s.Hero],
                s => s.Hero.HitPoints,
                -10
            ),
            new(
                DeathExplosion,
                "objectReference1: effects/blast",
                s => [s.Trap.Origin, Arena.Spikes],
                s => s.Hero.HitPoints,
                -50
            ),
            new(DamageResult_Modifier, $"{Plus10}, floatValue1: 1", s => [s.Hit], s => s.Hit.TotalDamage, 25),
            new(HealTarget_Modifier, Plus10, s => [s.Hero], s => s.Hero.HitPoints, 10),
            new(
                HealAllOfType_Modifier,
                $"{Half}, stringValue1: Hero, objectReference1: effects/heal",
                _ => [],
                s => s.Hero.HitPoints,
                25
            ),
            new(
                HealSChamber_Modifier,
                $"{Plus10}, objectReference1: effects/heal-icon",
                _ => [Vector3.Zero],
                s => s.PrincessShield.HitPoints,
                10
            ),
            new(Hero_AddElement, "objectReference1: perks/ice", s => [s.Hero], _ => Count<Ice>(), 1),
            new(AdjustCurrency, "intValue1: 1, intValue2: 7", _ => [], _ => GrimvexPlayer.Instance.VovuZurur, 7),
            new(
                CurrencyPerPickup_Modifier,
                $"{Plus10}, intValue1: 2",
                _ => [],
                _ => Settings.EvilnessCountPerPickup,
                10,
                IsUndone: true
            ),
            new(
                CleanupLoot_Modifier,
                $"{Plus10}, intValue1: 3",
                _ => [],
                _ => Settings.LootCountPerGlint,
                10,
                IsUndone: true
            ),
            new(ScreamCap_Modifier, Plus10, _ => [], _ => Settings.MaxScreamsHeld, 10, IsUndone: true),
            new(ScreamsPerScream_Modifier, Plus10, _ => [], _ => Settings.ScreamCountPerScreamOut, 10, IsUndone: true),
            new(ScreamsPerScream_Modifier, Plus10, _ => [], _ => Settings.ScreamCountPerScreamOut, 10),
            new(MinionsMaxPerFloor_Modifier, Plus10, _ => [], _ => Settings.MaxMinionsPerFloor, 10, IsUndone: true),
            new(SoulCostsDiscount_Modifier, Plus10, _ => [], _ => Settings.SoulCostsDiscount, 10, IsUndone: true),
            new(AddPowerup, "intValue1: 1, intValue2: 2", _ => [], _ => PowerupStocks.Stocks[1], 2),
            new(
                CostRefund_Modifier,
                "modifier: { value: 0.01 }, objectReference1: effects/refund",
                s => [s.Trap],
                _ => Game.Screams,
                5
            ),
            new(
                Cooldown_PercentRefund,
                "modifier: { value: -1 }",
                s => [s.Trap],
                s => s.Button.IsInCooldown ? 1 : 0,
                1
            ),
            new(TrapManual_SetActivationCooldown, "floatValue1: 0.5", s => [s.Lever], s => s.Lever.Timer, 2),
            new(TrapShelf_IcedOut, "intValue1: 1", s => [s.Trap], s => s.Button.IsDisabled ? 1 : 0, 1),
            new(
                TrapShelf_Blackout,
                "floatValue1: 99, objectReference1: shelf/blackout",
                _ => [],
                s => s.Arena.Shelf.EquippedTraps.Count(button => button.ForceDisabled),
                1
            ),
            new(AddAbilityButton, "objectReference1: abilities/oh-snap", _ => [], _ => Count<PerkAbilityButton>(), 1),
            new(
                ReplacePickup,
                "objectReference1: protos/powerupPickup",
                s => [s.DropScream()],
                _ => Count<PowerupPickup>(),
                1
            ),
            new(SpawnPickup, "objectReference1: protos/shekel", s => [s.Hero], _ => Count<Pickup>(), 1),
            new(
                SpawnTemporaryFX,
                "objectReference1: effects/word, stringValue1: Boo, floatValue1: 1",
                s => [s.Hero],
                _ => SceneObject.FindAll<Label>().Count(label => label.Text == "Boo"),
                1
            ),
            new(
                ShakeScreen,
                "objectReference1: shakes/heavy",
                _ => [],
                _ => CameraShake.Current.Offset == Vector2.Zero ? 0 : 1,
                1
            ),
            new(
                AddedEffectType.MailboxPickupSpawner,
                "intValue1: 2, floatValue1: 0.2",
                _ => [],
                _ => SceneObject.FindAll<Pickup>().Count(pickup => pickup.Type == PickupType.Evilness),
                2
            ),
            new(
                Princess_BoobyTrap,
                "objectReference1: perks/bomb",
                _ => [],
                s => s.Arena.Night.ActivePrincesses[0].IsBoobyTrapped ? 1 : 0,
                1
            ),
            new(
                Princess_TrapResetter,
                "objectReference1: perks/resetter",
                _ => [],
                _ => Count<PrincessTrapResetter>(),
                1
            ),
            new(
                Hero_RighteousRage,
                $"{Plus10}, floatValue1: 0.6, objectReference1: effects/rage",
                _ => [],
                s => s.Poke().ClimbSpeed,
                10
            ),
            new(
                SpawnMinion_FloorAdded,
                "objectReference1: minions/doomkin, intValue2: 7",
                _ => [1],
                _ => Count<MinionNew>(),
                1,
                Seconds: 1
            ),
            new(
                DoomkinRussianDoll,
                "floatValue1: 0.5, floatValue2: 0.6",
                _ => [MinionNew.ActiveMinions.First()],
                _ => Count<MinionNew>(),
                1
            ),
            new(GoldkinChance_Modifier, Plus10, _ => [], _ => Settings.DoomkinGoldChance, 10, IsUndone: true),
            // Last, so that it moves none of the others in time.
            new(DamageResult_Modifier, Plus10, s => [s.Graze], s => s.Graze.TotalDamage, 0),
        ];

    /// <summary>
    /// A new member of the enum fails here until it has a row or is listed as rogue only. Except
    /// compares sets, so an effect with several rows does no harm, and building the rows needs no
    /// running game because their lambdas are not called.
    /// </summary>
    [Fact]
    public void TheTableCoversEveryEffect() =>
        Assert.Empty(Enum.GetValues<AddedEffectType>().Except([None, .. RogueOnly, .. Rows.Select(row => row.Type)]));

    /// <summary>
    /// One night serves all the rows, which spares a boot for each but makes their order matter: a
    /// new row must not disturb the measures of those below it.
    /// </summary>
    [Fact]
    public void EveryEffectActsInANightAndLeavesTheSettingsAsTheyWere() =>
        Arena.Run(arena =>
        {
            // The one trap that all rows share. It is a generator because its button is on the
            // arena's shelf, where Subjects.Button looks it up.
            var trap = arena.Place(Arena.Generator, arena.Tile(1));
            arena.Shelf.ResetAllTrapCooldowns();
            var toRestore = new List<(Row Row, Subjects Subjects, float Before)>();
            foreach (var row in Rows)
            {
                var subjects = new Subjects(arena, trap);
                // Rows that measure a button's cooldown as 0 or 1 need it to start at 0.
                // Cooldown_PercentRefund expects a change of 1, which a cooldown left over from an
                // earlier row would turn into 0.
                arena.Shelf.ResetAllTrapCooldowns();
                // ShakeScreen is measured as an offset that is no longer zero, so a shake still
                // running from before would hide the new one.
                CameraShake.Clear();
                // Read before the arguments are made, so whatever a row's Args creates, such as a
                // dropped scream, comes after the first reading.
                var before = row.Measure(subjects);
                Arena.Trigger($"effectType: {row.Type}, {row.Data}", row.Args(subjects));
                arena.Driver.Seconds(row.Seconds);
                // The type is compared along with the number so that a failure names the effect at
                // fault. Rounding to two places absorbs the error of float arithmetic.
                Assert.Equal((row.Type, row.Change), (row.Type, MathF.Round(row.Measure(subjects) - before, 2)));
                // Kept with the value from before the effect, for the check after the night. These
                // measures read only the settings, so they still work once the row's hero is
                // destroyed.
                if (row.IsUndone)
                    toRestore.Add((row, subjects, before));
                // The hero goes at once, not at the end of a frame, so that effects on a whole
                // floor or on all heroes meet only the next row's hero.
                subjects.Hero.SceneObject.DestroyNow();
            }

            arena.Night.ReturnToTitle();
            // The settings are compared only when the game is gone, since until then its end may
            // not have put them back.
            arena.Driver.Until(() => Game.Instance == null);
            Assert.All(toRestore, entry => Assert.Equal(entry.Before, entry.Row.Measure(entry.Subjects)));
        });

    /// <summary>
    /// Both effects are triggered between two wave starts, and the generator is placed after them
    /// so that its cooldown is running when the hero arrives.
    /// </summary>
    [Fact]
    public void TheBombAndTheResetterGoOffWhenAHeroReachesThePrincess() =>
        Arena.Run(arena =>
        {
            EventMessenger.Instance.Raise(new WaveStartedEvent(0));
            Arena.Trigger(
                "effectType: Princess_BoobyTrap, objectReference1: perks/bomb, intValue1: 5, floatValue1: 40"
            );
            Arena.Trigger("effectType: Princess_TrapResetter, objectReference1: perks/resetter");
            EventMessenger.Instance.Raise(new WaveStartedEvent(1));
            arena.Place(Arena.Generator, arena.Tile(1));
            var princess = arena.Night.ActivePrincesses[0];
            Assert.True(arena.Shelf.GetButton(Arena.Generator)!.IsInCooldown);

            // Standing a hero at the scream machine takes a few frames, and that is all the
            // resetter may need: the cooldown is already over on the next line.
            var hero = arena.Stand(princess.ScreamMachine.Origin);
            Assert.False(arena.Shelf.GetButton(Arena.Generator)!.IsInCooldown);
            arena.Driver.Seconds(0.6f);
            // The bomb has a delay. At 0.6 seconds the hero is still unhurt, and within one more
            // second it has gone off and taken the 40 given as floatValue1, from 100 to 60.
            Assert.Equal(100, hero.HitPoints);
            arena.Driver.Until(() => !princess.IsBoobyTrapped, seconds: 1);
            Assert.Equal(60, hero.HitPoints);
        });

    /// <summary>
    /// The perks pay 1, 10, 100 and 1000, so each digit of the gain tells which perk paid and how
    /// often. The second placement raises the gain from 1 to 11, which shows that the first perk
    /// did not pay again. The rogue perk has no trigger condition, and its pay would show as an
    /// extra 1000 in the next sum.
    /// </summary>
    [Fact]
    public void PerksFireOnTheirTriggersAndRogueOnesNotAtAll() =>
        Arena.Run(arena =>
        {
            // Ends where the amount goes, with two braces and a bracket still open. Each use adds
            // its number and closes them; the braces are doubled there because those strings are
            // interpolated, while this one is not.
            const string Pay = "perkEffects: [{ data: { effectType: AdjustCurrency, intValue1: 1, intValue2: ";
            arena.Night.PerkManager!.EnablePerks([
                TestRecords.Parse<PerkDefinition>(
                    $"{Pay}1 }} }}]\ntriggerCondition: {{ triggerType: TrapPlaced_Increment, intParam1: 2 }}"
                ),
                TestRecords.Parse<PerkDefinition>(
                    $"{Pay}10 }} }}]\ntriggerCondition: {{ triggerType: PlayerConstructPlaced_Increment, intParam1: 2 }}"
                ),
                TestRecords.Parse<PerkDefinition>($"{Pay}100 }} }}]\ntriggerCondition: {{ triggerType: HeroDied }}"),
                TestRecords.Parse<PerkDefinition>($"{Pay}1000 }} }}]\nisRogueOnly: true"),
            ]);
            var player = GrimvexPlayer.Instance;
            // The gains are counted from here, after the perks are enabled, so the player's
            // starting sum does not matter.
            var coins = player.VovuZurur;
            arena.Place(Arena.Generator, arena.Tile(1));
            Assert.Equal(coins + 1, player.VovuZurur);
            arena.Place(Arena.Spikes, arena.Tile(2));
            Assert.Equal(coins + 11, player.VovuZurur);
            DamageManager.DoDamage(null, arena.Stand(arena.Tile(4)), DamageInfo.Lethal());
            Assert.Equal(coins + 111, player.VovuZurur);
        });

    private static int Count<T>()
        where T : Component => SceneObject.FindAll<T>().Count;

    /// <summary>An effect, what it is given, and by how much it must change one measure.</summary>
    private sealed record Row(
        AddedEffectType Type,
        string Data,
        Func<Subjects, object?[]> Args,
        Func<Subjects, float> Measure,
        float Change,
        float Seconds = 0.3f,
        bool IsUndone = false
    );

    /// <summary>What one row may act on. The hero is new, and has 50 of his 100 hit points.</summary>
    private sealed class Subjects
    {
        /// <summary>
        /// Doom and Lever are initialised before this body runs, and the hero must be standing
        /// before the two hits that name him as their target are built.
        /// </summary>
        public Subjects(Arena arena, TrapNew trap)
        {
            (Arena, Trap, Hero) = (arena, trap, arena.Stand(arena.Tile(4)));
            // Half of his hit points leaves room both ways: a heal of 10 is not cut off at the
            // maximum, and a loss of 20 does not kill him.
            Hero.HitPoints = 50;
            // The shield belongs to the night and outlives the row, so it is set low again each
            // time to leave room for a heal of 10.
            PrincessShield.HitPoints = 1;
            // The attacker is needed because CriticalMass_Modifier is measured on the hit's
            // source. It is made here, ahead of the first reading, so a count of minions holds it
            // both before and after.
            Hit = new DamageResult(new SceneObject("Attacker").Add<MinionNew>(), Hero, 5, true, DamageInfo.Flat(5));
            Graze = new DamageResult(null, Hero, 0, true, DamageInfo.Flat(0));
        }

        public Arena Arena { get; }
        public TrapNew Trap { get; }
        public Hero Hero { get; }
        public DamageResult Hit { get; }

        /// <summary>A hit that does no damage, which a flat bonus must leave at none.</summary>
        public DamageResult Graze { get; }
        /// <summary>
        /// Sits on an object of its own and not on the hero, so its duration can be read without an
        /// element taking hold of him.
        /// </summary>
        public Doom Doom { get; } = new SceneObject("Doom").Add<Doom>();
        public Lever Lever { get; } = new();
        public TrapShelfTrapButton Button => Arena.Shelf.GetButton(Trap.Definition.Uid)!;
        public PrincessShield PrincessShield => Arena.Night.ActiveScreamMachines[0].PrincessShield!;

        /// <summary>
        /// Makes a new scream with each call, so it belongs in a row's Args, which run once, and
        /// not in its Measure, which runs twice.
        /// </summary>
        public Pickup DropScream() =>
            Pickup.Create(Arena.Castle, Hero.GetCenter(), PickupType.Scream).Require<Pickup>();

        /// <summary>
        /// Used as part of a measure, so the hero is hit once before the effect is triggered and
        /// once after. Only the second hit may raise his climb speed, by the 10 that the row
        /// expects.
        /// </summary>
        public Hero Poke() => (Hero)DamageManager.DoDamage(null, Hero, DamageInfo.Flat(1)).Target;
    }

    /// <summary>
    /// The least that the cooldown effect needs of a manual trap. It records the timer it is handed
    /// and never counts it down, so the value can be read at any later time.
    /// </summary>
    private sealed class Lever : IManualTrap
    {
        /// <summary>
        /// With floatValue1 at 0.5 the effect must set the timer to 4 * 0.5 = 2, the change that
        /// the row expects from a timer that starts at 0.
        /// </summary>
        public ModifiableFloat CooldownDuration { get; } = 4;
        public float Timer { get; private set; }

        public void SetActivationCooldownTimer(float newCooldown) => Timer = newCooldown;
    }
}
