using System.Runtime.InteropServices;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Scenes;

public partial class Transform
{
    [Transient]
    private Transform? parent;

    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root => parent?.Root ?? this;
    public IReadOnlyList<Transform> Children => ChildList;
    public int ChildCount => ChildList.Count;

    /// <summary>The names from the root down, joined by slashes.</summary>
    public string Path => parent is null ? Name : $"{parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => parent?.ChildList.IndexOf(this) ?? 0;
        set
        {
            if (parent is null)
                return;
            parent.ChildList.Remove(this);
            parent.ChildList.Insert(Calc.Clamp(value, 0, parent.ChildCount), this);
            parent.SceneObject.Send(Hook.ChildrenChanged);
        }
    }

    [field: Transient]
    internal List<Transform> ChildList { get; } = [];

    // Kept beside the pose, so that marking a leaf out of date never has to look into its list of children.
    [Transient]
    private int childCount;

    /// <summary>The enabled sorting group on this object, if any.</summary>
    [field: Transient]
    internal SortingGroup? SortingGroup { get; set; }

    /// <summary>
    /// Makes room for a number of children more than this transform has, so that one made ahead can later take in a
    /// child (a shield, a carried thing) without its list of children growing then.
    /// </summary>
    public void MakeRoomForChildren(int more) => ChildList.EnsureCapacity(ChildList.Count + more);

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        newParent = newParent.OrNull();
        if (ReferenceEquals(newParent, parent) || IsDestroyed)
            return;
        if (newParent is not null && newParent.IsWithin(this))
            throw new InvalidOperationException($"\"{Path}\" cannot be put inside itself.");

        var (position, rotation, scale) = keepWorld ? (Position, Rotation, WorldScale) : default;
        var oldParent = parent;
        Canvas.Rearranged();
        oldParent?.ChildList.Remove(this);
        oldParent?.CountChildren();
        parent = newParent;
        newParent?.ChildList.Add(this);
        newParent?.CountChildren();
        if (holdsColliders)
            newParent?.HoldColliders();
        if (IsInSortingGroup(oldParent) || IsInSortingGroup(newParent))
            RegroupBelow();
        OffsetsChanged();
        Reanchor(
            newParent is null ? null
            : newParent.seals ? newParent
            : newParent.anchor
        );
        Invalidate();
        OnReparented();
        if (keepWorld)
            SetWorldPose(position, rotation, scale);
        StopSmoothing();

        SceneObject.OnReparented(oldParent);
        oldParent?.SceneObject.Send(Hook.ChildrenChanged);
        newParent?.SceneObject.Send(Hook.ChildrenChanged);
        // The canvas left behind must hear of it too, even when the old parent is a plain transform.
        CanvasContents.Edited(oldParent);
    }

    /// <summary>
    /// Tells the renderers and sorting groups on and below this transform that the sorting group around them may have
    /// changed: a group came or went here, or this transform moved into or out of one. Nothing outside the subtree is
    /// affected, so a hero that comes or goes leaves the groups of everything else as they were found.
    /// </summary>
    internal void RegroupBelow()
    {
        foreach (var component in CollectionsMarshal.AsSpan(SceneObject.ComponentList))
        {
            if (component is Renderer renderer)
                renderer.DrawnBy?.Regroup(renderer);
            else if (component is SortingGroup group)
                group.OuterIsKnown = false;
        }
        foreach (var child in CollectionsMarshal.AsSpan(ChildList))
            child.RegroupBelow();
    }

    /// <summary>Whether a transform or one above it has a sorting group; objects move every frame, mostly outside any.</summary>
    private static bool IsInSortingGroup(Transform? transform)
    {
        for (; transform is not null; transform = transform.parent)
        {
            if (transform.SortingGroup is not null)
                return true;
        }
        return false;
    }

    /// <summary>True for the transform itself and for everything below it.</summary>
    public bool IsWithin(Transform ancestor) =>
        ReferenceEquals(this, ancestor) || (parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path of names such as "Body/Head", active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in ChildList)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The point of a parent's space that this transform would measure its place from.</summary>
    internal virtual Vector3 OriginUnder(Transform? newParent) => Vector3.Zero;

    /// <summary>Runs before any hook hears of the new parent, and also on dormant objects.</summary>
    private protected virtual void OnReparented() { }

    internal void LeaveParent()
    {
        if (parent is null || !parent.ChildList.Remove(this))
            return;
        parent.CountChildren();
        parent.SceneObject.Send(Hook.ChildrenChanged);
        CanvasContents.Edited(parent);
    }

    private void CountChildren() => childCount = ChildList.Count;

    /// <summary>
    /// Whether the transform keeps its moves from those below it, which then compare versions with it instead; worth
    /// it above a large subtree that moves with it. A copy is sealed as its original is.
    /// </summary>
    internal bool Seals
    {
        get => seals;
        set
        {
            if (seals == value)
                return;
            seals = value;
            foreach (var child in CollectionsMarshal.AsSpan(ChildList))
                child.Reanchor(value ? this : anchor);
        }
    }

    /// <summary>Gives this transform and those below it, down to any seal, a new anchor, and marks them.</summary>
    private void Reanchor(Transform? newAnchor)
    {
        if (ReferenceEquals(anchor, newAnchor))
            return;
        anchor = newAnchor;
        looseMoves++;
        // Two anchors may stand at the same version, so what was current against the old one has to be worked out again.
        worldIsCurrent = false;
        if (seals)
            return;
        foreach (var child in CollectionsMarshal.AsSpan(ChildList))
            child.Reanchor(newAnchor);
    }

    private void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Rotation = rotation;
        var parentScale = parent?.WorldScale ?? Vector3.One;

        // Under a hidden parent no local scale gives the old size, and 0 would outlast the hiding.
        if (parentScale.X != 0 && parentScale.Y != 0)
            LocalScale = scale / (parentScale.Z == 0 ? parentScale.WithZ(1) : parentScale);
        Position = position;
    }
}
