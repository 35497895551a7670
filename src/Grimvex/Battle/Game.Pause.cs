/*
 * Stops and restarts the night behind one flag, IsPaused, by zeroing the time multiplier, holding
 * the active sounds and raising GamePausedEvent, whose handler turns the villain's input off and
 * on.
 */
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Services.Sound;

namespace Grimvex.Battle;

public partial class Game
{
    /// <summary>
    /// The input state found on pausing, so that resuming does not switch on input that was already
    /// off.
    /// </summary>
    private bool gameplayInputWasEnabled;

    public static bool IsPaused { get; private set; }

    public void PauseGame()
    {
        // A second pause would record the input as already off, and resuming would then leave it
        // off.
        if (IsPaused)
            return;
        IsPaused = true;
        Audio.Instance.PauseActiveSoundSources();
        TimeScaleManager.SetMultiplier(0);
        Raise(new GamePausedEvent(true));
    }

    public void ResumeGame()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        Audio.Instance.ResumeActiveSoundSources();
        TimeScaleManager.ResetMultiplier();
        Raise(new GamePausedEvent(false));
    }

    /// <summary>A night left from the pause screen must not hand its pause to the next scene.</summary>
    private void LiftPause()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        Audio.Instance.OrNull()?.ResumeActiveSoundSources();
        // No event is raised here, so the input is given back directly.
        if (gameplayInputWasEnabled && Villain != null)
            Villain.GameplayInput.Enable();
    }

    private void HandleGamePausedEvent(GamePausedEvent evt)
    {
        var input = Villain.GameplayInput;
        if (evt.IsPaused)
        {
            gameplayInputWasEnabled = input.Enabled;
            input.Disable();
        }
        else if (gameplayInputWasEnabled)
        {
            input.Enable();
        }
    }
}
