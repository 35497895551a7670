using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// Draws one view's sorted renderers into the frame's list. A long view is cut into runs that worker threads draw into
/// lists of their own, which are then appended in order, so that the frame comes out as one thread would make it.
/// Renderers that may only be drawn on the game's thread are drawn first, each into a recording of its own, and the
/// runs copy the recordings into their places.
/// </summary>
internal sealed class QueuedDrawing : IParts
{
    /// <summary>Fewer renderers than this a run cost more to hand out than drawing them saves.</summary>
    private const int SmallestRun = 48;

    private const int Drawn = -1;

    private readonly List<Step> steps = [];
    private readonly List<DrawList> runs = [];
    private readonly List<bool> exact = [];
    private readonly DrawList recorded = new();
    private readonly List<(DrawList.Mark Start, DrawList.Mark End)> recordings = [];
    private RenderWorld world = null!;
    private DrawList list = null!;
    private int runCount;

    /// <summary>Queues the renderer in a slot, after those queued before it.</summary>
    public void Add(int slot) => steps.Add(new Step(slot, Drawn));

    /// <summary>Draws what was queued into a list, with the pool's help when there is enough of it, and forgets it.</summary>
    public void DrawAll(DrawList into, RenderWorld from, WorkerPool pool)
    {
        (list, world) = (into, from);
        try
        {
            runCount = PartsFor(pool, steps.Count, SmallestRun);
            if (runCount <= 1 || !DrawnInRuns(pool))
                DrawHere(0, steps.Count, into);
        }
        finally
        {
            steps.Clear();
            (list, world) = (null!, null!);
            ForgetRuns();
        }
    }

    /// <summary>
    /// Empties the runs and recordings once appended, so that the lists kept for later frames hold nothing of this one:
    /// not even a texture that an unload, or a full glyph atlas, has let go of since.
    /// </summary>
    private void ForgetRuns()
    {
        if (runCount <= 1)
            return;
        for (int part = 0; part < runs.Count; part++)
            runs[part].Reset(default);
        recorded.Reset(default);
    }

    public void RunPart(int part)
    {
        var run = runs[part];
        run.ResetAs(list);
        var (from, to) = RangeOf(part);
        var all = CollectionsMarshal.AsSpan(steps);
        for (int i = from; i < to; i++)
        {
            if (all[i].Recording == Drawn)
            {
                Draw(ref world.SlotAt(all[i].Slot), run, world);
            }
            else if (!run.Append(recorded, recordings[all[i].Recording].Start, recordings[all[i].Recording].End))
            {
                exact[part] = false;
                return;
            }
        }
        exact[part] = true;
    }

    /// <summary>
    /// A few parts a thread, so that a worker late to come leaves little for the others to wait on; none while the pool
    /// has no workers.
    /// </summary>
    private static int PartsFor(WorkerPool pool, int items, int smallest)
    {
        const int PartsPerThread = 3;
        return pool.Workers == 0 ? 1 : Math.Clamp(items / smallest, 1, (pool.Workers + 1) * PartsPerThread);
    }

    /// <summary>Draws a renderer that culling found on the screen.</summary>
    internal static void Draw(ref RenderSlot slot, DrawList list, RenderWorld world)
    {
        var renderer = slot.Renderer;
        try
        {
            list.SetTransform(slot.Matrix, slot.Pixels);
            if (renderer.MaskInteraction != MaskInteraction.None)
                SpriteMask.BeginMasking(renderer, list, world);
            renderer.DrawStyled(list);
        }
        catch (Exception error)
        {
            list.Report(error, $"drawing {renderer.Name}");
        }
        list.CloseScopes();
    }

    private void DrawHere(int from, int to, DrawList into)
    {
        var all = CollectionsMarshal.AsSpan(steps);
        for (int i = from; i < to; i++)
            Draw(ref world.SlotAt(all[i].Slot), into, world);
    }

    /// <summary>Draws the runs and appends them; false, with nothing drawn, when they cannot be joined as one list would be.</summary>
    private bool DrawnInRuns(WorkerPool pool)
    {
        Record();
        while (runs.Count < runCount)
        {
            runs.Add(new DrawList { HoldsFaults = true });
            exact.Add(false);
        }
        pool.Run(this, runCount);

        var before = list.Here;
        for (int part = 0; part < runCount; part++)
        {
            var run = runs[part];
            if (!exact[part] || !list.Append(run, default, run.Here))
            {
                list.TakeBack(before);
                return false;
            }
        }
        for (int part = 0; part < runCount; part++)
            runs[part].ReportHeldFaults();
        return true;
    }

    /// <summary>Draws, on the game's thread, each renderer that must be drawn there, into a recording of its own.</summary>
    private void Record()
    {
        recorded.ResetAs(list);
        recordings.Clear();
        foreach (var mask in world.Masks)
            mask.PrepareToCut();
        var all = CollectionsMarshal.AsSpan(steps);
        for (int i = 0; i < all.Length; i++)
        {
            ref var slot = ref world.SlotAt(all[i].Slot);
            if (DrawsOnAnyThread(ref slot))
                continue;
            recorded.Seal();
            var start = recorded.Here;
            Draw(ref slot, recorded, world);
            all[i].Recording = recordings.Count;
            recordings.Add((start, recorded.Here));
        }
    }

    private bool DrawsOnAnyThread(ref RenderSlot slot)
    {
        if (slot.Thread != DrawingThread.AnyOncePrepared)
            return slot.Thread == DrawingThread.Any;
        var renderer = slot.Renderer;
        var mark = recorded.Here;
        try
        {
            recorded.SetTransform(slot.Matrix, slot.Pixels);
            renderer.ApplyStyle(recorded);
            return renderer.PrepareToDraw(recorded);
        }
        catch (Exception)
        {
            // Drawn on the game's thread, it fails again where the fault is reported as any other in drawing.
            return false;
        }
        finally
        {
            recorded.TakeBack(mark);
        }
    }

    private (int From, int To) RangeOf(int part) =>
        (steps.Count * part / runCount, steps.Count * (part + 1) / runCount);

    /// <summary>A renderer's slot, and its recording when it was drawn ahead on the game's thread.</summary>
    private record struct Step(int Slot, int Recording);
}
