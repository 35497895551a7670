using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Rendering;

// A frame's renderers can be drawn into several lists at once and the lists joined after, in order. Joining does what
// drawing into one list would have done: the first batch of what is appended extends the open batch when it is of the
// same kind and both fit in one.
public sealed partial class DrawList
{
    /// <summary>Commands before this place take no more vertices: what is drawn next starts a batch of its own.</summary>
    private int sealedCommands;

    private List<(Exception Error, string Context)>? heldFaults;

    /// <summary>How far the list has come; what is drawn after it can be appended elsewhere or taken back.</summary>
    internal Mark Here
    {
        get
        {
            var open = commands.Count > 0 ? Commands[^1] : default;
            return new(commands.Count, VertexCount, indexCount, BatchCount, open.VertexCount, open.IndexCount);
        }
    }

    /// <summary>Keeps the faults of what is drawn into this list until <see cref="ReportHeldFaults"/>, as a worker thread must.</summary>
    internal bool HoldsFaults { get; set; }

    /// <summary>Reports a fault in drawing now, or later on the game's thread when the list holds them.</summary>
    internal void Report(Exception error, string context)
    {
        if (HoldsFaults)
            (heldFaults ??= []).Add((error, context));
        else
            Faults.Report(error, context);
    }

    internal void ReportHeldFaults()
    {
        if (heldFaults is not { Count: > 0 })
            return;
        foreach (var (error, context) in heldFaults)
            Faults.Report(error, context);
        heldFaults.Clear();
    }

    /// <summary>Makes what is drawn next start a batch of its own, so that it can be appended as it stands.</summary>
    internal void Seal() => sealedCommands = commands.Count;

    /// <summary>Empties the list and looks through the same camera at the same screen as another one.</summary>
    internal void ResetAs(DrawList view)
    {
        Reset(view.ScreenSize);
        LookThrough(view.Camera, view.worldToPixels);
    }

    /// <summary>Takes back all that was drawn since a mark.</summary>
    internal void TakeBack(Mark mark)
    {
        // What is still to be copied in may lie past the mark, where what is drawn next would be overwritten by it.
        Settle();
        CollectionsMarshal.SetCount(commands, mark.Commands);
        (VertexCount, indexCount, BatchCount) = (mark.Vertices, mark.Indices, mark.Batches);

        // What was drawn since may have gone on into the batch that was open then.
        if (commands.Count > 0)
        {
            ref var open = ref CollectionsMarshal.AsSpan(commands)[^1];
            (open.VertexCount, open.IndexCount) = (mark.OpenVertices, mark.OpenIndices);
        }
        scopes.Clear();
        sealedCommands = Math.Min(sealedCommands, mark.Commands);
    }

    /// <summary>
    /// Appends what another list took in between two of its marks, as though it had been drawn here. False, with
    /// nothing appended, when the open batch here would have filled up part of the way through the first batch there,
    /// which only drawing here again can split as it would have been. Given pieces to copy later, the vertices and
    /// indices only take their places here, and are copied in when those are: until then the other list must stand.
    /// </summary>
    internal bool Append(DrawList from, Mark start, Mark end, PendingCopies? later = null)
    {
        from.Settle();
        var source = CollectionsMarshal.AsSpan(from.commands)[start.Commands..end.Commands];
        if (source.IsEmpty)
            return true;

        int vertexShift = VertexCount - start.Vertices;
        int indexShift = indexCount - start.Indices;
        int joined = 0;
        int headShift = 0;
        ref readonly var head = ref source[0];
        if (head.Kind == DrawCommandKind.Triangles && IsOpenBatchLike(head))
        {
            ref var open = ref CollectionsMarshal.AsSpan(commands)[^1];
            if (open.VertexCount + head.VertexCount > MaxBatchVertices)
                return false;
            headShift = open.VertexCount;
            open.VertexCount += head.VertexCount;
            open.IndexCount += head.IndexCount;
            joined = 1;
        }

        int vertices = end.Vertices - start.Vertices;
        int indexes = end.Indices - start.Indices;
        EnsureRoom(VertexCount + vertices, indexCount + indexes);
        var piece = new Piece(
            from,
            (start.Vertices, VertexCount, vertices),
            (start.Indices, indexCount, indexes),
            joined == 1 ? head.IndexCount : 0,
            (ushort)headShift
        );
        if (later is null)
            piece.CopyInto(this);
        else
            later.Add(piece);

        foreach (var command in source[joined..])
        {
            var moved = command;
            if (command.Kind == DrawCommandKind.Triangles)
                (moved.FirstVertex, moved.FirstIndex) = (
                    command.FirstVertex + vertexShift,
                    command.FirstIndex + indexShift
                );
            else if (OpensScope(command.Kind))
                moved.FirstVertex = command.FirstVertex + vertexShift;
            commands.Add(moved);
        }
        VertexCount += vertices;
        indexCount += indexes;
        BatchCount += end.Batches - start.Batches - joined;
        return true;
    }

    /// <summary>A copy of the list as it stands, which the frames after it leave alone.</summary>
    public DrawList Copy()
    {
        var copy = new DrawList();
        copy.ResetAs(this);
        copy.Append(this, default, Here);
        return copy;
    }

    /// <summary>Whether two lists hold the same commands, vertices and indices.</summary>
    public bool HoldsSameAs(DrawList other) =>
        BatchCount == other.BatchCount
        && ScreenSize == other.ScreenSize
        && Commands.SequenceEqual(other.Commands)
        && Positions[..VertexCount].SequenceEqual(other.Positions[..other.VertexCount])
        && Texels[..VertexCount].SequenceEqual(other.Texels[..other.VertexCount])
        && Colors[..VertexCount].SequenceEqual(other.Colors[..other.VertexCount])
        && Indices[..indexCount].SequenceEqual(other.Indices[..other.indexCount]);

    private static bool OpensScope(DrawCommandKind kind) =>
        kind
            is DrawCommandKind.PushClip
                or DrawCommandKind.BeginMask
                or DrawCommandKind.BeginMasked
                or DrawCommandKind.BeginInverseMasked;

    /// <summary>Whether the open batch is of the same kind as a batch, so that drawing that batch here would extend it.</summary>
    private bool IsOpenBatchLike(in DrawCommand batch)
    {
        if (commands.Count <= sealedCommands)
            return false;
        ref readonly var open = ref Commands[^1];
        return open.Kind == DrawCommandKind.Triangles
            && ReferenceEquals(open.Texture, batch.Texture)
            && open.Blend == batch.Blend
            && open.Color == batch.Color;
    }

    /// <summary>How many commands the list holds.</summary>
    internal int CommandCount => commands.Count;

    /// <summary>Makes room for this many commands in all, so that drawing as many grows nothing.</summary>
    internal void KeepRoomForCommands(int count)
    {
        if (commands.Capacity < count)
            commands.Capacity = count;
    }

    /// <summary>Makes room for this many more vertices and indices, to be appended.</summary>
    internal void MakeRoomFor(int vertices, int indexes) => EnsureRoom(VertexCount + vertices, indexCount + indexes);

    private void EnsureRoom(int vertices, int indexes)
    {
        if (vertices > positions.Length)
        {
            Array.Resize(ref positions, vertices * 2);
            Array.Resize(ref texels, vertices * 2);
            Array.Resize(ref colors, vertices * 2);
        }
        if (indexes > indices.Length)
            Array.Resize(ref indices, indexes * 2);
    }

    /// <summary>
    /// The vertices and indices of what was appended from another list: where they start there and here, and how many;
    /// the indices of a first batch that joined the open one here are moved on by as many vertices as that held.
    /// </summary>
    internal readonly record struct Piece(
        DrawList From,
        (int From, int To, int Count) Vertices,
        (int From, int To, int Count) Indices,
        int JoinedIndices,
        ushort JoinedShift
    )
    {
        public void CopyInto(DrawList into)
        {
            var (from, to, count) = Vertices;
            From.positions.AsSpan(from, count).CopyTo(into.positions.AsSpan(to));
            From.texels.AsSpan(from, count).CopyTo(into.texels.AsSpan(to));
            From.colors.AsSpan(from, count).CopyTo(into.colors.AsSpan(to));
            var copied = into.indices.AsSpan(Indices.To, Indices.Count);
            From.indices.AsSpan(Indices.From, Indices.Count).CopyTo(copied);
            foreach (ref var index in copied[..JoinedIndices])
                index = (ushort)(index + JoinedShift);
        }
    }

    /// <summary>Pieces appended to a list whose vertices and indices are still to be copied in, which the pool's threads copy side by side.</summary>
    internal sealed class PendingCopies : IParts
    {
        /// <summary>Fewer vertices than this in all are copied on the calling thread alone.</summary>
        private const int SharedFrom = 4096;

        private readonly List<Piece> pieces = [];
        private DrawList into = null!;
        private int vertices;

        /// <summary>The pieces in the order they were appended, and so in the order of their places in the list.</summary>
        public ReadOnlySpan<Piece> Pieces => CollectionsMarshal.AsSpan(pieces);

        public void Add(Piece piece)
        {
            pieces.Add(piece);
            vertices += piece.Vertices.Count;
        }

        /// <summary>Copies every piece into the list they were appended to and forgets them.</summary>
        public void CopyInto(DrawList list, WorkerPool? pool)
        {
            into = list;
            try
            {
                if (pool is null || pool.Workers == 0 || vertices < SharedFrom)
                {
                    for (int part = 0; part < pieces.Count; part++)
                        RunPart(part);
                }
                else
                    pool.Run(this, pieces.Count);
            }
            finally
            {
                Forget();
                into = null!;
            }
        }

        /// <summary>Forgets the pieces uncopied, as when what they were appended to is taken back.</summary>
        public void Forget()
        {
            pieces.Clear();
            vertices = 0;
        }

        public void RunPart(int part) => pieces[part].CopyInto(into);
    }

    /// <summary>A place in a list, counted in commands, vertices, indices and batches started, and in the open batch.</summary>
    internal readonly record struct Mark(
        int Commands,
        int Vertices,
        int Indices,
        int Batches,
        int OpenVertices,
        int OpenIndices
    );
}
