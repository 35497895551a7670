using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// Finds the renderers that a camera sees and queues them. Reading a transform's matrix brings it and those above it up
/// to date, which only the game's thread may do; the test against the view that follows costs less than handing it
/// out would, so each renderer is read, tested and queued in one pass while its slot is at hand.
/// </summary>
internal sealed class CameraCulling
{
    /// <summary>
    /// How many slots ahead a transform is fetched. Transforms lie all over the heap, and waiting for each in turn
    /// costs the pass more than everything it works out.
    /// </summary>
    private const int Ahead = 8;

    private float eye;
    private float near;
    private float far;

    public void Cull(Camera camera, RenderWorld world, DrawList list)
    {
        (eye, near, far) = (camera.Transform.Position.Z, camera.Near, camera.Far);
        var layers = camera.CullingMask;
        bool seesEveryLayer = layers == LayerMask.All;
        var all = world.Slots;
        for (int index = 0; index < all.Length; index++)
        {
            if (index + Ahead < all.Length)
                Prefetch.Object(all[index + Ahead].Transform);
            ref var slot = ref all[index];
            if (!slot.IsPlain)
            {
                if (IsSeen(ref slot, camera, world))
                    world.Enqueue(ref slot, index, slot.Depth);
                continue;
            }
            // As the transform's draw matrix, written in place.
            var transform = slot.Transform;
            slot.Matrix = transform.LocalToWorld;
            slot.Matrix.Translation += transform.DrawOffset;
            if (!seesEveryLayer && !layers.Contains(slot.Renderer.SceneObject.Layer))
                continue;
            // Draw offsets never move anything in depth, so the drawn matrix holds the transform's own z.
            float depth = slot.Matrix.M43;
            if (!IsInDepth(depth))
                continue;
            slot.Pixels = list.ToPixels(slot.Matrix);
            if (list.IsOnScreen(slot.Bounds, slot.Pixels))
                world.Enqueue(ref slot, index, depth);
        }
    }

    /// <summary>Whether the camera sees a renderer that is not plain, which is asked in its own way.</summary>
    private bool IsSeen(ref RenderSlot slot, Camera camera, RenderWorld world)
    {
        var renderer = slot.Renderer;
        if (renderer.IsOverlay || !renderer.IsSeenBy(camera))
            return false;
        slot.Depth = renderer.SortingDepth;
        return IsInDepth(slot.Depth) && world.IsOnScreen(ref slot);
    }

    private bool IsInDepth(float depth) => depth - eye >= near && depth - eye <= far;
}
