using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// The overlaps of a thick crowd as bits, a row for each collider and a column for each: a crowd piled on one spot
/// makes a quarter of a million pairs a step, nearly all between colliders of one part each, and a bit set where the
/// sweep finds each, read back row by row, gives them in the book's order without putting a list of them in order.
/// The sweep sets each in the row of the collider whose part it is at, which only that run of the sweep writes; the
/// book then turns the bits that lie below the diagonal into a second matrix, so that each row and its turned twin
/// hold every pair with that collider as the older, and each row is read and cleared once.
/// </summary>
internal sealed class PairMatrix
{
    /// <summary>Rows are padded to whole cache lines, so that runs of the sweep that write neighbouring rows share none.</summary>
    private const int WordsPerLine = 8;

    /// <summary>A block of rows and of columns that one turning part takes, as many as a word holds.</summary>
    public const int Block = 64;

    private ulong[] found = [];
    private ulong[] turned = [];
    private int[] counts = [];

    /// <summary>For each collider alone in its part, the part's place in the order of edges, else -1.</summary>
    private int[] placeOfAlone = [];
    private int firstRank;
    private int partCount;

    public bool IsOn { get; private set; }
    public int Rows { get; private set; }
    public int Stride { get; private set; }

    /// <summary>Readies the matrix for a step's colliders, or leaves it off; it is clear between steps.</summary>
    public void Begin(int colliders, bool on)
    {
        IsOn = on && colliders > 0;
        if (!IsOn)
            return;
        var stride = StrideFor(colliders);
        if (found.Length < (long)stride * colliders)
        {
            // Room for twice the colliders at the stride that they would take, so that a crowd that goes on thickening
            // finds it made.
            var room = (long)StrideFor(colliders * 2) * colliders * 2;
            (found, turned, Stride) = (new ulong[room], new ulong[room], stride);
        }
        else if (stride != Stride)
        {
            // A row lies elsewhere with another stride, so nothing of the last layout may be left.
            Array.Clear(found);
            Array.Clear(turned);
            Stride = stride;
        }
        if (counts.Length < colliders)
            counts = new int[colliders * 2];
        Rows = colliders;
    }

    /// <summary>The words of a row for so many columns, in whole cache lines.</summary>
    private static int StrideFor(int colliders) =>
        ((colliders + Block - 1) / Block + WordsPerLine - 1) / WordsPerLine * WordsPerLine;

    /// <summary>How the sweep ranks its contacts: from the first rank, a row of the part count for each place in the order of edges.</summary>
    public void Rank(int first, int parts, int[] places) =>
        (firstRank, partCount, placeOfAlone) = (first, parts, places);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(int row, int column) => found[row * Stride + (column >> 6)] |= 1UL << column;

    /// <summary>The first word of a row, for a sweep that sets many bits of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref ulong RowOf(int row) => ref found[row * Stride];

    /// <summary>The rank of the contact between two colliders alone in their parts, as the sweep would have given it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int RankOf(int older, int younger)
    {
        var (a, b) = (placeOfAlone[older], placeOfAlone[younger]);
        return firstRank + Math.Min(a, b) * partCount + Math.Max(a, b);
    }

    /// <summary>The first rank of the sweep's contacts, and the row of ranks that each place in the order of edges takes.</summary>
    public int FirstRank => firstRank;
    public int PartCount => partCount;

    /// <summary>For the first colliders, the places of their lone parts in the order of edges, as <see cref="RankOf"/> reads them.</summary>
    public ReadOnlySpan<int> PlacesOfAlone(int colliders) => placeOfAlone.AsSpan(0, colliders);

    /// <summary>The first words of a row of the bits the sweep set and of those turned into it, to be read and cleared at once.</summary>
    public Span<ulong> FoundRow(int row, int words) => found.AsSpan(row * Stride, words);

    public Span<ulong> TurnedRow(int row, int words) => turned.AsSpan(row * Stride, words);

    /// <summary>The number of blocks of rows, each turned by one part.</summary>
    public int Blocks => (Rows + Block - 1) / Block;

    /// <summary>
    /// Turns the bits below the diagonal whose columns fall in one block of rows into those rows, and counts the pairs
    /// of each row of the block: a part writes only its own rows of the turned matrix. The bits are turned a square of
    /// 64 rows and 64 columns at a time, and a square with no bit set is passed over.
    /// </summary>
    public void TurnAndCount(int block)
    {
        var (stride, rows) = (Stride, Rows);
        var first = block * Block;
        var height = Math.Min(rows, first + Block) - first;
        var from = found.AsSpan();
        var to = turned.AsSpan();
        Span<ulong> square = stackalloc ulong[Block];
        for (var down = block; down < Blocks; down++)
        {
            // Row j of the square holds bit i for each pair (first + i, top + j); only j above i are pairs of i.
            var top = down * Block;
            var count = Math.Min(Block, rows - top);
            var any = 0UL;
            for (var j = 0; j < count; j++)
            {
                var word = from[(top + j) * stride + block];
                if (down == block)
                    word &= j == 0 ? 0UL : ulong.MaxValue >> (Block - j);
                square[j] = word;
                any |= word;
            }
            if (any == 0)
                continue;
            square[count..].Clear();
            Transpose(square);
            // Nothing else writes these words, and the last step left them clear.
            for (var i = 0; i < height; i++)
                to[(first + i) * stride + down] = square[i];
        }
        for (var i = first; i < first + height; i++)
            counts[i] = CountOf(i);
    }

    /// <summary>
    /// Turns a square of 64 by 64 bits about its diagonal, bit i of word j going to bit j of word i: at each of six
    /// widths, halving, the square's blocks of that width above the diagonal of each pair of blocks change places with
    /// those below it.
    /// </summary>
    public static void Transpose(Span<ulong> square)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(square.Length, Block);
        ref var word = ref MemoryMarshal.GetReference(square);
        var mask = 0x0000_0000_FFFF_FFFFUL;
        for (var width = 32; width != 0; width >>= 1, mask ^= mask << width)
        {
            for (var low = 0; low < Block; low = ((low | width) + 1) & ~width)
            {
                ref var lower = ref Unsafe.Add(ref word, low);
                ref var upper = ref Unsafe.Add(ref word, low | width);
                var swapped = ((lower >> width) ^ upper) & mask;
                upper ^= swapped;
                lower ^= swapped << width;
            }
        }
    }

    /// <summary>How many pairs the row holds, each with a younger collider than its own.</summary>
    private int CountOf(int row)
    {
        var (start, words) = (row * Stride, (Rows + Block - 1) / Block);
        var count = 0;
        var firstWord = row >> 6;
        for (var w = firstWord; w < words; w++)
        {
            var bits = found[start + w] | turned[start + w];
            if (w == firstWord)
                bits &= AboveOf(row);
            count += BitOperations.PopCount(bits);
        }
        return count;
    }

    /// <summary>The bits of a row's first word that stand for younger colliders than the row's own.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong AboveOf(int row) => (row & 63) == 63 ? 0UL : ulong.MaxValue << ((row & 63) + 1);

    /// <summary>The pairs of each row, as the last turning counted them.</summary>
    public int CountAt(int row) => counts[row];

    /// <summary>The word of a row's pairs, the younger's bits set; cleared as it is read, for the next step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Take(int row, int word)
    {
        var at = row * Stride + word;
        var bits = found[at] | turned[at];
        (found[at], turned[at]) = (0UL, 0UL);
        return bits;
    }

    /// <summary>Clears what is left of a row after its pairs were taken, the words before its own and the bits at and below it.</summary>
    public void ClearBefore(int row)
    {
        var start = row * Stride;
        Array.Clear(found, start, (row >> 6) + 1);
        Array.Clear(turned, start, (row >> 6) + 1);
    }
}
