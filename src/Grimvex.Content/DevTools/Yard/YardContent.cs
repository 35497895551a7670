using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Stages;
using Grimvex.Core;
using Grimvex.DevTools;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Yard;
using Grimvex.Minions;

namespace Grimvex.Content.DevTools.Yard;

/// <summary>
/// The developer yard, where the first generation of the castle is tried out. It opens only with the developer switch:
/// its scenes are developer scenes.
/// </summary>
public sealed class YardContent : IContentSet
{
    private const int Floors = 6;

    /// <summary>
    /// The yard's floors, the highest first: the princess at the top, two gaps side by side, walls that part the third
    /// floor into three, a single gap, and a narrow entry.
    /// </summary>
    private static readonly string[] Rows =
    [
        "__ __ __ __ __ __ __ P_ __ __",
        "__ __ __ __ __ __ __ __ __ __",
        "__ __ oo oo __ __ __ __ __ __",
        ".. .. __ __|__ __|__ __ .. ..",
        ".. .. __ __ oo __ __ __ .. ..",
        ".. .. __ __ __ __ __ __ .. ..",
    ];

    /// <summary>The ladder from the ground floor.</summary>
    private static readonly Coords Ladder = new(6, 0);

    public const string OlderDoomkin = "yard/older-doomkin";

    /// <summary>The clips of the doomkin's rig that stand in the first generation's slots, in slot order.</summary>
    private static readonly string[] DoomkinSlots =
    [
        "hold",
        "run",
        "walk",
        "idle",
        "alert",
        "attack",
        "settle",
        "fall",
    ];

    private const float MinionHeight = 1.4f;

    public void Register()
    {
        DeveloperScenes.Register("yard", () => [new SceneObject("Yard Starter") { new YardStarter() }]);
        DeveloperScenes.Register(YardStarter.StageScene, BuildCastle);
        AssetLibrary.Register(OlderDoomkin, BuildOlderDoomkin);
    }

    /// <summary>A plain first-generation minion in the doomkin's rig.</summary>
    private static SceneObject BuildOlderDoomkin()
    {
        var body = new SceneObject("Older Doomkin") { Layer = Layers.Minion };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = MinionHeight * 0.42f,
                Height = MinionHeight,
                Center = new(0, MinionHeight / 2, 0),
            }
        );
        body.Add(
            new Attackable
            {
                Health = 40,
                HealthNow = 40,
                DismantleOnly = false,
            }
        );
        var figure = body.AddChild("Figure");
        figure.AddRig<ClipPlayer>("minions/doomkin");
        body.Add(
            new Minion
            {
                Kind = Minion.Type.Basic,
                SlotClips = DoomkinSlots,
                SpeedRun = 7,
                SpeedWalk = 2,
                Accel = 26,
                Damage = 10,
                AtkDelay = 0.3f,
                StandTimeMin = 1,
                StandTimeMax = 2,
                WalkDistMin = 1,
                WalkDistMax = 4,
                AlertClip = Sfx.Of("minions/alert"),
                PlaceClip = Sfx.Of("minions/spawn"),
            }
        );
        return body;
    }

    private static SceneObject BuildTray()
    {
        var tray = Canvas.NewScreen("Yard Tray", order: 50).SceneObject;
        var entry = tray.AddSquareButton("minions/doomkin-icons/default").Place(Anchor.Left, 90, 0, 130, 130);
        entry.SceneObject.Add(new YardTrayEntry { Template = AssetLibrary.Require<SceneObject>(OlderDoomkin) });
        return tray;
    }

    private static IEnumerable<SceneObject> BuildCastle()
    {
        var layout = new StageLayout
        {
            Theme = CastleLook.Keep.Name,
            Map = string.Concat(Rows.Select(row => $"blue {row}\n")),
        };
        layout.AfterLoad(new ContentErrors());
        var night = new StageScene(layout, Floors).Build().ToList();
        foreach (var wall in night.Where(root => root.Tag == CastleTags.Wall))
            AlsoOlder(wall);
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
        var yard = new SceneObject("Yard") { new FirstGen.Yard.Yard { OlderCastle = castle } };
        return [OlderLadder(Ladder), .. night, older, yard, BuildTray()];
    }

    private static SceneObject OlderLadder(Coords origin)
    {
        var ladder = new SceneObject("Older Ladder") { Tag = CastleTags.Ladder };
        ladder.Add(new Construct { AuthoredOrigin = origin, VerticalPlacement = VerticalPlacement.Ceiling });
        ladder.AddSprite(CastleLook.Keep.Fitting("ladder"), CastleOrder.Fittings - 1);
        return ladder;
    }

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
