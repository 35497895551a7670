/*
 * Places its own rectangle on a chosen point of a target on each update, so it keeps up when the
 * target moves or resizes. Without a RectTransform of its own it logs an error and disables
 * itself.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Follows a corner or an edge of another rectangle.</summary>
public sealed class AnchorToRectTransform : Component
{
    public RectTransform? TargetRectTransform { get; set; }
    public Anchor AnchorPosition { get; set; }
    public Vector2 Offset { get; set; }

    protected override void OnCreate()
    {
        if (Transform is RectTransform)
            return;
        Log.Error("This component requires a RectTransform.");
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (TargetRectTransform != null && Transform is RectTransform own)
            own.AnchoredPosition = GetAnchorOffset(TargetRectTransform) + TargetRectTransform.AnchoredPosition + Offset;
    }

    /// <summary>
    /// Measured from the target's centre: a fraction of (1, 1) on a 200 by 100 target gives (100,
    /// 50).
    /// </summary>
    private Vector2 GetAnchorOffset(RectTransform target) =>
        (AnchorPosition.Fraction - new Vector2(0.5f)) * target.Size;
}
