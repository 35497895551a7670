using Grimvex.Battle.Waves;
using Grimvex.Core.Values;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Data.Waves;

namespace Grimvex.Modes.Endless.Runs;

/// <summary>The live endless run: the night being played, and the counters that last from night to night.</summary>
public sealed class EndlessRunState
{
    /// <summary>Starts afresh, or from the saved state if one is given.</summary>
    public EndlessRunState(EndlessRunSetup setup, EndlessRunStateData? data)
    {
        Setup = setup;
        StageDefinition = GameSettings.Instance.EndlessStageDatabase.GetRecord(setup.runConfig.stageUid)
            ?? throw new ArgumentException($"There is no endless stage {setup.runConfig.stageUid}.", nameof(setup));
        if (data is null)
            MoveToNight(0);
        else
            Restore(data);
    }

    public EndlessRunSetup Setup { get; }
    public EndlessStageDefinition StageDefinition { get; }
    public EndlessStageNightsDefinition StageNightsDefinition => StageDefinition.StageNightsDefinition;

    /// <summary>Counted from 0.</summary>
    public int Night { get; private set; }
    public EndlessStageNightsDefinition.NightDefinition? NightDefinition { get; private set; }
    public string SceneName { get; private set; } = "";
    public SpawnControllerSO? SpawnController { get; private set; }

    /// <summary>Uses by the powerup's uid, in the order in which they were first seen.</summary>
    public List<IntKeyPair> PowerupUsesRemaining { get; } = [];
    public int ContinuesRemaining { get; set; }
    public int UnreleasedStreak { get; set; }
    public int TotalHeroesKilled { get; set; }
    public int TotalFloorsReached { get; set; }
    public int TotalRecapturesUsed { get; set; }

    /// <summary>Draws the night's scene and wave table.</summary>
    public void MoveToNight(int night)
    {
        Night = night;
        NightDefinition = StageNightsDefinition.GetNightDefinitionForNight(night);
        SceneName = StageNightsDefinition.GetRandomSceneNameForNight(night);
        SpawnController = StageNightsDefinition.GetRandomSpawnControllerForNight(night, SceneName);
    }

    public EndlessRunStateData ToData()
    {
        var scenes = NightDefinition?.NightScenes ?? [];
        var sceneIndex = Array.FindIndex(scenes, scene => scene.Scene == SceneName);
        return new EndlessRunStateData
        {
            night = Night,
            nightSceneIndex = sceneIndex,
            nightSpawnControllerIndex =
                sceneIndex < 0 ? -1 : Array.IndexOf(scenes[sceneIndex].SpawnControllers, SpawnController),
            powerupUsesRemaining = [.. PowerupUsesRemaining],
            continuesRemaining = ContinuesRemaining,
            unreleasedStreak = UnreleasedStreak,
            totalHeroesKilled = TotalHeroesKilled,
            totalFloorsReached = TotalFloorsReached,
            totalRecapturesUsed = TotalRecapturesUsed,
        };
    }

    private void Restore(EndlessRunStateData data)
    {
        // The fresh draw stands if the table has changed so much that the saved scene is gone.
        MoveToNight(data.night);
        if (NightDefinition?.NightScenes.ElementAtOrDefault(data.nightSceneIndex) is { } scene)
        {
            SceneName = scene.Scene;
            SpawnController = scene.SpawnControllers.ElementAtOrDefault(data.nightSpawnControllerIndex)
                ?? NightDefinition.FallbackSpawnController;
        }
        PowerupUsesRemaining.AddRange(data.powerupUsesRemaining);
        ContinuesRemaining = data.continuesRemaining;
        UnreleasedStreak = data.unreleasedStreak;
        TotalHeroesKilled = data.totalHeroesKilled;
        TotalFloorsReached = data.totalFloorsReached;
        TotalRecapturesUsed = data.totalRecapturesUsed;
    }
}
