using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Puts what was found in order and keeps each pair once. The order is a stable two-pass radix sort, least significant
/// digit first (the younger collider's place, then the older's), so that a pair's contacts end up side by side in the
/// order found. Each pass is shared among the pool's threads with per-thread counts: each part counts its contacts by
/// digit, a prefix sum over all the counts gives each part its places, and each part deals its own out. A last pass,
/// shared by runs of older colliders, keeps the first contact of each pair and matches it with the last step's pairs.
/// How the parts are sized is in docs/engine/physics.md.
/// </summary>
internal sealed partial class ContactBook : IParts
{
    /// <summary>Fewer contacts are put in order sooner than they are handed out.</summary>
    private const int LeastToShare = 4096;

    /// <summary>Fewer contacts are kept as pairs sooner than they are handed out.</summary>
    private const int LeastToKeepApart = 1024;

    /// <summary>Runs for each thread, so that one that is held up leaves its share to the others.</summary>
    private const int RunsPerThread = 3;

    /// <summary>The last parts of the passes, the smallest, hold a thread's share of the contacts divided by this.</summary>
    private const int SmallestPartsPerThread = 6;

    /// <summary>Nor do they hold fewer than this many contacts for each collider.</summary>
    private const int LeastForEachCollider = 4;

    /// <summary>The last runs of older colliders, the smallest, hold a thread's share of the contacts divided by this.</summary>
    private const int SmallestRunsPerThread = 16;

    /// <summary>How many contacts each part of the two passes takes, about.</summary>
    private readonly TaperedParts cuts = new();

    /// <summary>How many contacts each run of older colliders takes, about.</summary>
    private readonly TaperedParts runCuts = new();

    /// <summary>What bodies met as they moved, and then what each part of the search after it found.</summary>
    private FoundContacts[] lists = [new()];
    private int listCount = 1;

    /// <summary>Where each list begins in the found list.</summary>
    private int[] listStarts = [0];

    /// <summary>The first list of each part of the first pass, and after the last part the number of lists.</summary>
    private int[] groupLists = [0, 1];

    /// <summary>
    /// For each part of a pass and each value of the pass's digit: first how many of its contacts have that value,
    /// then where the next of them goes.
    /// </summary>
    private int[][] slots = [];

    /// <summary>How many parts the passes are cut into: one when the contacts are put in order on this thread alone.</summary>
    private int groupCount;

    /// <summary>For each value of a pass's digit, how many contacts of the parts have it, and then where the next goes.</summary>
    private int[] totals = [];

    /// <summary>The found contacts in order of the younger collider, each with its place, as <see cref="sorted"/> packs them.</summary>
    private readonly Numbers<ulong> byYounger = new();

    /// <summary>Where each stretch of those begins, for the second pass.</summary>
    private int[] stretchStarts = [0, 0];

    /// <summary>
    /// This step's contacts as they were found, in order of both colliders' places and whether solid, and, of a pair
    /// found more than once, in the order found. Each is one number: above <see cref="placeWidth"/> bits its key as
    /// found, both places and whether it is solid; below them where in the found list it stands, with the top of those
    /// bits, <see cref="laterBit"/>, set if it began after the step's start.
    /// </summary>
    private readonly Numbers<ulong> sorted = new();
    private int foundCount;

    /// <summary>
    /// The bits of a sorted contact that hold its place, and of those the one that marks a contact that began after
    /// the step's start.
    /// </summary>
    private int placeWidth;
    private ulong laterBit;

    /// <summary>The solid touches found, with their places in the found list, in that order.</summary>
    private readonly Numbers<Touch> touches = new();
    private int touchCount;

    /// <summary>
    /// Where the contacts of each older collider begin, and where each run of them begins, how many pairs it keeps and
    /// where in the book they go.
    /// </summary>
    private int[] olderStarts = [];
    private int[] runStarts = [0, 0];
    private int[] kept = [0];
    private int[] keptStarts = [0];

    /// <summary>
    /// Where the last step's pairs of each run's older colliders begin, and how many of them ended: each run notes
    /// those at the places of its own pairs in <see cref="parted"/>, from where they are then drawn together.
    /// </summary>
    private int[] pastStarts = [0];
    private int[] partedOf = [0];

    private Stage stage;

    private enum Stage
    {
        Learn,
        CountYounger,
        DealYounger,
        CountOlder,
        DealOlder,
        Turn,
        Join,
        Count,
        Keep,
    }

    /// <summary>The threads that share the gathering.</summary>
    public WorkerPool Pool { get; set; } = WorkerPool.Shared;

    /// <summary>Clears a list for each part of the search that follows the moves, after the list of the moves.</summary>
    public void BeginSearches(int count)
    {
        if (lists.Length < count + 1)
        {
            var more = lists.Length;
            Array.Resize(ref lists, count + 1);
            for (var i = more; i <= count; i++)
                lists[i] = new FoundContacts();
        }
        for (var i = 1; i <= count; i++)
            lists[i].Clear(placeBits);
        listCount = count + 1;
    }

    /// <summary>The list of one part of the search, which only that part writes.</summary>
    public FoundContacts Search(int part) => lists[part + 1];

    /// <summary>
    /// Puts what was found in order and keeps of each pair its earliest contact, the first found of equals, as found
    /// at the place where the pair was first found.
    /// </summary>
    private void Gather()
    {
        var colliders = current.ColliderCount;
        (foundCount, touchCount) = (0, 0);
        if (listStarts.Length < listCount)
            listStarts = new int[listCount];
        for (var i = 0; i < listCount; i++)
            (listStarts[i], foundCount, touchCount) = (
                foundCount,
                foundCount + lists[i].Count,
                touchCount + lists[i].TouchCount
            );
        if ((ulong)foundCount >= laterBit)
            throw new InvalidOperationException(
                $"{foundCount} contacts among {colliders} colliders are more than a step can put in order"
            );
        var shared = foundCount >= LeastToShare;
        var threads = Pool.Workers + 1;
        var smallest = shared ? foundCount / (threads * SmallestPartsPerThread) : foundCount;
        // Rows of counts for as many parts as the cut would give without the floor for each collider, so that none is
        // allocated amid play as the contacts grow.
        cuts.Cut(foundCount, shared ? threads : 1, smallest);
        var rows = cuts.Count;
        cuts.Cut(
            foundCount,
            shared ? threads : 1,
            shared ? Math.Max(smallest, colliders * LeastForEachCollider) : foundCount
        );
        Reserve(colliders, cuts.Count, Math.Max(rows, cuts.Count));

        groupCount = cuts.Count;
        GroupLists(groupCount);
        Run(Stage.CountYounger, groupCount);
        Allot(colliders * 2, starts: null);
        Run(Stage.DealYounger, groupCount);

        CutIntoStretches(groupCount);
        Run(Stage.CountOlder, groupCount);
        Allot(colliders, Matrix.IsOn ? listRows : olderStarts);
        Run(Stage.DealOlder, groupCount);
        MergeTouches();

        var runs = Matrix.IsOn ? JoinMatrix(colliders) : CutIntoRuns(colliders);
        // Pairs from the matrix never repeat, and the lists' repeats were counted as the matrix was joined.
        if (!Matrix.IsOn)
            Run(Stage.Count, runs);
        var count = 0;
        for (var run = 0; run < runs; run++)
        {
            (keptStarts[run], count) = (count, count + kept[run]);
            pastStarts[run] = run == 0 ? 0 : pastRows[runStarts[run]];
        }
        current.Reserve(count);
        current.Count = count;
        current.RowStarts[colliders] = count;
        if (kinds.Length < count)
            kinds.Reserve(count * 2);
        if (parted.Length < previous.Count)
            parted.Reserve(previous.Count * 2);
        if (Matrix.IsOn)
            current.TakeRanking(Matrix, laterBit - 1);
        Run(Matrix.IsOn ? Stage.Join : Stage.Keep, runs, LeastToKeepApart);
        DrawPartedTogether(runs);
    }

    public void RunPart(int part)
    {
        switch (stage)
        {
            case Stage.Learn:
                LearnStays(part);
                break;
            case Stage.CountYounger:
                CountYounger(part);
                break;
            case Stage.DealYounger:
                DealYounger(part);
                break;
            case Stage.CountOlder:
                CountOlder(part);
                break;
            case Stage.DealOlder:
                DealOlder(part);
                break;
            case Stage.Turn:
                Matrix.TurnAndCount(part);
                break;
            case Stage.Join:
                Keep(part, joining: true);
                break;
            case Stage.Count:
                CountKept(part);
                break;
            default:
                Keep(part);
                break;
        }
    }

    /// <summary>Runs a stage's parts, on the pool's threads when there are at least so many contacts to pay for handing them out.</summary>
    private void Run(Stage what, int parts, int least = LeastToShare)
    {
        stage = what;
        if (foundCount >= least)
            Pool.Run(this, parts);
        else
        {
            for (var part = 0; part < parts; part++)
                RunPart(part);
        }
    }

    private void Reserve(int colliders, int groups, int rows)
    {
        // Room for the contacts that the lists found; joining the matrix makes room for its own.
        if (sorted.Length <= foundCount)
        {
            var size = Math.Max(256, foundCount * 2);
            sorted.Reserve(size);
            byYounger.Reserve(size);
            listSorted.Reserve(size);
        }
        if (touches.Length < touchCount)
            touches.Reserve(Math.Max(64, touchCount * 2));
        if (slots.Length < rows)
            Array.Resize(ref slots, rows);
        // Every row made so far grows with the colliders, not only those of this step: while a thick crowd keeps its
        // pairs as bits, the lists are short and take one row, and the first burst of listed contacts would otherwise
        // grow all the others amid play.
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is { } counts ? counts.Length < colliders * 2 : i < rows)
                slots[i] = new int[colliders * 4];
        }
        if (olderStarts.Length < colliders + 1)
            (olderStarts, listRows) = (new int[colliders * 2 + 1], new int[colliders * 2 + 1]);
        if (stretchStarts.Length < groups + 1)
            (stretchStarts, groupLists) = (new int[groups + 1], new int[groups + 1]);
    }

    /// <summary>Makes room for the runs of older colliders and for what the book keeps of all the contacts.</summary>
    private void ReserveRuns(int runs)
    {
        if (sorted.Length <= foundCount)
            sorted.Reserve(Math.Max(256, foundCount * 2));
        if (times.Length < foundCount)
            times.Reserve(Math.Max(256, foundCount * 2));
        if (runStarts.Length < runs + 1)
            (runStarts, kept, keptStarts, pastStarts, partedOf) = (
                new int[runs + 1],
                new int[runs],
                new int[runs],
                new int[runs],
                new int[runs]
            );
    }

    /// <summary>The lists of a part of the first pass.</summary>
    private (int From, int To) ListsOf(int group) => (groupLists[group], groupLists[group + 1]);

    /// <summary>
    /// Cuts the lists into parts of the first pass as the cut of the contacts says: a part begins with the first list
    /// that begins at or after its place in the cut, so that a part may hold no list, and a long list is one part's.
    /// </summary>
    private void GroupLists(int groups)
    {
        groupLists[0] = 0;
        var list = 0;
        for (var group = 1; group < groups; group++)
        {
            while (list < listCount && listStarts[list] < cuts.Start(group))
                list++;
            groupLists[group] = list;
        }
        groupLists[groups] = listCount;
    }

    /// <summary>The bits of a found contact's key below the older collider's place: the younger's place and whether it is solid.</summary>
    private ulong LowMask => (1UL << (placeBits + 1)) - 1;

    /// <summary>Counts a part's contacts by the younger collider and whether solid.</summary>
    private void CountYounger(int group)
    {
        var counts = slots[group].AsSpan(0, current.ColliderCount * 2);
        var mask = LowMask;
        counts.Clear();
        var (from, to) = ListsOf(group);
        for (var list = from; list < to; list++)
        {
            foreach (var key in lists[list].Keys.Span[..lists[list].Count])
                counts[(int)(key & mask)]++;
        }
    }

    /// <summary>
    /// Turns each part's counts into the places where its contacts of each value go, after those of the lesser values
    /// and, of the same value, after those of the parts before it; with the places where each value begins.
    /// </summary>
    private void Allot(int values, int[]? starts)
    {
        // When shared out, the parts' counts are summed first and each part is then given its places a row at a time,
        // both a few counts at once.
        var counts = groupCount == 1 ? slots[0].AsSpan(0, values) : SumOfParts(values);
        var at = 0;
        for (var value = 0; value < counts.Length; value++)
        {
            if (starts is not null)
                starts[value] = at;
            (counts[value], at) = (at, at + counts[value]);
        }
        if (starts is not null)
            starts[values] = at;
        if (groupCount == 1)
            return;
        for (var group = 0; group < groupCount; group++)
            TakePlaces(slots[group].AsSpan(0, values), counts);
    }

    /// <summary>How many contacts of all the parts have each value.</summary>
    private Span<int> SumOfParts(int values)
    {
        if (totals.Length < values)
            totals = new int[values * 2];
        var sums = totals.AsSpan(0, values);
        sums.Clear();
        var width = Vector<int>.Count;
        for (var group = 0; group < groupCount; group++)
        {
            var counts = slots[group].AsSpan(0, values);
            var value = 0;
            for (; value + width <= values; value += width)
                (new Vector<int>(sums[value..]) + new Vector<int>(counts[value..])).CopyTo(sums[value..]);
            for (; value < values; value++)
                sums[value] += counts[value];
        }
        return sums;
    }

    /// <summary>Gives a part's contacts of each value the places from where the next goes, which moves on past them.</summary>
    private static void TakePlaces(Span<int> counts, Span<int> next)
    {
        var (width, value) = (Vector<int>.Count, 0);
        for (; value + width <= counts.Length; value += width)
        {
            var (count, place) = (new Vector<int>(counts[value..]), new Vector<int>(next[value..]));
            place.CopyTo(counts[value..]);
            (place + count).CopyTo(next[value..]);
        }
        for (; value < counts.Length; value++)
            (counts[value], next[value]) = (next[value], next[value] + counts[value]);
    }

    /// <summary>Deals a part's contacts out by the younger collider, keeping their order, each with its place.</summary>
    private void DealYounger(int group)
    {
        var next = slots[group].AsSpan(0, current.ColliderCount * 2);
        var dealt = byYounger.Span;
        var (mask, width, marked) = (LowMask, placeWidth, laterBit);
        var (from, to) = ListsOf(group);
        for (var list = from; list < to; list++)
        {
            var found = lists[list];
            var listed = found.Keys.Span[..found.Count];
            var began = found.Times.Span[..found.Count];
            var ranks = found.Ranks.Span[..found.Count];
            for (var i = 0; i < listed.Length; i++)
            {
                var key = listed[i];
                var slot = next[(int)(key & mask)]++;
                dealt[slot] = key << width | (uint)ranks[i] | (began[i] != 0f ? marked : 0UL);
            }
        }
    }

    /// <summary>When the contact of this rank began: looked up in its own list, for the few that began later.</summary>
    private float TimeAt(int rank)
    {
        for (var list = 0; list < listCount; list++)
        {
            if (lists[list].TryTimeOf(rank, out var time))
                return time;
        }
        return 0f;
    }

    /// <summary>Cuts the contacts in order of the younger into stretches as the cut of the contacts says.</summary>
    private void CutIntoStretches(int stretches)
    {
        for (var i = 0; i <= stretches; i++)
            stretchStarts[i] = cuts.Start(i);
    }

    /// <summary>Counts a stretch's contacts by the older collider.</summary>
    private void CountOlder(int stretch)
    {
        var counts = slots[stretch].AsSpan(0, current.ColliderCount);
        var shift = placeWidth + placeBits + 1;
        counts.Clear();
        foreach (var contact in byYounger.Span[stretchStarts[stretch]..stretchStarts[stretch + 1]])
            counts[(int)(contact >> shift)]++;
    }

    /// <summary>Deals a stretch's contacts out by the older collider, keeping their order.</summary>
    private void DealOlder(int stretch)
    {
        var next = slots[stretch].AsSpan(0, current.ColliderCount);
        var shift = placeWidth + placeBits + 1;
        var dealt = Matrix.IsOn ? listSorted.Span : sorted.Span;
        foreach (var contact in byYounger.Span[stretchStarts[stretch]..stretchStarts[stretch + 1]])
            dealt[next[(int)(contact >> shift)]++] = contact;
    }

    /// <summary>
    /// Cuts the older colliders into runs with about as many contacts each as the cut of the runs says: a run ends
    /// with the first collider whose contacts reach the next part of the cut.
    /// </summary>
    private int CutIntoRuns(int colliders)
    {
        var threads = Pool.Workers + 1;
        var keptApart = foundCount >= LeastToKeepApart;
        runCuts.Cut(
            foundCount,
            keptApart ? threads : 1,
            keptApart ? foundCount / (threads * SmallestRunsPerThread) : foundCount
        );
        var runs = runCuts.Count;
        ReserveRuns(runs);
        runStarts[0] = 0;
        var run = 1;
        for (var older = 0; older < colliders && run < runs; older++)
        {
            while (run < runs && olderStarts[older + 1] >= runCuts.Start(run))
                runStarts[run++] = older + 1;
        }
        while (run <= runs)
            runStarts[run++] = colliders;
        return runs;
    }

    private void MergeTouches()
    {
        var at = 0;
        for (var list = 0; list < listCount; list++)
        {
            var found = lists[list];
            for (var i = 0; i < found.TouchCount; i++)
            {
                touches[at++] = found.Touches[i];
            }
        }
    }

    /// <summary>Counts a run's pairs: a pair's contacts lie side by side, and no pair is cut between two runs.</summary>
    private void CountKept(int run)
    {
        var (from, end) = (olderStarts[runStarts[run]], olderStarts[runStarts[run + 1]]);
        var contacts = sorted.Span[from..end];
        if (contacts.IsEmpty)
        {
            kept[run] = 0;
            return;
        }
        // Each contact whose key repeats the one before it adds no pair, and repeats are few: compared a few at once.
        var shift = placeWidth;
        var (width, i, repeats) = (Vector<ulong>.Count, 1, Vector<long>.Zero);
        for (; i + width <= contacts.Length; i += width)
            repeats -= Vector.AsVectorInt64(
                Vector.Equals(
                    new Vector<ulong>(contacts[i..]) >>> shift,
                    new Vector<ulong>(contacts[(i - 1)..]) >>> shift
                )
            );
        var count = contacts.Length - (int)Vector.Sum(repeats);
        for (; i < contacts.Length; i++)
            count -= contacts[i] >> shift == contacts[i - 1] >> shift ? 1 : 0;
        kept[run] = count;
    }

    /// <summary>
    /// Keeps a run's pairs each once, at their places in the book: of the contacts of a pair, which lie side by side in
    /// the order found, the first found and the earliest in the step, the first found of equals, noting where the first
    /// was found of an overlap and where the earliest of a solid touch. Matches them with the
    /// last step's pairs of the same older colliders, which are in the same order, marking those that are new and
    /// noting the overlaps that ended, and marks those that can wait in their crowd as the step began. Notes where the
    /// pairs of each of the run's older colliders begin, for the next step to match its own with. While the matrix
    /// holds the crowd's pairs, a row with no contact from the lists is kept straight from its bits, which hold each
    /// pair once, as found at the step's start; only the other rows are written out in order first
    /// (<see cref="JoinRow"/>).
    /// </summary>
    private void Keep(int run, bool joining = false)
    {
        var (from, end) = (olderStarts[runStarts[run]], olderStarts[runStarts[run + 1]]);
        var (at, count) = (keptStarts[run], kept[run]);
        var colliders = current.ColliderCount;
        // The pass reads and writes through references, each span checked once here for the whole run: a pair's writes
        // all go to its place in the book, which alone is checked each time, and the contacts hold only places among
        // the step's colliders.
        ref var contacts = ref MemoryMarshal.GetReference(sorted.Span[..end]);
        var outKeys = current.Keys.Span[..(at + count)];
        ref var outPairs = ref MemoryMarshal.GetReference(current.Pairs.Span[..(at + count)]);
        ref var outFirst = ref MemoryMarshal.GetReference(current.First.Span[..(at + count)]);
        ref var outKinds = ref MemoryMarshal.GetReference(kinds.Span[..(at + count)]);
        ref var tags = ref MemoryMarshal.GetReference(crowdTags.AsSpan(0, colliders));
        ref var serials = ref MemoryMarshal.GetReference(current.Serials.AsSpan(0, colliders));
        // Of a contact, the bits from the width of a place up hold its key, and those below the marked bit its place.
        var (width, repeatBelow, marked, placeMask) = (placeWidth, 1UL << placeWidth, laterBit, laterBit - 1);
        var (shift, youngerMask) = (placeBits + 1, (1 << placeBits) - 1);

        var pastFrom = pastStarts[run];
        var last = previous.Keys.Span[pastFrom..pastRows[runStarts[run + 1]]];
        var (before, endedCount) = (0, 0);
        // The last step's pair to be matched next, or one above every pair when none is left.
        var past = last.IsEmpty ? ulong.MaxValue : last[0];

        ref var rowStarts = ref MemoryMarshal.GetReference(current.RowStarts.AsSpan(0, colliders));
        var fromBits = current.FromBits.AsSpan(runStarts[run], runStarts[run + 1] - runStarts[run]);
        fromBits.Clear();
        var (place, row, rowsEnd) = (at, runStarts[run], runStarts[run + 1]);
        var i = from;
        var (joined, words) = (row, Matrix.Blocks);
        while (true)
        {
            var stretchEnd = end;
            if (joining)
            {
                // The rows whose pairs are all bits: in the order of the younger, none repeated or begun later, none
                // solid, and each with the rank that the sweep gave it, which the book works out from their places
                // when asked.
                for (; joined < rowsEnd && listRows[joined] == listRows[joined + 1]; joined++)
                {
                    for (; row <= joined; row++)
                        Unsafe.Add(ref rowStarts, row) = place;
                    fromBits[joined - runStarts[run]] = true;
                    var (serial, tag) = (Unsafe.Add(ref serials, joined), Unsafe.Add(ref tags, joined));
                    var bitsFound = Matrix.FoundRow(joined, words);
                    var bitsTurned = Matrix.TurnedRow(joined, words);
                    var firstWord = joined >> 6;
                    var rowFrom = place;
                    // Each pair is first written as if it went on from the last step, which nearly every pair of a
                    // crowd does; the row is then compared with the last step's pairs that follow, many at once.
                    for (var word = firstWord; word < words; word++)
                    {
                        var bits = bitsFound[word] | bitsTurned[word];
                        if (word == firstWord)
                            bits &= PairMatrix.AboveOf(joined);
                        for (; bits != 0; bits &= bits - 1)
                        {
                            var younger = word * PairMatrix.Block + BitOperations.TrailingZeroCount(bits);
                            var goesOn = tag != 0 & tag == Unsafe.Add(ref tags, younger);
                            outKeys[place] = ContactKey.Of(serial, Unsafe.Add(ref serials, younger), false);
                            Unsafe.Add(ref outKinds, place) = (byte)(goesOn ? Kind.Calm - 1 + tag : 0);
                            Unsafe.Add(ref outPairs, place) = new CrowdStay(joined, younger);
                            place++;
                        }
                    }
                    // Left clear for the next step, the words before the row's own too.
                    bitsFound.Clear();
                    bitsTurned.Clear();
                    (before, endedCount, past) = MatchRow(run, rowFrom, place, before, endedCount);
                }
                if (joined == rowsEnd)
                    break;
                JoinRow(joined);
                (i, stretchEnd) = (olderStarts[joined], olderStarts[joined + 1]);
                joined++;
            }
            // The inner loop keeps the pairs that need nothing else, and leaves the few others, whose overlaps of the
            // last step ended before them or whose contacts repeat or began later, to the outer.
            while (i < stretchEnd)
            {
                var (pair, isSolid, isFresh) = (0UL, false, false);
                for (; i < stretchEnd; i++, place++)
                {
                    var contact = Unsafe.Add(ref contacts, i);
                    var key = contact >> width;
                    var (older, younger) = ((int)(key >> shift), (int)(key >> 1) & youngerMask);
                    isSolid = (key & 1) != 0;
                    pair = ContactKey.Of(Unsafe.Add(ref serials, older), Unsafe.Add(ref serials, younger), isSolid);
                    for (; row <= older; row++)
                        Unsafe.Add(ref rowStarts, row) = place;
                    if (past < pair)
                        break;
                    isFresh = past != pair;
                    if (!isFresh)
                        past = (uint)++before < (uint)last.Length ? last[before] : ulong.MaxValue;
                    // Tested all at once: nearly every pair in a crowd passes, and the rest follow no pattern.
                    var tag = Unsafe.Add(ref tags, older);
                    var goesOn = !isFresh & !isSolid & tag != 0 & tag == Unsafe.Add(ref tags, younger);
                    outKeys[place] = pair;
                    Unsafe.Add(ref outKinds, place) = (byte)(
                        goesOn ? Kind.Calm - 1 + tag : Unsafe.BitCast<bool, byte>(isFresh)
                    );
                    Unsafe.Add(ref outPairs, place) = new CrowdStay(older, younger);
                    Unsafe.Add(ref outFirst, place) = (int)(contact & placeMask);
                    // Nearly every pair of a crowd was found once, as it stood at the step's start. No pair goes on into
                    // the next run, whose contacts another thread may be writing while the matrix is joined.
                    if (
                        (contact & marked) != 0
                        || i + 1 < stretchEnd && (Unsafe.Add(ref contacts, i + 1) ^ contact) < repeatBelow
                    )
                        break;
                }
                if (i == stretchEnd)
                    break;
                if (past < pair)
                {
                    // Then the contact is kept again, after the last step's pairs below it are noted as ended.
                    (before, endedCount) = NoteEnded(run, before, pair, endedCount);
                    past = (uint)before < (uint)last.Length ? last[before] : ulong.MaxValue;
                }
                else
                    (i, place) = (KeepRepeated(i, stretchEnd, place, isSolid, isFresh), place + 1);
            }
            if (!joining)
                break;
        }
        for (; row < rowsEnd; row++)
            Unsafe.Add(ref rowStarts, row) = at + count;
        if (before < last.Length)
            (_, endedCount) = NoteEnded(run, before, ulong.MaxValue, endedCount);
        partedOf[run] = endedCount;
    }

    /// <summary>
    /// Matches the pairs of a row kept straight from the matrix's bits, written at these places in the book as if each
    /// went on from the last step, with the last step's pairs from the one given on: marks those that are new, and
    /// notes the overlaps that ended before them. The stretches that go on as they were are found many pairs at once,
    /// nearly the whole row in a crowd, and only the pairs between them are matched one by one. Gives the place of the
    /// first of the last step's pairs that is left, the count noted and that pair, or one above every pair when none
    /// is left.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (int Before, int Ended, ulong Past) MatchRow(int run, int from, int to, int before, int endedCount)
    {
        var pastFrom = pastStarts[run];
        var last = previous.Keys.Span[pastFrom..pastRows[runStarts[run + 1]]];
        var keys = current.Keys.Span[from..to];
        var kind = kinds.Span[from..to];
        for (var i = 0; ; i++)
        {
            var same = keys[i..].CommonPrefixLength(last[before..]);
            (i, before) = (i + same, before + same);
            if (i == keys.Length)
                break;
            var pair = keys[i];
            if (before < last.Length && last[before] < pair)
                (before, endedCount) = NoteEnded(run, before, pair, endedCount);
            if (before < last.Length && last[before] == pair)
                before++;
            else
                kind[i] = Kind.Fresh;
        }
        return (before, endedCount, before < last.Length ? last[before] : ulong.MaxValue);
    }

    /// <summary>
    /// Puts right the pair kept at this place in the book, as kept from the contact at this place in the sorted list
    /// alone, when the pair was found more than once or began after the step's start: of its contacts, the earliest
    /// in the step is the one whose time it keeps, and a solid touch's point. Gives the place after its contacts.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int KeepRepeated(int at, int end, int place, bool isSolid, bool isFresh)
    {
        var (earliest, time) = ((int)(sorted[at] & (laterBit - 1)), 0f);
        var next = Earliest(at, end, ref earliest, ref time);
        if (time != 0f)
        {
            kinds[place] = (byte)(Kind.Later | (isFresh ? Kind.Fresh : 0));
            times[place] = time;
        }
        if (isSolid)
            current.First[place] = earliest;
        return next;
    }

    /// <summary>
    /// Of the contacts of the pair at this place in the sorted list, which lie side by side in the order found, the
    /// earliest in the step, the first found of equals, and when it began; gives the place after them.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Earliest(int at, int end, ref int earliest, ref float time)
    {
        var contacts = sorted.Span[..end];
        var (width, marked, placeMask) = (placeWidth, laterBit, laterBit - 1);
        var key = contacts[at] >> width;
        time = (contacts[at] & marked) != 0 ? TimeAt(earliest) : 0f;
        var next = at + 1;
        for (; next < contacts.Length && contacts[next] >> width == key; next++)
        {
            var place = (int)(contacts[next] & placeMask);
            var when = (contacts[next] & marked) != 0 ? TimeAt(place) : 0f;
            if (when < time)
                (earliest, time) = (place, when);
        }
        return next;
    }

    /// <summary>
    /// Notes the overlaps of the last step, among the run's, from this place on up to the pair given, as ended: the
    /// run's pairs are kept in the same order. Gives the place of the first not below the pair, and the count noted.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (int Before, int Ended) NoteEnded(int run, int before, ulong pair, int endedCount)
    {
        var pastFrom = pastStarts[run];
        var last = previous.Keys.Span[pastFrom..pastRows[runStarts[run + 1]]];
        var ended = parted.Span[pastFrom..];
        for (; before < last.Length && last[before] < pair; before++)
        {
            if (!ContactKey.IsSolid(last[before]))
                ended[endedCount++] =
                    (ulong)(uint)previous.FirstOf(pastFrom + before) << 32 | (uint)(pastFrom + before);
        }
        return (before, endedCount);
    }

    /// <summary>Draws the overlaps that ended, which each run noted at places of its own, to the front of the list.</summary>
    private void DrawPartedTogether(int runs)
    {
        var ended = parted.Span;
        var count = 0;
        for (var run = 0; run < runs; run++)
        {
            ended.Slice(pastStarts[run], partedOf[run]).CopyTo(ended[count..]);
            count += partedOf[run];
        }
        partedCount = count;
    }
}
