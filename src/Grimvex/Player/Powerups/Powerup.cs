/*
 * Runs one use of a powerup. Activate starts a routine that waits for the intro to remove itself
 * and then calls OnActivate; the use ends through Finish, which runs OnFinish and then destroys
 * the scene object.
 */
using System.Collections;
using Grimvex.Engine.Scenes;

namespace Grimvex.Player.Powerups;

/// <summary>One use of a powerup: its intro, then its effect, then it is gone.</summary>
public abstract class Powerup : Component
{
    public PowerupIntro? IntroPrefab { get; init; }
    public bool IsActive { get; private set; }

    public void Activate()
    {
        if (IsActive)
            return;
        IsActive = true;
        StartRoutine(Announce());
    }

    public void Finish()
    {
        if (!IsActive)
            return;
        IsActive = false;
        OnFinish();
        SceneObject.Destroy();
    }

    protected abstract void OnActivate();

    protected virtual void OnFinish() { }

    private IEnumerator Announce()
    {
        // Without a prefab there is nothing to wait for, and the routine goes straight on to
        // OnActivate.
        var intro = IntroPrefab == null ? null : SceneObject.Instantiate(IntroPrefab);
        while (intro != null)
            yield return null;
        OnActivate();
    }
}
