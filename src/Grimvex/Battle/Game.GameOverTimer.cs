/*
 * Loses the night when heroes keep the princess for longer than a set time. After
 * EnableGameOverTimer, a pickup starts the on-screen countdown, a drop pauses or stops it, and its
 * finished event leads to HandleLoss. The countdown is driven through raised events; this code
 * keeps only the settings.
 */
using Grimvex.Battle.Actors;
using Grimvex.Castles.Princesses;
using Quorvane;

namespace Grimvex.Battle;

public partial class Game
{
    /// <summary>Lets the "princess released" banner clear before the first number.</summary>
    private const float CountdownDelayAfterRelease = 1.25f;

    // A fall pauses or stops the countdown with words that never change, made once.
    private static readonly PauseOnScreenCountdownEvent CountdownPaused = new();
    private static readonly StopOnScreenCountdownEvent CountdownStopped = new();

    private bool useGameOverTimer;
    private bool resetGameOverTimerOnDrop;
    private float gameOverTimerDuration;

    /// <summary>From now on the night is lost when heroes hold the princess for this long.</summary>
    public void EnableGameOverTimer(float duration, bool resetOnDrop)
    {
        useGameOverTimer = true;
        resetGameOverTimerOnDrop = resetOnDrop;
        gameOverTimerDuration = duration;
        // Removing before adding leaves one registration when the timer is enabled twice, so one
        // finish gives one loss. This listener is not in subscriptions, which is why OnDestroy
        // removes it by name.
        EventMessenger.Instance.RemoveListener<OnScreenCountdownFinished>(HandleOnScreenCountdownFinished);
        EventMessenger.Instance.AddListener<OnScreenCountdownFinished>(HandleOnScreenCountdownFinished);
    }

    public void DisableGameOverTimer()
    {
        useGameOverTimer = false;
        Raise(new StopOnScreenCountdownEvent());
        EventMessenger.Instance.RemoveListener<OnScreenCountdownFinished>(HandleOnScreenCountdownFinished);
    }

    /// <summary>
    /// The duration is read when a pickup starts the countdown, so a change made while she is held
    /// counts from the next pickup.
    /// </summary>
    public void SetGameOverDuration(float duration) => gameOverTimerDuration = duration;

    private void UpdateGameOverTimer(PrincessPickedUpEvent evt)
    {
        if (!useGameOverTimer)
            return;
        // The monkey carries her for the villain, so its grab ends the countdown instead of
        // starting one.
        if (evt.Grabber.Get<FlyingMonkey>() != null)
        {
            Raise(new StopOnScreenCountdownEvent());
            return;
        }
        var delay = evt.FromMachine ? CountdownDelayAfterRelease : 0;
        // The cast drops any fraction: a duration of 10.9 starts a countdown of 10.
        Raise(new StartOnScreenCountdownEvent((int)gameOverTimerDuration, AllowResume: true, delay));
    }

    private void HandlePrincessDroppedEvent(PrincessDroppedEvent evt)
    {
        if (resetGameOverTimerOnDrop)
            Raise(CountdownStopped);
        else
            Raise(CountdownPaused);
    }

    private void HandleOnScreenCountdownFinished(OnScreenCountdownFinished evt) => HandleLoss();
}
