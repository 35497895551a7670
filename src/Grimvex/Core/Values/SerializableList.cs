namespace Grimvex.Core.Values;

/// <summary>A list in the form that saved games carry: a JSON object with the single member "list".</summary>
public sealed class SerializableList<T>
{
    public List<T> list = [];

    public int Count => list.Count;

    public T this[int index]
    {
        get => list[index];
        set => list[index] = value;
    }

    public void Add(T item) => list.Add(item);

    public void Remove(T item) => list.Remove(item);

    public bool Contains(T item) => list.Contains(item);

    public void Clear() => list.Clear();
}
