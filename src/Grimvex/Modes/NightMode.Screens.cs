namespace Grimvex.Modes;

/// <summary>What the screens around a night offer and say, where a mode differs from a stage of the campaign.</summary>
public abstract partial class NightMode
{
    /// <summary>Whether the pause screen offers to play the night again.</summary>
    public virtual bool OffersPauseRetry => true;

    /// <summary>Whether the results offer to play the night again, after a night won or lost as the run's given night.</summary>
    public virtual bool OffersRetry(bool didWin, int night) => true;

    /// <summary>The warning that playing again from the pause screen throws the run away; none plays again at once.</summary>
    public virtual string? RetryWarningTerm => null;

    /// <summary>The warning that leaving from the pause screen ends the night's run; none leaves at once.</summary>
    public virtual string? ExitWarningTerm => null;

    /// <summary>Throws the run away, once the player has heeded <see cref="RetryWarningTerm"/>, and sets up a new one.</summary>
    public virtual void StartRunOver() { }

    /// <summary>The term that heads the pause screen in place of the stage's; none keeps the stage's.</summary>
    public virtual string? PauseTitleTerm => null;

    /// <summary>The line under the pause screen's heading that names the night; none leaves the heading to the stage.</summary>
    public virtual string? NightLine(int night) => null;

    /// <summary>How the night's header names the night; none names the stage.</summary>
    public virtual string? HeaderText(int night) => null;

    /// <summary>Whether the night's header sits on the line of the timer rather than above it.</summary>
    public virtual bool HeaderOnTimerLine => false;

    /// <summary>Whether the wave meter counts the waves done, under the word for a wave, with no final wave to announce.</summary>
    public virtual bool CountsWavesUp => false;

    /// <summary>The time scale that a night played again starts at.</summary>
    public virtual float RestartTimeScale => 1;

    /// <summary>Called as the player leaves a decided night's results for the title, before the night is settled.</summary>
    public virtual void LeavingResults() { }

    /// <summary>Called when the player throws the night away by playing it again from the pause screen.</summary>
    public virtual void RestartedFromPause() { }
}
