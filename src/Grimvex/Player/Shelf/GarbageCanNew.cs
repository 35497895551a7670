/*
 * Keeps the lid's animation, its sound and IsOpen in step. A press on the button only raises
 * Clicked; the lid itself moves through Open and Close, and a call that would change nothing
 * returns without replaying anything.
 */
using Grimvex.Core.Animators;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Player.Shelf;

/// <summary>The button that switches recycling on and off. Its lid stays up, chomping, while it is on.</summary>
public sealed class GarbageCanNew : Component
{
    public const string OpenAnim = "garbage_can_open";
    public const string CloseAnim = "garbage_can_close";
    public const string ActiveAnim = "garbage_can_active";

    public event Action? Clicked;

    public Button Button { get; set; } = null!;
    public AnimatorBase Animator { get; set; } = null!;
    public AudioClip? OpenSound { get; init; }
    public AudioClip? CloseSound { get; init; }

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (IsOpen)
            return;
        IsOpen = true;
        Animator.Play(OpenAnim);
        Animator.AddToQueue(ActiveAnim, loop: true);
        Audio.Instance.Play(OpenSound);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        // The looping ActiveAnim may still be queued behind OpenAnim when the can is closed early,
        // and left there it would play after CloseAnim.
        Animator.ClearQueue();
        Animator.Play(CloseAnim);
        Audio.Instance.Play(CloseSound);
    }

    protected override void OnCreate() => Button.Clicked += () => Clicked?.Invoke();
}
