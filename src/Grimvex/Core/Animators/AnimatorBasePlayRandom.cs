/*
 * Counts down a random delay, plays the animation once, and draws the next delay.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Core.Animators;

/// <summary>Plays an animation now and then, such as a blink.</summary>
public sealed class AnimatorBasePlayRandom : Component
{
    private float delayTimer;

    public AnimatorBase Animator { get; set; } = null!;
    public string AnimName { get; init; } = "";
    public int Layer { get; init; }
    public float TimeScale { get; init; } = 1;
    public RangedFloat DelayRange { get; init; }

    protected override void OnEnable() => delayTimer = DelayRange.GetRandomValue();

    protected override void OnUpdate()
    {
        // The timer stands still while the animation plays, so the delay runs from the end of one
        // play to the start of the next.
        if (Animator.IsPlaying(AnimName))
            return;
        delayTimer -= Time.Delta;
        if (delayTimer > 0)
            return;
        Animator.Play(AnimName, loop: false, Layer, TimeScale);
        delayTimer = DelayRange.GetRandomValue();
    }
}
