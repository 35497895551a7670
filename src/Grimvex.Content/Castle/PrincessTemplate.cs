/*
 * Builds a princess from the named rig under castle/, with a collider, a kinematic body, a goal
 * and the Princess component that holds references to them. The beach flag is only passed on to
 * that component and changes nothing else here.
 */
using Grimvex.Battle.Actors;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Combat;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Castles;

/// <summary>A princess, standing on her origin.</summary>
internal static class PrincessTemplate
{
    private const float Height = 2;
    private const float MachineBaseHeight = 0.7f;

    public static SceneObject Build(string rig, bool isOnBeach = false)
    {
        var princess = new SceneObject("Princess") { Layer = Layers.Princess };
        var visual = princess.AddChild("Visual");
        var clips = visual.AddRig<ClipPlayer>("castle/" + rig, play: "idle");
        visual.Require<SortingGroup>().SortingOrder = CastleOrder.Princess;
        // Centred at half her height, so the box ends at y = 0, where her feet are.
        princess.Add(new BoxCollider { Center = Vector3.Up * Height / 2, Size = new(0.8f, Height, 0.8f) });
        // The initializer runs before the outer Add, so Body and Goal are already on the object
        // when Princess joins them. The body is kinematic and without gravity, so physics alone
        // does not make her fall.
        princess.Add(
            new Princess
            {
                ScreamTime = 3,
                FallSound = Sfx.Of("princess/fall"),
                LandSound = Sfx.Of("princess/land"),
                Rigidbody = princess.Add(
                    new Body
                    {
                        IsKinematic = true,
                        UseGravity = false,
                        LockedRotation = Axes.All,
                    }
                ),
                Animation = clips,
                Goal = princess.Add(new Goal { Type = GoalType.Princess }),
                BeachPrincess = isOnBeach,
                InMachineOffset = Vector3.Up * MachineBaseHeight,
            }
        );
        return princess;
    }
}
