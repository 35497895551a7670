using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Castles.Props;

/// <summary>A filler under the castle top that is cleared away, at once or by shrinking sideways.</summary>
public sealed class BottomFill : Component
{
    /// <summary>How long the shrinking takes.</summary>
    public float TimeEnd { get; init; }

    public void Clear(bool instant)
    {
        if (instant)
            SceneObject.Destroy();
        else
            Transform.TweenScaleX(0, TimeEnd).WithEase(Ease.Linear).OnComplete(() => SceneObject.Destroy());
    }
}
