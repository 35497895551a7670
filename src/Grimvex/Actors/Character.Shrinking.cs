/*
 * Eases the character's scale to a target over half a second in a routine, of which AnimateShrink
 * keeps one at a time. A new call starts from whatever scale the last one had reached.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Engine.Timing;

namespace Grimvex.Actors;

public sealed partial class Character
{
    private const float ShrinkSeconds = 0.5f;

    public bool AnimatingShrink { get; private set; }
    public bool ShrunkAndTriedToCarryGoal { get; set; }
    public Coords ShrunkTriedToCarryGoal_WanderPos { get; set; }

    /// <summary>An ease that overshoots and settles, for growing and shrinking.</summary>
    public static float Berp(float start, float end, float value)
    {
        var v = Math.Clamp(value, 0, 1);
        // The factor is 0 at v = 0 and exactly 1 at v = 1, but passes 1 between: v = 0.5 gives
        // about 1.05, slightly beyond the end.
        var f =
            (MathF.Sin(v * MathF.PI * (0.2f + 2.5f * v * v * v)) * MathF.Pow(1 - v, 2.2f) + v) * (1 + 1.2f * (1 - v));
        return start + (end - start) * f;
    }

    private Routine? shrinking;

    public void AnimateShrink(Vector3 targetScale)
    {
        StopShrinkAnimation();
        shrinking = StartRoutine(Shrinking(targetScale));
    }

    private void StopShrinkAnimation()
    {
        shrinking?.Stop();
        shrinking = null;
        // A routine stopped midway never reaches its own last line, so the flag is cleared here.
        AnimatingShrink = false;
    }

    private IEnumerator Shrinking(Vector3 target)
    {
        var start = Transform.LocalScale;
        AnimatingShrink = true;
        var elapsed = 0f;
        while (elapsed < ShrinkSeconds)
        {
            elapsed = MathF.Min(elapsed + Time.Delta, ShrinkSeconds);
            var t = elapsed / ShrinkSeconds;
            Transform.LocalScale = new(
                Berp(start.X, target.X, t),
                Berp(start.Y, target.Y, t),
                Berp(start.Z, target.Z, t)
            );
            yield return null;
        }
        // Rounding in the ease can miss the target slightly, so it is set exactly.
        Transform.LocalScale = target;
        AnimatingShrink = false;
    }
}
