/*
 * Combines canvas groups from the root down to an object: Of recurses to the parent first, then
 * With applies the object's own enabled group, or passes the state on unchanged if there is none.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>What the canvas groups on and above an object add up to.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRays)
{
    public static GroupState Open => new(1, true, true);

    public static GroupState Of(Transform? transform) =>
        transform is null ? Open : Of(transform.Parent).With(transform.SceneObject.FindEnabled<CanvasGroup>());

    internal GroupState With(CanvasGroup? group)
    {
        if (group is null)
            return this;
        // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 if it ignores its
        // parents.
        var above = group.IgnoreParents ? Open : this;
        return new GroupState(
            above.Alpha * group.Alpha,
            above.Interactable && group.Interactable,
            above.BlocksRays && group.BlocksRays
        );
    }
}
