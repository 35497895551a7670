using System.Numerics;
using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// Draws one view's sorted renderers into the frame's list. A long view is cut into runs that worker threads draw into
/// lists of their own, which are then appended in order, so that the frame comes out as one thread would make it.
/// Renderers that may only be drawn on the game's thread are drawn there meanwhile, each into a recording of its own,
/// and the runs leave a place for each, where its recording is appended between the pieces of the run. Those drawn
/// once prepared are prepared there meanwhile, in drawing order: each is drawn by its run when the run comes to it
/// prepared, and otherwise in its place as those that are drawn there alone.
/// </summary>
internal sealed class QueuedDrawing : IParts, IOwnPart
{
    /// <summary>Fewer renderers than this a run cost more to hand out than drawing them saves.</summary>
    private const int SmallestRun = 48;

    /// <summary>A queue of this many renderers or more is drawn in runs, while the pool has workers.</summary>
    public const int SharedFrom = 2 * SmallestRun;

    /// <summary>The slots of the queued renderers, in drawing order, of which the first <see cref="stepCount"/> count.</summary>
    private int[] steps = [];
    private int stepCount;
    private readonly TaperedParts cuts = new();
    private readonly TaperedParts roomy = new();
    private readonly List<DrawList> runs = [];

    /// <summary>
    /// Where the runs left a place for each renderer drawn on the game's thread: a run leaves at most one for each of
    /// its renderers, so each writes its own from where its stretch of the drawing order begins, and counts them in
    /// <see cref="placeCounts"/>. Like <see cref="recordings"/> it has room for every renderer of the longest queue, so
    /// that neither grows with which renderers timing leaves to the game's thread or how many are in view, but with
    /// the drawing order itself.
    /// </summary>
    private DrawList.Mark[] places = [];
    private int[] placeCounts = [];
    private readonly DrawList recorded = new();

    /// <summary>Where each recording starts and ends in <see cref="recorded"/>, the first <see cref="recordingCount"/>.</summary>
    private (DrawList.Mark Start, DrawList.Mark End)[] recordings = [];
    private int recordingCount;

    /// <summary>
    /// How many commands every run keeps room for: the most that any run has drawn, rounded up to a power of two. The
    /// runs' stretches move along the drawing order from frame to frame, and what one run met first another meets
    /// later, so all of them make room for it when one does.
    /// </summary>
    private int commandRoom;

    /// <summary>
    /// How many strips every run keeps room to cut a sliced or tiled sprite into, for the same reason: the most that any
    /// run has made room for.
    /// </summary>
    private int stripRoom;
    private readonly DrawList.PendingCopies copies = new();

    /// <summary>Where the renderers drawn once prepared are set up to be read back while preparing; nothing drawn on it is kept.</summary>
    private readonly DrawList probe = new();

    /// <summary>
    /// For each renderer drawn once prepared, by its place in <see cref="steps"/>, who draws it, as a <see cref="Claim"/>:
    /// the game's thread and the run that comes to it each claim it in one step, so that exactly one draws it.
    /// </summary>
    private int[] claims = [];

    /// <summary>The places in <see cref="steps"/> of the renderers that the game's thread prepares or draws.</summary>
    private int[] here = [];

    /// <summary>How many renderers ahead preparing asks for a renderer's own object; its slot is asked for one before.</summary>
    private const int FetchDistance = 4;

    private const int RendererLines = 2;
    private RenderWorld world = null!;
    private DrawList list = null!;
    private int runCount;

    /// <summary>
    /// Makes room for the slots of this many renderers, in drawing order, which the caller writes into the array given
    /// before drawing them; several threads may write parts of it side by side.
    /// </summary>
    public int[] Reserve(int count)
    {
        if (steps.Length < count)
        {
            steps = new int[BitOperations.RoundUpToPowerOf2((uint)count)];
            (claims, here) = (new int[steps.Length], new int[steps.Length]);
            (places, recordings) = (new DrawList.Mark[steps.Length], new (DrawList.Mark, DrawList.Mark)[steps.Length]);
        }
        stepCount = count;
        return steps;
    }

    private Span<int> Steps => steps.AsSpan(0, stepCount);

    /// <summary>Who draws a renderer that is drawn once prepared.</summary>
    private static class Claim
    {
        /// <summary>Neither has come to it yet.</summary>
        public const int Open = 0;

        /// <summary>Prepared before its run came to it: the run draws it.</summary>
        public const int Prepared = 1;

        /// <summary>Its run came to it first, or preparing found that it must be drawn on the game's thread: it draws it.</summary>
        public const int Left = 2;
    }

    /// <summary>Draws what was queued into a list, with the pool's help when there is enough of it, and forgets it.</summary>
    public void DrawAll(DrawList into, RenderWorld from, WorkerPool pool)
    {
        (list, world) = (into, from);
        try
        {
            runCount = CutRuns(pool);
            if (runCount <= 1 || !DrawnInRuns(pool))
                DrawHere(0, stepCount, into);
        }
        finally
        {
            stepCount = 0;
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
        var all = Steps;
        var slots = world.Slots;
        // Which renderers drawn once prepared a run comes to first, leaving a place, varies from frame to frame with the
        // threads' timing; there is room for a place at each of its renderers.
        int left = from;
        for (int i = from; i < to; i++)
        {
            SendForDrawing(all, i, to, slots);
            ref var slot = ref slots[all[i]];
            if (
                slot.Thread == DrawingThread.Any
                || (
                    slot.Thread == DrawingThread.OncePrepared
                    && Interlocked.CompareExchange(ref claims[i], Claim.Left, Claim.Open) == Claim.Prepared
                )
            )
            {
                Draw(ref slot, all[i], run, world);
            }
            else
            {
                // What comes after the recording must not run on into the batch before it.
                places[left++] = run.Here;
                run.Seal();
            }
        }
        placeCounts[part] = left - from;
    }

    /// <summary>
    /// On the game's thread, prepares each renderer drawn once prepared and hands it to its run, and draws each that must
    /// be drawn there, or that its run came to unprepared, into a recording of its own.
    /// </summary>
    public void RunOwnPart()
    {
        var all = Steps;
        var count = FindDrawnHere(all);
        for (int k = 0; k < count; k++)
        {
            FetchAhead(all, k, count);
            var i = here[k];
            ref var slot = ref world.SlotAt(all[i]);
            if (slot.Thread == DrawingThread.OncePrepared && Handed(ref slot, all[i], ref claims[i]))
                continue;
            recorded.Seal();
            var start = recorded.Here;
            Draw(ref slot, all[i], recorded, world);
            recordings[recordingCount++] = (start, recorded.Here);
        }
    }

    /// <summary>Lists the places in drawing order of the renderers that the game's thread goes through; gives how many.</summary>
    private int FindDrawnHere(Span<int> all)
    {
        var count = 0;
        for (int i = 0; i < all.Length; i++)
        {
            if (world.IsDrawnHere(all[i]))
                here[count++] = i;
        }
        return count;
    }

    /// <summary>
    /// Asks for what preparing the next few renderers reads, a step further along the chain from each to the next:
    /// their slots, then the renderers, and then what each renderer reads through itself (see
    /// <see cref="Renderer.FetchToPrepare"/>), so that the waits on one renderer overlap with preparing those before.
    /// </summary>
    private void FetchAhead(Span<int> all, int k, int count)
    {
        if (k + FetchDistance + 1 < count)
            Prefetch.Line(ref world.SlotAt(all[here[k + FetchDistance + 1]]));
        if (k + FetchDistance < count)
            Prefetch.First(world.SlotAt(all[here[k + FetchDistance]]).Renderer, RendererLines);
        for (int ahead = Math.Min(FetchDistance - 1, count - 1 - k); ahead > 0; ahead--)
            world.SlotAt(all[here[k + ahead]]).Renderer.FetchToPrepare(ahead);
    }

    /// <summary>Prepares a renderer drawn once prepared; whether its run is to draw it, having not yet come to it.</summary>
    private bool Handed(ref RenderSlot slot, int index, ref int claim)
    {
        // A run that has already come to it has left a place for it, and only drawing it here remains.
        if (Volatile.Read(ref claim) != Claim.Open)
            return false;
        bool prepared;
        try
        {
            probe.SetTransform(world.MatrixOf(index), slot.Pixels);
            prepared = slot.Renderer.PrepareToDraw(probe);
        }
        catch (Exception)
        {
            // Drawn here, where drawing meets the fault again and reports it in its place.
            prepared = false;
        }
        if (prepared)
            return Interlocked.CompareExchange(ref claim, Claim.Prepared, Claim.Open) == Claim.Open;
        Interlocked.Exchange(ref claim, Claim.Left);
        return false;
    }

    /// <summary>
    /// Cuts the queue into runs that shrink towards its end, so that the threads drawing the last ones finish close
    /// together; a single run, drawn in place, while the pool has no workers or the queue is short.
    /// </summary>
    private int CutRuns(WorkerPool pool)
    {
        if (pool.Workers == 0 || stepCount < SharedFrom)
            return 1;
        cuts.Cut(stepCount, pool.Workers + 1, SmallestRun);
        return cuts.Count;
    }

    /// <summary>Draws a renderer that culling found on the screen, in a slot given with its place.</summary>
    internal static void Draw(ref RenderSlot slot, int index, DrawList list, RenderWorld world)
    {
        if (slot.Bare is { } sprite)
        {
            // Drawn from the slot alone, as the renderer would draw itself.
            try
            {
                list.SetPixels(slot.Pixels);
                list.PlainSprite(sprite, slot.BareColor);
            }
            catch (Exception error)
            {
                list.Report(error, $"drawing {slot.Renderer.Name}");
            }
            return;
        }
        var renderer = slot.Renderer;
        try
        {
            if (slot.IsPlain)
                list.SetPixels(slot.Pixels);
            else
                list.SetTransform(world.MatrixOf(index), slot.Pixels);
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
        var all = Steps;
        var slots = world.Slots;
        for (int i = from; i < to; i++)
        {
            SendForDrawing(all, i, to, slots);
            Draw(ref slots[all[i]], all[i], into, world);
        }
    }

    /// <summary>
    /// Asks for what drawing the renderers a few steps on reads first, a link further along the chain for each: the
    /// drawing order visits the slots out of their order, and every renderer lies apart on the heap, so that a run
    /// would otherwise wait for the slot and then for the renderer of each in turn.
    /// </summary>
    private static void SendForDrawing(Span<int> all, int i, int to, Span<RenderSlot> slots)
    {
        if (i + SlotsAhead < to)
        {
            ref var slot = ref slots[all[i + SlotsAhead]];
            Prefetch.Line(ref slot);
            Prefetch.Line(ref slot.Pixels.M32);
        }
        // A bare sprite is drawn from its slot, which has come in by then.
        if (i + RenderersAhead < to)
        {
            ref var ahead = ref slots[all[i + RenderersAhead]];
            if (ahead.Bare is null)
                Prefetch.First(ahead.Renderer, RendererLines);
        }
    }

    /// <summary>How many steps ahead of drawing a slot is sent for, and then its renderer.</summary>
    private const int SlotsAhead = 8;

    private const int RenderersAhead = 4;

    /// <summary>Draws the runs and appends them; false, with nothing drawn, when they cannot be joined as one list would be.</summary>
    private bool DrawnInRuns(WorkerPool pool)
    {
        // Masked renderers on the workers read where the masks are, which reading may bring up to date.
        foreach (var mask in world.Masks)
            mask.PrepareToCut();
        // The pieces of a view drawn before this one in the frame still lie in the runs, which this one draws into.
        list.Settle(pool);
        recorded.ResetAs(list);
        recordingCount = 0;
        probe.ResetAs(list);
        Array.Clear(claims, 0, stepCount);
        if (runs.Count < runCount)
            MakeRuns(pool);
        pool.Run(this, runCount, this);
        KeepRoomForCommands();
        KeepRoomForStrips();

        var before = list.Here;
        var (vertices, indices) = (recorded.Here.Vertices, recorded.Here.Indices);
        for (int part = 0; part < runCount; part++)
            (vertices, indices) = (vertices + runs[part].Here.Vertices, indices + runs[part].Here.Indices);
        // Room for all of it at once, rather than growing the frame's list piece by piece.
        list.MakeRoomFor(vertices, indices);
        var next = 0;
        for (int part = 0; part < runCount; part++)
        {
            var (run, from) = (runs[part], default(DrawList.Mark));
            foreach (var place in places.AsSpan(RangeOf(part).From, placeCounts[part]))
            {
                var (start, end) = recordings[next++];
                if (!list.Append(run, from, place, copies) || !list.Append(recorded, start, end, copies))
                    return TakenBack(before);
                from = place;
            }
            if (!list.Append(run, from, run.Here, copies))
                return TakenBack(before);
        }
        // The joins are worked out in order above; the vertices, most of the work, are copied side by side, as the
        // batches merge, straight from the runs into their merged places.
        list.LeaveUncopied(copies);
        for (int part = 0; part < runCount; part++)
            runs[part].ReportHeldFaults();
        return true;
    }

    /// <summary>
    /// Makes the lists of as many runs as a queue of every renderer there is would be cut into, or one twice as long as
    /// this one if that is more, so that a view that fills up as a crowd comes in does not make lists frame after frame.
    /// </summary>
    private void MakeRuns(WorkerPool pool)
    {
        roomy.Cut(Math.Max(2 * stepCount, world.Slots.Length), pool.Workers + 1, SmallestRun);
        while (runs.Count < Math.Max(runCount, roomy.Count))
        {
            var run = new DrawList { HoldsFaults = true };
            run.KeepRoomForCommands(commandRoom);
            run.KeepRoomForStrips(stripRoom);
            runs.Add(run);
        }
        if (placeCounts.Length < runs.Count)
            placeCounts = new int[runs.Count];
    }

    /// <summary>Makes room in every run for as many commands as the most that one has just drawn, if that is more than before.</summary>
    private void KeepRoomForCommands()
    {
        int most = 0;
        for (int part = 0; part < runCount; part++)
            most = Math.Max(most, runs[part].CommandCount);
        if (most <= commandRoom)
            return;
        commandRoom = (int)BitOperations.RoundUpToPowerOf2((uint)most);
        foreach (var run in runs)
            run.KeepRoomForCommands(commandRoom);
    }

    /// <summary>Makes room in every run for as many strips as one has just made room for, if that is more than before.</summary>
    private void KeepRoomForStrips()
    {
        int most = 0;
        for (int part = 0; part < runCount; part++)
            most = Math.Max(most, runs[part].StripRoom);
        if (most <= stripRoom)
            return;
        stripRoom = most;
        foreach (var run in runs)
            run.KeepRoomForStrips(stripRoom);
    }

    private bool TakenBack(DrawList.Mark before)
    {
        copies.Forget();
        list.TakeBack(before);
        return false;
    }

    private (int From, int To) RangeOf(int part) => (cuts.Start(part), cuts.End(part));
}
