using System.Collections;
using Grimvex.Battle;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Boot;

/// <summary>The scene shown on the way to a night.</summary>
public sealed class LoadingScreen : Component
{
    public const string SceneName = nameof(LoadingScreen);

    public static string TargetSceneName { get; set; } = "Game";

    public float MinimumLoadingTime { get; init; } = 2;

    protected override void OnStart() => StartRoutine(LoadTarget());

    private IEnumerator LoadTarget()
    {
        var shown = Time.Real;
        if (TargetSceneName != TitleScreen.SceneName)
            yield return NightWarmup.Warm(TargetSceneName == ModeScenes.EndlessScene ? -1 : Game.StageUid);
        // What the last scene and the warm-up left behind is better collected here than in the middle of a night.
        GC.Collect();
        var left = MinimumLoadingTime - (Time.Real - shown);
        if (left > 0)
            yield return Wait.RealSeconds(left);
        SceneLoader.Load(TargetSceneName);
    }
}
