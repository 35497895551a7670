/*
 * Spawns ghosts from a pool during a haunted stage, on a random timer and by chance where a hero
 * dies inside the castle. Enabling it subscribes to the battle's events and draws the first
 * interval, but the timer runs only after GameStartedEvent. Both ways of spawning go through
 * SpawnGhost, which checks the limit, and SpawnAfter, which waits and lists the ghost. Statues
 * register themselves in a static list, which serves to highlight them and to keep timed ghosts
 * off their tiles.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Traps.Haunted;
using Quorvane;

namespace Grimvex.Battle.Haunted;

/// <summary>Lets ghosts loose in a haunted stage, now and then and where heroes die, and knows its statues.</summary>
public sealed class HauntedStageManager : Component
{
    private readonly Subscriptions subscriptions = new();
    private bool isHaunting;
    private float timeToNextGhost;

    /// <summary>Gives the index of each wave as it starts.</summary>
    public static event Action<int>? SpawnGhostOnNewWave;

    public static HauntedStageManager Instance { get; private set; } = null!;
    /// <summary>
    /// Static, so it outlives any one manager; a statue stays listed until it is unregistered.
    /// </summary>
    public static List<HauntedStatueBase> GhostStatues { get; } = [];

    public SceneObject GhostPrefab { get; init; } = null!;
    public Vector2 MinMaxSpawnInterval { get; init; } = new(10, 20);
    public float GuaranteedSpawnInterval { get; init; } = 30;
    public float GhostSpawnOnHeroDeathChance { get; init; } = 0.5f;
    public float GhostSpawnOnHeroDeathDelay { get; init; }
    public ModifiableInt CastleSpawnedGhostLimit { get; init; } = 5;

    /// <summary>The ghosts that are loose; each takes itself out when it enters a statue.</summary>
    public List<HauntedGhost> SpawnedGhosts { get; } = [];

    public bool CanSpawnNewGhost => SpawnedGhosts.Count < CastleSpawnedGhostLimit;

    /// <summary>
    /// Ghosts that are travelling are left out, so the tiles they pass over stay open for new ones.
    /// </summary>
    public List<Coords> SpawnedGhostPositions =>
        [
            .. SpawnedGhosts
                .Where(static ghost => ghost != null && !ghost.IsTraveling)
                .Select(static ghost => Castle.GetCoords(ghost.Transform.Position)),
        ];

    public List<Coords> BlockedSpawnPositions =>
        [
            .. GhostStatues.Select(static statue => statue.Origin),
            .. SpawnedGhostPositions,
            .. Game.Instance.ActiveScreamMachines.Select(static machine => machine.Origin),
        ];

    private static CastleNew Castle => Game.Instance.Castle;

    public static void RegisterHauntedStatue(HauntedStatueBase statue) => GhostStatues.Add(statue);

    public static void UnregisterHauntedStatue(HauntedStatueBase statue) => GhostStatues.Remove(statue);

    public static void ToggleHauntedStatueHighlights(bool isHighlighted)
    {
        foreach (var statue in GhostStatues)
        {
            if (statue == null)
                continue;
            statue.IsHighlightedForGhosts = isHighlighted;
            statue.AreSlotsVisible = isHighlighted;
        }
    }

    /// <summary>
    /// When the limit is reached the request is dropped, not queued, unless the caller ignores the
    /// limit.
    /// </summary>
    public void SpawnGhost(Vector3 position, float delay = 0, bool ignoreSpawnLimit = false)
    {
        if (ignoreSpawnLimit || CanSpawnNewGhost)
            StartRoutine(SpawnAfter(delay, position));
    }

    /// <summary>
    /// The guaranteed interval is an upper bound: a draw of 45 becomes 30, while the default range
    /// of 10 to 20 never reaches it.
    /// </summary>
    public void ResetSpawnTimers() =>
        timeToNextGhost = Math.Min(Rng.Range(MinMaxSpawnInterval.X, MinMaxSpawnInterval.Y), GuaranteedSpawnInterval);

    protected override void OnCreate()
    {
        // A second manager destroys its own object and leaves the first in place.
        if (Instance != null)
            SceneObject.Destroy();
        else
            Instance = this;
    }

    // The next scene's own takes over; until then the last one's objects and assets need not be held.
    protected override void OnDestroy()
    {
        // A duplicate destroyed in OnCreate also comes through here and must not clear the first
        // one's reference.
        if (ReferenceEquals(Instance, this))
            Instance = null!;
    }

    protected override void OnEnable()
    {
        // Only passes the wave's index on to listeners; no ghost is spawned here.
        subscriptions.Add<WaveStartedEvent>(static evt => SpawnGhostOnNewWave?.Invoke(evt.WaveIndex));
        subscriptions.Add<GameStartedEvent>(_ => isHaunting = true);
        subscriptions.Add<HeroDiedEvent>(SpawnGhostOnHeroDeath);
        ResetSpawnTimers();
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        // After being enabled again, the timer stands still until another GameStartedEvent.
        isHaunting = false;
    }

    protected override void OnUpdate()
    {
        if (!isHaunting)
            return;
        timeToNextGhost -= Time.Delta;
        if (timeToNextGhost > 0)
            return;
        // Drawn anew even if the limit then stops the ghost, so the next try comes a whole
        // interval later, not on the next frame.
        ResetSpawnTimers();
        SpawnGhost(Castle.GetFloorCenter(Castle.GetAllEmptyTiles(BlockedSpawnPositions, true).GetRandomItem()));
    }

    private void SpawnGhostOnHeroDeath(HeroDiedEvent evt)
    {
        // The test above 0 is needed because the roll below compares with <=, where a roll of
        // exactly 0 would pass even a chance of 0.
        var mayHaunt = GhostSpawnOnHeroDeathChance > 0 && Castle.IsInCastle(evt.Hero.CurCoords, false);
        if (mayHaunt && Rng.Value <= GhostSpawnOnHeroDeathChance)
            SpawnGhost(evt.Hero.Transform.Position, GhostSpawnOnHeroDeathDelay);
    }

    private IEnumerator SpawnAfter(float delay, Vector3 position)
    {
        yield return Wait.Seconds(delay);
        SpawnedGhosts.Add(Quorvane.ObjectPool.GetObject<HauntedGhost>(GhostPrefab, position)!);
    }
}
