using Grimvex.Data.Runs;

namespace Grimvex.Modes.Endless.Progression;

/// <summary>The order of the modifiers in each category. Those that it does not list sort first.</summary>
public sealed class EndlessModifierDisplayOrder
{
    public Entry[] Entries { get; init; } = [];

    public void Sort(EndlessModifierCategory category, List<EndlessModifierDefinition> modifierDefinitions) =>
        Sort(category, modifierDefinitions, record => record.Uid);

    public void Sort(EndlessModifierCategory category, List<int> modifierUids) =>
        Sort(category, modifierUids, uid => uid);

    private void Sort<T>(EndlessModifierCategory category, List<T> items, Func<T, int> uidOf)
    {
        if (Array.Find(Entries, entry => entry.Category == category) is { ModifierUids: var order })
            items.Sort((a, b) => order.IndexOf(uidOf(a)) - order.IndexOf(uidOf(b)));
    }

    public sealed record Entry(EndlessModifierCategory Category, List<int> ModifierUids);
}

/// <summary>The order in which the chests are won. Those that it does not list sort first.</summary>
public sealed class EndlessChestRewardUnlockOrder
{
    public List<int> ChestRewardUids { get; init; } = [];

    public void Sort(List<EndlessChestRewardDefinition> rewardDefinitions) =>
        rewardDefinitions.Sort((a, b) => Compare(a.Uid, b.Uid));

    public void Sort(List<int> rewardUids) => rewardUids.Sort(Compare);

    private int Compare(int a, int b) => ChestRewardUids.IndexOf(a) - ChestRewardUids.IndexOf(b);
}
