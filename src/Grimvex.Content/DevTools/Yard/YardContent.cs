using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Stages;
using Grimvex.Core;
using Grimvex.DevTools;
using Grimvex.DevTools.Overlays;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;
using Grimvex.FirstGen.Yard;
using Grimvex.Minions;

namespace Grimvex.Content.DevTools.Yard;

/// <summary>
/// The developer yard, where the first generation of the castle is tried out. It opens only with the developer switch:
/// its scenes are developer scenes.
/// </summary>
public sealed partial class YardContent : IContentSet
{
    private const int Floors = 6;

    /// <summary>
    /// The yard's floors, the highest first: the princess at the top, a single gap on the way up to her, two gaps side
    /// by side, walls that part the third floor into three, a single gap, a ladder up from each floor, and a narrow entry; a pair of
    /// doors joins the far left of the two highest floors.
    /// </summary>
    private static readonly string[] Rows =
    [
        "__ __ __ __ __ __ __ P_ __ __",
        "__ __ __ __ __ H_ oo __ __ __",
        "__ __ oo oo __ __ __ H_ __ __",
        ".. .. __ __|__ __|H_ __ .. ..",
        ".. .. __ __ oo __ __ H_ .. ..",
        ".. .. __ __ __ __ H_ __ .. ..",
    ];

    /// <summary>The ladder from the ground floor.</summary>
    private static readonly Coords Ladder = new(6, 0);

    public const string OlderSpikes = "yard/older-spikes";

    /// <summary>The record of spikes, whose kind is the plain contact trap.</summary>
    private const int SpikesUid = 9;

    /// <summary>Where a yard night lists its loaded scenes: on the right, below the powerups, clear of the currencies.</summary>
    private static readonly Vector2 SceneListAt = new(1010, 90);

    public void Register()
    {
        DeveloperScenes.Register("yard", () => [new SceneObject("Yard Starter") { new YardStarter() }]);
        DeveloperScenes.Register(
            YardStarter.StageScene,
            () => [.. BuildCastle(Rows, Ladder, spikes: []), .. DoorPair()],
            SceneListAt
        );
        RegisterDemos();
        RegisterTrapsA();
        RegisterCharacters();
        AssetLibrary.Register(OlderSpikes, BuildOlderSpikes);
        RegisterMinions();
        RegisterFittings();
    }

    /// <summary>Plain first-generation spikes, which hurt whoever stays on them whenever they strike.</summary>
    private static SceneObject BuildOlderSpikes()
    {
        var spikes = new SceneObject("Older Spikes") { Layer = Layers.Trap };
        spikes.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        spikes.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(2.4f, 1.2f, 2),
                Center = new(0, 0.6f, 0),
            }
        );
        spikes.Add(new Construct { VerticalPlacement = VerticalPlacement.Floor });
        spikes.Add(
            new Attackable
            {
                Health = 100,
                HealthNow = 100,
                DismantleOnly = false,
            }
        );
        spikes.Add(new TrapHelper { TrapUid = SpikesUid });
        spikes.AddChild("Figure").AddRig<ClipPlayer>("traps/spikes", play: "idle");
        spikes.Add(
            new Trap
            {
                Damage = 12,
                Cooldown = 1.2f,
                AttackClip = Sfx.Of("traps/spikes"),
            }
        );
        return spikes;
    }

    /// <summary>
    /// An entry of the yard's tray: the template that pressing it lifts or releases, under its icon, and what the
    /// template wears that the icon does not show, pinned to the icon's corners (a hat above, a shield below).
    /// </summary>
    private sealed record TrayItem(string Icon, string Template, string? Hat = null, string? Shield = null);

    private const float MarkSize = 44;

    /// <summary>The tray's families in tab order; each lists its own entries in its own file. An empty family shows no tab.</summary>
    private static TrayItem[][] TrayFamilies => [MinionTray, TrapTrayA, TrapTrayB, CharacterTray];

    private const int TrayColumns = 3;
    private const int TrayRows = 6;
    private const float TrayCell = 112;
    private const float TrayButton = 104;

    /// <summary>
    /// The tray down the left of the screen, below the currencies: a row of tabs at the top, one a page, and under it the shown page's
    /// entries in a grid. A family with more entries than a page holds takes several pages.
    /// </summary>
    private static SceneObject BuildTray()
    {
        var tray = Canvas.NewScreen("Yard Tray", order: 50).SceneObject;
        var pages = new List<SceneObject>();
        foreach (var family in TrayFamilies)
        {
            foreach (var chunk in family.Chunk(TrayColumns * TrayRows))
            {
                var tab = tray.AddSquareButton(chunk[0].Icon, Tone.Violet, size: 52)
                    .Place(Anchor.TopLeft, 24 + pages.Count * 72, -200, 64, 64);
                tab.SceneObject.Add(new YardTrayTab { Page = pages.Count });
                var page = tray.AddRect($"Page {pages.Count + 1}").Stretch();
                for (var i = 0; i < chunk.Length; i++)
                {
                    var entry = page.AddSquareButton(chunk[i].Icon)
                        .Place(
                            Anchor.TopLeft,
                            24 + i % TrayColumns * TrayCell,
                            -280 - i / TrayColumns * TrayCell,
                            TrayButton,
                            TrayButton
                        );
                    entry.SceneObject.Add(
                        new YardTrayEntry { Template = AssetLibrary.Require<SceneObject>(chunk[i].Template) }
                    );
                    if (chunk[i].Hat is { } hat)
                        entry.Plate.AddIcon(hat, MarkSize).Place(Anchor.TopLeft, 2, -2, MarkSize, MarkSize);
                    if (chunk[i].Shield is { } shield)
                        entry.Plate.AddIcon(shield, MarkSize).Place(Anchor.BottomRight, 2, 8, MarkSize, MarkSize);
                }
                pages.Add(page);
            }
        }
        tray.Add(new YardTray { Pages = pages });
        return tray;
    }

    /// <summary>A yard castle of these rows, the highest first, with first-generation spikes standing on the given tiles.</summary>
    private static IEnumerable<SceneObject> BuildCastle(string[] rows, Coords ladder, Coords[] spikes)
    {
        var layout = new StageLayout
        {
            Theme = CastleLook.Keep.Name,
            Map = string.Concat(rows.Select(row => $"blue {row}\n")),
        };
        layout.AfterLoad(new ContentErrors());
        var night = new StageScene(layout, Floors).Build().ToList();
        foreach (var wall in night.Where(root => root.Tag == CastleTags.Wall))
            AlsoOlder(wall);
        var ladders = night.Where(root => root.Tag == CastleTags.Ladder).ToList();
        foreach (var newer in ladders)
            AlsoOlderLadder(newer);
        var older = new SceneObject("Older Castle") { Layer = Layers.Castle };
        var castle = older.Add(
            new Castle
            {
                Tilesp = [.. layout.Floors.SelectMany(floor => floor.Cells.Select((_, x) => (int)floor.TileAt(x)))],
                FloorsProp = Floors,
                Colors = [.. layout.Floors.Select((_, y) => (Data.Colors.CastleFloorColor)(y % 5))],
                ThemeUid = CastleLook.Keep.ThemeUid,
            }
        );
        var yard = new SceneObject("Yard")
        {
            new FirstGen.Yard.Yard { OlderCastle = castle },
            new TimeScaleDebugHelper(),
        };
        var ladderStands = ladders.Any(newer => newer.Require<ConstructNew>().Origin == ladder);
        return
        [
            .. ladderStands ? [] : new[] { OlderLadder(ladder) },
            .. spikes.Select(PlacedSpikes),
            .. night,
            older,
            yard,
            .. CharacterPieces(),
            BuildTray(),
        ];
    }

    private static SceneObject PlacedSpikes(Coords tile)
    {
        var spikes = BuildOlderSpikes();
        spikes.Require<Construct>().AuthoredOrigin = tile;
        return spikes;
    }

    private static SceneObject OlderLadder(Coords origin)
    {
        var ladder = new SceneObject("Older Ladder") { Tag = CastleTags.Ladder };
        ladder.Add(new Construct { AuthoredOrigin = origin, VerticalPlacement = VerticalPlacement.Ceiling });
        ladder.AddSprite(CastleLook.Keep.Fitting("ladder"), CastleOrder.Fittings - 1);
        return ladder;
    }

    /// <summary>Makes a ladder of the night's castle one of the older castle's too, on the same tile.</summary>
    private static void AlsoOlderLadder(SceneObject ladder) =>
        ladder.Add(
            new Construct
            {
                AuthoredOrigin = ladder.Require<ConstructNew>().Origin,
                VerticalPlacement = VerticalPlacement.Ceiling,
                Occupies = true,
            }
        );

    /// <summary>Makes a wall of the night's castle one of the older castle's too, on the same tile.</summary>
    private static void AlsoOlder(SceneObject wall) =>
        wall.Add(
            new Construct
            {
                AuthoredOrigin = wall.Require<ConstructNew>().Origin,
                VerticalPlacement = VerticalPlacement.Wall,
                Wall = true,
                Occupies = false,
            }
        );
}
