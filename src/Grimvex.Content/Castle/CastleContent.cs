/*
 * Fills the asset library with the addresses under which castle pieces can be requested, each
 * paired with a function that builds the piece. Register first runs through every CastleLook,
 * whose name becomes part of its addresses, and then adds the pieces that exist once whatever the
 * look. The template classes do the building, so this class settles only addresses and arguments.
 */
using Grimvex.Engine.Assets;

namespace Grimvex.Content.Castles;

/// <summary>Registers the castle's constructs, decorations, princesses and props.</summary>
public sealed class CastleContent : IContentSet
{
    /// <summary>
    /// These constants are the lookup keys themselves, so changing a text changes the address under
    /// which the template is found.
    /// </summary>
    public const string ScreamMachine = "constructs/scream-machine";
    public const string SeaLadder = "constructs/sea-ladder";
    public const string PowerCell = "constructs/power-cell";
    public const string JunkPile = "constructs/junk-pile";
    public const string HauntedJunkPile = "constructs/haunted-junk-pile";
    public const string Glint = "constructs/glint";

    public const string Shadow = "effects/construct-shadow";

    public void Register()
    {
        // The look's name keeps the sets apart: the ladder of "keep" goes to
        // constructs/keep/ladder, that of "moon" to constructs/moon/ladder.
        foreach (var look in CastleLook.All)
            Register(look);
        RegisterConstructs();
        RegisterProps();
        AssetLibrary.Register("protos/normalPrincess", () => PrincessTemplate.Build("princess"));
        AssetLibrary.Register("protos/beachPrincess", () => PrincessTemplate.Build("princess-beach", isOnBeach: true));
        AssetLibrary.Register("protos/moonPrincess", () => PrincessTemplate.Build("princess-moon"));
    }

    /// <summary>
    /// The lambdas capture the look, so each address goes on building in its own style after the
    /// loop has moved on.
    /// </summary>
    private static void Register(CastleLook look)
    {
        AssetLibrary.Register(look.Construct("ladder"), () => FittingTemplates.Ladder(look));
        AssetLibrary.Register(look.Construct("door-1"), () => FittingTemplates.Door(look, "door-1"));
        AssetLibrary.Register(look.Construct("door-2"), () => FittingTemplates.Door(look, "door-2"));
        AssetLibrary.Register(look.Construct("window"), () => FittingTemplates.Window(look));
        AssetLibrary.Register(look.Construct("wall"), () => FittingTemplates.Wall(look, isWide: false));
        AssetLibrary.Register(look.Construct("wall-wide"), () => FittingTemplates.Wall(look, isWide: true));
        AssetLibrary.Register(look.Decoration("lamp"), () => DecorTemplates.Lamp(look));
        // Only looks with an Exit get this address, at present Dungeon and Moon. The sprite is the
        // Exit address itself, not a piece of the look's decor sheet.
        if (look.Exit is { } exit)
            AssetLibrary.Register(look.Decoration("exit"), () => DecorTemplates.Ornament(exit));
        // A look may repeat an ornament: Keep lists "window" three times among seven entries,
        // which leaves five addresses to register.
        foreach (var ornament in look.Ornaments.Distinct())
            AssetLibrary.Register(look.Decoration(ornament), () =>
                DecorTemplates.Ornament($"castle/{look.Name}-decor/{ornament}")
            );
    }

    private static void RegisterConstructs()
    {
        AssetLibrary.Register(ScreamMachine, ScreamMachineTemplate.Build);
        AssetLibrary.Register(SeaLadder, FittingTemplates.SeaLadder);
        AssetLibrary.Register(PowerCell, PowerCellTemplate.Build);
        AssetLibrary.Register(JunkPile, LootSpotTemplates.JunkPile);
        AssetLibrary.Register(HauntedJunkPile, LootSpotTemplates.HauntedJunkPile);
        AssetLibrary.Register(Glint, LootSpotTemplates.Glint);

        AssetLibrary.Register(Shadow, FurnitureTemplates.Shadow);
        AssetLibrary.Register("constructs/front-door", EntranceTemplates.FrontDoor);
        AssetLibrary.Register("protos/doorway", EntranceTemplates.Doorway);
        AssetLibrary.Register("protos/chandelier", FurnitureTemplates.Chandelier);
        AssetLibrary.Register("protos/fakeFloor", FurnitureTemplates.FakeFloor);
    }

    private static void RegisterProps()
    {
        AssetLibrary.Register("protos/castleTop", CastleTopTemplates.Keep);
        // The sheet must end in a slash, because Lair appends piece names directly:
        // "castle/beach-top/" and "room" give castle/beach-top/room.
        AssetLibrary.Register("protos/castleTopVacation", () => CastleTopTemplates.Lair("castle/beach-top/"));
        AssetLibrary.Register("protos/castleTopHalloween", () => CastleTopTemplates.Lair("castle/manor-top/"));
        AssetLibrary.Register("protos/castleBottom", DrillTemplates.Digger);
        AssetLibrary.Register("protos/castleBottomMoonBase", DrillTemplates.Saucer);
        // AsEffect wraps the emitter in an object that is destroyed when the particles have ended,
        // whereas the rogue drill's dust below carries a pooling component instead.
        AssetLibrary.Register("protos/floorDrillDust", () => DrillTemplates.Dust().AsEffect("FloorDrillDust"));
        AssetLibrary.Register("castle/rogue-drill", DrillTemplates.RogueDrill);
        AssetLibrary.Register("castle/rogue-drill-dust", DrillTemplates.RogueDust);
        // The two siege ladders share one template and differ in sprite name and in the floor they
        // stand on, 0 here and -1 for the white one.
        AssetLibrary.Register("protos/siegeLadder", () => SiegeTemplates.Ladder("siege-ladder", standsOnFloor: 0));
        AssetLibrary.Register("protos/siegeLadderWhite", () =>
            SiegeTemplates.Ladder("siege-ladder-white", standsOnFloor: -1)
        );
        AssetLibrary.Register("protos/siegeTower", SiegeTemplates.Tower);
        AssetLibrary.Register("protos/siegeDrill", SiegeTemplates.Drill);
        AssetLibrary.Register("protos/spaceTube", SiegeTemplates.Tube);
    }
}
