/*
 * Init switches the hit flash off and starts a routine that covers its renderers with the
 * gradient's colour, frame by frame.
 */
using System.Collections;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Combat.Feedback;

/// <summary>Runs a gradient once over a hit flash's renderers, with the flash switched off meanwhile.</summary>
public sealed class RendererGradientEffect : Component
{
    public void Init(HitFlashEffect effect, float timeToAnimate, Gradient gradient, bool doesResetAfterEffect)
    {
        effect.Enabled = false;
        StartRoutine(Animate(effect, timeToAnimate, gradient, doesResetAfterEffect));
    }

    private static IEnumerator Animate(HitFlashEffect effect, float seconds, Gradient gradient, bool resets)
    {
        // The gradient stops short of its end, and zero seconds skips the loop.
        for (var timer = 0f; timer < seconds; timer += Time.Delta)
        {
            effect.Cover(gradient.Evaluate(timer / seconds));
            yield return null;
        }
        // Without a reset the last colour stays and the flash remains off.
        if (!resets)
            yield break;
        effect.Cover(Color.Clear);
        effect.Enabled = true;
    }
}
