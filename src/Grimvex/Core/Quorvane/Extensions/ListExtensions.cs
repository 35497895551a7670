/*
 * Gives lists the verbs of a stack and a queue, along with picking, swapping, shuffling and moving
 * items. Items are removed through TakeAt, which expects a valid index, so its callers test the
 * list or the indexes first. Swap and both Move methods rely on AreTwoPlaces and do nothing when
 * an index is out of range or both are the same.
 */
using Grimvex.Engine;
using Grimvex.Engine.Maths;

namespace Quorvane;

/// <summary>Stack and queue verbs for lists. An empty list answers with the default value rather than failing.</summary>
public static class ListExtensions
{
    public static T? Pop<T>(this List<T> list) => list.Count == 0 ? default : list.TakeAt(list.Count - 1);

    /// <summary>
    /// Unlike Pop, an empty list is also logged as an error here.
    /// </summary>
    public static T? Shift<T>(this List<T> list)
    {
        if (list.Count > 0)
            return list.TakeAt(0);
        Log.Error("The list is empty.");
        return default;
    }

    public static List<T> ShiftAll<T>(this List<T> list)
    {
        // The copy is made before the clearing, so the caller gets a list of its own that later
        // changes to this one don't touch.
        List<T> all = [.. list];
        list.Clear();
        return all;
    }

    public static int Unshift<T>(this List<T> list, T element)
    {
        list.Insert(0, element);
        return list.Count;
    }

    public static T? GetFirstItem<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[0];

    public static T? GetLastItem<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[^1];

    public static T? GetRandomItem<T>(this IReadOnlyList<T> list) =>
        list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    public static void Swap<T>(this IList<T> list, int index1, int index2)
    {
        if (AreTwoPlaces(list.Count, index1, index2))
            (list[index1], list[index2]) = (list[index2], list[index1]);
    }

    public static void Shuffle<T>(this IList<T> list)
    {
        // Each pass settles the last unsettled place with a random item from the places up to and
        // including it. Drawing its own index leaves the item there, since Swap ignores equal
        // indexes.
        for (var left = list.Count; left > 1; left--)
            list.Swap(Rng.Range(0, left), left - 1);
    }

    public static void Move<T>(this List<T> list, int indexOf, int indexTo)
    {
        // The target index counts after the removal: moving 0 to 2 in A, B, C, D first leaves B,
        // C, D and then gives B, C, A, D.
        if (AreTwoPlaces(list.Count, indexOf, indexTo))
            list.Insert(indexTo, list.TakeAt(indexOf));
    }

    /// <summary>
    /// A null or missing item becomes index -1, which the other Move ignores.
    /// </summary>
    public static void Move<T>(this List<T> list, T? item, int indexTo)
        where T : class => list.Move(item is null ? -1 : list.IndexOf(item), indexTo);

    public static int CountElements<T>(this List<T> list, Predicate<T> predicate)
    {
        var count = 0;
        foreach (var item in list)
            count += predicate(item) ? 1 : 0;
        return count;
    }

    /// <summary>
    /// A negative count adds nothing; without the Max, Repeat would throw.
    /// </summary>
    public static void Add<T>(this List<T> list, T item, int count) =>
        list.AddRange(Enumerable.Repeat(item, Math.Max(0, count)));

    private static T TakeAt<T>(this List<T> list, int index)
    {
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    private static bool AreTwoPlaces(int count, int a, int b) => a != b && a >= 0 && b >= 0 && a < count && b < count;
}
