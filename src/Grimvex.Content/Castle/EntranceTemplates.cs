/*
 * Builds the castle's entrance: a plain arch and a breakable front door, both drawn with the
 * keep's fittings. The door's root carries the physics and the FrontDoorNew component, while a
 * "Visual" child carries picture, clip and animator, so the rattle moves the picture and leaves
 * the trigger in place. Splinters and dust are separate children that wait to be played.
 */
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>The arch at the castle's foot and the door in it, both around the middle of the door.</summary>
internal static class EntranceTemplates
{
    /// <summary>
    /// Sets both the trigger's height (3.24) and how far the picture is lowered, so that its foot
    /// meets the bottom of the trigger.
    /// </summary>
    private const float DoorHalfHeight = 1.62f;

    public static SceneObject Doorway()
    {
        var doorway = new SceneObject("Doorway") { Tag = CastleTags.Doorway };
        doorway.AddSprite(CastleLook.Keep.Fitting("doorway"), CastleOrder.Floor + 1);
        return doorway;
    }

    public static SceneObject FrontDoor()
    {
        var door = new SceneObject("FrontDoor") { Tag = "FrontDoor", Layer = Layers.Trap };
        // Kinematic and without gravity, so physics does not push the door about or let it fall
        // while its trigger still reports contacts.
        door.Add(new Body { IsKinematic = true, UseGravity = false });
        door.Add(new BoxCollider { IsTrigger = true, Size = new(1, 2 * DoorHalfHeight, 3) });

        var visual = door.AddAt("Visual", -0.43f, -DoorHalfHeight);
        visual.AddSprite(CastleLook.Keep.Fitting("front-door"), CastleOrder.Fittings + 1);
        // The path is the child's name, taken from the sprite address, and the clip name must
        // equal HitAnim below. The rattle lasts 0.3 s and ends in the pose it began with.
        var rattle = new ClipBuilder("hit", 0.3f).Keys(
            "front-door",
            "x 0 .04:.14 -.08 .05 0 | rot 0 .05:-3 2 -1 0 | scale 1 .05:.94,1.02 1"
        );
        visual.Add(new ClipPlayer(rattle));
        var wood = door.AddChild("Splinters")
            .Add(Bits("splinter", Color.White, 14, EmitterShape.Cone(150, 50, 1)).OnCue());
        // The splinters' object is destroyed once they have ended, so the emitter can be played
        // through only once.
        wood.StopAction = StopAction.Destroy;
        door.Add(
            new FrontDoorNew
            {
                ConstructAnimator = visual.Add(new ConstructAnimatorLegacy()),
                SpriteTransform = visual.Transform,
                DustParticles = door.AddChild("Dust").Add(Puffs(Palette.Muted, 10, EmitterShape.Circle(1)).OnCue()),
                WoodParticles = wood,
                HitAnim = "hit",
                Speed = 7,
                YProp = 1.1f,
                AngularSpeed = -7,
                RattleSound = Sfx.Of("castle/door-hit"),
                ExplodeSound = Sfx.Of("castle/door-explode"),
            }
        );
        return door;
    }
}
