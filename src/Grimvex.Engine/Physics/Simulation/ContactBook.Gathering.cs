using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Puts what was found in order and keeps each pair once. The lists are read as one, in the order in which they were
/// searched: its contacts are first dealt out by the older collider, each list into places of its own that follow
/// those of the lists before it, then each older collider's are sorted by the younger, and the runs of older colliders
/// are shared out among the pool's threads as they are sorted and kept, and again as they are copied into the book.
/// </summary>
internal sealed partial class ContactBook : IParts
{
    /// <summary>Fewer contacts are put in order sooner than they are handed out.</summary>
    private const int LeastToShare = 4096;

    /// <summary>Runs for each thread, so that one that is held up leaves its share to the others.</summary>
    private const int RunsPerThread = 3;

    /// <summary>An older collider with more contacts than this has them marked rather than sorted.</summary>
    private const int LeastToMark = 48;

    /// <summary>Each run's rows of marks.</summary>
    private Scratch[] scratches = [];

    /// <summary>What bodies met as they moved, and then what each part of the search after it found.</summary>
    private FoundContacts[] lists = [new()];
    private int listCount = 1;

    /// <summary>For each list and each collider's place: first how many it found with that collider as the older, then where the next goes.</summary>
    private int[][] slots =
    [
        [],
    ];

    /// <summary>Where each list begins in the found list.</summary>
    private int[] listStarts = [0];

    /// <summary>
    /// This step's contacts as they were found, dealt out by the older collider: the places of both colliders and
    /// whether it is solid in one number, and where in the found list each stands.
    /// </summary>
    private readonly Numbers<ulong> foundKeys = new();
    private readonly Numbers<int> order = new();
    private int foundCount;

    /// <summary>When each contact in the found list began.</summary>
    private readonly Numbers<float> foundTimes = new();

    /// <summary>The solid touches found, with their places in the found list, in that order.</summary>
    private readonly Numbers<Touch> touches = new();
    private int touchCount;

    /// <summary>Where the contacts of each older collider begin, and where each run of them begins and how many it kept.</summary>
    private int[] olderStarts = [];
    private int[] runStarts = [0, 0];
    private int[] kept = [0];
    private int[] keptStarts = [0];
    private int runCount = 1;

    /// <summary>Each run's pairs, each once, at the run's own places, before they are copied into the book.</summary>
    private readonly Numbers<ulong> keptKeys = new();
    private readonly Numbers<int> keptOlder = new();
    private readonly Numbers<int> keptYounger = new();
    private readonly Numbers<int> keptFirst = new();
    private readonly Numbers<int> keptEarliest = new();

    private Stage stage;

    private enum Stage
    {
        Count,
        Deal,
        Keep,
        Copy,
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
            Array.Resize(ref slots, count + 1);
            for (var i = more; i <= count; i++)
                (lists[i], slots[i]) = (new FoundContacts(), []);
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
        Reserve(colliders);

        var runs = foundCount < LeastToShare ? 1 : (Pool.Workers + 1) * RunsPerThread;
        Run(Stage.Count, listCount);
        Allot(colliders);
        CutIntoRuns(colliders, runs);
        Run(Stage.Deal, listCount);
        MergeTouches();
        if (scratches.Length < runs)
        {
            var had = scratches.Length;
            Array.Resize(ref scratches, runs);
            for (var i = had; i < runs; i++)
                scratches[i] = new Scratch();
        }
        for (var i = 0; i < runs; i++)
            scratches[i].Reserve(colliders);
        Run(Stage.Keep, runs);

        var count = 0;
        for (var run = 0; run < runs; run++)
            (keptStarts[run], count) = (count, count + kept[run]);
        current.Reserve(count);
        current.Count = count;
        Run(Stage.Copy, runs);
    }

    public void RunPart(int part)
    {
        switch (stage)
        {
            case Stage.Count:
                Count(part);
                break;
            case Stage.Deal:
                Deal(part);
                break;
            case Stage.Keep:
                Keep(part);
                break;
            default:
                Copy(part);
                break;
        }
    }

    /// <summary>Runs a stage's parts, on the pool's threads when there are enough contacts to pay for handing them out.</summary>
    private void Run(Stage what, int parts)
    {
        stage = what;
        if (foundCount >= LeastToShare)
            Pool.Run(this, parts);
        else
        {
            for (var part = 0; part < parts; part++)
                RunPart(part);
        }
    }

    private void Reserve(int colliders)
    {
        if (foundKeys.Length < foundCount)
        {
            var size = Math.Max(256, foundCount * 2);
            foreach (
                var numbers in (ReadOnlySpan<Numbers<int>>)[order, keptOlder, keptYounger, keptFirst, keptEarliest]
            )
                numbers.Reserve(size);
            foundKeys.Reserve(size);
            keptKeys.Reserve(size);
            foundTimes.Reserve(size);
            times.Reserve(size);
            earliestPlaces.Reserve(size);
        }
        if (touches.Length < touchCount)
            touches.Reserve(Math.Max(64, touchCount * 2));
        for (var i = 0; i < listCount; i++)
        {
            if (slots[i].Length < colliders)
                slots[i] = new int[colliders * 2];
        }
        if (olderStarts.Length < colliders + 1)
            olderStarts = new int[colliders * 2 + 1];
    }

    /// <summary>Counts a list's contacts by their older collider.</summary>
    private void Count(int list)
    {
        var (found, counts, shift) = (lists[list], slots[list], placeBits + 1);
        Array.Clear(counts, 0, current.ColliderCount);
        for (var i = 0; i < found.Count; i++)
            counts[(int)(found.Keys[i] >> shift)]++;
    }

    /// <summary>Turns the counts into the places where each list's contacts of each older collider go.</summary>
    private void Allot(int colliders)
    {
        var at = 0;
        for (var older = 0; older < colliders; older++)
        {
            olderStarts[older] = at;
            for (var list = 0; list < listCount; list++)
                (slots[list][older], at) = (at, at + slots[list][older]);
        }
        olderStarts[colliders] = at;
    }

    /// <summary>Cuts the older colliders into runs with about as many contacts each.</summary>
    private void CutIntoRuns(int colliders, int runs)
    {
        if (runStarts.Length < runs + 1)
            (runStarts, kept, keptStarts) = (new int[runs + 1], new int[runs], new int[runs]);
        runStarts[0] = 0;
        var run = 1;
        for (var older = 0; older < colliders && run < runs; older++)
        {
            while (run < runs && (long)olderStarts[older + 1] * runs >= (long)foundCount * run)
                runStarts[run++] = older + 1;
        }
        while (run <= runs)
            runStarts[run++] = colliders;
        runCount = runs;
    }

    /// <summary>Deals a list's contacts out to their places, keeping their order, with their times in the found list.</summary>
    private void Deal(int list)
    {
        var (found, next, start, shift) = (lists[list], slots[list], listStarts[list], placeBits + 1);
        for (var i = 0; i < found.Count; i++)
        {
            var key = found.Keys[i];
            var slot = next[(int)(key >> shift)]++;
            (foundKeys[slot], order[slot]) = (key, start + i);
        }
        found.Times.Span[..found.Count].CopyTo(foundTimes.Span[start..]);
    }

    private void MergeTouches()
    {
        var at = 0;
        for (var list = 0; list < listCount; list++)
        {
            var found = lists[list];
            for (var i = 0; i < found.TouchCount; i++)
            {
                var touch = found.Touches[i];
                touches[at++] = touch with { Place = touch.Place + listStarts[list] };
            }
        }
    }

    /// <summary>
    /// Keeps a run's contacts of each older collider in order of the younger, each pair once, at the run's own places. A
    /// collider in a pile meets hundreds of others, whose contacts are marked in a row of bits by the younger's place
    /// and read back in order rather than sorted; the few contacts of any other are sorted.
    /// </summary>
    private void Keep(int run)
    {
        var at = olderStarts[runStarts[run]];
        for (var older = runStarts[run]; older < runStarts[run + 1]; older++)
        {
            var (start, end) = (olderStarts[older], olderStarts[older + 1]);
            at =
                end - start > LeastToMark
                    ? KeepMarked(older, start, end, at, scratches[run])
                    : KeepSorted(older, start, end, at);
        }
        kept[run] = at - olderStarts[runStarts[run]];
    }

    private int KeepSorted(int older, int start, int end, int at)
    {
        var keys = foundKeys.Span;
        var places = order.Span;
        var began = foundTimes.Span;
        if (end - start > 1)
            keys[start..end].Sort(places[start..end]);
        for (var i = start; i < end; )
        {
            var (key, first) = (keys[i], places[i]);
            var earliest = first;
            var next = i + 1;
            for (; next < end && keys[next] == key; next++)
            {
                var place = places[next];
                if (IsEarlier(began, place, earliest))
                    earliest = place;
                first = Math.Min(first, place);
            }
            Emit(at++, older, (int)(key & LowMask), first, earliest);
            i = next;
        }
        return at;
    }

    private int KeepMarked(int older, int start, int end, int at, Scratch scratch)
    {
        var keys = foundKeys.Span;
        var places = order.Span;
        var began = foundTimes.Span;
        var (marks, firsts, earliests) = (scratch.Marks, scratch.Firsts, scratch.Earliests);
        var (low, high) = (int.MaxValue, -1);
        for (var i = start; i < end; i++)
        {
            var (index, place) = ((int)(keys[i] & LowMask), places[i]);
            var (word, bit) = (index >> 6, 1UL << index);
            if ((marks[word] & bit) == 0)
            {
                marks[word] |= bit;
                (firsts[index], earliests[index]) = (place, place);
                (low, high) = (Math.Min(low, word), Math.Max(high, word));
                continue;
            }
            firsts[index] = Math.Min(firsts[index], place);
            if (IsEarlier(began, place, earliests[index]))
                earliests[index] = place;
        }
        for (var word = low; word <= high; word++)
        {
            var bits = marks[word];
            marks[word] = 0;
            for (; bits != 0; bits &= bits - 1)
            {
                var index = word << 6 | BitOperations.TrailingZeroCount(bits);
                Emit(at++, older, index, firsts[index], earliests[index]);
            }
        }
        return at;
    }

    /// <summary>The bits of a found contact's key below the older collider's place: the younger's place and whether it is solid.</summary>
    private ulong LowMask => (1UL << (placeBits + 1)) - 1;

    /// <summary>Earliest in the step, and of equals first found.</summary>
    private static bool IsEarlier(Span<float> began, int place, int than) =>
        began[place] < began[than] || began[place] == began[than] && place < than;

    private void Emit(int at, int older, int younger, int first, int earliest)
    {
        var (b, isSolid) = (younger >> 1, (younger & 1) != 0);
        (keptKeys[at], keptOlder[at], keptYounger[at]) = (KeyOf(older, b, isSolid), older, b);
        (keptFirst[at], keptEarliest[at]) = (first, earliest);
    }

    /// <summary>A run's own rows of marks, by the younger's place and whether solid, with the first and earliest place of each.</summary>
    private sealed class Scratch
    {
        public ulong[] Marks = [];
        public int[] Firsts = [];
        public int[] Earliests = [];

        public void Reserve(int colliders)
        {
            var indices = colliders * 2;
            if (Firsts.Length >= indices)
                return;
            (Marks, Firsts, Earliests) = (new ulong[indices * 2 / 64 + 1], new int[indices * 2], new int[indices * 2]);
        }
    }

    /// <summary>Copies a run's pairs into the book after those of the runs before it.</summary>
    private void Copy(int run)
    {
        var (from, count, to) = (olderStarts[runStarts[run]], kept[run], keptStarts[run]);
        keptKeys.Span.Slice(from, count).CopyTo(current.Keys.Span[to..]);
        keptOlder.Span.Slice(from, count).CopyTo(current.Older.Span[to..]);
        keptYounger.Span.Slice(from, count).CopyTo(current.Younger.Span[to..]);
        keptFirst.Span.Slice(from, count).CopyTo(current.First.Span[to..]);
        keptEarliest.Span.Slice(from, count).CopyTo(earliestPlaces.Span[to..]);
        for (var i = 0; i < count; i++)
            times[to + i] = foundTimes[keptEarliest[from + i]];
    }
}
