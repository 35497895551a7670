/*
 * Announces one line, or two in turn, on a banner that switches itself off. Go stores the second
 * line and shows the first; whenever the default clip has finished, OnUpdate shows the waiting
 * line or, if there is none, deactivates the banner.
 */
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

/// <summary>The banner that announces something newly got, and can follow that with a second line.</summary>
public sealed class TrapSelectTrapUnlocked : Component
{
    private string? secondLine;
    private bool linesAreTerms;

    /// <summary>Plays its default clip whenever the banner is activated.</summary>
    public ClipPlayer Animator { get; init; } = null!;

    public LocalizedText Label { get; init; } = null!;

    public void Go(string unlockMessage, string tierUpMessage = "", bool isNewTier = false, bool useTerms = true)
    {
        // Null means nothing follows, so tierUpMessage is ignored unless isNewTier is set.
        secondLine = isNewTier ? tierUpMessage : null;
        linesAreTerms = useTerms;
        Announce(unlockMessage);
    }

    protected override void OnUpdate()
    {
        if (!Zazo.IsFinished(Animator[Animator.DefaultClip!]))
            return;

        var line = secondLine;
        // Cleared before use, so the next finish closes the banner instead of repeating the line.
        secondLine = null;
        if (line is null)
            SceneObject.SetActive(false);
        else
            Announce(line);
    }

    private void Announce(string line)
    {
        Label.Term = linesAreTerms ? line : "";
        if (!linesAreTerms)
            Label.Label.Text = line;
        // Activation is what plays the clip, so this restarts it for the second line.
        SceneObject.ReActivate();
    }
}
