/*
 * Limits drawing and pointer hits to the same padded rectangle, and ignores whether the mask is
 * flipped. Begin and End must be paired, since one pushes a clip and the other pops it.
 */
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Canvases;

/// <summary>Clips its descendants to its rectangle.</summary>
public sealed class RectMask : CanvasMask
{
    public Margins Padding { get; set; }

    internal override bool Admits(Vector2 screenPoint, Camera? camera, bool flipped) =>
        this.RectTransform.ContainsScreenPoint(screenPoint, camera, Padding);

    internal override void Begin(DrawList list, in Matrix4x4 shift, bool flipped)
    {
        // The rectangle is in this object's own space, so the transform has to be set before the
        // clip is pushed.
        list.Transform = Transform.DrawMatrix * shift;
        list.PushClip(Padding.Shrink(this.RectTransform.Rect));
    }

    internal override void End(DrawList list) => list.PopClip();

    internal override bool PrepareToDraw(DrawList probe, in Matrix4x4 shift)
    {
        _ = Transform.DrawMatrix;
        return true;
    }
}
