/*
 * Counts down in a routine that subtracts frame time from a timer and shows each new whole number
 * with a scale and colour tween. Game events subscribed in OnCreate, or direct calls, start,
 * pause, resume and stop it. Running to zero hides the number and announces the finish, whereas
 * stopping it early announces nothing.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>The big number that counts down in the middle of the screen, steered by game events.</summary>
public sealed class OnScreenCountdown : Component
{
    private readonly Subscriptions subscriptions = new();
    private Routine? countdown;
    private Tween? numberTween;
    private bool isPaused;

    public event Action? CountdownFinished;

    public Label Text { get; init; } = null!;
    public float NumberDuration { get; init; } = 1;
    public bool UseUnscaledTime { get; init; }

    /// <summary>Numbers above this are neither shown nor sounded.</summary>
    public int AudioVisualStartSecond { get; init; } = 10;
    public Vector3 StartScale { get; init; } = Vector3.One;
    public Vector3 EndScale { get; init; } = Vector3.One;
    public Color StartColor { get; init; }
    public Color EndColor { get; init; }
    public Curve ScaleEasingCurve { get; init; } = null!;
    public Curve ColorEasingCurve { get; init; } = null!;

    /// <summary>The sound of each number, by that number.</summary>
    public AudioClip?[] CountdownSFX { get; init; } = [];

    /// <summary>
    /// Replaces a running countdown. With seconds below 1 no routine starts and the finish is
    /// announced before this returns.
    /// </summary>
    public void StartCountdown(int seconds, float startDelay = 0)
    {
        StopCountdown();
        if (seconds < 1)
            OnCountdownFinished();
        else
            countdown = StartRoutine(CountDown(seconds, startDelay));
    }

    public void StopCountdown()
    {
        countdown?.Stop();
        countdown = null;
        isPaused = false;
        numberTween?.Kill();
        HideNumber();
    }

    /// <summary>
    /// Pausing while nothing runs leaves the flag false, so a later start event that allows
    /// resuming still begins a new countdown.
    /// </summary>
    public void PauseCountdown() => isPaused = countdown != null;

    public void ResumeCountdown() => isPaused = false;

    protected override void OnCreate()
    {
        HideNumber();
        subscriptions.Add<StartOnScreenCountdownEvent>(HandleStart);
        subscriptions.Add<PauseOnScreenCountdownEvent>(_ => PauseCountdown());
        subscriptions.Add<ResumeOnScreenCountdownEvent>(_ => ResumeCountdown());
        subscriptions.Add<StopOnScreenCountdownEvent>(_ => StopCountdown());
        subscriptions.Add<GameFinishedEvent>(_ => StopCountdown());
    }

    protected override void OnDisable() => StopCountdown();

    protected override void OnDestroy() => subscriptions.Clear();

    private void HandleStart(StartOnScreenCountdownEvent evt)
    {
        // A paused countdown carries on from its own remaining time, and the event's seconds and
        // delay are ignored.
        if (isPaused && evt.AllowResume)
            ResumeCountdown();
        else
            StartCountdown(evt.Seconds, evt.StartDelay);
    }

    private IEnumerator CountDown(int seconds, float startDelay)
    {
        if (startDelay > 0)
            yield return UseUnscaledTime ? Wait.RealSeconds(startDelay) : Wait.Seconds(startDelay);

        var shown = int.MaxValue;
        for (float timer = seconds; timer > 0; )
        {
            // Rounding up shows a number for the whole second that leads down to the next: from 3,
            // a timer of 2.98 still reads 3 and 1.99 reads 2. A long frame from 2.1 to 0.9 skips
            // straight to 1, and 0 is not shown.
            if (Calc.CeilToInt(timer) < shown)
                ShowNumber(shown = Calc.CeilToInt(timer));
            yield return null;
            if (!isPaused)
                timer -= UseUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        }

        // Cleared before the announcement, so that a listener may start another countdown without
        // having its handle wiped afterwards.
        countdown = null;
        HideNumber();
        OnCountdownFinished();
    }

    private void ShowNumber(int number)
    {
        if (number > AudioVisualStartSecond)
            return;
        // The previous number's tween would otherwise go on driving the scale and colour, and hide
        // this number on completing.
        numberTween?.Kill();
        Text.SceneObject.SetActive(true);
        Text.Text = $"{number}";
        Text.Transform.LocalScale = StartScale;
        Text.Color = StartColor;
        // A number beyond the end of the array yields null instead of throwing.
        Audio.Instance.Play(CountdownSFX.ElementAtOrDefault(number));
        numberTween = new Sequence()
            .Append(Text.Transform.TweenScale(EndScale, NumberDuration).WithEase(ScaleEasingCurve))
            .Join(Text.TweenColor(EndColor, NumberDuration).WithEase(ColorEasingCurve))
            .WithTarget(this)
            .OnComplete(HideNumber);
    }

    private void HideNumber() => Text.OrNull()?.SceneObject.SetActive(false);

    private void OnCountdownFinished()
    {
        CountdownFinished?.Invoke();
        EventMessenger.Instance.Raise(new OnScreenCountdownFinished());
    }
}
