using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Traps;
using Grimvex.Data.Waves;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Traps.Collection;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// The busiest night that the benchmarks ask for: the tallest stage with its floors full of traps and minions, and
/// heroes of every kind kept at a given number, so that shots, hits and effects fly all the time.
/// </summary>
internal sealed class HeavyNight
{
    public const int Traps = 60;
    public const int Minions = 24;
    public const int Heroes = 200;

    private static readonly Spawner LeftDoor = new() { Loc = SpawnerLoc.Door };
    private static readonly Spawner RightDoor = new() { Loc = SpawnerLoc.DoorRight };

    private readonly HeadlessGame game;
    private readonly int heroes;
    private readonly List<HeroDefinition> kinds;
    private int spawned;

    private HeavyNight(HeadlessGame game, int heroes)
    {
        (this.game, this.heroes) = (game, heroes);
        kinds = GameSettings
            .Instance.HeroDatabase.Records.Where(hero => hero.IsActive && hero.Template != null)
            .ToList();
    }

    public int TrapsPlaced { get; private set; }
    public int MinionsPlaced { get; private set; }
    public StageDefinition Stage { get; private set; } = null!;

    /// <summary>How many heroes have been sent in so far.</summary>
    public int Spawned => spawned;

    public static int LivingHeroes => Hero.ActiveHeroes.Count(hero => !hero.IsDead);

    private static CastleNew Castle => Game.Instance.Castle;

    /// <summary>Opens the night, fills its floors and lets the heroes come in until they are at full strength.</summary>
    public static HeavyNight Open(HeadlessGame game, int heroes)
    {
        var night = new HeavyNight(game, heroes);
        night.Stage = GameSettings
            .Instance.StageDatabase.Records.Where(stage => stage.IsActive && !stage.IsEventStage)
            .MaxBy(stage => (stage.FloorsAtStartCount, stage.Uid))!;
        game.StartStage(night.Stage.Uid, ExpectedProgress.LoadoutAt(night.Stage.Uid));
        // The night is a stage whose waves bring this many heroes of every kind, and is readied as one: its pools for
        // its strength, and its stock of heroes for all that it sends.
        NightPools.Ready(Math.Min(heroes, NightPools.MostCopies), night.kinds.Select(kind => kind.Template!));
        Game.Instance.SceneMeta.SpawnControllerNew.Stock.Fill(night.Waves(), most: int.MaxValue);
        night.Build();
        game.Until(() => night.TopUp() && LivingHeroes >= heroes, seconds: 60);
        if (Environment.GetEnvironmentVariable("GRIMVEX_BENCH_SHOT") is { } shot)
        {
            game.Seconds(10);
            game.Shot(shot);
        }
        return night;
    }

    /// <summary>
    /// Waves that bring what the night sends: its strength, then as many as it replaces over the warm-up and the
    /// measured frames, about half its strength again (102 of 200), each kind in turn as <see cref="TopUp"/> sends them.
    /// </summary>
    private SpawnControllerSO Waves()
    {
        var sent = heroes + heroes / 2;
        var brought = new int[kinds.Count];
        for (var i = 0; i < sent; i++)
            brought[i % kinds.Count]++;
        var enemies = kinds.Select((kind, i) => new Enemy { HeroRef = kind.Uid, Cap = brought[i] }).ToList();
        return new SpawnControllerSO
        {
            Waves = [new Wave { Ranks = [new Rank { Spawners = [new Spawner { Enemies = enemies }] }] }],
        };
    }

    /// <summary>Sends in heroes, a few a frame, to replace the fallen; false once the night is over.</summary>
    public bool TopUp()
    {
        const int MostPerFrame = 8;
        if (!Game.IsPlaying)
            return false;
        for (var i = 0; i < MostPerFrame && LivingHeroes < heroes; i++)
        {
            var kind = kinds[spawned % kinds.Count];
            var door = spawned++ % 2 == 0 ? LeftDoor : RightDoor;
            Game.Instance.SceneMeta.SpawnControllerNew.Spawn(kind.Uid, door);
        }
        return true;
    }

    private void Build()
    {
        var traps = Shelf(TrapCategory.Doomkin, isMinion: false);
        var minions = Shelf(TrapCategory.Doomkin, isMinion: true);
        for (var floor = 0; floor < Castle.Floors; floor++)
        {
            if (!Castle.IsInPlay(floor))
                continue;
            for (var x = Castle.GetFloorStart(floor); x <= Castle.GetFloorEnd(floor) && TrapsPlaced < Traps; x++)
            {
                for (var kind = 0; kind < traps.Count && TrapsPlaced < Traps; kind++)
                {
                    if (TryPlaceTrap(traps[(x + floor + kind) % traps.Count], new Coords(x, floor)))
                        TrapsPlaced++;
                }
            }
            for (var x = Castle.GetFloorStart(floor); x <= Castle.GetFloorEnd(floor) && MinionsPlaced < Minions; x++)
            {
                if (TryPlaceMinion(minions[(x + floor) % minions.Count], new Coords(x, floor)))
                    MinionsPlaced++;
            }
        }
        game.Frame();
    }

    private static List<int> Shelf(TrapCategory minionCategory, bool isMinion) =>
        GameSettings
            .Instance.TrapDatabase.Records.Where(trap =>
                trap.IsActive && trap.Prefab.IsSet && (trap.Category == minionCategory) == isMinion
            )
            .Select(trap => trap.Uid)
            .ToList();

    private static bool TryPlaceTrap(int uid, Coords tile)
    {
        if (TrapMeta.Instantiate(uid)?.Get<ConstructNew>() is not { } trap)
            return false;
        trap.Init(Castle, tile);
        if (trap.CanPlace(Castle))
        {
            trap.Place(tile);
            return true;
        }
        trap.SceneObject.Destroy();
        return false;
    }

    private static bool TryPlaceMinion(int uid, Coords tile)
    {
        if (TrapMeta.Instantiate(uid)?.Get<MinionNew>() is not { } minion)
            return false;
        minion.Transform.Position = Castle.GetFloorCenter(tile);
        if (minion.CanPlace(tile) == PlacementResult.Success)
        {
            minion.Place(placedByPlayer: true);
            return true;
        }
        minion.SceneObject.Destroy();
        return false;
    }
}
