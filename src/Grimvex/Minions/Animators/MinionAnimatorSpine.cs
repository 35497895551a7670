/*
 * Supplies skeleton layers built on the required SkeletonPlayer, and inherits everything else from
 * MinionAnimator.
 */
using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;

namespace Grimvex.Minions.Animators;

/// <summary>A minion's animator over skeleton tracks.</summary>
public sealed class MinionAnimatorSpine : MinionAnimator
{
    protected override AnimationLayers CreateLayers() => new SkeletonLayers(this, Require<SkeletonPlayer>());
}
