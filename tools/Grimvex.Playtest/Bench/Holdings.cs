using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Playtest.Bench;

/// <summary>What the game holds at one moment: memory, live objects, tweens and event listeners.</summary>
internal readonly record struct Holdings(
    long ManagedBytes,
    long CommittedBytes,
    long ResidentBytes,
    int Objects,
    int Tweens,
    int Listeners
)
{
    /// <summary>More than this share over an earlier count is growth.</summary>
    public const double MostGrowth = 0.10;

    /// <summary>Leaves out the bytes that the measuring itself holds.</summary>
    public static Holdings Now(long measuring)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return new(
            GC.GetTotalMemory(forceFullCollection: true) - measuring,
            GC.GetGCMemoryInfo().TotalCommittedBytes,
            process.WorkingSet64 - measuring,
            CountObjects(),
            Tween.PlayingCount,
            EventMessenger.Instance.ListenerCount
        );
    }

    /// <summary>What grew by more than <see cref="MostGrowth"/>; with <paramref name="countsOnly"/> memory is left out.</summary>
    public List<string> GrowthOver(Holdings earlier, bool countsOnly = false)
    {
        var grown = new List<string>();
        if (!countsOnly)
        {
            Compare("managed memory", ManagedBytes, earlier.ManagedBytes);
            Compare("resident memory", ResidentBytes, earlier.ResidentBytes);
        }
        Compare("objects", Objects, earlier.Objects);
        Compare("tweens", Tweens, earlier.Tweens);
        Compare("listeners", Listeners, earlier.Listeners);
        return grown;

        void Compare(string what, long now, long then)
        {
            // A handful of tweens or listeners more is noise, not a leak.
            const int Slack = 5;
            if (now > then * (1 + MostGrowth) + Slack)
                grown.Add($"{what} by {(now - then) * 100.0 / Math.Max(then, 1):0} %");
        }
    }

    public string Describe(Holdings later) =>
        $"managed {ManagedBytes >> 20} and {later.ManagedBytes >> 20} MB, "
        + $"resident {ResidentBytes >> 20} and {later.ResidentBytes >> 20} MB "
        + $"(of it committed to the managed heap {CommittedBytes >> 20} and {later.CommittedBytes >> 20} MB), objects {Objects} and {later.Objects}, "
        + $"tweens {Tweens} and {later.Tweens}, listeners {Listeners} and {later.Listeners}";

    public override string ToString() =>
        $"managed {ManagedBytes >> 20} MB, resident {ResidentBytes >> 20} MB (committed to the managed heap "
        + $"{CommittedBytes >> 20} MB), objects {Objects}, tweens {Tweens}, listeners {Listeners}";

    private static int CountObjects() => SceneObject.FindAll<Transform>(includeInactive: true).Count;

    /// <summary>The live objects by name, for telling which grew.</summary>
    public static Dictionary<string, int> ObjectsByName() =>
        SceneObject
            .FindAll<Transform>(includeInactive: true)
            .CountBy(transform => transform.SceneObject.Name)
            .ToDictionary();

    /// <summary>The names whose objects grew most from <paramref name="earlier"/> to <paramref name="later"/>, most first.</summary>
    public static string MostGrown(Dictionary<string, int> earlier, Dictionary<string, int> later, int count = 10) =>
        string.Join(
            ", ",
            later
                .Select(pair => (pair.Key, More: pair.Value - earlier.GetValueOrDefault(pair.Key)))
                .Where(grown => grown.More > 0)
                .OrderByDescending(grown => grown.More)
                .Take(count)
                .Select(grown => $"{grown.Key} +{grown.More}")
        );
}
