using System.Collections;
using Grimvex.Engine.Scenes;

namespace Grimvex.Boot;

/// <summary>
/// Waits through the set-up scene's frame and the one in which the splash is first drawn, then has the rest of the
/// start-up made (<see cref="GameStartup.AfterFirstPicture"/>) and goes.
/// </summary>
public sealed class FirstPictureWait : Component
{
    /// <summary>The frame in which the rest is made, counting the set-up scene's as the first.</summary>
    public const int Frame = 3;

    protected override void OnCreate() => SceneObject.KeepAcrossLoads();

    protected override void OnStart() => StartRoutine(WaitForFirstPicture());

    private IEnumerator WaitForFirstPicture()
    {
        for (var frame = 1; frame < Frame; frame++)
            yield return null;
        GameStartup.AfterFirstPicture();
        SceneObject.Destroy();
    }
}
