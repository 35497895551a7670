using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;

namespace Grimvex.Heroes.Animators;

/// <summary>A hero's animator over skeleton tracks.</summary>
public sealed class HeroAnimatorSpine : HeroAnimator
{
    protected override AnimationLayers CreateLayers() => new SkeletonLayers(this, Require<SkeletonPlayer>());

    // A hero from the night's stock comes in with his layers made.
    protected override void OnMadeAhead() => MakeLayersAhead();
}
