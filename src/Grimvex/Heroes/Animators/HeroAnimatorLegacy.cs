/*
 * After the base update, each layer's clip is retuned from the hero's velocity and state, until
 * the layers run out or the animator is paused.
 */
using Grimvex.Core.Animators;
using Grimvex.Core.Stats;
using Grimvex.Engine.Animation;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Climbing;

namespace Grimvex.Heroes.Animators;

/// <summary>A hero's animator over a clip player, which fits running and climbing to the body's real speed.</summary>
public class HeroAnimatorLegacy : HeroAnimator
{
    protected override AnimationLayers CreateLayers() => new ClipLayers(this, Require<ClipPlayer>());

    protected override void OnUpdate()
    {
        base.OnUpdate();
        for (var layer = 0; layer < LayerCount && !IsPaused; layer++)
        {
            if (((ClipLayers)AnimationLayers)[layer] is { } clip)
                MatchBody(clip);
        }
    }

    private void MatchBody(ClipState clip)
    {
        var velocity = Hero.Rigidbody.Velocity;
        var state = Hero.StateMachine.CurrentState;
        // A hit fades out linearly: 0.1 seconds into a 0.4-second clip, its weight is 0.75.
        if (clip.Name == HitAnim)
            clip.Weight = 1 - clip.Time / clip.Length;
        else if (clip.Name == RunAnim && state is HeroTreadmillState)
            (clip.Speed, clip.Weight) = (1, 1);
        else if (clip.Name == RunAnim)
            Match(clip, velocity.X * FacingDir, Hero.Speed);
        else if (clip.Name == ClimbAnim && state is HeroClimbState && Hero is not Ninja)
            Match(clip, velocity.Y, Hero.ClimbSpeed);
    }

    private void Match(ClipState clip, float pace, ModifiableFloat speed)
    {
        // A hero with no speed left keeps the clip's last speed and weight, as the weight divides
        // by this value.
        if (speed.Value <= 0)
            return;
        // Pace 3 with base speed 2 and current speed 4 gives clip speed 1.5 and weight 0.75; a
        // negative pace gives a negative clip speed.
        clip.Speed = pace / speed.BaseValue.Value;
        clip.Weight = Hero.Rigidbody.Velocity.Length() / speed.Value;
    }
}
