using Grimvex.Core.Animators;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Actors;

/// <summary>The animation driver of a hero or minion, whose figure is drawn facing right and mirrored to face left.</summary>
public abstract class ActorAnimator : AnimatorBase
{
    /// <summary>1 for right, -1 for left.</summary>
    public int FacingDir
    {
        get => Transform.LocalScale.X < 0 ? -1 : 1;
        set => Transform.SetLocalScaleX(MathF.CopySign(Transform.LocalScale.X, value));
    }
}
