using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Combat.Shields;
using Grimvex.Content.Stages;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Castles;
using Grimvex.Tests.Support;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Tests.Heroes;

/// <summary>
/// A night in a castle of three floors with a ladder, a gap and a door on the way up, to which heroes come only when
/// sent. It notes every hit as it lands.
/// </summary>
internal sealed class HeroNight
{
    private const int StageUid = 901;

    private HeroNight(HeadlessGame game, Loadout loadout, StageLayout layout)
    {
        Driver = game;
        Assert.NotEmpty(loadout.TrapUids);
        Night = game.StartFixtureNight(nameof(HeroNight), StageUid, ChapterUids.Castle, layout, (3, 3), loadout);
        EventMessenger.Instance.AddListener<DamageResultEvent>(hit => Blows.Add(Blow.Of(hit.Result, TileWidth)));
        EventMessenger.Instance.AddListener<HeroRevivedEvent>(_ => Revivals++);
        game.Seconds(1);
    }

    public HeadlessGame Driver { get; }
    public Game Night { get; }
    public CastleNew Castle => Night.Castle;
    public Princess Princess => Night.ActivePrincesses[0];
    public List<Blow> Blows { get; } = [];
    public int Revivals { get; private set; }
    private readonly Dictionary<Hero, ShieldNew> shields = [];

    private float TileWidth => Castle.GetFloorCenter(new(1, 0)).X - Castle.GetFloorCenter(new(0, 0)).X;

    /// <summary>
    /// A shelf with a trap that is never placed. A night with an empty shelf never starts: its waves would run on
    /// until it was lost.
    /// </summary>
    public static readonly Loadout Unopposed = new([TrapUids.FloorSpikes]);

    private static readonly string[] Rows =
    [
        ".. .. 1_ __ __ __ __ __ __ __ __ HP .. ..",
        ".. WW __ 1_ __ __ __ __ __ oo __ __ .. ..",
        ".. .. __ __ __ __ __ __ __ __ __ H_ .. ..",
    ];

    /// <summary>Plays the steps in a night; <paramref name="rows"/>, the highest floor first, can replace the castle.</summary>
    public static void Run(Loadout loadout, Action<HeroNight> steps, string[]? rows = null) =>
        Play.FromBoot(game => steps(new HeroNight(game, loadout, CastleFixture.Layout("keep", rows ?? Rows))));

    /// <summary>Sends a hero from outside the front door, as a wave would.</summary>
    public Hero Send(int heroUid)
    {
        var hero = Night.SceneMeta.SpawnControllerNew.SpawnHero(heroUid, Castle.GetFloorCenter(new(-1, 0)))!;
        if (hero is IShieldHolder { Shield: { } shield })
            shields[hero] = shield;
        return hero;
    }

    /// <summary>The shield that the hero came with, if any.</summary>
    public ShieldNew? ShieldOf(Hero hero) => shields.GetValueOrDefault(hero);

    /// <summary>Drags a trap from the shelf to a tile and waits for it to settle.</summary>
    public TrapNew Place(int trapUid, Coords tile)
    {
        Game.SetScreams(2000, allowOverflow: true);
        Driver.Until(() =>
            Night.TrapShelfNew.EquippedTraps.Any(button => button.TrapDefinition.Uid == trapUid && !button.IsInCooldown)
        );
        return Driver.PlaceTrap(trapUid, tile);
    }

    public override string ToString() => string.Join("; ", Blows.Where(blow => blow.DidHurt).Distinct());

    /// <summary>
    /// A hit as it was when it landed: who dealt it (a shot's shooter for a shot), whom it reached, and how many tiles
    /// lay between them.
    /// </summary>
    public sealed record Blow(object? By, IDamageable Target, bool DidHurt, int Tiles)
    {
        public static Blow Of(DamageResult hit, float tileWidth)
        {
            var by = hit.Source is ProjectileNew { Shooter: var shooter } ? shooter : hit.Source;
            var tiles = by is Component dealer
                ? (int)MathF.Round(MathF.Abs(dealer.Transform.Position.X - hit.Target.Transform.Position.X) / tileWidth)
                : -1;
            return new(by, hit.Target, hit.DidHurt, tiles);
        }

        public bool IsBy(Hero hero) => ReferenceEquals(By, hero);

        public override string ToString() =>
            $"{(By as Component)?.SceneObject.Name ?? "?"} > {Target.SceneObject.Name} at {Tiles}";
    }
}
