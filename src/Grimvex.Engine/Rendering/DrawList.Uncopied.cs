using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

// A view drawn in runs is appended to the frame's list as pieces whose vertices and indices still lie in the runs'
// lists. Merging lays every batch out again anyway, so it copies those pieces straight from the runs into their merged
// places: the vertices are copied once rather than into the frame's list first and then again as the batches merge.
// Anything else that reads the list's vertices or indices first has the pieces copied in.
public sealed partial class DrawList
{
    /// <summary>
    /// Pieces appended to this list whose vertices and indices have not been copied in yet, or null when none: their
    /// places here hold nothing until they are, and the lists they come from must stand until then.
    /// </summary>
    private PendingCopies? uncopied;

    /// <summary>
    /// Leaves the pieces appended with these copies where they are until merging lays the batches out or something
    /// reads the list's vertices, which copy them in. The copies must not be added to until then.
    /// </summary>
    internal void LeaveUncopied(PendingCopies copies)
    {
        Settle();
        if (copies.Pieces.IsEmpty)
            return;
        uncopied = copies;
    }

    /// <summary>Copies in whatever appended pieces are still left where they came from.</summary>
    internal void Settle(WorkerPool? pool = null)
    {
        if (uncopied is not { } copies)
            return;
        uncopied = null;
        copies.CopyInto(this, pool);
    }

    /// <summary>This list, with every piece appended to it copied in.</summary>
    private DrawList Settled
    {
        get
        {
            Settle();
            return this;
        }
    }

    /// <summary>Forgets the pieces left uncopied once merging has copied them from where they came from.</summary>
    private void ForgetUncopied()
    {
        uncopied?.Forget();
        uncopied = null;
    }

    /// <summary>The bounds of a batch whose vertices may lie partly in pieces not yet copied in.</summary>
    private Rect BoundsOfUncopied(in DrawCommand command, ReadOnlySpan<Piece> pieces)
    {
        if (command.VertexCount == 0)
            return default;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var stretch in new Stretches(this, pieces, command.FirstVertex, command.VertexCount, ofIndices: false))
        {
            var (least, greatest) = MinMax(stretch.Source.positions.AsSpan(stretch.From, stretch.Count));
            (min, max) = (Vector2.Min(min, least), Vector2.Max(max, greatest));
        }
        return Rect.FromMinMax(min - Vector2.One, max + Vector2.One);
    }

    /// <summary>
    /// Copies a batch's vertices and indices into their merged places in the spare arrays, from wherever each stretch of
    /// them lies: here, or still in the list a piece was appended from, whose first indices may have joined the batch
    /// open before it and are moved on by as many vertices as that held.
    /// </summary>
    private void MoveUncopied(in DrawCommand part, Move move, ReadOnlySpan<Piece> pieces)
    {
        foreach (var stretch in new Stretches(this, pieces, part.FirstVertex, part.VertexCount, ofIndices: false))
        {
            var (from, into, count) = (stretch.From, move.Vertex + stretch.Into - part.FirstVertex, stretch.Count);
            stretch.Source.positions.AsSpan(from, count).CopyTo(sparePositions.AsSpan(into));
            stretch.Source.texels.AsSpan(from, count).CopyTo(spareTexels.AsSpan(into));
            stretch.Source.colors.AsSpan(from, count).CopyTo(spareColors.AsSpan(into));
        }
        foreach (var stretch in new Stretches(this, pieces, part.FirstIndex, part.IndexCount, ofIndices: true))
        {
            var source = stretch.Source.indices.AsSpan(stretch.From, stretch.Count);
            var target = spareIndices.AsSpan(move.Index + stretch.Into - part.FirstIndex, stretch.Count);
            int joined = 0;
            var shift = move.Shift;
            if (stretch.Piece >= 0)
            {
                ref readonly var piece = ref pieces[stretch.Piece];
                joined = Math.Clamp(piece.JoinedIndices - (stretch.Into - piece.Indices.To), 0, stretch.Count);
                Shift(source[..joined], target[..joined], (ushort)(shift + piece.JoinedShift));
            }
            Shift(source[joined..], target[joined..], shift);
        }
    }

    /// <summary>
    /// A stretch of this list's vertices or indices, counted from where it starts here, that lies in one list: this
    /// one, or the one that a piece not yet copied in, given by its place, was appended from.
    /// </summary>
    private readonly record struct Stretch(DrawList Source, int From, int Into, int Count, int Piece);

    /// <summary>The stretches that a range of this list's vertices or indices lies in, in order.</summary>
    private ref struct Stretches
    {
        private readonly DrawList list;
        private readonly ReadOnlySpan<Piece> pieces;
        private readonly bool ofIndices;
        private readonly int end;
        private int at;
        private int next;

        public Stretches(DrawList list, ReadOnlySpan<Piece> pieces, int from, int count, bool ofIndices)
        {
            this.list = list;
            this.pieces = pieces;
            this.ofIndices = ofIndices;
            (at, end) = (from, from + count);
            // The first piece that ends past the range's start, found by halving.
            var (low, high) = (0, pieces.Length);
            while (low < high)
            {
                int middle = (low + high) / 2;
                if (EndOf(pieces[middle]) <= from)
                    low = middle + 1;
                else
                    high = middle;
            }
            next = low;
        }

        public Stretch Current { get; private set; }

        public readonly Stretches GetEnumerator() => this;

        public bool MoveNext()
        {
            if (at >= end)
                return false;
            while (next < pieces.Length && EndOf(pieces[next]) <= at)
                next++;
            if (next < pieces.Length && StartOf(pieces[next]) <= at)
            {
                ref readonly var piece = ref pieces[next];
                var (start, source) = ofIndices
                    ? (piece.Indices.To, piece.Indices.From)
                    : (piece.Vertices.To, piece.Vertices.From);
                Current = new Stretch(piece.From, source + at - start, at, Math.Min(end, EndOf(piece)) - at, next);
            }
            else
            {
                int stop = next < pieces.Length ? Math.Min(end, StartOf(pieces[next])) : end;
                Current = new Stretch(list, at, at, stop - at, -1);
            }
            at += Current.Count;
            return true;
        }

        private readonly int StartOf(in Piece piece) => ofIndices ? piece.Indices.To : piece.Vertices.To;

        private readonly int EndOf(in Piece piece) =>
            ofIndices ? piece.Indices.To + piece.Indices.Count : piece.Vertices.To + piece.Vertices.Count;
    }
}
