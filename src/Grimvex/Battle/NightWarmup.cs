using System.Collections;
using Grimvex.Battle.Waves;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;
using Grimvex.Narrative.Scripts;
using Grimvex.Narrative.Scripts.Actions;

namespace Grimvex.Battle;

/// <summary>
/// Does behind the loading screen what the night would otherwise do the first time it sends a hero or plays a
/// script: reading the hero records, reading the stage's scripts, and copying each hero's template once so that
/// every type in it already knows how it is copied. What is read stays loaded; the copies are thrown away.
/// </summary>
public static class NightWarmup
{
    /// <summary>A routine that warms one thing a frame, so that the loading screen keeps moving; -1 warms no stage.</summary>
    public static IEnumerator Warm(int stageUid)
    {
        var heroes = GameSettings.Instance.HeroDatabase;
        yield return null;
        if (GameSettings.Instance.StageDatabase.GetRecord(stageUid) is not { } stage)
            yield break;

        var scripts = new List<Script>();
        foreach (var script in ScriptsOf(stage))
        {
            if (AssetLibrary.TryLoad<Script>(script.Address, out var loaded))
                scripts.Add(loaded);
        }
        foreach (var script in scripts)
        {
            Copier.Clone(script);
            yield return null;
        }

        var templates = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        foreach (var hero in HeroesOf(stage, scripts))
        {
            if (heroes.GetRecord(hero.HeroUid) is { } definition && Template(definition, hero) is { } template)
                templates.Add(template);
        }
        foreach (var template in templates)
        {
            Copier.CopyTree(template);
            yield return null;
        }
    }

    private static IEnumerable<AssetRef<Script>> ScriptsOf(StageDefinition stage) =>
        [
            stage.PreTrapSelectScreenScriptedEvent,
            stage.TrapSelectScreenScriptedEvent,
            stage.StartingScriptedEvent,
            stage.EndingScriptedEvent,
            .. stage.SpawnController?.Waves.Select(wave => wave.StartingScriptedEvent) ?? [],
        ];

    private static IEnumerable<HeroRef> HeroesOf(StageDefinition stage, List<Script> scripts) =>
        (stage.SpawnController?.Waves ?? [])
            .SelectMany(wave => wave.Ranks)
            .SelectMany(rank => rank.Spawners)
            .SelectMany(spawner => spawner.Enemies)
            .Select(enemy => enemy.HeroRef)
            .Concat(
                scripts
                    .SelectMany(script =>
                        script
                            .SetupActions.Concat(script.Actions)
                            .Concat(script.OptionalActions.SelectMany(set => set.Actions))
                    )
                    .OfType<SESpawnHeroAction>()
                    .Select(action => action.HeroRef)
            );

    // The same choice as HeroRef.Instantiate, without its warnings: a missing template is reported when it is used.
    private static SceneObject? Template(HeroDefinition definition, HeroRef hero) =>
        hero.PrefabVariantIndex != -1 && definition.PrefabVariants.Count > hero.PrefabVariantIndex
            ? definition.PrefabVariants[hero.PrefabVariantIndex]
            : definition.HeroPrefab;
}
