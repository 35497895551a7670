using System.Runtime.CompilerServices;
using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// The contacts that one search found, in the order found, a pair more than once if several of its parts met. The
/// search for contacts is shared out in parts, each with a list of its own, and the lists are read in order, which
/// gives what one search alone would have found. Each contact has a rank, a number that grows in the order in which
/// one search alone would have found it, so that what is told in that order needs no place in one list of all.
/// </summary>
internal sealed class FoundContacts
{
    /// <summary>The places of both colliders and whether it is solid, in one number, as <see cref="ContactBook"/> keys them.</summary>
    public readonly Numbers<ulong> Keys = new();

    /// <summary>When in the step each began.</summary>
    public readonly Numbers<float> Times = new();

    /// <summary>The rank of each, which grows along the list.</summary>
    public readonly Numbers<int> Ranks = new();

    /// <summary>The point and normal of each solid touch, with its rank.</summary>
    public readonly Numbers<Touch> Touches = new();

    private int placeBits;

    public int Count { get; private set; }

    public int TouchCount { get; private set; }

    public void Clear(int bitsOfPlace) => (placeBits, Count, TouchCount) = (bitsOfPlace, 0, 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddOverlap(int a, int b, float time, int rank) => Add(a, b, isSolid: false, time, rank);

    public void AddTouch(int a, int b, float time, in Gap gap, int rank)
    {
        if (TouchCount == Touches.Length)
            Touches.Reserve(Math.Max(64, TouchCount * 2));
        Touches[TouchCount++] = new Touch(rank, gap.Point, a < b ? gap.Normal : -gap.Normal);
        Add(a, b, isSolid: true, time, rank);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(int a, int b, bool isSolid, float time, int rank)
    {
        if (Count == Keys.Length)
        {
            var size = Math.Max(256, Count * 2);
            Keys.Reserve(size);
            Times.Reserve(size);
            Ranks.Reserve(size);
        }
        if (a > b)
            (a, b) = (b, a);
        Keys[Count] = (ulong)a << (placeBits + 1) | (ulong)b << 1 | (isSolid ? 1UL : 0UL);
        Times[Count] = time;
        Ranks[Count] = rank;
        Count++;
    }

    /// <summary>
    /// Puts the contacts and touches added since the counts given in order of rank, as one search alone would have
    /// found them; ranks are never the same.
    /// </summary>
    public void PutInOrderOfRank(int from, int touchesFrom)
    {
        var ranks = Ranks.Span[from..Count];
        var inOrder = true;
        for (var i = 1; i < ranks.Length && inOrder; i++)
            inOrder = ranks[i - 1] < ranks[i];
        if (inOrder)
            return;
        if (order.Length < ranks.Length)
        {
            order.Reserve(ranks.Length * 2);
            keys.Reserve(ranks.Length * 2);
            times.Reserve(ranks.Length * 2);
        }
        var places = order.Span[..ranks.Length];
        for (var i = 0; i < places.Length; i++)
            places[i] = from + i;
        ranks.Sort(places);
        var keysThen = keys.Span[..places.Length];
        var timesThen = times.Span[..places.Length];
        Keys.Span[from..Count].CopyTo(keysThen);
        Times.Span[from..Count].CopyTo(timesThen);
        for (var i = 0; i < places.Length; i++)
            (Keys[from + i], Times[from + i]) = (keysThen[places[i] - from], timesThen[places[i] - from]);
        Touches.Span[touchesFrom..TouchCount].Sort(static (a, b) => a.Place.CompareTo(b.Place));
    }

    /// <summary>Room to put contacts in order of rank: their places as they were, their keys and their times.</summary>
    private readonly Numbers<int> order = new();
    private readonly Numbers<ulong> keys = new();
    private readonly Numbers<float> times = new();

    /// <summary>When the contact of this rank began, if this list holds it.</summary>
    public bool TryTimeOf(int rank, out float time)
    {
        var ranks = Ranks.Span[..Count];
        var at = ranks.BinarySearch(rank);
        time = at >= 0 ? Times[at] : 0f;
        return at >= 0;
    }
}

/// <summary>Where a solid touch was found, by its rank, with its point and its normal away from the younger collider.</summary>
internal readonly record struct Touch(int Place, Vector3 Point, Vector3 Normal);
