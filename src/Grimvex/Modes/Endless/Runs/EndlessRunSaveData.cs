using Grimvex.Core.Values;

namespace Grimvex.Modes.Endless.Runs;

/// <summary>The stored form of a run in progress.</summary>
public sealed class EndlessRunSaveData
{
    public int version = 1;
    public EndlessRunSetup setup = new();
    public EndlessRunStateData state = new();
}

/// <summary>The stored night and counters of a run. A wave table index of -1 stands for the night's fallback.</summary>
public sealed class EndlessRunStateData
{
    public int night;
    public int nightSceneIndex;
    public int nightSpawnControllerIndex;
    public List<IntKeyPair> powerupUsesRemaining = [];
    public int continuesRemaining;
    public int unreleasedStreak;
    public int totalHeroesKilled;
    public int totalFloorsReached;
    public int totalRecapturesUsed;
}

/// <summary>The stored summary of a run, for the title's endless tile.</summary>
public sealed class EndlessRunSaveMetadata
{
    public int curNight;
    public int skullCount;
}
