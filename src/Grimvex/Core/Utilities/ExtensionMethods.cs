/*
 * Gives dictionaries used as counters, mixed-type contexts and sequences their shared operations.
 * The counters treat a missing key as zero, and raising or lowering a count goes through that
 * rule. The two shuffles differ in what they touch: one reorders the caller's array with the
 * caller's Random, the other leaves the list alone and returns a reordered array.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Grimvex.Core.Values;
using Grimvex.Engine.Maths;
using Quorvane;

namespace Grimvex.Core.Utilities;

/// <summary>Operations on counting dictionaries, contexts and lists that several parts of the game share.</summary>
public static partial class ExtensionMethods
{
    extension(Dictionary<string, int> counts)
    {
        public int GetNumberValue(string key) => counts.GetValueOrDefault(key);

        public void Increment(string key, int value = 1) => counts[key] = counts.GetNumberValue(key) + value;

        public void Decrement(string key, int value = 1, bool allowNegative = false)
        {
            // Taking 5 from a count of 2 stores -3 here and 0 in the other branch, where a missing
            // key is not added.
            if (allowNegative)
                counts.Increment(key, -value);
            else if (counts.TryGetValue(key, out var count))
                counts[key] = Math.Max(0, count - value);
        }
    }

    /// <summary>A value of another type is converted, so a stored number can be read as text.</summary>
    public static bool TryGetValueAs<T>(
        this Dictionary<string, object> context,
        string key,
        [MaybeNullWhen(false)] out T value
    )
    {
        var found = context.TryGetValue(key, out var stored);
        // A stored value that cannot be converted throws rather than returning false; false means
        // only that the key is missing.
        value =
            !found ? default
            : stored is T exact ? exact
            : (T)Convert.ChangeType(stored!, typeof(T), CultureInfo.InvariantCulture);
        return found;
    }

    public static void Shuffle<T>(this T[] array, Random random)
    {
        // Index i may be drawn itself, so an item can stay where it is.
        for (var i = array.Length - 1; i > 0; i--)
            array.Swap(i, random.Next(i + 1));
    }

    public static T[] ToShuffledArray<T>(this List<T> list)
    {
        var array = list.ToArray();
        for (var i = 0; i < array.Length; i++)
            array.Swap(i, Rng.Range(0, array.Length));
        return array;
    }
}
