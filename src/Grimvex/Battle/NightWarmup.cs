using System.Collections;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Grimvex.Battle.Waves;
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Scripts;
using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Meta.Notices;
using Grimvex.Narrative;
using Grimvex.Narrative.Scripts;
using Grimvex.Narrative.Scripts.Actions;
using Grimvex.Player;
using Grimvex.Traps.Collection;

namespace Grimvex.Battle;

/// <summary>
/// Does behind the loading screen what the night would otherwise do the first time it sends a hero, lifts a trap off
/// the shelf, plays a script, lets the villain speak, moves the princess or hands out an award: reading the records, reading the stage's
/// scripts, copying each template once so that every type in it already knows how it is copied, and making room for
/// the glyphs to come. What is read stays loaded through the night; the copies are thrown away, and a template is
/// copied once for as long as it stays loaded.
/// </summary>
public static class NightWarmup
{
    /// <summary>The templates that every night may bring out at any moment: the pieces that scripts put up, the banner
    /// of an award and the monkey that carries the princess between waves.</summary>
    private static readonly string[] Shared =
    [
        PooledInterface.VillainBubble,
        PooledInterface.CompactDialogue,
        PooledInterface.OnScreenText,
        PooledInterface.ScreenTint,
        PooledInterface.PointerArrow,
        PooledInterface.ScreamBank,
        AchievementBanner.Address,
        "protos/flyingMonkey",
    ];

    // A frame of the loading screen may take this long making again what the last night asked for.
    private static readonly TimeSpan MakingPerFrame = TimeSpan.FromMilliseconds(8);
    private static readonly TimeSpan LongestCodeWait = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan CodeWaitEachFrame = TimeSpan.FromMilliseconds(30);

    /// <summary>
    /// A routine that warms one thing a frame, so that the loading screen keeps moving; -1 warms no stage. A rogue run
    /// also reads the records of its rewards between waves and at its end, and of the nightmares it offers.
    /// </summary>
    public static IEnumerator Warm(int stageUid, bool isRogueRun = false)
    {
        try
        {
            if (isRogueRun)
            {
                _ = GameSettings.Instance.RogueRewardDatabase;
                _ = GameSettings.Instance.RogueEndRewards;
                // The nightmares offered once the first waves are won.
                _ = GameSettings.Instance.NightmareDatabase;
                yield return null;
            }
            var warming = WarmStage(stageUid);
            while (warming.MoveNext())
                yield return warming.Current;
        }
        finally
        {
            // What the warm-up itself asked for is not what the night will.
            AssetLibrary.TakeAsked();
        }
    }

    /// <summary>
    /// Makes again what the last night and the screens around it asked for, which the unload before the warm-up let
    /// go of when nothing held it, so that it is not made afresh in the middle of the night that follows.
    /// </summary>
    private static IEnumerator MakeAgainWhatWasAsked()
    {
        var started = Stopwatch.GetTimestamp();
        var steady = Runtime.Current.IsSteady;
        foreach (var (address, type) in AssetLibrary.TakeAsked())
        {
            MakeAgain(address, type);
            if (!steady && Stopwatch.GetElapsedTime(started) > MakingPerFrame)
            {
                yield return null;
                started = Stopwatch.GetTimestamp();
            }
        }
    }

    private static void MakeAgain(string address, Type type)
    {
        try
        {
            AssetLibrary.Find(address, type);
        }
        catch (ContentException)
        {
            // Reported where it is used.
        }
    }

    private static IEnumerator WarmStage(int stageUid)
    {
        var again = MakeAgainWhatWasAsked();
        while (again.MoveNext())
            yield return again.Current;
        var heroes = GameSettings.Instance.HeroDatabase;
        // Every kind's template, under the loading screen, so that no night builds one as a hero of it first appears.
        foreach (var kind in heroes.Records)
            _ = kind.Template;
        _ = GameSettings.Instance.DialogueCharacterDatabase;
        _ = GameSettings.Instance.AchievementDatabase;
        // The first hero hurt shows a health bar, and the screens of the night take their colours from these.
        _ = GameSettings.Instance.HealthBarSpriteSets;
        _ = GameSettings.Instance.ColorSettings;
        Runtime.Current.Get<GlyphAtlas>().PrepareForNight();
        yield return null;
        // The first night of a run also waits for the code that the title began compiling, up to a point; a steady
        // run waits in one frame, so that how many frames it takes does not hang on the host.
        if (Runtime.Current.IsSteady)
            CodeWarmup.Wait(LongestCodeWait);
        var waitUntil = DateTime.UtcNow + LongestCodeWait;
        while (CodeWarmup.IsWarming && DateTime.UtcNow < waitUntil)
        {
            // Only a part of each frame, so that the loading screen keeps moving.
            CodeWarmup.Wait(CodeWaitEachFrame);
            yield return null;
        }
        foreach (var address in Shared)
        {
            if (AssetLibrary.TryLoad<SceneObject>(address, out var template) && CopyOnce(template))
                yield return null;
        }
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
        foreach (var trap in TrapsOf(scripts))
        {
            if (TrapMeta.TemplateOf(trap) is { } template)
                templates.Add(template);
        }
        foreach (var template in templates)
        {
            if (CopyOnce(template))
                yield return null;
        }
    }

    /// <summary>Copies a template the first time in the run that it is warmed; false when it was warmed already.</summary>
    private static bool CopyOnce(SceneObject template)
    {
        if (!Runtime.Current.Get<Warmed>().Templates.TryAdd(template, null))
            return false;
        Copier.CopyTree(template);
        return true;
    }

    /// <summary>Holds the templates weakly: one that an unload let go of is made again, and warmed again.</summary>
    private sealed class Warmed : EngineSystem
    {
        public ConditionalWeakTable<SceneObject, object?> Templates { get; } = [];
    }

    private static IEnumerable<AssetRef<ScriptAsset>> ScriptsOf(StageDefinition stage) =>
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
            .Concat(ActionsOf(scripts).OfType<SESpawnHeroAction>().Select(action => action.HeroRef));

    /// <summary>The traps and minions on the shelf that the night opens with and those that its scripts put there.</summary>
    private static IEnumerable<int> TrapsOf(List<Script> scripts) =>
        (GrimvexPlayer.Instance?.EquippedTrapUids ?? [])
            .Concat(ActionsOf(scripts).OfType<SEEquipTrapAction>().Select(action => action.TrapUid))
            .Distinct();

    private static IEnumerable<SEAction> ActionsOf(List<Script> scripts) =>
        scripts.SelectMany(script =>
            script.SetupActions.Concat(script.Actions).Concat(script.OptionalActions.SelectMany(set => set.Actions))
        );

    // The same choice as HeroRef.Instantiate, without its warnings: a missing template is reported when it is used.
    private static SceneObject? Template(HeroDefinition definition, HeroRef hero) =>
        hero.PrefabVariantIndex != -1 && definition.PrefabVariants.Count > hero.PrefabVariantIndex
            ? definition.PrefabVariants[hero.PrefabVariantIndex]
            : definition.Template;
}
