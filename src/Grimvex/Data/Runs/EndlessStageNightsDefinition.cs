/*
 * Maps any night of an endless run onto a finite table and draws a scene and a spawn controller
 * for it. The table is first filtered to nights that have scenes, and indexes refer to that
 * filtered list, not to Nights. Nights beyond its end cycle through the last few entries. A caller
 * picks a scene first, by name or index, then asks for a spawn controller for the same night and
 * scene.
 */
using Grimvex.Battle.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>An endless stage's table of nights, whose last few repeat for ever.</summary>
public sealed class EndlessStageNightsDefinition : Asset
{
    /// <summary>
    /// How many of the last playable nights repeat; values outside 1 to the number of playable
    /// nights are clamped when used.
    /// </summary>
    public int WrapAmount { get; init; } = 2;
    public NightDefinition[] Nights { get; init; } = [];

    /// <summary>The nights that have a scene to be played in; the rest do not count.</summary>
    public NightDefinition[] CachedNightDefinitions =>
        field ??= Array.FindAll(Nights, night => night.NightScenes.Length > 0);

    public int GetTotalNights() => CachedNightDefinitions.Length;

    /// <summary>The playable night that serves a night of the run, counted from 0; -1 when none does.</summary>
    public int GetIndexForNight(int night)
    {
        var total = GetTotalNights();
        // This must come before the clamp, which throws when its upper bound of 0 lies below its
        // lower bound of 1.
        if (night < 0 || total == 0)
            return -1;
        // A wrap of 0 would divide by zero below, and one above the total would give negative
        // indexes.
        var wrap = Math.Clamp(WrapAmount, 1, total);
        // With 5 playable nights and a wrap of 2, nights 0 to 4 map to themselves, then 5 gives 3,
        // 6 gives 4 and 7 gives 3 again.
        return night < total ? night : total - wrap + (night - total) % wrap;
    }

    public NightDefinition? GetNightDefinitionForNight(int night)
    {
        var index = GetIndexForNight(night);
        if (index >= 0)
            return CachedNightDefinitions[index];
        Log.Error($"Night {night} is not valid");
        return null;
    }

    public string GetRandomSceneNameForNight(int night) =>
        GetNightDefinitionForNight(night)?.NightScenes.GetRandomElement()?.Scene ?? "";

    /// <summary>
    /// An unknown scene name is not an error: the draw then uses the night's fallback.
    /// </summary>
    public SpawnControllerSO? GetRandomSpawnControllerForNight(int night, string sceneName) =>
        GetNightDefinitionForNight(night) is { } found
            ? Draw(found, found.NightScenes.Find(scene => scene.Scene == sceneName))
            : null;

    public SpawnControllerSO? GetRandomSpawnControllerForNight(int night, int sceneIndex) =>
        GetNightDefinitionForNight(night) is { } found
            ? Draw(found, found.NightScenes.ElementAtOrDefault(sceneIndex))
            : null;

    /// <summary>
    /// Returns a place in the scene's SpawnControllers instead of the controller; -1 covers a
    /// missing night, a missing scene and an empty list, and the fallback is not considered.
    /// </summary>
    public int GetRandomSpawnControllerIndexForNight(int night, int sceneIndex) =>
        GetNightDefinitionForNight(night)?.NightScenes.ElementAtOrDefault(sceneIndex)
            is { SpawnControllers.Length: > 0 and var count }
            ? Rng.Range(0, count)
            : -1;

    private static SpawnControllerSO? Draw(NightDefinition night, NightScene? scene)
    {
        // A missing scene or an empty list takes the fallback without logging, as long as there is
        // one.
        var table = scene is { SpawnControllers.Length: > 0 }
            ? scene.SpawnControllers.GetRandomElement()
            : night.FallbackSpawnController;
        // Reached when the drawn entry is null, or when the fallback was needed and is null too.
        // The result is null only if the fallback is.
        if (table is null)
            Log.Error(
                $"[EndlessStageNightsDefinition::GetRandomSpawnControllerForNight] Spawn Controller in Night Scene was null, so falling back to {night.FallbackSpawnController}"
            );
        return table ?? night.FallbackSpawnController;
    }

    /// <summary>One night of the table.</summary>
    public sealed class NightDefinition
    {
        public NightScene[] NightScenes { get; init; } = [];
        public int FloorsAtStartCount { get; init; }
        public int FloorsAtEndCount { get; init; }
        public int ScreamStartCount { get; init; }
        public SpawnControllerSO? FallbackSpawnController { get; init; }
    }

    /// <summary>A stage scene and the wave tables with which it may be played.</summary>
    public sealed class NightScene
    {
        public string Scene { get; init; } = "";
        public SpawnControllerSO[] SpawnControllers { get; init; } = [];
    }
}
