/*
 * Draws a skeleton's shown slots back to front into a draw list, taking each bone from world space
 * into the object's own space and on through the graphic's pose, and masks the slots of the rig's
 * clipping range.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Animation;

/// <summary>Draws a skeleton on a canvas, a pixel of its sheet to a unit, with its origin on the rect's pivot.</summary>
public sealed class SkeletonGraphic : Graphic
{
    private readonly Skeleton skeleton = null!;

    public SkeletonGraphic() => RaycastTarget = false;

    internal SkeletonGraphic(Skeleton skeleton)
        : this() => this.skeleton = skeleton;

    protected override void Draw(DrawList list, in GraphicPose pose)
    {
        // A transform scaled to zero has no inverse, so nothing is drawn.
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return;
        var toCanvas = toLocal * pose.Matrix;
        var slots = skeleton.SlotSpan;
        var clipping = skeleton.Rig.Clipping;
        bool isClipping = false;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].ShownSprite is { } sprite)
            {
                list.Transform = slots[i].Bone.Transform.LocalToWorld * toCanvas;
                if (i == clipping?.Mask)
                    isClipping = BeginClipping(list, sprite);
                else
                    list.Sprite(sprite, slots[i].ShownColor);
            }
            // Stands outside the sprite check so that a last slot showing nothing still closes the
            // mask; if the mask slot showed no sprite, none was begun and the range draws
            // unmasked.
            if (isClipping && i == clipping?.Last)
                list.EndMask();
        }
    }

    private static bool BeginClipping(DrawList list, Sprite shape)
    {
        list.BeginMask();
        list.Sprite(shape, Color.White);
        list.BeginMasked();
        return true;
    }
}
