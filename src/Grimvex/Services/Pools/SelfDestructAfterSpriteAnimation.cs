/*
 * Ends the object on the flip-book's finished event, subscribed to only while enabled, rather than
 * on a countdown.
 */
using Quorvane;

namespace Grimvex.Services.Pools;

/// <summary>Ends its object when a flip-book has played through.</summary>
public sealed class SelfDestructAfterSpriteAnimation : SelfDestruct
{
    public SimpleSpriteRendererAnimation SpriteAnimation
    {
        get => field ??= Require<SimpleSpriteRendererAnimation>();
        set;
    }

    protected override void OnEnable() => SpriteAnimation.AnimationFinished += OnAnimationFinished;

    protected override void OnDisable() => SpriteAnimation.AnimationFinished -= OnAnimationFinished;

    /// <summary>
    /// OnEnable here sets no countdown, so the inherited check would end the object on its first
    /// update.
    /// </summary>
    protected override bool IsOver() => false;

    private void OnAnimationFinished(SimpleSpriteRendererAnimation animation) => DoDestruct();
}
