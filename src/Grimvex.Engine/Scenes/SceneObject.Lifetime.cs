/*
 * Carries object trees between dormant, live and destroyed, keeping each object's scene and
 * ActiveInHierarchy in step with its place in the tree. Joining a scene or changing parent settles
 * the scene first, then activity, which depends on it. A change of activity flips flags down the
 * tree, gathers the components met, and only then syncs them in hook order. Destruction takes the
 * same path, with the dying mark forcing the flags off, before components are retired and the
 * trees unlinked.
 */
namespace Grimvex.Engine.Scenes;

public sealed partial class SceneObject
{
    public override void DestroyNow()
    {
        if (!dying)
            DestroyTogether([this]);
    }

    /// <summary>All are disabled before any is destroyed, and all hear of it before any stops existing.</summary>
    internal static void DestroyTogether(ReadOnlySpan<SceneObject> roots)
    {
        foreach (var root in roots)
            root.dying = true;
        SyncActivity(roots);

        var world = Runtime.Current.World;
        var parts = world.BorrowList();
        // Collected only after the sync, so a component added by a hook that ran there is retired
        // too.
        foreach (var root in roots)
            root.CollectInChildren(parts, includeInactive: true);
        foreach (var part in parts)
            part.Retire();
        world.ReturnList(parts);

        foreach (var root in roots)
        {
            root.Scene?.RemoveRoot(root);
            root.Transform.LeaveParent();
            root.MarkDestroyed();
        }
    }

    /// <summary>Flags change for whole trees first, so that a waking component finds its neighbours active.</summary>
    internal static void SyncActivity(ReadOnlySpan<SceneObject> roots)
    {
        var world = Runtime.Current.World;
        var changed = world.BorrowList();
        foreach (var root in roots)
            root.UpdateActivityFlags(changed);
        world.Hooks.SortInOrder(changed);
        foreach (var component in changed)
            component.SyncWithObject();
        world.ReturnList(changed);
    }

    internal void JoinAsRoot(Scene scene)
    {
        // MoveTo has already detached the transform, which lists a former child among its old
        // scene's roots, so that entry goes first.
        Scene?.RemoveRoot(this);
        scene.RootList.Add(this);
        SetScene(scene);
    }

    /// <summary>Follows the transform to its new parent's scene, or to the top of its own.</summary>
    internal void OnReparented(Transform? oldParent)
    {
        // The transform already has its new parent here, so only the old one tells whether this
        // was a root.
        if (oldParent is null)
            Scene?.RemoveRoot(this);
        if (Transform.Parent is { } parent)
            SetScene(parent.SceneObject.Scene);
        else
            Scene?.RootList.Add(this);

        SyncActivity();
        if (ActiveInHierarchy)
            SendDown(Hook.ParentChanged);
    }

    internal void Send(Hook hook)
    {
        // Both conditions are read again each turn, since a hook may switch the object off or
        // change its components.
        for (var i = 0; ActiveInHierarchy && i < components.Count; i++)
        {
            if (components[i].IsCreated)
                components[i].Send(hook);
        }
    }

    private void SendDown(Hook hook)
    {
        Send(hook);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.ChildList[i].SceneObject.SendDown(hook);
    }

    private bool ShouldBeActive =>
        active && !dying && Scene is not null && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    private void SyncActivity()
    {
        if (ShouldBeActive != ActiveInHierarchy)
            SyncActivity([this]);
    }

    private void UpdateActivityFlags(List<Component> changed)
    {
        if (ShouldBeActive == ActiveInHierarchy)
            return;
        // Flipped before the children are visited, because their ShouldBeActive reads it. A child
        // switched off itself already matches, so the walk stops there.
        ActiveInHierarchy = !ActiveInHierarchy;
        NoteLifeChange();
        changed.AddRange(components);
        foreach (var child in Transform.ChildList)
            child.SceneObject.UpdateActivityFlags(changed);
    }

    private void SetScene(Scene? scene)
    {
        if (Scene == scene)
            return;
        Scene = scene;
        foreach (var child in Transform.ChildList)
            child.SceneObject.SetScene(scene);
    }

    private void MarkDestroyed()
    {
        // Descendants are marked dying too, so a later DestroyNow on one does nothing.
        dying = IsDestroyed = true;
        NoteLifeChange();
        Scene = null;
        for (var i = 0; i < components.Count; i++)
            components[i].MarkDestroyed();
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.ChildList[i].SceneObject.MarkDestroyed();
    }
}
