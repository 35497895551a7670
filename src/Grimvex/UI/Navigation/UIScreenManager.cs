/*
 * Keeps a scene's screens in order, and shows, hides and destroys them as that order changes.
 * Initialize, Push, Pop and Replace hand their steps to Transition, which keeps IsTransitioning
 * set until the last awaited step ends; a caller that must not lose its request waits for that
 * flag first. Pushing or popping a modal also moves the backdrop and raises OnModalStackChanged. A
 * click on the backdrop comes back in through HandleBackdropClicked.
 */
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.UI.Navigation;

/// <summary>A scene's stack of screens. One operation runs at a time, and any asked for meanwhile is dropped.</summary>
public sealed class UIScreenManager : Component
{
    [Transient]
    private readonly Stack<BaseUIScreen> stack = new();

    /// <summary>
    /// Raised in the middle of a push, while IsTransitioning is still true, but after a pop has
    /// ended.
    /// </summary>
    public event Action? OnModalStackChanged;

    public ModalBackdropController Backdrop { get; set; } = null!;
    public bool IsTransitioning { get; private set; }

    public static bool IsModal(BaseUIScreen screen) => screen.Metadata.IsModal;

    public BaseUIScreen? GetCurrent() => stack.TryPeek(out var top) ? top : null;

    /// <summary>
    /// The stack enumerates from the top, so this finds the uppermost modal even when an ordinary
    /// screen lies over it.
    /// </summary>
    public BaseUIScreen? GetTopModal() => stack.FirstOrDefault(IsModal);

    /// <summary>From the top down.</summary>
    public IReadOnlyCollection<BaseUIScreen> GetStack() => stack;

    /// <summary>Makes the root the only screen.</summary>
    public Task Initialize(BaseUIScreen root, bool instant = false) =>
        Transition(async () =>
        {
            while (stack.TryPop(out var old))
            {
                // Instant only switches the scene objects; Show and Hide, with all that a screen
                // does in them, are not run.
                if (instant)
                    old.SceneObject.SetActive(false);
                else
                    await old.Hide();
            }

            stack.Push(root);
            if (instant)
                root.SceneObject.SetActive(true);
            else
                await root.Show();
            Backdrop.OrNull()?.Reset();
        });

    public Task Push(BaseUIScreen screen) =>
        Transition(async () =>
        {
            // Covering comes first, so if the scene ends during the hide, the exception leaves the
            // new screen off the stack.
            if (GetCurrent() is { } current)
                await Cover(current, screen.Metadata);

            stack.Push(screen);
            if (IsModal(screen))
            {
                Backdrop.OnModalPushed();
                OnModalStackChanged?.Invoke();
            }

            await screen.Show();
        });

    /// <summary>Closes the top screen, unless it is the root.</summary>
    public async Task Pop()
    {
        // Transition would drop the operation by itself, but the event below would still be raised
        // for a modal that never closed.
        if (IsTransitioning || stack.Count < 2)
            return;

        var closed = stack.Peek();
        try
        {
            await Transition(CloseTop);
        }
        finally
        {
            // Only now, so that a listener can start the next operation at once.
            if (IsModal(closed))
                OnModalStackChanged?.Invoke();
        }
    }

    public Task Replace(BaseUIScreen screen) =>
        Transition(async () =>
        {
            // On an empty stack the new screen simply becomes the root.
            if (stack.TryPop(out var old))
            {
                await old.Hide();
                Discard(old);
            }

            stack.Push(screen);
            await screen.Show();
        });

    /// <summary>Ends the stack with its scene, without hiding or destroying the screens.</summary>
    public void Dispose()
    {
        IsTransitioning = false;
        while (stack.TryPop(out var screen))
            screen.OrNull()?.CancelTransitions();
    }

    protected override void OnCreate() => Backdrop?.OnBackdropClicked += HandleBackdropClicked;

    protected override void OnDestroy() => Backdrop?.OnBackdropClicked -= HandleBackdropClicked;

    private static async Task Cover(BaseUIScreen current, ModalMetadataAttribute covering)
    {
        // An ordinary screen hides what it covers, a blocking modal only notifies it, and any
        // other modal leaves it alone.
        if (!covering.IsModal)
            await current.Hide();
        else if (covering.IsBlocking)
            current.OnObscured();

        // The scene may have ended during the animation.
        current.DestroyToken.ThrowIfCancellationRequested();
    }

    private static void Discard(BaseUIScreen screen)
    {
        if (screen != null && screen.DestroyOnClose)
            screen.SceneObject.Destroy();
    }

    private async Task Transition(Func<Task> operation)
    {
        // The task returned is already complete, so a caller cannot tell a dropped request from a
        // finished one.
        if (IsTransitioning)
            return;

        IsTransitioning = true;
        try
        {
            await operation();
        }
        finally
        {
            // Cleared on failure too, or every later request would be dropped.
            IsTransitioning = false;
        }
    }

    private async Task CloseTop()
    {
        // Off the stack before it hides, so GetCurrent already gives the screen below during the
        // animation.
        var closed = stack.Pop();
        try
        {
            await closed.Hide();
        }
        finally
        {
            Discard(closed);
            if (IsModal(closed))
                Backdrop.OrNull()?.OnModalPopped();
        }

        if (GetCurrent() is not { } below)
            return;
        // A screen left visible under a modal only needs telling; one hidden by an ordinary screen
        // must be shown again.
        if (below.IsFullyVisible)
            below.OnRevealed();
        else
            await below.Show();
    }

    private void HandleBackdropClicked()
    {
        if (IsTransitioning || GetTopModal() is not { Metadata.AllowBackdropDismiss: true } modal)
            return;

        if (modal is IBackdropDismissible dismissible)
            dismissible.OnBackdropDismiss();
        else
            Pop().Forget();
    }
}
