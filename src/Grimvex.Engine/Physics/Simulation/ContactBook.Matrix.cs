namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Joins the pairs that the matrix holds with the contacts put in order from the lists, row by row of older colliders:
/// a thick crowd's pairs are then never dealt out by the sort, which for a quarter of a million pairs a step cost more
/// than all the rest of the book.
/// </summary>
internal sealed partial class ContactBook
{
    /// <summary>The contacts of the lists in order, while the matrix holds the rest, and where each older collider's begin.</summary>
    private readonly Numbers<ulong> listSorted = new();
    private int[] listRows = [];

    /// <summary>How many pairs the last step's matrix held.</summary>
    public int KeptAsBits { get; private set; }

    /// <summary>
    /// Counts the matrix's pairs of each row, gives each row its place after the rows before it, with its contacts from
    /// the lists, cuts the rows into runs and counts the pairs that each run keeps, which only the lists' contacts can
    /// repeat. Gives the count of runs, whose rows are then written in order and kept as pairs in one go
    /// (<see cref="Keep"/>).
    /// </summary>
    private int JoinMatrix(int colliders)
    {
        stage = Stage.Turn;
        Pool.Run(this, Matrix.Blocks);
        var total = 0;
        for (var row = 0; row < colliders; row++)
        {
            olderStarts[row] = total;
            total += listRows[row + 1] - listRows[row] + Matrix.CountAt(row);
        }
        olderStarts[colliders] = total;
        if (total >= (long)laterBit)
            throw new InvalidOperationException(
                $"{total} contacts among {colliders} colliders are more than a step can put in order"
            );
        KeptAsBits = total - foundCount;
        foundCount = total;
        var runs = CutIntoRuns(colliders);
        CountListedRepeats(runs);
        return runs;
    }

    /// <summary>
    /// Counts the pairs that each run keeps: its contacts, less those from the lists that repeat the contact before
    /// them, which lie side by side in the order of the book; a row's first never repeats the last row's.
    /// </summary>
    private void CountListedRepeats(int runs)
    {
        var listed = listSorted.Span;
        var width = placeWidth;
        for (var run = 0; run < runs; run++)
        {
            var (first, last) = (runStarts[run], runStarts[run + 1]);
            var (start, end) = (listRows[first], listRows[last]);
            var repeats = 0;
            for (var i = start + 1; i < end; i++)
                repeats += listed[i] >> width == listed[i - 1] >> width ? 1 : 0;
            kept[run] = olderStarts[last] - olderStarts[first] - repeats;
        }
    }

    /// <summary>
    /// Writes the contacts of a row in the order of the book: the matrix's pairs of the row, in order of the younger,
    /// among the row's contacts from the lists, which no pair of the matrix repeats.
    /// </summary>
    private void JoinRow(int row)
    {
        var dealt = sorted.Span;
        var listed = listSorted.Span;
        var (width, shift) = (placeWidth, placeBits + 1);
        var words = Matrix.Blocks;
        var at = olderStarts[row];
        var (from, end) = (listRows[row], listRows[row + 1]);
        var rowKey = (ulong)row << shift;
        var first = row >> 6;
        for (var word = first; word < words; word++)
        {
            var bits = Matrix.Take(row, word);
            if (word == first)
                bits &= PairMatrix.AboveOf(row);
            for (; bits != 0; bits &= bits - 1)
            {
                var younger = word * PairMatrix.Block + BitOperations.TrailingZeroCount(bits);
                var key = rowKey | (ulong)younger << 1;
                while (from < end && listed[from] >> width < key)
                    dealt[at++] = listed[from++];
                dealt[at++] = key << width | (uint)Matrix.RankOf(row, younger);
            }
        }
        while (from < end)
            dealt[at++] = listed[from++];
        Matrix.ClearBefore(row);
    }
}
