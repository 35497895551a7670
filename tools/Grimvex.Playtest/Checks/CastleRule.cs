/*
 * Checks castle content in one pass over five sources: theme records, chunk pools, castle tops,
 * the games' light overlays and power cells, and floor planks. Check walks the sources and hands
 * the larger ones to a helper of their own, which reports through the same ContentCheck under a
 * label naming the theme, chunk or object. The helpers share no changing state, so their order
 * does not matter. Much of the work is making sure that clips which are waited on are present and
 * do not loop.
 */
using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Meshes;
using Grimvex.Castles.Props;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Colors;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Playtest.Checks;

/// <summary>Themes name art that exists, chunks can be stacked, and no castle prop stalls a night.</summary>
public sealed class CastleRule : IContentRule
{
    /// <summary>
    /// The limit is inclusive: a plank with a speed of exactly 20 passes, and 19.9 is reported.
    /// </summary>
    private const float SlowestPlank = 20;

    /// <summary>The clips that a cell plays; those that it waits on must end.</summary>
    private static readonly string[] PowerCellClips =
    [
        "idle",
        "hit_01",
        "hit_02",
        "destroyed",
        "destroyed_loop",
        "recharge",
        "activate",
    ];

    public void Check(ContentCheck check)
    {
        foreach (var theme in GameSettings.Instance.CastleThemeDatabase.Records)
            CheckTheme(check, theme);
        // Only pools whose address begins with "chunks/" are loaded here; a pool kept under
        // another address is not checked by this rule.
        foreach (var pool in AssetLibrary.Addresses<CastleChunkPool>().Where(address => address.StartsWith("chunks/")))
        {
            foreach (var chunk in AssetLibrary.Require<CastleChunkPool>(pool).CastleChunks)
                CheckChunk(check, chunk);
        }
        foreach (var (where, top) in check.All<CastleTop>())
        {
            // A top that goes down needs two clips and any other top needs one. The pattern below
            // also fails on null, so a missing clip and a looping one give the same report.
            string[] clips = top.Down ? ["drillenable", "drillloop"] : ["Enable"];
            foreach (var clip in clips)
                check.Require(
                    top.Animation.FindClip(clip) is { Wrap: not WrapMode.Loop },
                    where,
                    $"it needs a clip \"{clip}\" that ends"
                );
        }
        foreach (var (where, game) in check.All<Game>())
        {
            // A game without a light prototype is passed over, since it has no chain to check.
            if (game.LightFlickerProto is { } lights)
                CheckLights(check, $"{where} lights", lights);
        }
        foreach (var (where, cell) in check.All<PowerCellNew>())
            CheckPowerCell(check, where, cell);
        foreach (var (where, plank) in check.All<FloorConstructionEffect>())
            check.Require(plank.Speed >= SlowestPlank, where, "it would take too long to slide in");
    }

    private static void CheckTheme(ContentCheck check, CastleThemeDefinition theme)
    {
        var where = $"castle theme {theme.Uid}";
        // None is left out because it is not a color to draw; the code below relies on each
        // remaining color having a texture set.
        var colors = Enum.GetValues<CastleFloorColor>().Except([CastleFloorColor.None]).ToList();
        foreach (var color in colors)
        {
            var set = theme.GetTextureSet(color)!;
            List<string>[] lists =
            [
                set.FloorTextureNames,
                set.LightFloorTextureNames,
                set.DarkFloorTextureNames,
                set.LadderTopTextureNames,
                set.WallTextureNames,
            ];
            // An empty list has to be caught here, because the loop over names would pass it in
            // silence.
            check.Require(lists.All(names => names.Count > 0), where, $"a list of {color} textures is empty");
            foreach (var name in lists.SelectMany(names => names))
                check.Require(Quads.HasQuad(name), where, $"there is no sprite castle/{name}");
        }
        check.Require(
            Quads.WallCrossSection(theme).Sprite is not null,
            where,
            $"there is no frame {theme.FrameTextureSheet}"
        );
    }

    /// <summary>The opening walks the overlays floor by floor, so a missing or crossed link stalls it or cuts it short.</summary>
    private static void CheckLights(ContentCheck check, string where, SceneObject group)
    {
        // Sorting by floor gives the order that the links must follow. With overlays on floors 0,
        // 1 and 2, the one on 1 must point down to 0 and up to 2, while the lowest has no NextDown
        // and the highest no NextUp.
        var chain = group.GetAllInChildren<LightFlicker>(includeInactive: true).OrderBy(light => light.Floor).ToList();
        for (var i = 0; i < chain.Count; i++)
        {
            var light = chain[i];
            var (below, above) = (i > 0 ? chain[i - 1] : null, i + 1 < chain.Count ? chain[i + 1] : null);
            var floor = $"{where} (floor {light.Floor})";
            check.Require(light is { Flickers: > 0, Speed: > 0 }, floor, "it would never flicker on");
            check.Require(
                light.NextDown == below && light.NextUp == above,
                floor,
                "it must be chained to the overlays just below and above"
            );
            // Floors must rise by exactly one. For 0, 1, 3 the overlay on 3 finds 1 below it
            // instead of 2 and is reported; two overlays on one floor fail the same way. The
            // lowest may start at any floor.
            check.Require(below is null || below.Floor == light.Floor - 1, floor, "the floor below has no overlay");
        }
    }

    private static void CheckPowerCell(ContentCheck check, string where, PowerCellNew cell)
    {
        foreach (var clip in PowerCellClips)
        {
            var state = cell.Animation.Find(clip);
            check.Require(state is not null, where, $"it needs a clip \"{clip}\"");
            // Only "idle" and "destroyed_loop" may loop. The wrap mode is read only when the state
            // was found, so a missing clip yields one report and not a failure on null.
            if (state is not null && clip is not ("idle" or "destroyed_loop"))
                check.Require(state.Clip.Wrap != WrapMode.Loop, where, $"its clip \"{clip}\" must end");
        }
    }

    private static void CheckChunk(ContentCheck check, CastleChunk chunk)
    {
        // Rows count from 0, so in a chunk of three floors a ladder must stand at Y 2 for the next
        // chunk to be reachable.
        var leadsOn = chunk.Ladders.Any(ladder => ladder.Coords.Y == chunk.Floors.Length - 1);
        check.Require(leadsOn, chunk.Name, "a chunk needs a ladder on its top floor");
        // One column that the chunk can rest on is enough; columns 0 to Spaces - 1 are tried until
        // one is found.
        check.Require(
            Enumerable.Range(0, chunk.Spaces).Any(chunk.CanRestOn),
            chunk.Name,
            "a chunk needs a free tile on its lowest floor"
        );
    }
}
