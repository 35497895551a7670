/*
 * Assembles small scenes for trying one thing at a time: a dripping trap, rig drawing cost, the
 * hero viewer, the spoils screen and a character. Each method builds its objects, passes the
 * controller the references it needs, and returns the roots with a camera in front. Camera is also
 * used by the dialogue and shelf scenes, so a change to it reaches them too.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.Spoils;
using Grimvex.DevTools.Scenes;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.DevTools;

/// <summary>The small test scenes, each a camera and the one thing that its controller drives.</summary>
internal static class TestScenes
{
    private const int Knight = 0;

    public static IEnumerable<SceneObject> Drip()
    {
        var dripper = new SceneObject("Dripper") { new DripTest() };
        dripper.AddRig<ClipPlayer>("traps/dripper", play: "idle");
        return [Camera(4), dripper];
    }

    public static IEnumerable<SceneObject> Optimization()
    {
        var first = new SceneObject("Object 1: one rig");
        first.AddRig<ClipPlayer>("traps/dripper", play: "idle");
        // Five rigs centred on their parent: (i - 2) * 2.2 puts them at x = -4.4, -2.2, 0, 2.2 and
        // 4.4. Changing the count means changing the 2 as well, or the row moves off centre.
        var second = new SceneObject("Object 2: a row of rigs");
        for (var i = 0; i < 5; i++)
            second.AddChild($"Rig {i}").AddRig<ClipPlayer>("traps/dripper", play: "idle").Transform.LocalPosition = new(
                (i - 2) * 2.2f,
                0,
                0
            );
        var controller = new SceneObject("Optimization")
        {
            new OptimizationTestController { Object1 = first, Object2 = second },
        };
        return [Camera(5), first, second, controller];
    }

    public static IEnumerable<SceneObject> HeroViewer()
    {
        var holder = new SceneObject("Hero Holder");
        // Lowered by 2 on the holder, so a hero placed under it takes the offset without being
        // moved itself.
        holder.Transform.LocalPosition = new(0, -2, 0);
        var viewer = new SceneObject("Hero Viewer")
        {
            new HeroViewerController { HeroHolder = holder.Transform, HeroUid = Knight },
        };
        return [Camera(4), holder, viewer];
    }

    public static IEnumerable<SceneObject> Spoils()
    {
        var spoils = SpoilsScreenTemplate.Build();
        return
        [
            Camera(5.4f),
            spoils.SceneObject,
            new SceneObject("Spoils Test") { new SpoilsUITestController { SpoilsUI = spoils } },
        ];
    }

    public static IEnumerable<SceneObject> Character()
    {
        var start = new SceneObject("Start Position");
        var figure = new SceneObject("Character");
        // The offset sits on the parent, which leaves the rig's own child at its local origin.
        figure.Transform.LocalPosition = new(0, -2, 0);
        figure.AddChild("Figure").AddRig<SkeletonPlayer>("heroes/knight", play: "idle");
        return
        [
            Camera(4),
            start,
            figure,
            new SceneObject("Character Test") { new CharacterTestController { StartPosition = start.Transform } },
        ];
    }

    /// <summary>
    /// Makes a new main camera at each call; a larger orthographic size shows more of the scene, as
    /// the row of five rigs needs with 5 against the single dripper's 4.
    /// </summary>
    public static SceneObject Camera(float size)
    {
        var owner = new SceneObject("Camera")
        {
            new Camera { OrthographicSize = size, ClearColor = Palette.Night },
            new ColliderRaycaster(),
        };
        // The full name is needed because plain Camera in this expression would mean the method;
        // after new, only a type is looked up.
        owner.Tag = Grimvex.Engine.Rendering.Camera.MainTag;
        // Set back along z, because the scene's objects stand at z = 0 and would otherwise share
        // the camera's plane.
        owner.Transform.LocalPosition = new Vector3(0, 0, -10);
        return owner;
    }
}
