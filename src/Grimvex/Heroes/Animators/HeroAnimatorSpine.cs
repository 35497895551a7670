using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;

namespace Grimvex.Heroes.Animators;

/// <summary>A hero's animator over skeleton tracks.</summary>
public sealed class HeroAnimatorSpine : HeroAnimator
{
    protected override AnimationLayers CreateLayers() => new SkeletonLayers(this, Require<SkeletonPlayer>());
}
