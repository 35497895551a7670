using System.Collections;
using System.Runtime.CompilerServices;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// A list that grows by pages of a fixed length rather than by copying itself into one twice as long. A meter's list of
/// every frame of a long session reaches megabytes: grown by copies, each copy left the one before as free room in the
/// large-object heap, which stayed committed and resident and was counted as the game's memory.
/// </summary>
internal sealed class PagedList<T> : IEnumerable<T>
    where T : unmanaged
{
    // Short enough for a page to stay out of the large-object heap.
    private const int PageLength = 4096;

    private readonly List<T[]> pages = [];

    public int Count { get; private set; }

    /// <summary>What the list takes: its pages and the list of them.</summary>
    public long Bytes => (long)pages.Count * PageLength * Unsafe.SizeOf<T>() + (long)pages.Capacity * IntPtr.Size;

    public void Add(T item)
    {
        if (Count % PageLength == 0)
            pages.Add(new T[PageLength]);
        pages[^1][Count % PageLength] = item;
        Count++;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return pages[i / PageLength][i % PageLength];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
