/*
 * Assembles the villain's lair above the castle. Lair hangs room, roof, villain and rockets on a
 * "Master" child and gives a CastleTop on the root the parts it works with; Keep calls Lair and
 * adds a flag and smoke. The jump clip plays on the root and moves Master, so whatever hangs there
 * travels along. Clip paths and Keep's lookup both depend on the names "Master" and "Rockets".
 */
using Grimvex.Castles.Props;
using Grimvex.Content.Battle;
using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Quorvane;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>The lairs that ride on top of a castle. Each is drawn from the ceiling of the highest floor up.</summary>
internal static class CastleTopTemplates
{
    private const float LairFloor = 1.47f;
    /// <summary>
    /// Take-off and landing serve both as key times in Jump and as T1 and T2 of the CastleTop, so
    /// the two stay in step when a value changes here.
    /// </summary>
    private const float TakeOff = 0.2f;
    private const float Landing = 0.65f;
    private const float JumpSeconds = 1;

    public static SceneObject Keep()
    {
        var top = Lair("castle/keep-top/");
        // Lair always creates this child, which is why the result of Find is taken as present.
        var master = top.Transform.Find("Master")!.SceneObject;
        master
            .AddSprite("castle/keep-top/flag", CastleOrder.Frame, y: 12.6f)
            .With(
                new Wobble
                {
                    Period = 0.9f,
                    Stretch = new(0.08f, -0.05f),
                    Degrees = 6,
                }
            );
        AddSmoke(master.AddAt("Smoke", 3.05f, 9.8f));
        return top;
    }

    public static SceneObject Lair(string sheet)
    {
        var top = new SceneObject("CastleTop");
        var master = top.AddChild("Master");
        master.AddSprite(sheet + "room", CastleOrder.Walls);
        master.AddSprite(sheet + "roof", CastleOrder.Frame + 1);
        // The villain's object goes under the desk and the same instance is handed to CastleTop
        // below, so both refer to one villain.
        var villain = DovoziderTemplate.Build();
        master.AddAt("Desk", y: LairFloor).Add(villain.SceneObject);
        AddRockets(master.AddChild("Rockets"));
        top.Add(
            new CastleTop
            {
                Animation = top.Add(new ClipPlayer(Jump())),
                Ceiling =
                [
                    master.AddStrip(sheet + "parapet", CastleOrder.Walls - 1, 1),
                    master.AddStrip(sheet + "ceiling", CastleOrder.Frame + 2, 1),
                ],
                LeftCorner = master.AddSprite(sheet + "turret", CastleOrder.Frame + 3).Transform,
                RightCorner = master.AddSprite(sheet + "turret", CastleOrder.Frame + 3).Transform,
                Dovozider = villain,
                Bounds = Bounds.FromMinMax(new(-6, 0, 0), new(6, 12, 0)),
                T1 = TakeOff,
                T2 = Landing,
            }
        );
        return top;
    }

    /// <summary>
    /// Master is squashed to .93 at 0.2 s and stretched to 1.05 at .35. Its y stays 0 until 0.65,
    /// hops to .5 at .75 and is back at 0 by the end. The rockets are switched on from .1 to .95.
    /// </summary>
    private static ClipBuilder Jump() =>
        new ClipBuilder("Enable", JumpSeconds)
            .Keys("Master", $"sy 1 {TakeOff}:.93 .35:1.05 {Landing}:1.02 .8:.98 1 | y 0 {Landing}:0 .75:.5/out 0/in")
            .Keys("Master/Rockets", $"active off .1:on .95:off | sy .1:0 .3:1.2 {Landing}:1 .95:0");

    private static void AddRockets(SceneObject rockets)
    {
        foreach (var x in new[] { -6f, -2, 2, 6 })
        {
            var nozzle = rockets.AddAt("Nozzle", x, 0.3f);
            // The flame is turned half round so that it points down from the nozzle.
            nozzle.Transform.SetLocalRotationZ(180);
            nozzle.AddFlame(CastleOrder.Frame + 1, scale: 3.2f);
        }
        // Hidden until the jump clip's "active" track switches the group on.
        rockets.SetActive(false);
    }

    private static void AddSmoke(SceneObject chimney)
    {
        // The burst count of 0 is harmless because Steady replaces bursts with two puffs a second.
        // At 2 to 3 seconds of life, about four to six hang in the air, and Prewarm has them there
        // from the start. Local space makes them ride with the chimney.
        var smoke = chimney.Add(Puffs(Palette.Go.WithAlpha(0.35f), 0, EmitterShape.Cone(20, 75)).Steady(2));
        (smoke.Lifetime, smoke.Speed, smoke.Drag, smoke.Size) = ((2, 3), (0.9f, 1.3f), 0, (0.8f, 1.3f));
        (smoke.SortingOrder, smoke.Prewarm, smoke.Space) = (CastleOrder.Walls, true, SimulationSpace.Local);
    }
}
