/*
 * Decides where the player goes after the outcome, using WinIcon.Enabled as the record of a win or
 * loss. Lost switches that icon off, and OnClick later reads it to pick its branch.
 */
using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Services.Sound;
using Grimvex.UI.Transitions;

namespace Grimvex.FirstGen.Debrief;

/// <summary>Leads on after a win; after a loss it starts a new run, or offers to skip the stage.</summary>
public sealed class NextButton : Component, IWidgetClick
{
    public Graphic WinIcon { get; init; } = null!;
    public Graphic LoseIcon { get; init; } = null!;
    public Results Results { get; set; } = null!;
    public Wipe Wipe { get; init; } = null!;
    public SceneObject SkipStageGroup { get; init; } = null!;
    public SkipRetryButton SkipRetryButton { get; init; } = null!;

    /// <summary>
    /// The next stage counts too, so the last ordinary stage before an expert one gives true.
    /// </summary>
    private static bool IsExpert => SceneMeta.IsExpert(Game.StageUid) || SceneMeta.IsExpert(Game.StageUid + 1);

    public void Lost()
    {
        WinIcon.Enabled = false;
        if (Game.IsEndless)
        {
            LoseIcon.Enabled = true;
            return;
        }

        SkipStageGroup.SetActive(true);
        // Skipping is pointless if the next stage is already open, and is withheld around expert
        // stages and in daily challenges, so the button's whole parent is hidden.
        if (IsExpert || !SceneMeta.IsStageLocked(Game.StageUid + 1) || Game.IsDailyChallengeActive)
            Transform.Parent!.SceneObject.SetActive(false);
    }

    public void OnClick()
    {
        if (WinIcon.Enabled)
            Results.Disable();
        else if (Game.IsEndless)
            Wipe.WipeTo("Game");
        else
            SkipRetryButton.OnClick();
        Audio.Instance.Play(Audio.Instance.SelectChapter);
    }
}
