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

    /// <summary>A copy of the kind for a receiver, as new: one put away and let go of by the frame, or else a new one.</summary>
    public static Element Take(Type kind)
    {
        if (Kept.TryGetValue(kind, out var kept))
        {
            for (var i = kept.Count - 1; i >= 0; i--)
            {
                var copy = kept[i];
                if (!copy.CanStartOver)
                    continue;
                kept.RemoveAt(i);
                copy.StartOver();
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
        // Those destroyed with their object stay listed by it, and are never taken up: they make room first, and let
        // go of the dead.
        kept.RemoveAll(static waiting => waiting.SceneObject is { IsDestroyed: true } && !waiting.CanStartOver);
        if (kept.Count < MostKept)
            kept.Add(copy);
    }
}
