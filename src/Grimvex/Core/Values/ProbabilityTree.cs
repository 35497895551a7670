/*
 * Keeps named trees in one static table and rolls them into flat arrays of results. Registering
 * walks a tree and files each named node, so a branch can later be rolled by itself. A roll by
 * name finds its node there, then follows the same recursive draw as a roll by data. A tree must
 * be registered before it is asked for by name; otherwise an error is logged and the result is
 * empty.
 */
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;

namespace Grimvex.Core.Values;

/// <summary>Rolls probability trees, and keeps those that have names.</summary>
public static class ProbabilityTree
{
    private static readonly Dictionary<string, ProbabilityTreeData> DataByName = [];

    public static bool HasTree(string treeName) => DataByName.ContainsKey(treeName);

    public static List<string> GetAllTreeNames() => [.. DataByName.Keys];

    public static void LoadFromResource(string address) =>
        RegisterLoadedData(AssetLibrary.Require<ProbabilityTreeData>(address));

    public static void RegisterLoadedData(ProbabilityTreeData treeData)
    {
        // A later node with the same name replaces the earlier one.
        if (!string.IsNullOrEmpty(treeData.Name))
            DataByName[treeData.Name] = treeData;
        Array.ForEach(treeData.Branches, RegisterLoadedData);
    }

    public static ProbabilityTreeResult[] GetResults(string treeName, Random? random = null)
    {
        if (DataByName.TryGetValue(treeName, out var treeData))
            return GetResults(treeData, random);
        Log.Error(
            $"ProbabilityTree requested results for [{treeName}] but that data hasn't been defined! Returning no results\n"
                + $"Defined trees: {string.Join(", ", DataByName.Keys)}"
        );
        return [];
    }

    /// <summary>Depth first: a node's own result comes before those of the branches that it draws.</summary>
    public static ProbabilityTreeResult[] GetResults(ProbabilityTreeData treeData, Random? random = null)
    {
        List<ProbabilityTreeResult> results = [];
        // One Random serves the whole descent, so a caller's seeded one makes the roll repeatable.
        AddResults(treeData, results, random ?? new Random(Rng.Range(0, int.MaxValue)));
        return [.. results];
    }

    private static void AddResults(ProbabilityTreeData node, List<ProbabilityTreeResult> results, Random random)
    {
        if (!string.IsNullOrEmpty(node.Type))
            results.Add(new(node.Type, node.Reference, node.Value));

        // Drawn branches are removed from this copy, so the tree itself can be rolled again.
        List<ProbabilityTreeData> remaining = [.. node.Branches];
        for (var draw = 0; draw < node.Count && remaining.Count > 0; draw++)
        {
            var total = remaining.Sum(branch => branch.Weight);
            // With weights 1 and 3, a roll of 1 draws the first branch and 2 to 4 the second. A
            // total of zero rolls 0, which the first branch of weight zero meets.
            var roll = total < 1 ? 0 : random.Next(1, total + 1);
            var drawn = remaining.FindIndex(branch => (roll -= branch.Weight) <= 0);
            // Only a negative total can leave no match, and the draw is then used up.
            if (drawn < 0)
                continue;
            AddResults(remaining[drawn], results, random);
            if (!remaining[drawn].Duplicates)
                remaining.RemoveAt(drawn);
        }
    }
}
