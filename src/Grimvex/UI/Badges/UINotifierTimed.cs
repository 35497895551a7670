using System.Collections;
using Grimvex.Engine.Timing;

namespace Grimvex.UI.Badges;

/// <summary>A pointer that hides itself after a while, and then goes back to the pool.</summary>
public sealed class UINotifierTimed : UINotifier
{
    public float Duration { get; set; }

    protected override IEnumerator ShowSequence()
    {
        yield return Wait.Seconds(Duration);
        Hide();
    }

    protected override IEnumerator HideSequence()
    {
        Quorvane.ObjectPool.PoolObject(SceneObject);
        yield break;
    }
}
