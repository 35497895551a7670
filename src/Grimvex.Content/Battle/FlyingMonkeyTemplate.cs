/*
 * Builds the monkey as a root with two separate children, the rigged figure above and an empty
 * load point below, plus a trigger box and a body. The FlyingMonkey component goes on last,
 * because it takes the load's transform and the body.
 */
using Grimvex.Battle.Actors;
using Grimvex.Content.Combat;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Battle;

/// <summary>The monkey flies with its origin along the floor and its feet at the height of a princess's head.</summary>
public static class FlyingMonkeyTemplate
{
    private const float GripHeight = 1.9f;
    private const float LoadHeight = 0.7f;

    public static SceneObject Build()
    {
        var root = new SceneObject("FlyingMonkey") { Layer = Layers.FlyingMonkey };
        var figure = root.AddChild("Figure");
        figure.Transform.LocalPosition = new Vector3(0, GripHeight, 0);
        figure.AddRig<SkeletonPlayer>("villain/monkey", play: "fly");
        figure.Require<SortingGroup>().SortingOrder = 30;
        // A sibling of the figure, so the fly animation does not shake whatever hangs here.
        var load = root.AddChild("Load");
        load.Transform.LocalPosition = new Vector3(0, LoadHeight, 0);
        // Centred at 2 and 3 high, the box spans 0.5 to 3.5, which takes in both the load at 0.7
        // and the figure at 1.9.
        root.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = new Vector3(0, 2, 0),
                Size = new Vector3(2, 3, 8),
            }
        );
        // The body is added while the initializer runs, so it is on the root before the
        // FlyingMonkey is.
        root.Add(
            new FlyingMonkey
            {
                MasterJoint = load.Transform,
                Rigidbody = root.Add(new Body { UseGravity = false }),
                Speed = 9,
                Screech = Sfx.Of("villain/monkey"),
            }
        );
        return root;
    }
}
