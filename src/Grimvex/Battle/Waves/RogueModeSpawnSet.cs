using Grimvex.Data.Waves;
using Grimvex.Engine;
using Quorvane;

namespace Grimvex.Battle.Waves;

/// <summary>The waves from which a rogue run draws, by how far it has come and how many windows its castle has.</summary>
public sealed class RogueModeSpawnSet : Asset
{
    public Group[] Groups { get; init; } = [];

    /// <summary>Relaxes the windows, then the wave range, then the ignore list, until something suits.</summary>
    public SpawnControllerSO? GetRandomSpawnControllerForWave(
        int wave,
        int windowCount,
        IReadOnlyCollection<SpawnControllerSO>? ignoreControllers = null
    )
    {
        var matching = Allowed(Groups.Where(group => group.WaveRange.IsInRange(wave)));
        var candidates = matching.FindAll(spawn => spawn.NumWindowsRequired.IsInRange(windowCount));
        if (candidates.Count == 0)
            candidates = matching;
        if (candidates.Count == 0 && Groups.MaxBy(group => group.WaveRange.MaxValue) is { } last)
            candidates = Allowed([last]);
        if (candidates.Count == 0 && ignoreControllers is { Count: > 0 })
            return GetRandomSpawnControllerForWave(wave, windowCount);
        return candidates.GetRandomItem()?.SpawnController;

        List<Spawn> Allowed(IEnumerable<Group> groups) =>
            [
                .. groups
                    .SelectMany(group => group.Spawns)
                    .Where(spawn => ignoreControllers?.Contains(spawn.SpawnController) != true),
            ];
    }

    /// <summary>The choices for a range of the run's waves.</summary>
    public sealed class Group
    {
        public RangedInt WaveRange { get; init; }
        public Spawn[] Spawns { get; init; } = [];
    }

    /// <summary>One choice, and the numbers of windows that it suits.</summary>
    public sealed class Spawn
    {
        public SpawnControllerSO SpawnController { get; init; } = null!;
        public RangedInt NumWindowsRequired { get; init; }
    }
}
