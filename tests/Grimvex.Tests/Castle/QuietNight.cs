using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Stages;
using Grimvex.FirstGen;
using Grimvex.Heroes;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Tests.Castles;

/// <summary>A night in a small castle of three floors and room for a fourth, to which heroes come only when sent.</summary>
internal sealed class QuietNight
{
    private const int StageUid = 900;

    private QuietNight(HeadlessGame game, int chapterUid, int[] trapUids)
    {
        Driver = game;
        Night = game.StartFixtureNight(
            nameof(QuietNight),
            StageUid,
            chapterUid,
            LayoutFor(chapterUid),
            (3, 4),
            new Loadout(trapUids.Length > 0 ? trapUids : [TrapUids.FloorSpikes]),
            buildFloorsAtStart: chapterUid == ChapterUids.Dungeon
        );
        game.Seconds(1);
    }

    public HeadlessGame Driver { get; }
    public Game Night { get; }
    public CastleNew Castle => Night.Castle;
    public Princess Princess => Night.ActivePrincesses[0];

    /// <summary>Plays the steps in a quiet night whose shelf holds the traps and minions given, or else spikes.</summary>
    public static void Run(int chapterUid, Action<QuietNight> steps, params int[] trapUids) =>
        Play.FromBoot(game => steps(new QuietNight(game, chapterUid, trapUids)));

    public Hero SendKnight(Coords from) =>
        Night.SceneMeta.SpawnControllerNew.SpawnHero((int)Character.Type.LittleKnight, Castle.GetFloorCenter(from))!;

    /// <summary>Drags spikes from the shelf to a tile, and tells how that went.</summary>
    public PlacementResult DropSpikes(Coords tile) => Drop(TrapUids.FloorSpikes, tile);

    /// <summary>Drags a trap or a minion from the shelf to a tile, once it has cooled down, and tells how that went.</summary>
    public PlacementResult Drop(int uid, Coords tile)
    {
        var result = PlacementResult.Success;
        using var listening = EventMessenger.Instance.AddListener<InvalidActionEvent>(refused =>
            result = refused.PlacementResult
        );
        Game.SetScreams(500);
        Driver.Seconds(4);
        Night.TrapShelfNew.ResetAllTrapCooldowns();
        Driver.Frame();
        Assert.True(Driver.TryDragTrap(uid, tile));
        Driver.Frame(5);
        return result;
    }

    public Vector2 PointAt(ConstructNew construct)
    {
        Driver.BringIntoView(construct.Center);
        return HeadlessGame.ToScreen(construct.Center);
    }

    private static StageLayout LayoutFor(int chapterUid) =>
        chapterUid is ChapterUids.Dungeon or ChapterUids.Moon
            ? CastleFixture.Layout(
                chapterUid == ChapterUids.Moon ? "moon" : "dungeon",
                ".. __ __ __ __ H_ __ __ 1_ ..",
                chapterUid == ChapterUids.Moon ? "WW __ 1_ __ __ __ C_ __ __ .." : "WW __ 1_ __ __ __ __ __ __ ..",
                ".. __ P_ __ __ oo __ __ H_ ..",
                ".. .. H_ __ __ __ __ __ .. .."
            )
            : CastleFixture.Layout(
                "keep",
                ".. __ __ __ __ __ __ __ __ ..",
                ".. .. 1_ __ g_ __ __ HP .. ..",
                ".. WW __ 1_ __ oo __ __ .. ..",
                ".. .. __ __ J_ __ __ H_ .. .."
            );
}
