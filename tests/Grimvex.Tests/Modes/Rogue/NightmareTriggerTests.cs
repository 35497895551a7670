/*
 * Checks that the shipped nightmares really act when their trigger occurs in a live wave. The test
 * starts a run, then builds a Stage, which needs the run's castle because it places a trap and
 * waits for a hero to come in. For each record and rarity it enables the nightmare and calls
 * Stage.Provoke with that nightmare's trigger type until AddedEffectMeta reports one of its
 * effects or the tries run out. The single Stage serves all the nightmares in turn, so its actions
 * are built to be repeatable. Those that stay silent are gathered and asserted together at the
 * end.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Combat.AddedEffects;
using Grimvex.Combat.Elements;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.Traps;
using Quorvane;
using T = Grimvex.Data.Effects.AddedEffectTriggerType;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class NightmareTriggerTests
{
    /// <summary>Enough occurrences for the least likely trigger roll, 4%, to pass with near certainty.</summary>
    private const int MostTries = 400;

    /// <summary>
    /// Every shipped nightmare, taken at the lowest rarity it is offered at and at the rarest, fires on its trigger in
    /// a running wave: a trap the player drags in, hitting and hit by the wave's own heroes, who are set alight, moved to the princess's floor
    /// and slain, a pickup, a doomkin, a new floor and a new wave. A persistent one acts as it is taken.
    /// </summary>
    [Fact]
    public void EveryShippedNightmareFiresOnItsTriggerAtItsLowestAndHighestRarity() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            var run = RogueGameManager.Instance!;
            var manager = run.NightmareManager!;
            var stage = new Stage(game);
            List<AddedEffect> fired = [];
            // The handler is bound to this one list, and the removal after the loop works because
            // it names the same method on the same object. Empty the list between nightmares;
            // assigning a new one would leave the old handler subscribed.
            AddedEffectMeta.EffectTriggered += fired.Add;
            List<string> silent = [];
            // A record whose lowest rarity is already BloodCurdling goes through twice at that
            // rarity, which costs time but changes no result.
            foreach (var record in GameSettings.Instance.NightmareDatabase.Records)
            foreach (var rarity in (NightmareRarity[])[record.MinSelectionRarity, NightmareRarity.BloodCurdling])
            {
                // Must come before the nightmare is enabled, since a persistent one fires during
                // that call and has no later chance to be heard.
                fired.Clear();
                var nightmare = new ActiveNightmare(record, rarity);
                // Only effects in this list count as success, so an effect that something else in
                // the wave sets off is not mistaken for this nightmare's.
                var effects = nightmare.ActiveEffect!.Effects;
                manager.EnableNightmareEffects(nightmare);
                // Stops at the first matching effect, and makes no try at all if enabling was
                // enough. With independent rolls at 4%, missing 400 times in a row has a chance of
                // 0.96^400, about 8 in 100 million.
                for (var i = 0; i < MostTries && !fired.Exists(effects.Contains); i++)
                    stage.Provoke(nightmare.Condition.TriggerType);
                if (!fired.Exists(effects.Contains))
                    silent.Add($"{record.Name} at {rarity} on {nightmare.Condition.TriggerType}");
                // Taken off again before the next pair, so that nightmares do not pile up and
                // answer each other's triggers. The progression is zeroed for the same reason:
                // what one nightmare built up must not carry into the next.
                manager.DisableNightmareEffects(nightmare);
                manager.PityProgression.ScareTacticsProgression = 0;
            }
            AddedEffectMeta.EffectTriggered -= fired.Add;
            // Asserted after the loop, so one failing run names every silent nightmare with its
            // rarity and trigger.
            Assert.Empty(silent);
        });

    /// <summary>What the wave offers to set nightmares off with.</summary>
    private sealed class Stage
    {
        private readonly HeadlessGame game;
        private readonly TrapNew trap;
        private readonly Hero hero;
        private readonly Element fire = AssetLibrary.Require<SceneObject>("perks/fire").Get<Element>()!;
        /// <summary>
        /// Made on the first MinionDied and reused afterwards, as the event is raised without the
        /// minion being killed.
        /// </summary>
        private MinionNew? doomkin;
        /// <summary>
        /// Counts up across the whole test, so repeated WaveStarted events carry 10, 11, 12 and so
        /// on, never the same wave twice.
        /// </summary>
        private int wave = 10;

        /// <summary>
        /// The screams are added before the trap is placed, and the trap stands before the wait for
        /// a hero, because the provocations use both.
        /// </summary>
        public Stage(HeadlessGame game)
        {
            this.game = game;
            Game.AdjustScreams(5000, allowOverflow: true);
            trap = PlaceOnRed();
            hero = game.WaitFor<Hero>(h => Game.Instance.Castle.IsTargetInCastle(h.Transform), 60);
        }

        /// <summary>A trap dragged from the shelf onto a red floor, as the floor-colour nightmares want.</summary>
        /// <summary>An auto trap that strikes itself, taken into the shelf's free slot, so that it is a hit's source.</summary>
        private TrapNew PlaceOnRed()
        {
            var castle = Game.Instance.Castle;
            // The IAttacker condition is what makes the cast in Attacker valid; loosening this
            // filter would make that cast throw.
            var definition = GameSettings.Instance.TrapDatabase.FindRecord(static trap =>
                trap.IsActive
                && trap.Category == TrapCategory.AutoTrap
                && trap.Prefab.Load()?.Get<ConstructNew>() is IAttacker
            )!;
            Assert.True(GrimvexPlayer.Instance.EquipTrap(definition.Uid));
            game.Frame(2);
            // A tile's Y is its floor, which is also the index into the castle's colours. The
            // first site on a red floor is taken.
            foreach (var tile in Sites.For(definition, new Traffic([])))
                if (castle.Colors[tile.Y] == CastleFloorColor.Red)
                    return game.PlaceTrap(definition.Uid, tile);
            throw new InvalidOperationException("the run's castle has no red floor that takes the trap");
        }

        private IAttacker Attacker => (IAttacker)trap;

        /// <summary>
        /// A replacement hero is returned but not stored, so once the first hero is gone each call
        /// searches again and may wait for a newcomer.
        /// </summary>
        private Hero LiveHero() =>
            hero.IsDead || !Engine.EngineObject.Exists(hero)
                ? game.WaitFor<Hero>(h => !h.IsDead && Game.Instance.Castle.IsTargetInCastle(h.Transform), 60)
                : hero;

        /// <summary>
        /// Some cases perform the real act, such as damage or a pickup, while others only raise the
        /// event. A trigger type without a case throws, so a nightmare using a new one fails loudly
        /// instead of being listed as silent.
        /// </summary>
        public void Provoke(T type)
        {
            var events = EventMessenger.Instance;
            switch (type)
            {
                // Nothing to provoke here: such a nightmare has to fire while it is being enabled.
                case T.None or T.GameStarted:
                    break;
                case T.TrapPlaced or T.TrapPlaced_FloorColor:
                    events.Raise(new TrapPlacedEvent(trap));
                    break;
                case T.TrapSettled:
                    events.Raise(new TrapSettledEvent(trap));
                    break;
                case T.PlayerConstructPlaced:
                    events.Raise(new PlayerConstructPlacedEvent(trap, null, trap.Origin));
                    break;
                case T.TrapRecycled:
                    events.Raise(new TrapRecycledEvent(trap.Definition.Uid, trap.Origin));
                    break;
                case T.Attacker_DamageDealt:
                    // Tiny damage that may not kill lets the same hero take hit after hit over
                    // hundreds of tries.
                    DamageManager.DoDamage(Attacker, LiveHero(), DamageInfo.Flat(0.01f), allowDeath: false);
                    break;
                case T.Hero_DamageDealt:
                    DamageManager.DoDamage(LiveHero(), trap, DamageInfo.Flat(0.01f), allowDeath: false);
                    break;
                case T.HeroElementAdded:
                    LiveHero().Get<HeroElementHost>()!.ReceiveElement(fire);
                    break;
                case T.HeroDied:
                    // Only the event is raised; the hero is not killed here and can serve for the
                    // next try.
                    events.Raise(new HeroDiedEvent(LiveHero(), Attacker));
                    break;
                case T.HeroFloorChanged_SChamber or T.HeroDied_FloorSChamber:
                    OnMachineFloor(type);
                    break;
                case T.PickupCreated:
                    Pickup.Create(Game.Instance.Castle, trap.Transform.Position, PickupType.DoomShekel);
                    break;
                case T.MinionDied:
                    doomkin ??= SceneObject
                        .Instantiate(AssetLibrary.Require<SceneObject>("minions/doomkin"))
                        .Require<MinionNew>();
                    events.Raise(new MinionDiedEvent(doomkin));
                    break;
                case T.WaveStarted:
                    events.Raise(new WaveStartedEvent(wave++));
                    break;
                case T.FloorAdded:
                    events.Raise(
                        new FloorAddedEvent(FloorAddedEvent.FloorAddedPhase.Ready, Game.Instance.TopPlayableFloorIndex)
                    );
                    break;
                default:
                    throw new InvalidOperationException($"no way to provoke {type}");
            }
        }

        /// <summary>A hero put on the princess's floor notices the change itself, as it walks on.</summary>
        private void OnMachineFloor(T type)
        {
            var target = LiveHero();
            var machine = Game.Instance.ActiveScreamMachines[0];
            // On a first try the hero may stand on floor 0 with the machine on floor 2, so it is
            // moved and given two frames to notice. On the next try it is already on floor 2 and
            // there is no change to notice, so the event is raised by hand.
            if (target.CurCoords.Y != machine.Origin.Y)
            {
                target.Transform.Position = Game.Instance.Castle.GetWallCenter(machine.Origin);
                game.Frame(2);
            }
            else if (type == T.HeroFloorChanged_SChamber)
                EventMessenger.Instance.Raise(new HeroFloorChangedEvent(target, target.CurCoords));
            // Comes after the move, so that the death is reported while the hero is on the
            // machine's floor.
            if (type == T.HeroDied_FloorSChamber)
                EventMessenger.Instance.Raise(new HeroDiedEvent(target, Attacker));
        }
    }
}
