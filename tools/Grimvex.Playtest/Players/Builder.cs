using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Player.Shelf;
using Grimvex.Playtest.Driver;
using Grimvex.Traps;
using Grimvex.Traps.Shooters;
using Quorvane;

namespace Grimvex.Playtest.Players;

/// <summary>The part of a player that watches where heroes come in, and spends screams on their way.</summary>
internal sealed class Builder(HeadlessGame game, Predicate<TrapDefinition> isUsed, BuildHabits habits)
{
    private const int EntriesRemembered = 16;
    private const int MostGenerators = 2;
    private const float SecondsToShunARefusal = 20;
    private const float AxeHoldSeconds = 0.7f;

    /// <summary>With a hero this few tiles from a princess, nothing is saved up for.</summary>
    private const int AlarmTiles = 8;

    /// <summary>One trap that does no damage is built for every so many of each kind that does.</summary>
    private const int SupportRarity = 3;

    private readonly HashSet<Hero> seen = [];
    private readonly Queue<Coords> entries = [];
    private readonly Dictionary<int, int> builtByUid = [];
    private readonly Dictionary<(int Uid, Coords Tile), float> refusedAt = [];

    private static Game Night => Game.Instance;

    private static bool IsAlarmed =>
        !Night.IsEveryPrincessInMachine
        || Routes.Intruders.Any(hero => Routes.ToPrincess(hero.CurCoords).Count is > 0 and <= AlarmTiles);

    public void Watch()
    {
        foreach (
            var hero in Routes.Intruders.Where(hero =>
                hero.TaskManager.CurTask != Hero.Task.SiegeLadder && seen.Add(hero)
            )
        )
            entries.Enqueue(hero.CurCoords);
        while (entries.Count > EntriesRemembered)
            entries.Dequeue();
    }

    /// <summary>Saves up for the kind that it has least of, so that the whole shelf gets used. False when it waits.</summary>
    public bool Build()
    {
        var ready = Night
            .TrapShelfNew.EquippedTraps.Where(button => !button.ForceDisabled && !button.IsInCooldown)
            .Where(button => isUsed(button.TrapDefinition))
            .OrderBy(button => Surplus(button.TrapDefinition))
            .ToList();
        if (!ready.Exists(IsAffordable))
            return false;
        IReadOnlyCollection<Coords> known = habits.ExpectedEntries is { } expected
            ? [.. entries, .. expected()]
            : entries;
        var (traffic, isAlarmed, smashed) = (new Traffic(known), IsAlarmed, FloorsOfSmashers());
        foreach (var button in ready.Where(button => IsWanted(button, isAlarmed)))
        {
            var trap = button.TrapDefinition;
            var sites = Sites.For(trap, traffic).Where(tile => !WasRefused(trap, tile));
            sites =
                habits.MeetsSmashers ? MeetingSmashers(trap, sites, Smashers())
                : Sites.StrikesFromAfar(trap) ? sites
                : sites.Where(tile => !smashed.Contains(tile.Y));
            foreach (var tile in sites)
                return IsAffordable(button) && Place(trap, tile, traffic);
        }
        return false;
    }

    /// <summary>
    /// The floors on which a hero stands smashing traps. A trap that must be walked onto or past never touches him
    /// there, and a player who keeps building such traps feeds him for as long as the princess screams.
    /// </summary>
    private static HashSet<int> FloorsOfSmashers() => Smashers().Select(tile => tile.Y).ToHashSet();

    /// <summary>
    /// A hero who stands smashing a trap is a sitting target for one dropped on his own tile or beside it; anything
    /// that hurts nobody keeps off his floor, since a healer there only mends what he smashes, for good.
    /// </summary>
    private static IEnumerable<Coords> MeetingSmashers(
        TrapDefinition trap,
        IEnumerable<Coords> sites,
        List<Coords> smashers
    )
    {
        if (smashers.Count == 0)
            return sites;
        if (!trap.DoesDamage)
            return sites.Where(tile => !smashers.Exists(smasher => smasher.Y == tile.Y));
        // A thrower is aimed at a tile other than its own, so it meets him from beside his tile, aimed at him.
        var isThrower = Sites.IsThrower(trap);
        return sites
            .Where(tile =>
                Sites.StrikesFromAfar(trap)
                || !smashers.Exists(smasher => smasher.Y == tile.Y)
                || IsBeside(tile, smashers)
            )
            .OrderBy(tile => IsBeside(tile, smashers) && !(isThrower && smashers.Contains(tile)) ? 0 : 1);
    }

    private static bool IsBeside(Coords tile, List<Coords> smashers) =>
        smashers.Exists(smasher => smasher.Y == tile.Y && Math.Abs(smasher.X - tile.X) <= 1);

    private static List<Coords> Smashers() =>
        [
            .. Routes
                .Intruders.Where(hero => hero.TaskManager.CurTask == Hero.Task.Kill && hero.TargetDamageable is TrapNew)
                .Select(hero => hero.CurCoords),
        ];

    private static bool IsAffordable(TrapShelfTrapButton button) => !button.IsDisabled && button.CanAfford;

    private int Surplus(TrapDefinition trap) => trap.DoesDamage ? Built(trap) : Built(trap) * SupportRarity + 1;

    private int Built(TrapDefinition trap) => builtByUid.GetValueOrDefault(trap.Uid);

    private bool IsWanted(TrapShelfTrapButton button, bool isAlarmed) =>
        Sites.IsGenerator(button.TrapDefinition)
            ? !isAlarmed && Built(button.TrapDefinition) < MostGenerators
            : !isAlarmed || IsAffordable(button);

    private bool WasRefused(TrapDefinition trap, Coords tile) =>
        refusedAt.TryGetValue((trap.Uid, tile), out var when) && Time.Real - when < SecondsToShunARefusal;

    private bool Place(TrapDefinition trap, Coords tile, Traffic traffic)
    {
        PlayerConstructPlacedEvent? placed = null;
        using (EventMessenger.Instance.AddListener<PlayerConstructPlacedEvent>(e => placed = e))
        {
            game.TryDragTrap(trap.Uid, tile);
            game.Frame();
        }
        if (placed is null)
        {
            refusedAt[(trap.Uid, tile)] = Time.Real;
            return false;
        }
        builtByUid[trap.Uid] = Built(trap) + 1;
        if (placed.Trap is IFacer facer && facer.FacingDir != traffic.SideOfApproach(tile))
            Flip(facer);
        if (placed.Trap is AxeOMatic thrower)
            Aim(thrower, traffic);
        return true;
    }

    private void Flip(IFacer facer)
    {
        const float SecondsToAppear = 0.2f;
        game.Seconds(SecondsToAppear);
        game.TryClick(SceneObject.FindAll<FlipTrapButton>().Find(button => button.Facer == facer)?.Button);
    }

    /// <summary>
    /// Aims a thrower where most heroes pass, or, for a player who meets smashers, at the nearest hero smashing traps on
    /// its floor: one who breaks traps from afar (an archer) is otherwise never touched, and stands there for as long
    /// as the player builds.
    /// </summary>
    private void Aim(AxeOMatic thrower, Traffic traffic)
    {
        var origin = thrower.Origin;
        var floor = Night.Castle.TilesOf(origin.Y).Where(tile => tile != origin).ToList();
        var smashers = habits.MeetsSmashers ? Smashers().Where(floor.Contains).ToList() : [];
        var target =
            smashers.Count > 0 ? smashers.MinBy(smasher => Math.Abs(smasher.X - origin.X)) : floor.MaxBy(traffic.At);
        var (from, to) = (thrower.GetCenter(), Night.Castle.GetWallCenter(target));
        game.Press(HeadlessGame.ToScreen(from));
        game.Seconds(AxeHoldSeconds);
        game.Glide(HeadlessGame.ToScreen(to));
        game.Release();
    }
}
