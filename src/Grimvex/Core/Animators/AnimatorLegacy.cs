using Grimvex.Engine.Animation;

namespace Grimvex.Core.Animators;

/// <summary>The plain driver of a clip player, for interface pieces and scenery.</summary>
public sealed class AnimatorLegacy : AnimatorBase
{
    /// <summary>By default the player on the same object.</summary>
    public ClipPlayer? Animation { get; set; }

    protected override AnimationLayers CreateLayers() => new ClipLayers(this, Animation ??= Require<ClipPlayer>());
}
