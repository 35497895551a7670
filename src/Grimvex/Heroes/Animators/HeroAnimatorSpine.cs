namespace Grimvex.Heroes.Animators;

/// <summary>A hero's animator over skeleton tracks.</summary>
public sealed class HeroAnimatorSpine : HeroAnimator
{
    public SkeletonPlayer SkeletonAnimation => Require<SkeletonPlayer>();

    protected override IAnimationLayers CreateLayers() => new TrackLayers(SkeletonAnimation);
}
