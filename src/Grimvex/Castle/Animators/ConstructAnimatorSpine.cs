/*
 * Mirrors a construct through its skeleton's X scale, leaving the transform alone, and hands its
 * skeleton player to the layers.
 */
using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;

namespace Grimvex.Castles.Animators;

/// <summary>Animates a construct through a skeleton player, a track to a layer.</summary>
public sealed class ConstructAnimatorSpine : ConstructAnimator
{
    public SkeletonPlayer SkeletonAnimation
    {
        get => field ??= Require<SkeletonPlayer>();
        set;
    }

    protected override bool IsMirrored
    {
        get => SkeletonAnimation.Skeleton.ScaleX < 0;
        // Writes exactly 1 or -1, so a ScaleX of another size does not survive a turn.
        set => SkeletonAnimation.Skeleton.ScaleX = value ? -1 : 1;
    }

    public TrackEntry? GetTrackEntry(int trackIndex) => SkeletonAnimation.Current(trackIndex);

    protected override AnimationLayers CreateLayers() =>
        new SkeletonLayers(this, SkeletonAnimation) { WrapsLoops = true };
}
