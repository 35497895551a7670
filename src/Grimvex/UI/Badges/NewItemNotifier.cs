/*
 * Shows or hides a badge image and keeps it wobbling while visible. Subclasses answer ShouldShow,
 * and UpdateVisibility applies the answer on enabling, on a breadcrumb event of the same Type, or
 * when a subclass calls it.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.UI.Badges;

/// <summary>The wobbling mark on a button that leads to something the player has not seen yet.</summary>
public abstract class NewItemNotifier : Component
{
    private const float Tick = 0.0625f;
    private const float TiltDegrees = 10;
    private const float SwollenScale = 1.1f;
    private const float RestSeconds = 1;

    private float? restScale;
    private Tween? wobble;

    /// <summary>The badge is shown while this image is enabled.</summary>
    public Image Notifier => Require<Image>();

    public abstract NotifierType Type { get; }

    public void UpdateVisibility()
    {
        Notifier.Enabled = ShouldShow() ?? Notifier.Enabled;
        // An existing wobble is kept, so repeated refreshes do not restart it.
        if (Notifier.Enabled && IsActiveAndEnabled)
            wobble ??= StartWobble();
        else
            StopWobble();
    }

    /// <summary>Null leaves the badge as it is.</summary>
    protected abstract bool? ShouldShow();

    protected override void OnEnable()
    {
        EventMessenger.Instance.AddListener<UpdateBreadcrumbingEvent>(HandleUpdate);
        UpdateVisibility();
    }

    protected override void OnDisable()
    {
        EventMessenger.Instance.RemoveListener<UpdateBreadcrumbingEvent>(HandleUpdate);
        StopWobble();
    }

    private void HandleUpdate(UpdateBreadcrumbingEvent update)
    {
        if (update.NotifierType == Type)
            UpdateVisibility();
    }

    private Sequence StartWobble()
    {
        // Measured only once, because a wobble stopped midway can leave the transform swollen, and
        // a later start would take that as its rest size.
        var scale = restScale ??= Transform.LocalScale.X;
        this.PivotAt(Anchor.Center);
        // Four swings of two ticks run from tick 1 to 9 and end back at -10 degrees, where the
        // last tilt starts. Ten ticks are 0.625 seconds, so with the rest a round takes 1.625.
        return new Sequence()
            .Insert(0, Transform.TweenScale(scale * SwollenScale, 2 * Tick))
            .Insert(0, Tilt(-TiltDegrees, Tick))
            .Insert(Tick, Tilt(TiltDegrees, 2 * Tick).WithLoops(4, LoopStyle.Yoyo))
            .Insert(9 * Tick, Tilt(0, Tick))
            .Insert(8 * Tick, Transform.TweenScale(scale, 2 * Tick))
            .AppendInterval(RestSeconds)
            .WithLoops(Tween.Forever);
    }

    private Tween Tilt(float degrees, float seconds) => Transform.TweenLocalRotate(new Vector3(0, 0, degrees), seconds);

    private void StopWobble()
    {
        wobble?.Kill();
        // Cleared so that the null check in UpdateVisibility can start a new wobble.
        wobble = null;
    }
}
