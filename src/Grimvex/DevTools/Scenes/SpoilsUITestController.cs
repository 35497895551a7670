/*
 * Hides the spoils screen on creation and shows it from a routine once Persistent reports its
 * initial load complete. It only waits for that load and does not start it.
 */
using System.Collections;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Save;
using Grimvex.Screens.Spoils;

namespace Grimvex.DevTools.Scenes;

/// <summary>Opens the spoils screen by itself, once the save is loaded.</summary>
public sealed class SpoilsUITestController : Component
{
    public SpoilsUI SpoilsUI { get; init; } = null!;

    protected override void OnCreate()
    {
        if (SpoilsUI.SceneObject.Active)
            SpoilsUI.SceneObject.SetActive(false);
    }

    protected override void OnStart() => StartRoutine(ShowWhenLoaded());

    private IEnumerator ShowWhenLoaded()
    {
        yield return Wait.Until(() => Persistent.IsInitialLoadComplete);
        SpoilsUI.Show();
    }
}
