namespace Grimvex.Heroes.Animators;

/// <summary>A hero's animator over a clip player, which fits running and climbing to the body's real speed.</summary>
public class HeroAnimatorLegacy : HeroAnimator
{
    [Transient]
    private Action<ClipState>? matchBody;

    protected override IAnimationLayers CreateLayers() => new ClipLayers(Require<ClipPlayer>());

    protected override void OnUpdate() => ((ClipLayers)Layers).Update(matchBody ??= MatchBody);

    private void MatchBody(ClipState clip)
    {
        var velocity = Hero.Rigidbody.Velocity;
        var state = Hero.StateMachine.CurrentState;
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
        if (speed.Value <= 0)
            return;
        clip.Speed = pace / speed.BaseValue.Value;
        clip.Weight = Hero.Rigidbody.Velocity.Length() / speed.Value;
    }
}
