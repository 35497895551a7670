/*
 * Steps the animator by unscaled time only while the time scale is exactly 0, and leaves it alone
 * at any other scale. WaitForSeconds gives coroutines a delay in real seconds.
 */
using System.Collections;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.UI.Gadgets;

/// <summary>Keeps an animator running while the game's clock stands still.</summary>
public sealed class IndependentTime : Component
{
    public PosePlayer? Animator { get; set; }

    public static IEnumerator WaitForSeconds(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
    }

    protected override void OnUpdate()
    {
        if (Time.Scale == 0 && Animator != null)
            Animator.Step(Time.UnscaledDelta);
    }
}
