using Grimvex.Engine.Assets;

namespace Grimvex.Content.Castles;

/// <summary>Registers the castle's constructs, decorations, princesses and props.</summary>
public sealed class CastleContent : IContentSet
{
    public const string ScreamMachine = "constructs/scream-machine";
    public const string Shadow = "effects/construct-shadow";

    public void Register()
    {
        foreach (var look in CastleLook.All)
            Register(look);
        AssetLibrary.Register(ScreamMachine, ScreamMachineTemplate.Build);
        AssetLibrary.Register(Shadow, FurnitureTemplates.Shadow);
        AssetLibrary.Register("constructs/front-door", EntranceTemplates.FrontDoor);
        AssetLibrary.Register("protos/doorway", EntranceTemplates.Doorway);
        AssetLibrary.Register("protos/chandelier", FurnitureTemplates.Chandelier);
        AssetLibrary.Register("protos/fakeFloor", FurnitureTemplates.FakeFloor);
        AssetLibrary.Register("protos/normalPrincess", () => PrincessTemplate.Build("princess"));
        AssetLibrary.Register("protos/beachPrincess", () => PrincessTemplate.Build("princess-beach", isOnBeach: true));
        AssetLibrary.Register("protos/moonPrincess", () => PrincessTemplate.Build("princess-moon"));
        AssetLibrary.Register("protos/castleTop", CastleTopTemplates.Keep);
        AssetLibrary.Register("protos/siegeLadder", () => SiegeTemplates.Ladder("siege-ladder"));
        AssetLibrary.Register("protos/siegeLadderWhite", () => SiegeTemplates.Ladder("siege-ladder-white"));
    }

    private static void Register(CastleLook look)
    {
        AssetLibrary.Register(look.Construct("ladder"), () => FittingTemplates.Ladder(look));
        AssetLibrary.Register(look.Construct("door-1"), () => FittingTemplates.Door(look, "door-1"));
        AssetLibrary.Register(look.Construct("door-2"), () => FittingTemplates.Door(look, "door-2"));
        AssetLibrary.Register(look.Construct("window"), () => FittingTemplates.Window(look));
        AssetLibrary.Register(look.Construct("wall"), () => FittingTemplates.Wall(look, isWide: false));
        AssetLibrary.Register(look.Construct("wall-wide"), () => FittingTemplates.Wall(look, isWide: true));
        AssetLibrary.Register(look.Decoration("lamp"), () => DecorTemplates.Lamp(look));
        foreach (var ornament in look.Ornaments.Distinct())
            AssetLibrary.Register(look.Decoration(ornament), () => DecorTemplates.Ornament(look, ornament));
    }
}
