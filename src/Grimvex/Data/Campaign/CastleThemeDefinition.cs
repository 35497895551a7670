using Grimvex.Data.Colors;
using Grimvex.Engine.Maths;
using Quorvane;

namespace Grimvex.Data.Campaign;

/// <summary>A look of the castle: the textures of each floor colour and the uids of its doors, ladders and window.</summary>
public sealed class CastleThemeDefinition : DatabaseRecord
{
    public CastleTextureSet BlueCastleTextures { get; init; } = new();
    public CastleTextureSet GreenCastleTextures { get; init; } = new();
    public CastleTextureSet PurpleCastleTextures { get; init; } = new();
    public CastleTextureSet RedCastleTextures { get; init; } = new();
    public CastleTextureSet YellowCastleTextures { get; init; } = new();
    public int FrontDoor { get; init; } = -1;
    public int DoorType1 { get; init; }
    public int DoorType2 { get; init; }
    public int LadderBlue { get; init; }
    public int LadderGreen { get; init; }
    public int LadderPurple { get; init; }
    public int LadderRed { get; init; }
    public int LadderYellow { get; init; }
    public int Window { get; init; }

    /// <summary>Whether the lowest floor has a beam under it too, as a castle that does not stand on the ground does.</summary>
    public bool HasBottomFloorCrossSection { get; init; }

    /// <summary>Which floor draws the roof over a ledge: 0 the floor above it, 1 the ledge's own.</summary>
    public int BelowFloorRoofOffset { get; init; }

    /// <summary>The sheet of castle art that holds the outer wall and the beam.</summary>
    public string FrameTextureSheet { get; init; } = "frame";
    public bool CastleTopInstantJump { get; init; }
    public bool HideAllWindows { get; init; }
    public ColorOverride TrimColorOverride { get; init; }

    public int GetLadderUidByFloorColor(CastleFloorColor floorColor) =>
        floorColor switch
        {
            CastleFloorColor.Blue => LadderBlue,
            CastleFloorColor.Green => LadderGreen,
            CastleFloorColor.Purple => LadderPurple,
            CastleFloorColor.Red => LadderRed,
            CastleFloorColor.Yellow => LadderYellow,
            _ => -1,
        };

    public CastleTextureSet? GetTextureSet(CastleFloorColor color) =>
        color switch
        {
            CastleFloorColor.Blue => BlueCastleTextures,
            CastleFloorColor.Green => GreenCastleTextures,
            CastleFloorColor.Purple => PurpleCastleTextures,
            CastleFloorColor.Red => RedCastleTextures,
            CastleFloorColor.Yellow => YellowCastleTextures,
            _ => null,
        };

    public string GetFloorTextureNameByColor(CastleFloorColor color, int tileX) =>
        Cycle(GetTextureSet(color)?.FloorTextureNames, tileX);

    public string GetLightFloorTextureNameByColor(CastleFloorColor color, int tileX) =>
        Cycle(GetTextureSet(color)?.LightFloorTextureNames, tileX);

    public string GetDarkFloorTextureNameByColor(CastleFloorColor color, int tileX) =>
        Cycle(GetTextureSet(color)?.DarkFloorTextureNames, tileX);

    public string GetLadderTopTextureNameByColor(CastleFloorColor color, int tileX) =>
        Cycle(GetTextureSet(color)?.LadderTopTextureNames, tileX);

    public string GetWallTextureNameByColor(CastleFloorColor color, int tileX) =>
        Cycle(GetTextureSet(color)?.WallTextureNames, tileX);

    private static string Cycle(List<string>? names, int tileX) =>
        names is { Count: > 0 } ? names[Calc.Mod(tileX, names.Count)] : "";

    /// <summary>Names in the castle atlas, through which a floor's tiles cycle from left to right.</summary>
    public sealed class CastleTextureSet
    {
        public List<string> FloorTextureNames { get; init; } = [];
        public List<string> LightFloorTextureNames { get; init; } = [];
        public List<string> DarkFloorTextureNames { get; init; } = [];
        public List<string> LadderTopTextureNames { get; init; } = [];
        public List<string> WallTextureNames { get; init; } = [];
    }
}
