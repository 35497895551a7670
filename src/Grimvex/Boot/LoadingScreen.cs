using System.Collections;
using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Boot;

/// <summary>The scene shown on the way to a night.</summary>
public sealed class LoadingScreen : Component
{
    public const string SceneName = nameof(LoadingScreen);

    public static string TargetSceneName { get; set; } = "Game";

    // A night that does not say it is set up shows itself after this long all the same.
    private const float LongestCover = 1;

    private static float? coveringSince;

    /// <summary>
    /// Whether the window still shows the loading screen's last picture while the night it led to sets itself up: its
    /// castle, camera, pools and stock over its first frames, which are better not seen, and whose making is better
    /// carried up to the older generations before play than by a collection in it.
    /// </summary>
    public static bool IsCovering => coveringSince is { } since && Time.Real - since < LongestCover;

    /// <summary>Said by the night once it is set up: the window shows it from the next frame.</summary>
    public static void NightIsSetUp()
    {
        if (coveringSince is null)
            return;
        coveringSince = null;
        // What the set-up made lasts as long as the night.
        SceneLoader.SettleAtFrameEnd();
    }

    public float MinimumLoadingTime { get; init; } = 2;

    /// <summary>Where the line of this visit goes, if the screen shows one.</summary>
    public LocalizedText? Line { get; init; }

    /// <summary>The lines that the visits take in turn, so that a player waiting often does not read one line.</summary>
    public IReadOnlyList<string> LineTerms { get; init; } = [];

    protected override void OnStart()
    {
        if (Line is not null && LineTerms.Count > 0)
            Line.Term = LineTerms[Runtime.Current.Get<NightsBegun>().Visits++ % LineTerms.Count];
        StartRoutine(LoadTarget());
    }

    private IEnumerator LoadTarget()
    {
        // What only the last scene used goes before the next one is warmed, which makes afresh what it needs of it.
        AssetLibrary.UnloadUnused();
        var shown = Time.Real;
        // The mode's code is compiled on other cores while the night is warmed, or after the night's warm-up has waited
        // for the code warm-up, whose compiling would otherwise fill the mode's list.
        var compiling = !CodeWarmup.IsWarming && ModeWarmup.Enter(TargetSceneName);
        if (!Targets(TitleScreen.SceneName))
            yield return NightWarmup.Warm(
                Targets(ModeScenes.EndlessScene) ? -1 : Game.StageUid,
                isRogueRun: Targets(ModeScenes.RogueScene)
            );
        if (ModeWarmup.Enter(TargetSceneName) || compiling)
            yield return ModeWarmup.Settle();
        // The run's first save reads every meta class into the store and writes it out, which is better done here
        // than by the first award of the night.
        Persistent.Save();
        yield return null;
        // What the last scene and the warm-up left behind is better collected here than in the middle of a night.
        GC.Collect();
        MemoryRelief.Run();
        var left = MinimumLoadingTime - (Time.Real - shown);
        if (left > 0)
            yield return Wait.RealSeconds(left);
        if (!Targets(TitleScreen.SceneName))
        {
            BeginNight(Targets(ModeScenes.EndlessScene) ? -1 : Game.StageUid);
            coveringSince = Time.Real;
        }
        SceneLoader.Load(TargetSceneName);
    }

    /// <summary>Whether the screen leads to the scene, whose name is matched as the loader matches it, in any case.</summary>
    private static bool Targets(string scene) => TargetSceneName.Equals(scene, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A night plays the same whatever was played, loaded or warmed before it in the run: its random numbers follow from
    /// the run's seed, the stage and how often it was begun already, and its physics steps fall and its clock reads as
    /// after a start. Read from the launch, the clock would round its rests and cooldowns by how long the run had gone,
    /// and so by how many frames each loading screen before took, which hangs on what the collector had let go.
    /// </summary>
    private static void BeginNight(int stage)
    {
        var begun = Runtime.Current.Get<NightsBegun>().Counts;
        var times = begun[stage] = begun.GetValueOrDefault(stage) + 1;
        Rng.Restart(unchecked(stage * 65_521 + times));
        Time.StartOver();
    }

    private sealed class NightsBegun : EngineSystem
    {
        public Dictionary<int, int> Counts { get; } = [];

        /// <summary>How often the loading screen was shown in this run, for its lines.</summary>
        public int Visits { get; set; }
    }
}
