using Grimvex.Data.Traps;
using Grimvex.Engine;

namespace Grimvex.Screens.TrapSelect;

/// <summary>The order in which the carousel lists each category's traps; any that it leaves out come first.</summary>
public sealed class TrapSelectDisplayOrder : Asset
{
    public const string Address = "data/trap-display-order";

    public List<Entry> Entries { get; init; } = [];

    public void Sort(TrapCategory category, List<TrapDefinition> trapDefinitions) =>
        Sort(category, trapDefinitions, trap => trap.Uid);

    public void Sort(TrapCategory category, List<int> trapUids) => Sort(category, trapUids, uid => uid);

    private void Sort<T>(TrapCategory category, List<T> items, Func<T, int> uidOf)
    {
        if (Entries.Find(entry => entry.Category == category) is not { } order)
            return;

        var sorted = items.OrderBy(item => order.TrapUids.IndexOf(uidOf(item))).ToList();
        items.Clear();
        items.AddRange(sorted);
    }

    /// <summary>The order of one category.</summary>
    public sealed class Entry
    {
        public TrapCategory Category { get; init; }
        public List<int> TrapUids { get; init; } = [];
    }
}
