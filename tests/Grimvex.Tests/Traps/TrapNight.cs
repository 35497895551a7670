using System.Runtime.CompilerServices;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Minions.States;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Tests.Traps;

/// <summary>A real night with chosen traps on the shelf, which keeps count of what happens to its heroes.</summary>
internal sealed class TrapNight
{
    private const int Stage = 1;
    private const int ShelfSlots = 4;

    /// <summary>A night does not start with room left on the shelf.</summary>
    private static readonly int[] Fillers = [.. TrapMeta.StartingTraps, TrapUids.PotatoTroll];

    public TrapNight(HeadlessGame game, int level, params int[] trapUids)
    {
        Player = game;
        game.StartStage(Stage, new Loadout([.. trapUids.Concat(Fillers).Distinct().Take(ShelfSlots)], level));
        EventMessenger.Instance.AddListener<DamageResultEvent>(hit => Hits.Add(Hit.Of(hit.Result)));
        EventMessenger.Instance.AddListener<PickupCreatedEvent>(_ => Pickups++);
        EventMessenger.Instance.AddListener<InvalidActionEvent>(_ => Refusals++);
    }

    public HeadlessGame Player { get; }

    /// <summary>What each hit of the night came to, noted as it ended: its result is the pipeline's, not ours.</summary>
    public List<Hit> Hits { get; } = [];
    public int Pickups { get; private set; }
    public int Refusals { get; private set; }
    public bool HeroWasHurt => Hits.Exists(hit => hit.Target is Hero && hit.DidHurt);

    public static CastleNew Castle => Game.Instance.Castle;

    /// <summary>A tile on the heroes' way, counted from the second one inside the front door.</summary>
    public static Coords Tile(int along = 1, int floor = 0) => new(Castle.GetFloorStart(0) + 1 + along, floor);

    public static bool AnyHero(Func<Hero, bool> test) => Hero.ActiveHeroes.Any(hero => !hero.IsDead && test(hero));

    public static bool AnyHeroIn<TState>() => AnyHero(hero => hero.StateMachine.CurrentState is TState);

    /// <summary>Drags a trap from the shelf, and waits for it to settle.</summary>
    public TrapNew Place(int uid, Coords? tile = null)
    {
        var before = Castle.PlacedTraps.Count;
        Game.SetScreams(1000, allowOverflow: true);
        Player.Until(() =>
            Game.Instance.TrapShelfNew.EquippedTraps.Any(button =>
                button.TrapDefinition.Uid == uid && !button.IsInCooldown
            )
        );
        Player.Until(() => Player.TryDragTrap(uid, tile ?? Tile()));
        Player.Until(() => Castle.PlacedTraps.Count > before, seconds: 1);
        var trap = Castle.PlacedTraps[^1];
        Player.Until(() => trap.IsSettled, seconds: 2);
        return trap;
    }

    /// <summary>
    /// Drags a minion from the shelf, and waits for it, or for what it turned into on landing, to settle. What is to be
    /// done to the minion while it hangs from the pointer, before it is let go, may be given.
    /// </summary>
    public MinionNew PlaceMinion(int uid, Coords? tile = null, Action<MinionNew>? whileHeld = null)
    {
        MinionNew? placed = null;
        using var placing = EventMessenger.Instance.AddListener<MinionPlacedEvent>(placement =>
            placed = placement.Minion
        );
        Game.SetScreams(1000, allowOverflow: true);
        var button = Game.Instance.TrapShelfNew.EquippedTraps.First(button => button.TrapDefinition.Uid == uid);
        Player.Until(() => !button.IsInCooldown);
        var place = Castle.GetWallCenter(tile ?? Tile());
        Assert.True(Player.BringIntoView(place));
        Player.Press(ScreenReader.ClickPoint(button.SceneObject)!.Value);
        Player.Glide(HeadlessGame.ToScreen(place));
        whileHeld?.Invoke(
            MinionNew.ActiveMinions.Single(minion => minion.StateMachine.CurrentState is MinionHoldState)
        );
        Player.Release();
        Player.Until(
            () => placed is { IsSettled: true } && placed.StateMachine.CurrentState is MinionPatrolState,
            seconds: 4
        );
        return placed!;
    }

    /// <summary>Whether a hero was hurt by the attacker or by something that it shot.</summary>
    public bool HeroWasHurtBy(IAttacker attacker) =>
        Hits.Exists(hit =>
            hit.Target is Hero
            && hit.DidHurt
            && (
                ReferenceEquals(hit.Source, attacker)
                || hit.Source is ProjectileNew shot && ReferenceEquals(shot.Shooter, attacker)
            )
        );

    public bool WasHurt(IDamageable target) => Hits.Exists(hit => ReferenceEquals(hit.Target, target) && hit.DidHurt);

    public void Tap(TrapNew trap) => Player.ClickWorld(trap.GetCenter());

    public void Hold(TrapNew trap, float seconds)
    {
        Player.Press(HeadlessGame.ToScreen(trap.GetCenter()));
        Player.Seconds(seconds);
        Player.Release();
    }

    /// <summary>Waits until a hero on the trap's floor is between two distances to its right.</summary>
    public void WaitForHero(TrapNew trap, float from, float to) =>
        Player.Until(
            () =>
                AnyHero(hero =>
                    hero.CurCoords.Y == trap.Origin.Y
                    && new RangedFloat(from, to).IsInRange(hero.Transform.Position.X - trap.Transform.Position.X)
                ),
            seconds: 40
        );

    public void Expect(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Player.Until(condition, seconds: 40, what);

    public sealed record Hit(IAttacker? Source, IDamageable Target, bool DidHurt)
    {
        public static Hit Of(DamageResult result) => new(result.Source, result.Target, result.DidHurt);
    }
}
