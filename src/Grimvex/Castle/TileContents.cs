/*
 * Keeps the constructs of one tile in a list in the order they were added, with one holder beside
 * it for each of the floor, back wall and ceiling slots. Add and Remove change the list and the
 * holders together, and the lookups only read them. A construct may be in the list yet hold no
 * slot, when another took its slot before it.
 */
using Grimvex.Castles.Constructs;
using Grimvex.Data.Traps;

namespace Grimvex.Castles;

/// <summary>The constructs on one tile, and which of them holds each slot. The first to take a slot keeps it.</summary>
internal sealed class TileContents
{
    public List<ConstructNew> All { get; } = [];
    public ConstructNew? Floor { get; private set; }
    public ConstructNew? BackWall { get; private set; }
    public ConstructNew? Ceiling { get; private set; }

    public void Add(ConstructNew construct)
    {
        All.Add(construct);
        var slots = construct.OccupiedPositions;
        if (slots.HasFlag(ConstructPosition.Floor))
            Floor ??= construct;
        if (slots.HasFlag(ConstructPosition.BackWall))
            BackWall ??= construct;
        if (slots.HasFlag(ConstructPosition.Ceiling))
            Ceiling ??= construct;
    }

    public bool Remove(ConstructNew construct)
    {
        if (!All.Remove(construct))
            return false;
        // Only the slots that this construct holds are freed, and they stay empty until a later
        // Add fills them.
        if (ReferenceEquals(Floor, construct))
            Floor = null;
        if (ReferenceEquals(BackWall, construct))
            BackWall = null;
        if (ReferenceEquals(Ceiling, construct))
            Ceiling = null;
        return true;
    }

    // Asked of every trap every frame: plain bit tests, which box nothing however the method was compiled.
    public ConstructNew? In(ConstructPosition slots) =>
        (slots & ConstructPosition.Ceiling) != 0 ? Ceiling
        : (slots & ConstructPosition.BackWall) != 0 ? BackWall
        : (slots & ConstructPosition.Floor) != 0 ? Floor
        : null;

    /// <summary>
    /// In answers for a single slot of a combined mask, the ceiling first, so each slot is asked
    /// separately. With only the floor taken, In(Floor | Ceiling) gives null, while this gives
    /// true.
    /// </summary>
    public bool HoldsAny(ConstructPosition slots) =>
        (
            In(slots & ConstructPosition.Floor)
            ?? In(slots & ConstructPosition.BackWall)
            ?? In(slots & ConstructPosition.Ceiling)
        )
            is not null;

    public T? First<T>()
        where T : ConstructNew
    {
        foreach (var construct in All)
        {
            if (construct is T found)
                return found;
        }
        return null;
    }
}
