using Grimvex.Engine.Assets;

namespace Grimvex.Combat.Elements;

/// <summary>
/// The copies of elements that have left the heroes they were on, kept to be taken up again, as new, by the next
/// hero an element takes hold of: a crowd catches fire and ice many times a second.
/// </summary>
internal static class ElementCopies
{
    /// <summary>No more of one kind wait than this; each still knows the object that it left.</summary>
    private const int MostKept = 128;

    private static readonly Dictionary<Type, List<Element>> Kept = [];

    // Behind each loading screen, once the last night's objects are gone, the copies that they were destroyed with
    // go and the rest start over, so that none keeps a hero of that night, and the night with it.
    static ElementCopies() => AssetLibrary.Unloading += LetGoOfObjects;

    private static void LetGoOfObjects()
    {
        foreach (var kept in Kept.Values)
            kept.RemoveAll(copy => !HasStartedOver(copy) && copy.SceneObject.IsDestroyed);
    }

    /// <summary>A copy of the kind for a receiver, as new: one put away and let go of by the frame, or else a new one.</summary>
    public static Element Take(Type kind)
    {
        if (Kept.TryGetValue(kind, out var kept))
        {
            for (var i = kept.Count - 1; i >= 0; i--)
            {
                var copy = kept[i];
                if (!HasStartedOver(copy))
                    continue;
                kept.RemoveAt(i);
                copy.Renew();
                return copy;
            }
        }
        var made = (Element)Activator.CreateInstance(kind)!;
        made.IsReceivedCopy = true;
        return made;
    }

    /// <summary>A copy that a receiver made is being destroyed, and will be ready once the frame has let go of it.</summary>
    public static void PutAway(Element copy)
    {
        if (!Kept.TryGetValue(copy.GetType(), out var kept))
            Kept[copy.GetType()] = kept = [];
        // Those that the frame has let go of start over at once, so that none keeps the hero it left alive; those
        // destroyed with their object stay listed by it, and are never taken up: they make room.
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            if (!HasStartedOver(kept[i]) && kept[i].SceneObject.IsDestroyed)
                kept.RemoveAt(i);
        }
        if (kept.Count < MostKept)
            kept.Add(copy);
    }

    /// <summary>Whether the copy belongs to no object any longer, starting it over if the frame has let go of it.</summary>
    private static bool HasStartedOver(Element copy)
    {
        if (copy.SceneObject is null)
            return true;
        if (!copy.CanStartOver)
            return false;
        copy.StartOver();
        return true;
    }
}
