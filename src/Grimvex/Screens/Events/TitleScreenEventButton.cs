/*
 * Shows the running event's button on the title screen, animates its scale and keeps its countdown
 * current. Show stores the event and scales the button up, and the end of that tween starts the
 * endless bulge. After each frame the time left is checked, and once it runs out the button hides
 * itself. Scale tweens share the button's transform, so Show and Hide stop the running ones before
 * starting their own.
 */
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Live.Events;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.Events;

/// <summary>The running event's large button on the title: its picture, a bulge, and the time it has left.</summary>
public sealed class TitleScreenEventButton : Component
{
    [Transient]
    private Tween? bulgingLoop;

    /// <summary>
    /// True while the shrink tween runs. OnAfterFrame asks to hide on every frame after the time is
    /// up, and without this flag each request would restart the shrink.
    /// </summary>
    [Transient]
    private bool isHiding;

    /// <summary>
    /// Starts at -1, which no count of remaining minutes can equal, so the first frame with time
    /// left writes the text.
    /// </summary>
    [Transient]
    /// <summary>The whole minutes left that the countdown shows, which is all that its text depends on.</summary>
    private long shownMinutes = -1;

    public TermParameters TimerParam { get; init; } = null!;
    public Image BackgroundImage { get; init; } = null!;
    public SimpleButton Button { get; init; } = null!;
    public float ButtonScale { get; init; } = 0.8f;
    public float ScaleAnimationTime { get; init; } = 0.25f;
    public float BounceScale { get; init; } = 1.05f;
    public float BounceTime { get; init; } = 0.5f;

    [field: Transient]
    public int ActiveEventUid { get; private set; } = EventMeta.NoEvent;

    private Transform Scaled => Button.Transform;

    public void Show(int eventUid)
    {
        ActiveEventUid = eventUid;
        isHiding = false;
        SceneObject.SetActive(true);
        var season = GameSettings.Instance.EventDatabase.GetRecord(eventUid);
        // A missing record or a picture that does not load keeps the current sprite.
        BackgroundImage.Sprite = season?.LargeEventButtonImage.Load() ?? BackgroundImage.Sprite;
        if (season != null)
            StartRoutine(EventWindowWarmup.Warm(season));
        Scaled.KillTweens();
        bulgingLoop?.Kill();
        Scaled
            .TweenScale(ButtonScale, ScaleAnimationTime)
            .WithEase(Ease.OutBack)
            .Unscaled()
            .WithTarget(Scaled)
            .OnComplete(StartBulging);
    }

    public void Hide(bool immediate)
    {
        // The immediate path also resets isHiding, because the shrink tween it stops would
        // otherwise have been the one to clear it.
        if (immediate)
        {
            Scaled.KillTweens();
            bulgingLoop = null;
            Scaled.SetLocalScale(0);
            isHiding = false;
            SceneObject.SetActive(false);
            return;
        }
        if (isHiding || !SceneObject.Active)
            return;
        isHiding = true;
        Scaled.KillTweens();
        bulgingLoop = null;
        Scaled
            .TweenScale(0, ScaleAnimationTime)
            .WithEase(Ease.InBack)
            .Unscaled()
            .WithTarget(Scaled)
            .OnComplete(() =>
            {
                // Cleared at the end of the shrink, so that a later Hide is not ignored.
                isHiding = false;
                SceneObject.SetActive(false);
            });
    }

    protected override void OnEnable() => bulgingLoop?.Play();

    protected override void OnDisable() => bulgingLoop?.Pause();

    protected override void OnAfterFrame()
    {
        // A negative uid counts as no time left, so a button without an event hides itself.
        var left = ActiveEventUid >= 0 ? EventMeta.GetTimeUntilEndOfEvent(ActiveEventUid) : TimeSpan.Zero;
        if (left <= TimeSpan.Zero)
        {
            Hide(false);
            return;
        }
        // The fraction is cut off: 90 seconds and 61 seconds both give 1, so the text is not set
        // again between them.
        var minutes = (long)left.TotalMinutes;
        if (minutes == shownMinutes)
            return;
        shownMinutes = minutes;
        TimerParam.Set("COUNTER", EventMeta.GetTimeString(left));
    }

    private void StartBulging()
    {
        // Stops an earlier loop, so that two never drive the scale at once. The new one starts
        // from the scale Show reached: with the default values it swings between 0.8 and 1.05,
        // taking BounceTime each way.
        bulgingLoop?.Kill();
        bulgingLoop = Scaled
            .TweenScale(BounceScale, BounceTime)
            .WithLoops(Tween.Forever, LoopStyle.Yoyo)
            .Unscaled()
            .WithTarget(Scaled);
    }
}
