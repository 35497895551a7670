using System.Runtime.InteropServices;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Plain numbers kept outside the collected heap. A crowd thickens for minutes and its contact lists with it, and each
/// time an array that size grows, the old one is left for a full collection; these grow in place instead.
/// </summary>
internal sealed unsafe class Numbers<T> : IDisposable
    where T : unmanaged
{
    private T* items;

    public int Length { get; private set; }

    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Length)
                throw new IndexOutOfRangeException();
            return ref items[index];
        }
    }

    public Span<T> Span => new(items, Length);

    /// <summary>Makes room for at least this many, keeping those held; what is added is not cleared.</summary>
    public void Reserve(int size)
    {
        if (size <= Length)
            return;
        items = (T*)NativeMemory.Realloc(items, (nuint)size * (nuint)sizeof(T));
        Length = size;
    }

    public void Dispose()
    {
        NativeMemory.Free(items);
        items = null;
        Length = 0;
        GC.SuppressFinalize(this);
    }

    ~Numbers() => NativeMemory.Free(items);
}
