/*
 * Keeps the hero still through a short crouch, then sets his leap and hands the flight to the
 * jump-hold state.
 */
using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>Crouches for a moment and springs forward.</summary>
public class HeroJumpStandard : HeroJumpState
{
    public float JumpSpeedLateral { get; init; } = 4.5f;
    public float JumpSpeedVertical { get; init; } = 4.5f;
    public float TransitionDelay { get; init; } = 0.1f;

    protected virtual string Clip => Clips.JumpAnim;
    /// <summary>
    /// The second test lets him go when the clip ends before the delay is up.
    /// </summary>
    protected virtual bool IsReady => ClipTime > TransitionDelay || !IsPlaying(Clip);

    public override void Enter(object?[] args)
    {
        Hero.Stop();
        PlayOnce(Clip);
    }

    public override void OnPhysicsStep()
    {
        Hero.Stop();
        if (!IsReady)
            return;
        // Facing -1 with the defaults gives (-4.5, 4.5, 0).
        Body.Velocity = new(JumpSpeedLateral * Hero.FacingDir, JumpSpeedVertical, 0);
        ChangeTo(Hero.JumpHoldState);
    }
}
