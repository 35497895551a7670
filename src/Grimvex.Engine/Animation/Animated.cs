using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Animation;

/// <summary>A component that the frame's animation phase advances while it is enabled.</summary>
public abstract class Animated : Component
{
    public bool UseUnscaledTime { get; set; }

    [field: Transient]
    internal int WorldIndex { get; set; }

    private protected float FrameTime => UseUnscaledTime ? Time.UnscaledDelta : Time.Delta;

    /// <summary>Moves on by hand and shows the result; zero seconds only shows it.</summary>
    public abstract void Step(float seconds);

    internal virtual void Animate() => Step(FrameTime);

    protected override void OnEnable() => AnimationWorld.Current.Add(this);

    protected override void OnDisable() => AnimationWorld.Current.Remove(this);
}
