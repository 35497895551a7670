namespace Grimvex.Minions;

/// <summary>
/// The handlers of an event, in the order they were added, in an array that changes in place: taking one out makes
/// nothing, where taking it out of a delegate copies every other. A raise calls those that were there as it began, as
/// a delegate's would, and a change made during one copies the array first.
/// </summary>
internal sealed class HandlerList<T>
    where T : Delegate
{
    private T?[] items = new T?[8];
    private int count;

    // How many raises under way walk the present array, which must then not change under them.
    private int raising;

    public void Add(T? handler)
    {
        if (handler is null)
            return;
        if (raising > 0 || count == items.Length)
            Replace(count == items.Length ? count * 2 : items.Length);
        items[count++] = handler;
    }

    /// <summary>Takes out the last one equal to the handler, as subtracting it from a delegate would.</summary>
    public void Remove(T? handler)
    {
        if (handler is null)
            return;
        for (var i = count - 1; i >= 0; i--)
        {
            if (!handler.Equals(items[i]))
                continue;
            if (raising > 0)
                Replace(items.Length);
            Array.Copy(items, i + 1, items, i, count - i - 1);
            items[--count] = null;
            return;
        }
    }

    /// <summary>The handlers to call, which stay as they are until <see cref="EndRaise"/>.</summary>
    public (T?[] Items, int Count) BeginRaise()
    {
        raising++;
        return (items, count);
    }

    public void EndRaise(T?[] walked)
    {
        // A handler that changed the list gave it a new array, which no raise of this one walks.
        if (ReferenceEquals(items, walked))
            raising--;
    }

    private void Replace(int capacity)
    {
        var copy = new T?[capacity];
        Array.Copy(items, copy, count);
        items = copy;
        raising = 0;
    }
}
