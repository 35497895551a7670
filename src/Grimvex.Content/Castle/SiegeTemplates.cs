/*
 * Builds the ladder, tower, drill and tube with which heroes enter a castle. Apart from the
 * ladder, each is moved by a clip whose keys address children by path, so object names and nesting
 * must match the strings in the clips. Tower and Drill both use Breach for the hole in the wall,
 * which stays inactive until it is needed.
 */
using Grimvex.Castles;
using Grimvex.Castles.Props;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Scenery;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>What heroes bring along to break in.</summary>
internal static class SiegeTemplates
{
    private const string Sheet = "castle/siege/";
    private const float TowerX = -17.3f;
    private const float OffScreen = 24;

    /// <summary>From the middle of the tile outside a floor to the face of its wall.</summary>
    private const float ToWall = CastleNew.WallWidthHalf - CastleNew.WallThick;

    public static SceneObject Ladder(string prop, int standsOnFloor)
    {
        var ladder = new SceneObject("SiegeLadder");
        var rungs = ladder.AddSprite(Props + prop, CastleOrder.Ground - 1);
        // Tiling repeats the rungs when the ladder is resized, where a plain sprite would stretch
        // them.
        rungs.DrawMode = SpriteDrawMode.Tiled;
        ladder.Add(
            new SiegeLadderNew
            {
                SpriteRenderer = rungs,
                MoveRate = 40,
                GroundFloorIndexOffset = standsOnFloor,
            }
        );
        return ladder;
    }

    public static SceneObject Tower()
    {
        var siege = new SceneObject("SiegeTower") { Tag = CastleTags.SiegeTower };
        var tower = siege.AddAt("Tower", TowerX, Backdrop.GroundY);
        var body = tower.AddChild("Body");
        body.AddSprite(Sheet + "bridge", CastleOrder.Ground, 2.3f, -0.16f);
        body.AddSprite(Sheet + "tower", CastleOrder.Darkness - 1);
        // The tower rises until 4.4, and its bridge tips back slightly at 5.4 before it slams down
        // at HitDelay. The fixed keys around it only stay in order while HitDelay lies between 5.4
        // and 6, and the end of the clip, 0.4 later, has to come after the key at 6.
        var intro = new ClipBuilder("intro", SiegeTower.HitDelay + 0.4f, WrapMode.ClampForever)
            .Keys("Body", "y -15 4.4:0/out | rot 2 -2 1.5 -1 4.4:0 5.84:0 5.95:-1.5 0")
            .Keys("Body/bridge", $"rot 90 4.9:90 5.4:97 {SiegeTower.HitDelay}:0/in 6:5 0");
        // At a rate of 14 over 4 seconds, one run gives about 56 puffs.
        var wake = Puffs(Color.Hex("#cfc8f0"), 0, EmitterShape.Box(6, 1, arc: 160)).OnCue();
        (wake.Duration, wake.Rate, wake.Size) = (4, 14, (2, 3));
        // The clip player sits on the tower, so its paths start at Body. The door hangs from the
        // root instead, and so stays put while the tower rises and rocks.
        siege.Add(
            new SiegeTower
            {
                Tower = tower.Add(new ClipPlayer(intro)),
                Emitters = tower.AddAt("Wake", y: -2.5f).Add(wake),
                Door = Breach(siege.AddAt("Door", y: Backdrop.GroundY), CastleOrder.Floor + 1),
                SmashShake = Shakes.Heavy,
                RollSound = Sfx.Of("castle/siege-roll"),
            }
        );
        return siege;
    }

    public static SceneObject Drill()
    {
        var siege = new SceneObject("SiegeDrill");
        var rig = siege.AddAt("Rig", ToWall);
        rig.AddStrip(Sheet + "tunnel", CastleOrder.Ground + 1, OffScreen);
        var drill = rig.AddSprite(Sheet + "drill", CastleOrder.Darkness - 1, x: -1.4f).SceneObject;
        // A child of the drill, so the flying rock moves with it and belongs to what is listed as
        // spent.
        drill
            .AddAt("Spoil", 1.6f, 1.4f)
            .Add(Bits("rock", Color.Hex("#8a7672"), 0, EmitterShape.Cone(120, 120)).Steady(40));
        Breach(siege.AddAt("Breach", ToWall + 0.1f), CastleOrder.Frame + 1).Transform.SetLocalScaleX(0.6f);
        // The rig covers 14 units in 1.4 seconds, or 10 a second, so the breach opens at 1.35 with
        // the drill half a unit short of its goal.
        var bore = new ClipBuilder("enable", 1.6f, WrapMode.ClampForever)
            .Keys("Rig", "x -14 1.4:0/linear")
            .Keys("Rig/drill", "y 0 .06 0 x12")
            .Keys("Breach", "active off 1.35:on");
        // The player goes on the root because its clip must reach both Rig and Breach, which are
        // siblings.
        siege.Add(
            new SiegeDrill { Drill = siege.Add(new ClipPlayer(bore) { DefaultClip = "enable" }), Spent = [drill] }
        );
        return siege;
    }

    public static SceneObject Tube()
    {
        var tube = new SceneObject("SpaceTube") { new SpaceTube() };
        var rig = tube.AddAt("Rig", ToWall);
        rig.AddStrip(Sheet + "tube", CastleOrder.Fittings, OffScreen);
        rig.AddSprite(Sheet + "tube-end", CastleOrder.Frame + 2, x: -0.2f);
        var hiss = rig.AddAt("Hiss", y: 1.5f)
            .Add(Puffs(Palette.Scream.WithAlpha(0.7f), 10, EmitterShape.Box(0.4f, 3, arc: 360)));
        // Holds the hiss back until the docking slide of 0.9 seconds is nearly done.
        hiss.StartDelay = 0.8f;
        tube.Add(
            new ClipPlayer(new ClipBuilder("dock", 0.9f, WrapMode.ClampForever).Keys("Rig", "x -14 0/out"))
            {
                DefaultClip = "dock",
            }
        );
        return tube;
    }

    /// <summary>A hole in a wall, which bursts open when it is activated.</summary>
    private static SceneObject Breach(SceneObject breach, int order)
    {
        breach.AddSprite(Sheet + "breach", order);
        breach.AddAt("Dust", y: 1.4f).Add(Puffs(Color.Hex("#d9cdea"), 16, EmitterShape.Circle(1.2f)));
        breach.AddAt("Bricks", y: 1.4f).Add(Bits("rock", Color.Hex("#bfc4e8"), 16, EmitterShape.Cone(110, 35, 1)));
        // Switched off only after its parts are added. The drill's clip turns it on, while the
        // tower hands it to SiegeTower as its door.
        breach.SetActive(false);
        return breach;
    }
}
