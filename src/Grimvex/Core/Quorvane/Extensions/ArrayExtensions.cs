/*
 * Wraps array searches and edits so that authored arrays can be used much like lists. Adding or
 * removing builds a new array and assigns it through the ref parameter, so other references to the
 * old array do not see the change.
 */
namespace Quorvane;

/// <summary>List-like operations on authored arrays. Those that change the length replace the caller's array.</summary>
public static class ArrayExtensions
{
    public static void Add<T>(ref T[] array, T item) => array = [.. array, item];

    /// <summary>
    /// Takes out the first equal item only. A missing item gives index -1, which RemoveAt ignores.
    /// </summary>
    public static void Remove<T>(ref T[] array, T item) => RemoveAt(ref array, Array.IndexOf(array, item));

    public static void RemoveAt<T>(ref T[] array, int index)
    {
        // Removing index 1 from [5, 7, 9] joins [5] and [9]. An index out of range keeps the same
        // array.
        if (index >= 0 && index < array.Length)
            array = [.. array.AsSpan(0, index), .. array.AsSpan(index + 1)];
    }

    public static T? Find<T>(this T[] array, Predicate<T> match) => Array.Find(array, match);

    public static int FindIndex<T>(this T[] array, Predicate<T> match) => Array.FindIndex(array, match);

    public static T? GetLastElement<T>(this T[] array) => array.GetLastItem();

    public static T? GetRandomElement<T>(this T[] array) => array.GetRandomItem();
}
