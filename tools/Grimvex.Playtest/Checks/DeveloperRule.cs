/*
 * Searches the built templates and scenes for components from the developer namespace, then builds
 * the developer scenes and looks up the records and terms that their samples use. Check runs these
 * three passes in turn; they share no state and report through the ContentCheck they are given.
 * ContentCheck.Run creates the rule by reflection once Trees is filled, so the first pass sees
 * only content that was built without throwing.
 */
using Grimvex.Data;
using Grimvex.DevTools;
using Grimvex.DevTools.Castles;
using Grimvex.DevTools.TestData;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// Developer components live in developer scenes alone; and what the developer scenes and samples name is there:
/// the endless modifiers and their tiers, the shelf's traps, enough to-doom tasks, the terms and the chunk pools.
/// </summary>
public sealed class DeveloperRule : IContentRule
{
    /// <summary>
    /// Compared as a prefix, so nested namespaces such as Grimvex.DevTools.Castles count as well.
    /// </summary>
    private const string Namespace = "Grimvex.DevTools";
    private const int ToDoomsShown = 3;
    private static readonly int[] BuilderTraps = [0, 1, 3, 5, 6];
    private static readonly string[] SampleTerms =
    [
        "ENDLESS/ENDLESS_UNRELEASED_STREAK",
        "MENUS/RESULTS_UNRELEASED",
        "ENDLESS/ENDLESS_SKULL_COUNT",
        "ENDLESS/ENDLESS_TOTALFLOORS",
        "ENDLESS/ENDLESS_HEROESSLAIN",
    ];

    public void Check(ContentCheck check)
    {
        foreach (var (source, root) in check.Trees)
        {
            foreach (var part in root.GetAllInChildren<Component>(includeInactive: true))
            {
                // A type without a namespace yields null here, and null differs from true, so it
                // passes; only a definite prefix match is reported.
                check.Require(
                    part.GetType().Namespace?.StartsWith(Namespace, StringComparison.Ordinal) != true,
                    $"{source} ({part.Transform.Path})",
                    $"{part.GetType().Name} is a developer component outside the developer scenes"
                );
            }
        }
        CheckDeveloperScenes(check);
        CheckSamples(check);
    }

    private static void CheckDeveloperScenes(ContentCheck check)
    {
        foreach (var name in DeveloperScenes.Names)
        {
            // The ordinary loader must not know the name, while DeveloperScenes.Build below can
            // still make the scene without it.
            check.Require(!SceneLoader.Exists(name), name, "a developer scene is in the catalog without the switch");
            // Starts empty so that, when the build throws, Attempt reports it and the loop below
            // has nothing to visit.
            SceneObject[] roots = [];
            check.Attempt($"developer scene {name}", () => roots = DeveloperScenes.Build(name));
            foreach (var reader in roots.SelectMany(root => root.GetAllInChildren<CastleChunkReaderController>(true)))
                check.Require(
                    reader.CastleChunkPool is not null && reader.RogueStageDefinition is not null,
                    $"developer scene {name}",
                    "the chunk reader needs a chunk pool and a rogue stage"
                );
        }
    }

    private static void CheckSamples(ContentCheck check)
    {
        var settings = GameSettings.Instance;
        check.Require(
            EndlessSamples.Resolve(EndlessSamples.RunModifiers).Count > 0,
            "endless samples",
            "none of the samples' modifiers is among the endless modifiers"
        );
        foreach (var trap in BuilderTraps)
            check.Require(settings.TrapDatabase.HasRecord(trap), "UI-builder shelf", $"there is no trap {trap}");
        check.Require(
            settings.ToDoomsDatabase.GetAllRecords().Count >= ToDoomsShown,
            "to-doom sample",
            $"the sample shows {ToDoomsShown} to-doom tasks"
        );
        // Only the term's presence matters, so the translation is discarded.
        foreach (var term in SampleTerms)
            check.Require(Localizer.TryTranslate(term, out _), "endless samples", $"there is no term \"{term}\"");
    }
}
