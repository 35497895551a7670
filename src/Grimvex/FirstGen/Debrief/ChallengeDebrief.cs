/*
 * Shows the active challenge of each slot on its bar, refreshed on every update until Begin is
 * called. Begin starts a routine that plays the opening clip, then has the bars replace their
 * completed challenges one after another, waiting for each before the next. The skip buttons are
 * hidden while it runs, and IsDone turns true only once the last bar has finished.
 */
using System.Collections;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.FirstGen.Menus;
using Grimvex.Meta.Achievements;

namespace Grimvex.FirstGen.Debrief;

/// <summary>Goes through the three active challenges in turn, replacing each that is complete.</summary>
public sealed class ChallengeDebrief : Component
{
    public const string EnabledClip = "ChallengeGroup_Enabled";

    /// <summary>
    /// Stays true once set, so OnUpdate no longer refreshes the bars and can't change one in the
    /// middle of its flip.
    /// </summary>
    private bool hasBegun;

    public ChallengeDebriefBar[] Bars { get; init; } = [];
    public Label ToDoomsLabel { get; init; } = null!;
    public bool IsDone { get; private set; }

    public void Refresh()
    {
        for (var slot = 0; slot < Bars.Length; slot++)
            Bars[slot].Set(Challenge.ActiveIn(slot));
    }

    public void Begin()
    {
        (hasBegun, IsDone) = (true, false);
        StopAllRoutines();
        StartRoutine(GoThroughBars());
    }

    protected override void OnEnable() =>
        ToDoomsLabel.Text = $"to-dooms {Challenge.CountChallengeCompleteEver}/{Challenge.CountChallenges}";

    protected override void OnUpdate()
    {
        if (!hasBegun)
            Refresh();
    }

    private IEnumerator GoThroughBars()
    {
        ShowSkipButtons(false);
        yield return Require<ClipPlayer>().PlayToEnd(EnabledClip);
        foreach (var bar in Bars)
            yield return bar.ReplaceIfComplete();
        IsDone = true;
        ShowSkipButtons(true);
    }

    private void ShowSkipButtons(bool show)
    {
        foreach (var bar in Bars)
            bar.SkipButton.SetActive(show);
    }
}
