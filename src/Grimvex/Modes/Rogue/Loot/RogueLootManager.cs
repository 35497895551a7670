/*
 * Rolls a night's loot limits and scatters loot over the castle's tiles by chance. Initialize must
 * run first: it picks the night, draws the limits into pools and fills the starting floors; until
 * then the pools are null and AddLoot does nothing. Later floors come in through FloorAddedEvent,
 * while WaveCompletedEvent moves on the wave that Appears checks. Both paths meet in AddLoot,
 * which asks the pools, draws a tile from GetValidTilesForLootItem and hands it to SpawnLootItem.
 * NightPool and the pools per type serve both paths, so starting and added floors share those
 * limits.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Quorvane;
using LootType = Grimvex.Data.Runs.RogueRules.LootItemType;

namespace Grimvex.Modes.Rogue.Loot;

/// <summary>
/// Puts soul chests, glass cases, junk piles and glints on the rogue castle's starting floors and on every floor the
/// run adds, within the night's limits. The starting loot follows the run's seed.
/// </summary>
public sealed class RogueLootManager : Component
{
    private static readonly RangedFloat GlintSpawnDelay = new(2, 15);
    private static readonly RangedFloat GlintLifetime = new(30, 30);

    /// <summary>
    /// Filled by Initialize. A type without an entry has no limit of its own, and OwnPoolAllows
    /// lets it pass.
    /// </summary>
    private readonly Dictionary<LootType, LootGroupPool> lootItemPools = [];

    public RogueRules? RogueRules { get; init; }
    public SceneObject? SoulChestPrefab { get; init; }
    public SceneObject? SoulCasePrefab { get; init; }
    public SceneObject? JunkPilePrefab { get; init; }
    public SceneObject? GlintPrefab { get; init; }

    public CastleNew? Castle { get; set; }
    public RogueRules.Night? Night { get; set; }

    /// <summary>The wave whose rules decide: 1 at the start, one more for each wave completed.</summary>
    public int CurWave { get; private set; } = 1;

    public LootGroupPool? StartingFloorsPool { get; private set; }
    /// <summary>
    /// Rolled once in Initialize and shared by the floors added afterwards, not renewed for each
    /// floor.
    /// </summary>
    public LootGroupPool? AddedFloorPool { get; private set; }
    public LootGroupPool? NightPool { get; private set; }
    public IReadOnlyDictionary<LootType, LootGroupPool> LootItemPools => lootItemPools;

    protected override void OnEnable()
    {
        EventMessenger.Instance.AddListener<FloorAddedEvent>(HandleFloorAddedEvent);
        EventMessenger.Instance.AddListener<WaveCompletedEvent>(HandleWaveCompletedEvent);
    }

    protected override void OnDisable()
    {
        EventMessenger.Instance.RemoveListener<FloorAddedEvent>(HandleFloorAddedEvent);
        EventMessenger.Instance.RemoveListener<WaveCompletedEvent>(HandleWaveCompletedEvent);
    }

    /// <summary>
    /// Reseeds the generator unless seed is -1, so that the same seed repeats the rolls made here.
    /// The order of draws is part of that: the start, new-floor and total limits, then the limits
    /// per type, then the starting loot. Adding, dropping or moving a draw changes what a seed
    /// yields.
    /// </summary>
    public void Initialize(CastleNew castle, int nightIndex, int seed)
    {
        Castle = castle;
        var nights = RogueRules?.Nights ?? [];
        // An index past the end takes the last night: index 7 of 5 nights gives nights[4]. With no
        // nights Night is null and no loot is placed.
        Night = nights.Length == 0 ? null : nights[Math.Clamp(nightIndex, 0, nights.Length - 1)];
        CurWave = 1;
        // Put back at the end, so that neither the seed nor the number of rolls made here shifts
        // random draws elsewhere.
        var saved = Rng.State;
        if (seed != -1)
            Rng.Seed(seed);
        if (Night is { } night)
        {
            StartingFloorsPool = PoolOf(night.LootGroupStartLimit);
            AddedFloorPool = PoolOf(night.LootGroupNewFloorLimit);
            NightPool = PoolOf(night.LootGroupTotalLimit);
            // When a night lists a type twice, the first entry's total limit counts and the second
            // draws no random value.
            foreach (var item in night.LootItems)
                if (!lootItemPools.ContainsKey(item.Type))
                    lootItemPools[item.Type] = new([item.Type], item.TotalLimit.GetRandomValue());
            if (Game.Instance is { } game)
                AddStartingLootItems(game.BottomPlayableFloorIndex, game.TopPlayableFloorIndex);
        }
        Rng.State = saved;
    }

    private static LootGroupPool PoolOf(RogueRules.LootGroupLimit limit) =>
        new(limit.Types, limit.Limit.GetRandomValue());

    public void AddStartingLootItems(int floorStart, int floorEnd) =>
        AddLoot(floorStart, floorEnd, StartingFloorsPool, item => item.StartLimit, hide: false);

    public void AddNewFloorLootItems(int floorStart, int floorEnd) =>
        AddLoot(floorStart, floorEnd, AddedFloorPool, item => item.NewFloorLimit, hide: true);

    /// <summary>
    /// Takes the night's entries in their listed order, so earlier ones reach the shared pools
    /// first. limitOf chooses which of an entry's limits gives the count.
    /// </summary>
    private void AddLoot(
        int floorStart,
        int floorEnd,
        LootGroupPool? scopePool,
        Func<RogueRules.LootItem, WeightedRangedInt> limitOf,
        bool hide
    )
    {
        if (Night is not { } night || scopePool is null || NightPool is null || Castle is not { } castle)
            return;
        foreach (var item in night.LootItems)
        {
            if (!Appears(item))
                continue;
            var count = limitOf(item).GetRandomValue();
            if (count <= 0)
                continue;
            // Looked up anew for each entry, so that loot placed by the entries before it is seen.
            // The loop also ends when the tiles run out: a count of 3 with 2 valid tiles makes 2
            // tries.
            var tiles = GetValidTilesForLootItem(item.Type, floorStart, floorEnd);
            for (var placed = 0; placed < count && tiles.Count > 0; placed++)
            {
                // The pools are asked in this order and the first refusal stops the asking. The
                // break ends this entry alone; the next one still gets its turn.
                if (!scopePool.Use(item.Type) || !NightPool.Use(item.Type) || !OwnPoolAllows(item.Type))
                    break;
                var index = Rng.Range(0, tiles.Count);
                var tile = tiles[index];
                // Taken out of the list so that one entry does not land on the same tile twice.
                tiles.RemoveAt(index);
                SpawnLootItem(item.Type, tile);
                if (hide)
                    castle.ShowConstructs(tile, false);
            }
        }
    }

    private bool OwnPoolAllows(LootType type) => !lootItemPools.TryGetValue(type, out var pool) || pool.Use(type);

    /// <summary>The first entry whose waves hold the current one and whose chance comes up lets the kind appear.</summary>
    private bool Appears(RogueRules.LootItem item)
    {
        if (item.Appearances.Length == 0)
            return true;
        // Each entry that holds the wave rolls for itself, so two entries of 0.5 for one wave give
        // 0.75 together. The test for a probability above 0 is needed because a roll of exactly 0
        // would pass the <= comparison.
        foreach (var appearance in item.Appearances)
        {
            if (
                appearance.Waves.IsInRange(CurWave)
                && appearance.Probability > 0
                && Rng.Value <= appearance.Probability
            )
                return true;
        }
        return false;
    }

    private void HandleFloorAddedEvent(FloorAddedEvent added)
    {
        // The event also carries other phases; reacting to this one alone keeps a floor from being
        // filled again at each phase.
        if (added.Phase == FloorAddedEvent.FloorAddedPhase.LeverPulled)
            AddNewFloorLootItems(added.FloorIndex, added.FloorIndex);
    }

    /// <summary>
    /// Affects floors added from now on; loot already placed is not rolled again.
    /// </summary>
    private void HandleWaveCompletedEvent(WaveCompletedEvent _) => CurWave++;

    /// <summary>
    /// Both ends are included, so a single floor is passed as both. A minimum above the maximum, or
    /// no castle, gives an empty list.
    /// </summary>
    public List<Coords> GetValidTilesForLootItem(LootType type, int floorMin, int floorMax)
    {
        List<Coords> valid = [];
        if (Castle is not { } castle)
            return valid;
        for (var floor = floorMin; floor <= floorMax; floor++)
        {
            foreach (var tile in castle.TilesOf(floor))
            {
                if (IsValid(castle, type, tile))
                    valid.Add(tile);
            }
        }
        return valid;
    }

    /// <summary>
    /// A soul chest needs a bare back wall, while a junk pile may stand before anything there but a
    /// glass case. Cases and glints need neither a basic tile nor a free floor, just no ladder,
    /// door or other loot. Any other type fits nowhere.
    /// </summary>
    private static bool IsValid(CastleNew castle, LootType type, Coords tile)
    {
        var kind = castle.GetTile(tile);
        return type switch
        {
            LootType.SoulChest => kind == Tile.Basic
                && !castle.IsOccupied(tile, ConstructPosition.Floor)
                && !Holds<Glint>(castle, tile)
                && castle.GetConstructNew(tile, ConstructPosition.BackWall) is null,
            LootType.JunkPile => kind == Tile.Basic
                && !castle.IsOccupied(tile, ConstructPosition.Floor)
                && !Holds<Glint>(castle, tile)
                && castle.GetConstructNew(tile, ConstructPosition.BackWall) is not SoulGlassCase,
            LootType.SoulCase or LootType.Glint => kind is not (Tile.Ladder or Tile.Door) && IsFreeOfLoot(castle, tile),
            _ => false,
        };
    }

    private static bool IsFreeOfLoot(CastleNew castle, Coords tile) =>
        !Holds<SoulChest>(castle, tile)
        && !Holds<Glint>(castle, tile)
        && !Holds<JunkPile>(castle, tile)
        && !Holds<ScreamMachineNew>(castle, tile)
        && !Holds<TrapChest>(castle, tile)
        && !Holds<SoulGlassCase>(castle, tile);

    private static bool Holds<T>(CastleNew castle, Coords tile)
        where T : ConstructNew => castle.GetConstructAtTile<T>(tile) is not null;

    /// <summary>
    /// Asks no pool and does not test the tile; AddLoot does both before calling.
    /// </summary>
    public void SpawnLootItem(LootType type, Coords tile)
    {
        Log.Info($"Spawn: {type}");
        var template = type switch
        {
            LootType.SoulChest => SoulChestPrefab,
            LootType.SoulCase => SoulCasePrefab,
            LootType.JunkPile => JunkPilePrefab,
            LootType.Glint => GlintPrefab,
            _ => null,
        };
        if (template is null || Castle is not { } castle)
            return;
        var item = SceneObject.Instantiate(template);
        if (item.Get<ConstructNew>() is not { } construct)
            return;
        switch (construct)
        {
            // The pickup is chosen before the case is placed, so under Initialize it follows the
            // seed, and the case's OnStart does not replace it. A case with nothing to show is
            // removed.
            case SoulGlassCase glassCase when !glassCase.InitRandom(force: false):
                item.DestroyNow();
                return;
            case Glint glint:
                glint.Offset = new(Rng.Range(-0.5f, 0.5f), Rng.Range(1.25f, 2.75f), 0);
                glint.SpawnDelay = GlintSpawnDelay;
                glint.Lifetime = GlintLifetime;
                break;
        }
        construct.Init(castle, tile);
        construct.Place(tile);
    }
}
