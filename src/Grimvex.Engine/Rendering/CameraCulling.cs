using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// Finds the renderers that a camera sees and queues them. Reading a transform's matrix brings it and those above it up
/// to date, which only the game's thread may do, so that comes first; the tests of plain renderers against the view
/// are then shared out over the worker threads, each part listing what it found, and queued in order.
/// </summary>
internal sealed class CameraCulling : IParts
{
    /// <summary>Fewer slots than this a part cost more to hand out than testing them saves.</summary>
    private const int SmallestPart = 256;

    private readonly List<List<int>> seen = [];
    private RenderWorld world = null!;
    private DrawList list = null!;
    private float eye;
    private float near;
    private float far;
    private LayerMask layers;
    private int partCount;
    private int slotCount;

    public void Cull(Camera camera, RenderWorld from, DrawList into, WorkerPool pool)
    {
        (world, list) = (from, into);
        (eye, near, far, layers) = (camera.Transform.Position.Z, camera.Near, camera.Far, camera.CullingMask);
        var all = world.Slots;
        slotCount = all.Length;
        for (int index = 0; index < all.Length; index++)
        {
            ref var slot = ref all[index];
            if (slot.IsPlain)
            {
                // As the transform's draw matrix, written in place.
                var transform = slot.Transform;
                slot.Matrix = transform.LocalToWorld;
                slot.Matrix.Translation += transform.DrawOffset;
            }
            else
                Settle(ref slot, camera);
        }

        partCount = QueuedDrawing.PartsFor(pool, all.Length, SmallestPart);
        while (seen.Count < partCount)
            seen.Add([]);
        pool.Run(this, partCount);
        for (int part = 0; part < partCount; part++)
        {
            foreach (int index in seen[part])
            {
                ref var slot = ref all[index];
                world.Enqueue(ref slot, index, slot.IsPlain ? slot.Matrix.M43 : slot.Depth);
            }
            seen[part].Clear();
        }
        (world, list) = (null!, null!);
    }

    public void RunPart(int part)
    {
        var found = seen[part];
        var all = world.Slots;
        bool seesEveryLayer = layers == LayerMask.All;
        for (int index = slotCount * part / partCount, end = slotCount * (part + 1) / partCount; index < end; index++)
        {
            ref var slot = ref all[index];
            if (!slot.IsPlain)
            {
                if (slot.Seen)
                    found.Add(index);
                continue;
            }
            if (!seesEveryLayer && !layers.Contains(slot.Renderer.SceneObject.Layer))
                continue;
            // Draw offsets never move anything in depth, so the drawn matrix holds the transform's own z.
            float depth = slot.Matrix.M43;
            if (!IsInDepth(depth))
                continue;
            slot.Pixels = list.ToPixels(slot.Matrix);
            if (list.IsOnScreen(slot.Bounds, slot.Pixels))
                found.Add(index);
        }
    }

    /// <summary>Decides on the game's thread whether a renderer that is not plain shows, since it is asked in its own way.</summary>
    private void Settle(ref RenderSlot slot, Camera camera)
    {
        var renderer = slot.Renderer;
        slot.Seen = false;
        if (renderer.IsOverlay || !renderer.IsSeenBy(camera))
            return;
        slot.Depth = renderer.SortingDepth;
        slot.Seen = IsInDepth(slot.Depth) && world.IsOnScreen(ref slot);
    }

    private bool IsInDepth(float depth) => depth - eye >= near && depth - eye <= far;
}
