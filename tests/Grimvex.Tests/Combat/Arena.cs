using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.AddedEffects;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen;
using Grimvex.Heroes;
using Grimvex.Meta.Campaign;
using Grimvex.Player.Shelf;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.Traps;

namespace Grimvex.Tests.Combat;

/// <summary>A night in play in which nothing happens by itself: no waves come, and the princess earns nothing.</summary>
public sealed class Arena
{
    public const int Crossbow = 1;
    public const int Doomkin = 7;
    public const int Spikes = 9;
    public const int Generator = 23;
    public const int Doomarang = 28;
    public const int Boot = 31;
    public const int AxeThrower = 37;

    private const int StageUid = 0;

    private Arena(HeadlessGame game, int[] traps)
    {
        Driver = game;
        game.WaitForTitle();
        SceneMeta.AddStageCompleted(StageUid);
        Night = game.StartStage(StageUid, new Loadout(traps));
        Night.SceneMeta.SpawnControllerNew.Enabled = false;
        Night.LockScreamAccrual = true;
        game.Seconds(1);
        Game.SetScreams(500);
    }

    public HeadlessGame Driver { get; }
    public Game Night { get; }
    public CastleNew Castle => Night.Castle;
    public TrapShelfNew Shelf => Night.TrapShelfNew;

    /// <summary>Runs the steps in a fresh game, with spikes, crossbow, generator and one more on the shelf.</summary>
    public static void Run(Action<Arena> steps, int fourthTrap = Doomkin) =>
        Play.FromBoot(game => steps(new Arena(game, [Spikes, Crossbow, Generator, fourthTrap])));

    /// <summary>A tile of the ground floor, counted from the door.</summary>
    public Coords Tile(int fromDoor) => new(Castle.GetFloorStart(0) + fromDoor, 0);

    /// <summary>A hero who stands where he is put, facing away from the door.</summary>
    public Hero Stand(Coords tile, Character.Type kind = Character.Type.LittleKnight, int hitPoints = 100)
    {
        var hero = Walk(tile, kind, hitPoints);
        hero.Speed.AddModifier(new(ModifiableModifier.Types.TotalValuePercent, -1));
        hero.Stop();
        hero.FacingDir = 1;
        Driver.Frame(3);
        return hero;
    }

    public Hero Walk(Coords tile, Character.Type kind = Character.Type.LittleKnight, int hitPoints = 100)
    {
        var hero = Night.SceneMeta.SpawnControllerNew.SpawnHero((int)kind, Castle.GetFloorCenter(tile))!;
        hero.Transform.Position = hero.StandingPoint(tile);
        hero.MaxHitPoints.BaseValue = hitPoints;
        hero.HitPoints = hitPoints;
        Driver.Frame(3);
        return hero;
    }

    /// <summary>Drags a trap from the shelf, and waits for it to settle.</summary>
    public TrapNew Place(int trapUid, Coords tile) => Driver.PlaceTrap(trapUid, tile);

    /// <summary>Fires a shot along the floor at chest height, with no shooter.</summary>
    public T Shoot<T>(T template, Coords from, int direction, float damage)
        where T : ProjectileNew
    {
        var shot = SceneObject.Instantiate(template, Castle.GetFloorCenter(from) + Vector3.UnitY, Quaternion.Identity);
        shot.Init(null, DamageInfo.Flat(damage), range: 0, speed: 30, new Vector2(direction, 0));
        return shot;
    }

    public static void Offer(Hero hero, string element) =>
        hero.Require<ElementHostBase>()
            .ReceiveElement(AssetLibrary.Require<SceneObject>($"perks/{element}").Require<Element>());

    /// <summary>Runs an added effect that is written as in a perk's record.</summary>
    public static void Trigger(string data, params object?[] args) =>
        AddedEffectMeta.Instance.TriggerAddedEffect(TestRecords.Parse<AddedEffect>($"data: {{ {data} }}"), args);
}
