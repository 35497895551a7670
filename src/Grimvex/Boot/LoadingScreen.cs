using System.Collections;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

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
        // What the last scene left behind is better collected here than in the middle of a night.
        GC.Collect();
        if (MinimumLoadingTime > 0)
            yield return Wait.RealSeconds(MinimumLoadingTime);
        SceneLoader.Load(TargetSceneName);
    }
}
