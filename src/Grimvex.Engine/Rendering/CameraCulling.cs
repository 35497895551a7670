using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// Finds the renderers that a camera sees and queues them. The slots are cut into parts that the worker threads test
/// side by side: a plain renderer whose transform stands, as the bone pass leaves every bone, or whose parent stands,
/// as a moved object leaves the parts below it, is read, tested and given its place in the queue there, since reading
/// it writes nothing but its own slot (a world pose or draw offset not yet worked out is worked out there without being
/// kept), and so is one that keeps the defaults of culling, such as a particle emitter. Whatever would have to be
/// brought up to date first, which only the game's thread may do, and every other renderer, is passed back to be asked
/// on the game's thread, which then queues the parts' finds in the order of the slots, as one pass over them would. The
/// queues read a part's finds where they lie, so they are kept until the next view is culled; each part keeps the
/// renderers in no group apart, so that the view's queue finds them in a few dense runs.
/// </summary>
internal sealed class CameraCulling : IParts
{
    /// <summary>
    /// How many slots ahead a transform is fetched. Transforms lie all over the heap, and waiting for each in turn
    /// costs the pass more than everything it works out.
    /// </summary>
    private const int Ahead = 8;

    /// <summary>How many runs ahead their groups, or the transforms of the slots left to this thread, are fetched.</summary>
    private const int RunsAhead = 4;

    /// <summary>Fewer slots than this cost more to hand out than testing them side by side saves.</summary>
    private const int SharedFrom = 512;

    /// <summary>
    /// The parts shrink to this many slots: the threads that take the last ones finish close together, and the game's
    /// thread, which queues the finds once all have, waits little for them.
    /// </summary>
    private const int SmallestPart = 128;

    /// <summary>Each part's entries for the groups' queues, in the order of its slots.</summary>
    private readonly List<Finds> entries = [];

    /// <summary>Each part's entries for the view's own queue, in the order of its slots.</summary>
    private readonly List<Finds> loose = [];

    /// <summary>
    /// Each part's runs of entries that share a sorting group, and the slots it left to the game's thread, in the order
    /// of its slots.
    /// </summary>
    private readonly List<List<Run>> runs = [];
    private readonly TaperedParts cuts = new();

    private float eye;
    private float near;
    private float far;
    private LayerMask layers;
    private bool seesEveryLayer;
    private int partCount;

    /// <summary>How many entries each part's finds for the groups, and for the view itself, keep room for; see <see cref="KeepRoomForFinds"/>.</summary>
    private int groupedRoom;
    private int looseRoom;
    private RenderWorld world = null!;
    private DrawList list = null!;

    public void Cull(Camera camera, RenderWorld world, DrawList list, WorkerPool pool)
    {
        (eye, near, far) = (camera.Transform.Position.Z, camera.Near, camera.Far);
        layers = camera.CullingMask;
        seesEveryLayer = layers == LayerMask.All;
        (this.world, this.list) = (world, list);
        try
        {
            int count = world.Slots.Length;
            // Parts that shrink towards the end, so that the threads finish close together.
            if (pool.Workers == 0 || count < SharedFrom)
                cuts.Cut(count, 1, count);
            else
                cuts.Cut(count, pool.Workers + 1, SmallestPart);
            partCount = cuts.Count;
            while (runs.Count < partCount)
            {
                runs.Add(new(groupedRoom));
                entries.Add(new Finds(groupedRoom));
                loose.Add(new Finds(looseRoom));
            }
            // The last view's queues have been flushed, and with that they let go of the finds they read in place.
            for (int part = 0; part < partCount; part++)
                entries[part].Count = loose[part].Count = 0;
            pool.Run(this, partCount);
            KeepRoomForFinds();
            for (int part = 0; part < partCount; part++)
            {
                world.Queue.LendLoose(loose[part].All, loose[part].Count);
                QueueFinds(runs[part], entries[part], camera);
            }
        }
        finally
        {
            for (int part = 0; part < partCount; part++)
                runs[part].Clear();
            (this.world, this.list) = (null!, null!);
        }
    }

    public void RunPart(int part)
    {
        var all = world.Slots;
        var (found, alone, shared) = (entries[part], loose[part], runs[part]);
        var (from, to) = (cuts.Start(part), cuts.End(part));
        for (int index = from; index < to; index++)
        {
            if (index + Ahead < to && all[index + Ahead].Transform is { } ahead)
                Prefetch.Object(ahead);
            ref var slot = ref all[index];
            var transform = slot.Transform;
            if (transform is null || slot.DrawsNothing)
                continue;
            if (!(slot.IsPlain || slot.CullsByDefault) || !transform.TryReadWorld(out var pose))
                shared.Add(new Run(-1, ~index));
            else if (slot.IsPlain ? IsPlainSeen(ref slot, pose) : IsSeenByDefault(ref slot, index, pose))
            {
                var entry = RenderQueue.Entry.Of(ref slot, index, slot.Depth);
                int group = world.GroupOf(ref slot);
                if (group < 0)
                {
                    alone.Add(entry);
                    continue;
                }
                found.Add(entry);
                // A figure's renderers lie side by side and share its group, whose queue takes them in one go.
                var runs = CollectionsMarshal.AsSpan(shared);
                if (runs.Length > 0 && runs[^1].Count > 0 && runs[^1].Group == group)
                    runs[^1].Count++;
                else
                    shared.Add(new Run(group, 1));
            }
        }
    }

    /// <summary>
    /// Makes room in every part's finds for the most that one part has just found, if that is more than before: the
    /// parts' stretches of the slots hold more or fewer of the renderers in view from frame to frame as the view moves
    /// and figures come and go, and what one part met first another meets later.
    /// </summary>
    private void KeepRoomForFinds()
    {
        var (grouped, alone) = (0, 0);
        for (int part = 0; part < partCount; part++)
            (grouped, alone) = (Math.Max(grouped, entries[part].Count), Math.Max(alone, loose[part].Count));
        if (grouped > groupedRoom)
        {
            groupedRoom = (int)BitOperations.RoundUpToPowerOf2((uint)grouped);
            foreach (var finds in entries)
                finds.KeepRoom(groupedRoom);
            // A part's runs of a group hold one of its finds at least, so they are never more than those.
            foreach (var shared in runs)
                shared.EnsureCapacity(groupedRoom);
        }
        if (alone > looseRoom)
        {
            looseRoom = (int)BitOperations.RoundUpToPowerOf2((uint)alone);
            foreach (var finds in loose)
                finds.KeepRoom(looseRoom);
        }
    }

    /// <summary>Queues what a part found, asking on the way about each slot that it left to the game's thread.</summary>
    private void QueueFinds(List<Run> shared, Finds found, Camera camera)
    {
        var all = world.Slots;
        var runs = CollectionsMarshal.AsSpan(shared);
        var queue = world.Queue;
        int source = queue.LendForGroups(found.All);
        int next = 0;
        for (int i = 0; i < runs.Length; i++)
        {
            if (i + RunsAhead < runs.Length)
                FetchAhead(in runs[i + RunsAhead], all);
            ref readonly var run = ref runs[i];
            if (run.Count > 0)
            {
                queue.Take(run.Group, source, next, run.Count, world);
                next += run.Count;
                continue;
            }
            int index = ~run.Count;
            ref var slot = ref all[index];

            if (slot.IsPlain ? IsPlainSeen(ref slot, slot.Transform.LocalToWorld) : IsSeen(ref slot, index, camera))
                world.Enqueue(ref slot, index, slot.Depth);
        }
    }

    /// <summary>Sends for what queuing a run reads first: its group's transform, or the transform of a slot left to this thread.</summary>
    private void FetchAhead(in Run run, Span<RenderSlot> all)
    {
        if (run.Count < 0)
            Prefetch.Object(all[~run.Count].Transform);
        else
            Prefetch.Object(world.Groups.At(run.Group).Transform);
    }

    /// <summary>
    /// Whether the camera sees a plain renderer whose transform has a world pose, whose depth and pixels it writes into
    /// the slot on the way. On a worker thread the world pose may only be read.
    /// </summary>
    private bool IsPlainSeen(ref RenderSlot slot, in Matrix4x4 world)
    {
        // As the transform's draw matrix.
        var transform = slot.Transform;
        var matrix = world;
        matrix.Translation += transform.DrawOffsetAsRead;
        if (!seesEveryLayer && !layers.Contains(slot.Renderer.SceneObject.Layer))
            return false;
        // Draw offsets never move anything in depth, so the drawn matrix holds the transform's own z.
        var depth = matrix.M43;
        if (!IsInDepth(depth))
            return false;
        var pixels = list.ToPixels(matrix);
        if (!list.IsOnScreen(slot.Bounds, pixels))
            return false;
        // Only a slot in view whose place has changed is written: most of a tall castle is out of it, most of the
        // castle in view stands still, and a slot left as it was stays in the caches of whichever cores read it, where
        // one written would have to be fetched from the core that wrote it.
        if (!SameBits(slot.Depth, depth) || !SameBits(slot.Pixels, pixels))
            (slot.Depth, slot.Pixels) = (depth, pixels);
        return true;
    }

    /// <summary>Whether two depths are the same down to the bit, so that leaving one for the other changes nothing.</summary>
    private static bool SameBits(float kept, float found) =>
        BitConverter.SingleToUInt32Bits(kept) == BitConverter.SingleToUInt32Bits(found);

    /// <summary>Whether two places in pixels are the same down to the bit.</summary>
    private static bool SameBits(in Matrix3x2 kept, in Matrix3x2 found) =>
        Unsafe.As<Matrix3x2, Vector128<float>>(ref Unsafe.AsRef(in kept)).AsUInt32()
            == Unsafe.As<Matrix3x2, Vector128<float>>(ref Unsafe.AsRef(in found)).AsUInt32()
        && Unsafe.As<float, ulong>(ref Unsafe.AsRef(in kept.M31))
            == Unsafe.As<float, ulong>(ref Unsafe.AsRef(in found.M31));

    /// <summary>
    /// Whether the camera sees a renderer that keeps the defaults of culling, as <see cref="IsSeen"/> would find, whose
    /// draw matrix, pixels and depth it writes into the slot on the way, given the world pose of its transform as read.
    /// </summary>
    private bool IsSeenByDefault(ref RenderSlot slot, int index, in Matrix4x4 world)
    {
        if (!seesEveryLayer && !layers.Contains(slot.Renderer.SceneObject.Layer))
            return false;
        if (!IsInDepth(world.M43))
            return false;
        ref var matrix = ref this.world.MatrixOf(index);
        matrix = world;
        slot.Depth = matrix.M43;
        matrix.Translation += slot.Transform.DrawOffsetAsRead;
        // Without bounds it is drawn wherever the camera looks.
        slot.Pixels = list.ToPixels(matrix);
        return true;
    }

    /// <summary>Whether the camera sees a renderer that is not plain, which is asked in its own way.</summary>
    private bool IsSeen(ref RenderSlot slot, int index, Camera camera)
    {
        var renderer = slot.Renderer;
        if (renderer.IsOverlay || !renderer.IsSeenBy(camera))
            return false;
        slot.Depth = renderer.SortingDepth;
        return IsInDepth(slot.Depth) && world.IsOnScreen(ref slot, index);
    }

    private bool IsInDepth(float depth) => depth - eye >= near && depth - eye <= far;

    /// <summary>A part's entries for the queues, the first <see cref="Count"/> of <see cref="All"/>.</summary>
    private sealed class Finds(int room)
    {
        public RenderQueue.Entry[] All = new RenderQueue.Entry[room];
        public int Count;

        public void KeepRoom(int room)
        {
            if (All.Length < room)
                Array.Resize(ref All, room);
        }

        public void Add(RenderQueue.Entry entry)
        {
            if (Count == All.Length)
                Array.Resize(ref All, Math.Max(64, 2 * All.Length));
            All[Count++] = entry;
        }
    }

    /// <summary>
    /// Entries, this many of them, that lie side by side in a part's entries and are queued in one sorting group, given
    /// by its number; or, by a negative count, the complement of a slot left to the game's thread.
    /// </summary>
    private struct Run(int group, int count)
    {
        public readonly int Group = group;
        public int Count = count;
    }
}
