/*
 * Wipes the view by scaling a mask between zero and maxScale. Calls enter through static methods,
 * which go through Current: with no instance it logs a warning and yields null, and the call does
 * nothing. All of them end in JumpTo or Play, which first Stop the running tween, then set up the
 * new state, and only then invoke the callback of what they interrupted. The canvas is enabled
 * while a wipe runs or the screen is covered, and disabled once the iris is open.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.UI.Transitions;

/// <summary>The lasting iris wipe: a cover with a shaped hole that closes over the screen and opens again.</summary>
public sealed class IrisScreenTransition : Component
{
    /// <summary>
    /// Depends on the display, canvas scale and sprite, so Measure works it out anew before each
    /// pose.
    /// </summary>
    private float maxScale;
    private Tween? running;

    /// <summary>
    /// The callback of the running tween. Stop clears both together, so it cannot be invoked twice.
    /// </summary>
    [Transient]
    private Action? onRunningEnded;

    private static readonly SceneSingleton<IrisScreenTransition> Singleton = new();

    public static IrisScreenTransition Instance => Singleton.Holder!;

    public Canvas Canvas { get; init; } = null!;

    /// <summary>The game shows inside this shape.</summary>
    public Image ShapeMaskImage { get; init; } = null!;

    public float IrisInDuration { get; init; }
    public Curve IrisInCurve { get; init; } = null!;
    public float IrisOutDuration { get; init; }
    public Curve IrisOutCurve { get; init; } = null!;

    private static IrisScreenTransition? Current
    {
        get
        {
            if (Instance == null)
                Log.Warning("There is currently no instance of the IrisScreenTransition.");
            return Instance.OrNull();
        }
    }

    public static bool IsTransitioning() => Current?.running is not null;

    public static void Cover() => Current?.JumpTo(isOpen: false);

    public static void Uncover() => Current?.JumpTo(isOpen: true);

    /// <summary>Opens the iris.</summary>
    public static void IrisIn(Action? onComplete = null) =>
        Current?.Play(opens: true, Instance.IrisInDuration, onComplete).WithEase(Instance.IrisInCurve);

    public static void IrisIn(float duration, Ease ease, Action? onComplete = null) =>
        Current?.Play(opens: true, duration, onComplete).WithEase(ease);

    public static void IrisIn(float duration, Curve curve, Action? onComplete = null) =>
        Current?.Play(opens: true, duration, onComplete).WithEase(curve);

    /// <summary>Closes the iris; the screen then stays covered.</summary>
    public static void IrisOut(Action? onComplete = null) =>
        Current?.Play(opens: false, Instance.IrisOutDuration, onComplete).WithEase(Instance.IrisOutCurve);

    public static void IrisOut(float duration, Ease ease, Action? onComplete = null) =>
        Current?.Play(opens: false, duration, onComplete).WithEase(ease);

    public static void IrisOut(float duration, Curve curve, Action? onComplete = null) =>
        Current?.Play(opens: false, duration, onComplete).WithEase(curve);

    /// <summary>
    /// Only maxScale is renewed here; a tween that is already running keeps the target it was
    /// given.
    /// </summary>
    public void SetMaskSprite(Sprite sprite)
    {
        ShapeMaskImage.Sprite = sprite;
        Measure();
    }

    protected override void OnCreate()
    {
        // A later copy destroys itself before it touches the canvas, so the first one keeps the
        // claim across loads.
        if (!Singleton.TryClaim(this))
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.KeepAcrossLoads();
        JumpTo(isOpen: true);
    }

    private void Measure()
    {
        ShapeMaskImage.SetNativeSize();
        var screen = Display.Size / Canvas.ScaleFactor;
        // Dividing by the scale factor gives canvas units. A 1920 by 1080 display at factor 1 with
        // a mask 240 wide gives 1920 / 240 + 1 = 9, one mask width more than the longer side.
        maxScale = MathF.Max(screen.X, screen.Y) / ShapeMaskImage.RectTransform.Width + 1;
    }

    private void JumpTo(bool isOpen)
    {
        var interrupted = Stop();
        Pose(isOpen);
        Canvas.Enabled = !isOpen;
        // Invoked last, so that a transition started by the callback is not overwritten by this
        // pose.
        interrupted?.Invoke();
    }

    private Tween Play(bool opens, float duration, Action? onComplete)
    {
        var interrupted = Stop();
        // Starts from the opposite end, even if the interrupted wipe was halfway.
        Pose(!opens);
        Canvas.Enabled = true;
        onRunningEnded = onComplete;
        var tween = running = ShapeMaskImage
            .Transform.TweenScale(opens ? maxScale : 0, duration)
            .Unscaled()
            .OnComplete(() =>
            {
                // Stays enabled after closing, which keeps the screen covered. Stop then clears
                // the state before the callback runs, so the callback sees no transition and may
                // start another.
                Canvas.Enabled = !opens;
                Stop()?.Invoke();
            });
        interrupted?.Invoke();
        return tween;
    }

    private void Pose(bool isOpen)
    {
        Measure();
        ShapeMaskImage.Transform.SetLocalScale(isOpen ? maxScale : 0);
    }

    /// <summary>Ends the running transition and gives its callback, which is owed even after an interruption.</summary>
    private Action? Stop()
    {
        var callback = onRunningEnded;
        running?.Kill();
        (running, onRunningEnded) = (null, null);
        return callback;
    }
}
