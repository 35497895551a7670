using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.DevTools.Overlays;

/// <summary>Opens one of the demo scenes, chosen at random, in place of its own.</summary>
public sealed class RandomScene : Component
{
    public const string DemoScenePrefix = "scene_demo";

    public int NumDemoScenes { get; init; } = 5;

    protected override void OnStart() => SceneLoader.Load(DemoScenePrefix + Rng.Range(1, NumDemoScenes + 1));
}
