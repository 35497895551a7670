/*
 * Mirrors a construct through the sign of its transform's X scale and hands its clip player to the
 * layers.
 */
using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Animators;

/// <summary>Animates a construct through a clip player.</summary>
public sealed class ConstructAnimatorLegacy : ConstructAnimator
{
    public ClipPlayer Animation
    {
        get => field ??= Require<ClipPlayer>();
        set;
    }

    protected override bool IsMirrored
    {
        get => Transform.LocalScale.X < 0;
        // The absolute value keeps the size, so -2 mirrored again stays -2.
        set => Transform.SetLocalScaleX(MathF.Abs(Transform.LocalScale.X) * (value ? -1 : 1));
    }

    protected override AnimationLayers CreateLayers() => new ClipLayers(this, Animation);
}
