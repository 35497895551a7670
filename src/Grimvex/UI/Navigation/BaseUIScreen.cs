/*
 * Runs showing and hiding as cancellable transitions. Show and Hide each cancel the previous
 * transition, switch input off, notify the child elements and the subclass, play the animation,
 * and finish only if their token is still live. Show activates the object before anything plays,
 * and Hide deactivates it only once the animation has ended. Subclasses supply the animations and
 * the hooks.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.UI.Elements;

namespace Grimvex.UI.Navigation;

/// <summary>A screen of the stack. It takes no input while it animates, and a new transition cancels the last.</summary>
public abstract class BaseUIScreen : Component
{
    [Transient]
    private CancellationTokenSource? transition;

    private Tween? activeTween;

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Follows completed transitions only.</summary>
    public bool IsFullyVisible { get; private set; }

    public virtual bool DestroyOnClose => Metadata.IsModal;

    public ModalMetadataAttribute Metadata => ScreenMetadata.Get(GetType());

    /// <summary>
    /// Gathered on first use and then kept, so elements added to the screen later are neither
    /// notified nor played.
    /// </summary>
    [field: Transient]
    private List<UIElement> Elements => field ??= GetAllInChildren<UIElement>(includeInactive: true);

    public virtual async Task Show()
    {
        var token = BeginTransition();
        SceneObject.SetActive(true);
        Elements.ForEach(element => element.OnScreenShowStarted());
        OnShowStarted();

        // The tween is created only when there is no timeline, since the right side of the
        // operator is otherwise skipped.
        var animation = BuildEnterTimeline()?.Play(token)
            ?? PlayTogether(CreateEnterTween(), UIAnimationPhase.Enter, token);
        // An interrupted show stops here, leaving input and visibility to the newer transition.
        if (!await Completes(animation, token))
            return;

        SetInteraction(true);
        IsFullyVisible = true;
        Elements.ForEach(element => element.OnScreenShowCompleted());
        OnShowCompleted();
    }

    public virtual async Task Hide()
    {
        var token = BeginTransition();
        Elements.ForEach(element => element.OnScreenHideStarted());
        OnHideStarted();

        var animation = BuildExitTimeline()?.Play(token)
            ?? PlayTogether(CreateExitTween(), UIAnimationPhase.Exit, token);
        if (!await Completes(animation, token))
            return;

        SceneObject.SetActive(false);
        IsFullyVisible = false;
        Elements.ForEach(element => element.OnScreenHideCompleted());
        OnHideCompleted();
    }

    /// <summary>
    /// Called alone in mid-animation, this leaves input off, because BeginTransition disabled it
    /// and only a completed Show, OnRevealed or a direct SetInteraction turns it on again.
    /// </summary>
    public virtual void CancelTransitions()
    {
        transition?.Cancel();
        transition?.Dispose();
        transition = null;
        activeTween?.Kill();
        activeTween = null;
    }

    public void SetInteraction(bool enabled)
    {
        if (CanvasGroup != null)
            CanvasGroup.Interactable = CanvasGroup.BlocksRays = enabled;
    }

    public void SetVisibility(bool visible) => CanvasGroup?.Alpha = visible ? 1 : 0;

    /// <summary>A blocking modal has opened over the screen.</summary>
    public virtual void OnObscured() => SetInteraction(false);

    public virtual void OnRevealed() => SetInteraction(true);

    protected virtual Tween? CreateEnterTween() => null;

    protected virtual Tween? CreateExitTween() => null;

    /// <summary>A timeline plays in place of the tween and of the elements' own animations.</summary>
    protected virtual UITimeline? BuildEnterTimeline() => null;

    protected virtual UITimeline? BuildExitTimeline() => null;

    protected virtual void OnShowStarted() { }

    protected virtual void OnShowCompleted() { }

    protected virtual void OnHideStarted() { }

    protected virtual void OnHideCompleted() { }

    /// <summary>An animation ran to its end although a newer transition had taken over.</summary>
    protected virtual void OnInterrupted() { }

    private CancellationToken BeginTransition()
    {
        CancelTransitions();
        SetInteraction(false);
        transition = new CancellationTokenSource();
        return transition.Token;
    }

    private Task PlayTogether(Tween? tween, UIAnimationPhase phase, CancellationToken token)
    {
        activeTween = tween;
        var whole = tween?.AsTask(token) ?? Task.CompletedTask;
        // A missing tween counts as already finished, so the transition lasts as long as the
        // slowest element's animation.
        return Task.WhenAll([whole, .. Elements.Select(element => element.Play(phase, token))]);
    }

    /// <summary>
    /// Answers whether the transition may finish. Cancellation shows up either as an exception or
    /// as an animation that ends normally under a cancelled token, and only the second calls
    /// OnInterrupted. Other exceptions pass on to the caller of Show or Hide.
    /// </summary>
    private async Task<bool> Completes(Task animation, CancellationToken token)
    {
        try
        {
            await animation;
        }
        catch (OperationCanceledException)
        {
            return false;
        }

        // Checked before the token, so that no hook runs on a screen destroyed during the wait.
        if (IsDestroyed)
            return false;
        if (token.IsCancellationRequested)
            OnInterrupted();
        return !token.IsCancellationRequested;
    }
}
