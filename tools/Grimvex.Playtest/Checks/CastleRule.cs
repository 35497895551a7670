using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Meshes;
using Grimvex.Castles.Props;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;

namespace Grimvex.Playtest.Checks;

/// <summary>Themes name art and constructs that exist, chunks can be stacked, and no castle prop stalls a night.</summary>
public sealed class CastleRule : IContentRule
{
    private const float SlowestPlank = 20;

    public void Check(ContentCheck check)
    {
        foreach (var theme in GameSettings.Instance.CastleThemeDatabase.Records)
            CheckTheme(check, theme);
        foreach (var pool in AssetLibrary.Addresses<CastleChunkPool>().Where(address => address.StartsWith("chunks/")))
        {
            foreach (var chunk in AssetLibrary.Require<CastleChunkPool>(pool).CastleChunks)
                CheckChunk(check, chunk);
        }
        foreach (var (where, top) in check.All<CastleTop>())
        {
            string[] clips = top.Down ? ["drillenable", "drillloop"] : ["Enable"];
            foreach (var clip in clips)
                check.Require(
                    top.Animation.FindClip(clip) is { Wrap: not WrapMode.Loop },
                    where,
                    $"it needs a clip \"{clip}\" that ends"
                );
        }
        foreach (var (where, light) in check.All<LightFlicker>())
            check.Require(light is { Flickers: > 0, Speed: > 0 }, where, "it would never flicker on");
        foreach (var (where, plank) in check.All<FloorConstructionEffect>())
            check.Require(plank.Speed >= SlowestPlank, where, "it would take too long to slide in");
    }

    private static void CheckTheme(ContentCheck check, CastleThemeDefinition theme)
    {
        var where = $"castle theme {theme.Uid}";
        var colors = Enum.GetValues<CastleFloorColor>().Except([CastleFloorColor.None]).ToList();
        foreach (var set in colors.Select(color => theme.GetTextureSet(color)!))
        {
            List<string>[] lists =
            [
                set.FloorTextureNames,
                set.LightFloorTextureNames,
                set.DarkFloorTextureNames,
                set.LadderTopTextureNames,
                set.WallTextureNames,
            ];
            check.Require(lists.All(names => names.Count > 0), where, "a list of textures is empty");
            foreach (var name in lists.SelectMany(names => names))
                check.Require(Quads.HasQuad(name), where, $"there is no sprite castle/{name}");
        }
        check.Require(
            Quads.WallCrossSection(theme).Sprite is not null,
            where,
            $"there is no frame {theme.FrameTextureSheet}"
        );
        int[] constructs =
        [
            theme.DoorType1,
            theme.DoorType2,
            theme.Window,
            .. colors.Select(theme.GetLadderUidByFloorColor),
        ];
        foreach (var uid in constructs)
            check.Require(
                GameSettings.Instance.ConstructDatabase.HasRecord(uid),
                where,
                $"there is no construct {uid}"
            );
    }

    private static void CheckChunk(ContentCheck check, CastleChunk chunk)
    {
        var leadsOn = chunk.Ladders.Any(ladder => ladder.Coords.Y == chunk.Floors.Length - 1);
        check.Require(leadsOn, chunk.Name, "a chunk needs a ladder on its top floor");
        check.Require(
            Enumerable.Range(0, chunk.Spaces).Any(chunk.CanRestOn),
            chunk.Name,
            "a chunk needs a free tile on its lowest floor"
        );
    }
}
