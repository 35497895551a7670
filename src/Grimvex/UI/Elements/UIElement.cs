using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Elements;

/// <summary>The two directions of a screen's animation.</summary>
public enum UIAnimationPhase
{
    Enter,
    Exit,
}

/// <summary>A part of a screen that animates with it. Cancelling ends the wait for an animation, not its tween.</summary>
public class UIElement : Component
{
    public Task Play(UIAnimationPhase phase, CancellationToken token) =>
        phase == UIAnimationPhase.Enter ? PlayEnter(token) : PlayExit(token);

    public virtual Task PlayEnter(CancellationToken token) => Task.CompletedTask;

    public virtual Task PlayExit(CancellationToken token) => Task.CompletedTask;

    public virtual void ShowImmediate() { }

    public virtual void HideImmediate() { }

    public virtual void OnScreenShowStarted() { }

    public virtual void OnScreenShowCompleted() { }

    public virtual void OnScreenHideStarted() { }

    public virtual void OnScreenHideCompleted() { }
}
