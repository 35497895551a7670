namespace Grimvex.FirstGen.Castles;

/// <summary>Where a tile's neighbours start in the castle's shared list, and how many there are.</summary>
public readonly record struct NeiList(ushort Index, ushort Count)
{
    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(NeiList list)
    {
        private int at = list.Index - 1;

        public readonly ushort Current => Castle.Neis[at];

        public bool MoveNext() => ++at < list.Index + list.Count;
    }
}
