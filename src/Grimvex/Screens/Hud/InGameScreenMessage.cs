/*
 * Shows a banner line when a message event arrives and puts it away when its clip ends.
 * HandleMessage chooses between a localisation key and plain text, ShowMessage restarts the banner
 * with it, and OnUpdate watches the clip. Events are heard only while the component is enabled.
 */
using Grimvex.Battle;
using Grimvex.Core.Events;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>Sweeps an alarming line across the screen for each <see cref="InGameScreenMessageEvent"/>.</summary>
public sealed class InGameScreenMessage : Component, IWordsShownSuddenly, IShownSuddenly
{
    public void RasteriseAhead() => HudGlyphs.RasteriseAhead(this);

    public void ReadyAhead() => IShownSuddenly.ReadyAllUnder(SceneObject);

    private readonly Subscriptions subscriptions = new();

    /// <summary>The banner, whose default clip plays whenever it is switched on.</summary>
    public ClipPlayer Animator { get; init; } = null!;
    public LocalizedText Label { get; init; } = null!;

    public void ShowMessage(string message, bool useTerms)
    {
        // Switching the banner off and on replays its clip, so a message arriving during another
        // starts from the beginning.
        Animator.SceneObject.ReActivate();
        // Plain text clears the term first and is written afterwards, so no earlier term stays
        // attached to the label.
        Label.Term = useTerms ? message : "";
        if (!useTerms)
            Label.Label.Text = message;
    }

    protected override void OnEnable() => subscriptions.Add<InGameScreenMessageEvent>(HandleMessage);

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnUpdate()
    {
        if (Animator.SceneObject.Active && Zazo.IsFinished(Animator[Animator.DefaultClip!]))
            Animator.SceneObject.SetActive(false);
    }

    private void HandleMessage(InGameScreenMessageEvent evt)
    {
        // A key wins over the message; a null, empty or blank key falls back to the plain text.
        var useTerms = !string.IsNullOrWhiteSpace(evt.LocalizationKey);
        ShowMessage(useTerms ? evt.LocalizationKey : evt.Message, useTerms);
    }
}
