/*
 * Registers the ghost and its spawn point as prefabs, and builds the manager that sends the ghosts
 * out. Register hands AssetLibrary a factory for each address, and Build then looks the ghost up
 * by its address, so Register has to run first. The ghost is put together in code: a trigger
 * sphere on the root, a rig on a child, and a selector that starts out inactive and is handed to
 * the HauntedGhost component.
 */
using Grimvex.Battle.Haunted;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Traps.Haunted;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps.Haunted;

/// <summary>The ghosts of the haunted stages, the places where they appear, and the manager that sends them.</summary>
public sealed class HauntedStageTemplate : IContentSet
{
    /// <summary>
    /// The same string is the prefab's address and the name of the rig that Ghost loads, so a
    /// change here moves both.
    /// </summary>
    private const string GhostAddress = "haunted/ghost";

    public static HauntedStageManager Build() =>
        new SceneObject("Haunted Stage").Add(
            new HauntedStageManager { GhostPrefab = AssetLibrary.Require<SceneObject>(GhostAddress) }
        );

    public void Register()
    {
        AssetLibrary.Register(GhostAddress, Ghost);
        AssetLibrary.Register("constructs/ghost-point", () =>
            new SceneObject("Ghost Point")
            {
                new HauntedGhostSpawnPoint { GhostSpawnWaves = [new(0, 1), new(1, 1), new(2, 1)] },
            }
        );
    }

    private static SceneObject Ghost()
    {
        var ghost = new SceneObject("Ghost") { Layer = Layers.Pickup };
        ghost.Add(
            new SphereCollider
            {
                IsTrigger = true,
                Center = new Vector3(0, 1.3f, 0),
                Radius = 0.3f,
            }
        );
        var visual = ghost.AddChild("Animator");
        var player = visual.AddRig<SkeletonPlayer>(GhostAddress, play: "idle");
        visual.Require<SortingGroup>().SortingOrder = HintOrder;
        ghost.Add(
            new HauntedGhost
            {
                GhostSkeleton = player,
                SelectorIcon = AddSelector(ghost),
                AppearSFX = Sound("ghost-appear"),
                TapSFX = Sound("ghost-tap"),
                FlySFX = Sound("ghost-fly"),
                EnterStatueSFX = Sound("ghost-enter"),
            }
        );
        return ghost;
    }

    private static SceneObject AddSelector(SceneObject ghost)
    {
        // The selector hangs on the ghost itself, one order below the rig, so its aura is drawn
        // behind the ghost.
        var selector = ghost.AddChildAt("Selector", 0, 1.4f);
        selector.AddPicture(Part("aura"), HintOrder - 1).Color = Palette.Go;
        // A turn from 0 to 360 degrees ends where it began, so the restart of the loop shows no
        // jump.
        selector.Loop("Picture", 3.9f, "scale .55 .68 x2 | rot/linear 0 360");
        selector.Active = false;
        return selector;
    }
}
