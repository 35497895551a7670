using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Constructs;

/// <summary>Closes a hole that leads out of the playable floors, until the floor beyond it opens.</summary>
public abstract class GapBlocker : ConstructNew
{
    private bool isCleared;

    public event Action<GapBlocker>? Cleared;

    public void Clear()
    {
        if (isCleared)
            return;
        isCleared = true;
        Cleared?.Invoke(this);
        Remove();
        SceneObject.Destroy();
    }
}
