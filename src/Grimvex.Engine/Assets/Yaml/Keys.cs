namespace Grimvex.Engine.Assets.Yaml;

/// <summary>How keys are matched to members, and how a wrong one is explained.</summary>
internal static class Keys
{
    private const int MostListed = 40;

    public static string Normalize(string name)
    {
        name = name.TrimStart('_');
        return name.Length > 0 && char.IsUpper(name[0]) ? char.ToLowerInvariant(name[0]) + name[1..] : name;
    }

    /// <summary>Lists what is allowed, the likeliest meanings of <paramref name="written"/> first.</summary>
    public static string OneOf(IEnumerable<string> allowed, string written)
    {
        var names = allowed.OrderByDescending(name => SharedPairs(name, written)).ToList();
        if (names.Count == 0)
            return "none";
        var listed = "one of " + string.Join(", ", names.Take(MostListed));
        return names.Count > MostListed ? listed + ", ..." : listed;
    }

    private static int SharedPairs(string name, string written) =>
        Enumerable
            .Range(0, Math.Max(0, written.Length - 1))
            .Count(at => name.Contains(written.Substring(at, 2), StringComparison.OrdinalIgnoreCase));
}
