using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>Sorts the renderers on and below its object among themselves, and draws them as one, at its own order and z.</summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder
    {
        get;
        set
        {
            field = value;
            if (Number >= 0)
                book!.At(Number).Order = value;
        }
    }

    [field: Transient]
    internal int Serial { get; private set; }

    /// <summary>What sorting this group's renderers needs, which only the thread that sorts them touches.</summary>
    [field: Transient]
    internal RenderQueue.Sorter Sorter { get; } = new();

    /// <summary>The group's place among the enabled groups of the world that drew it, or -1 while it is disabled.</summary>
    [field: Transient]
    internal int Number { get; private set; } = -1;

    [Transient]
    private SortingGroups? book;

    /// <summary>Whether the group around this one is known, which stops being so when the tree above it changes.</summary>
    internal bool OuterIsKnown
    {
        get => Number >= 0 && book!.At(Number).Outer != SortingGroups.OuterUnknown;
        set
        {
            if (Number >= 0 && !value)
                book!.At(Number).Outer = SortingGroups.OuterUnknown;
        }
    }

    protected override void OnCreate() => Serial = RenderWorld.Current.NextSerial();

    protected override void OnEnable()
    {
        Transform.SortingGroup = this;
        book = RenderWorld.Current.Groups;
        Number = book.Enlist(this);
        Transform.RegroupBelow();
    }

    protected override void OnDisable()
    {
        Transform.SortingGroup = null;
        book?.Release(Number);
        (book, Number) = (null, -1);
        Transform.RegroupBelow();
    }
}

/// <summary>
/// What queuing reads of each enabled sorting group of a world, side by side under the group's number: a view's queue
/// reads a line here for each group rather than the group, its transform's object and its queue, and only the game's
/// thread writes it while queuing, so that it finds these lines in its own cache frame after frame.
/// </summary>
internal sealed class SortingGroups
{
    /// <summary>In <see cref="Record.Outer"/>: not looked up since the tree above the group last changed.</summary>
    public const int OuterUnknown = -2;

    private Record[] records = new Record[16];
    private SortingGroup?[] members = new SortingGroup?[16];
    private readonly Stack<int> free = [];
    private int used;

    /// <summary>How many groups are enabled.</summary>
    public int Count => used - free.Count;

    public ref Record At(int number) => ref records[number];

    public SortingGroup Member(int number) => members[number]!;

    public int Enlist(SortingGroup group)
    {
        if (!free.TryPop(out int number))
        {
            number = used++;
            if (number == records.Length)
            {
                Array.Resize(ref records, 2 * number);
                Array.Resize(ref members, 2 * number);
            }
        }
        members[number] = group;
        records[number] = new Record
        {
            Transform = group.Transform,
            Place = RenderQueue.Place.None,
            Order = group.SortingOrder,
            Serial = group.Serial,
            Outer = OuterUnknown,
        };
        return number;
    }

    public void Release(int number)
    {
        members[number] = null;
        records[number] = default;
        free.Push(number);
    }

    /// <summary>One group as queuing reads it.</summary>
    internal struct Record
    {
        public Transform Transform;

        /// <summary>Where the group stood in the queue around it when that was last flushed.</summary>
        public RenderQueue.Place Place;

        /// <summary>The count of the view that the group was last queued into, and its place among that view's groups.</summary>
        public int QueuedIn;
        public int At;
        public int Order;
        public int Serial;

        /// <summary>The number of the group around this one, -1 for none, or <see cref="OuterUnknown"/>.</summary>
        public int Outer;
    }
}
