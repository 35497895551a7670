/*
 * Remembers one of three kinds of target through the SetFollow overloads and places the pointer
 * again after each frame, so that it keeps up with a target that moves. Show and Hide switch
 * between two routines that a subclass supplies, and IsShowing keeps either from being started
 * twice in a row. Disabling the component stops the routine and clears that state, so a later Show
 * starts afresh.
 */
using System.Collections;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.UI.Badges;

/// <summary>A tutorial pointer on a canvas, which keeps itself on a rectangle beside it or on something in the world.</summary>
public abstract class UINotifier : Component
{
    private FollowType followType;
    private Transform? target;
    private Vector3 followPosition;
    private Vector3 followOffset;

    [Transient]
    private Routine? routine;

    public enum FollowType
    {
        RectTransform,
        Transform,
        Position,
    }

    public bool IsShowing { get; private set; }

    /// <summary>Follows a rectangle that has the same parent as the pointer.</summary>
    public void SetFollow(RectTransform? rectTransform, Vector3 offset)
    {
        (followType, target, followOffset) = (FollowType.RectTransform, rectTransform, offset);
        Follow(offset);
    }

    public void SetFollow(Transform? transform, Vector3 offset)
    {
        (followType, target, followOffset) = (FollowType.Transform, transform, offset);
        Follow(Vector3.Zero);
    }

    public void SetFollow(Vector3 position, Vector3 offset)
    {
        (followType, followPosition, followOffset) = (FollowType.Position, position, offset);
        Follow(Vector3.Zero);
    }

    public void Show()
    {
        if (!IsShowing)
            Run(isShowing: true, ShowSequence());
    }

    public void Hide()
    {
        if (IsShowing)
            Run(isShowing: false, HideSequence());
    }

    protected abstract IEnumerator ShowSequence();

    protected abstract IEnumerator HideSequence();

    protected override void OnAfterFrame() => Follow(followOffset);

    protected override void OnDisable()
    {
        routine?.Stop();
        routine = null;
        IsShowing = false;
    }

    private void Run(bool isShowing, IEnumerator sequence)
    {
        IsShowing = isShowing;
        // Stopping the old sequence keeps a show and a hide from running side by side. Hide may be
        // called from inside the show sequence, as UINotifierTimed does; the routine stopped here
        // is then the caller's own.
        routine?.Stop();
        routine = StartRoutine(sequence);
    }

    private void Follow(Vector3 offset)
    {
        if (followType == FollowType.Position)
            Project(followPosition, offset);
        else if (target != null && followType == FollowType.Transform)
            Project(target.Position, offset);
        else if (target != null)
            Match((RectTransform)target, offset);
    }

    private void Match(RectTransform other, Vector3 offset)
    {
        // An anchored position is measured from the anchors, so they are copied first; otherwise
        // the same numbers would mean another place.
        this.RectTransform.SetAnchors(other.AnchorMin, other.AnchorMax);
        this.RectTransform.AnchoredPosition = other.AnchoredPosition + offset.XY;
        Transform.SetLocalZ(other.LocalPosition.Z + offset.Z);
    }

    private void Project(Vector3 worldPoint, Vector3 offset)
    {
        // The offset is added after the projection, so it counts in the parent's units and not in
        // world units. Without a parent, or if the conversion gives null, the pointer stays where
        // it was.
        var screenPoint = RectGeometry.WorldToScreen(worldPoint, Camera.Main);
        if (Transform.Parent?.ScreenToLocal(screenPoint, Canvas.Of(Transform.Parent)?.EventCamera) is { } local)
            Transform.LocalPosition = (local + offset.XY).WithZ(0);
    }
}
