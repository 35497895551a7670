/*
 * Writes a stage name, a night number or a free message into one localized label, and slides that
 * header in and out at the top of the screen. The stage and night setters pass their number as a
 * term parameter, then choose the term. The hide sequence borrows the header's anchors, scale and
 * opacity for its flourish and puts them back at the end.
 */
using System.Collections;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Tweens;
using Grimvex.UI;

namespace Grimvex.Screens.Hud;

/// <summary>Names the stage above the shop, and leaves with a flourish when the night begins.</summary>
public sealed class StageHeader : GrimvexUI
{
    private const string StageTerm = "MENUS/RESULTS_STAGE";
    private const string NightTerm = "MENUS/VAZEREDODA_NIGHTHEADER";
    private const float RestingY = -12;
    private const float FlourishY = 300;

    private static readonly Vector2 TopCenter = new(0.5f, 1);
    private static readonly Vector2 ScreenCenter = new(0.5f, 0.5f);

    public LocalizedText StageNameLabel { get; init; } = null!;
    public TermParameters Parameters { get; init; } = null!;
    public Image SkullImage { get; init; } = null!;
    public CanvasGroup CanvasGroup { get; init; } = null!;

    public void SetStage(StageDefinition? stageDefinition, bool showSkull)
    {
        SkullImage.Enabled = showSkull;
        if (stageDefinition == null)
        {
            StageNameLabel.Term = "";
            StageNameLabel.Label.Text = "";
            return;
        }

        var number = stageDefinition.StageNumber;
        // Event stages get a prefix, so stage 7 reads S7 there and 7 elsewhere.
        Parameters.Set("STAGE_NUMBER", stageDefinition.IsEventStage ? $"S{number}" : $"{number}", localize: false);
        var term = stageDefinition.DisplayName.Term;
        // A stage without a name of its own falls back to the general stage term.
        StageNameLabel.Term = string.IsNullOrWhiteSpace(term) ? StageTerm : term;
    }

    /// <summary>A line of its own in place of the stage's name.</summary>
    public void SetMessage(string text)
    {
        SkullImage.Enabled = false;
        StageNameLabel.Term = "";
        StageNameLabel.Label.Text = text;
    }

    public void SetNight(int night, bool showSkull)
    {
        SkullImage.Enabled = showSkull;
        Parameters.Set("NIGHT_NUMBER", night, localize: false);
        StageNameLabel.Term = NightTerm;
    }

    protected override void ShowInstant() => RectTransform.AnchoredY = 0;

    protected override IEnumerator ShowSequence()
    {
        yield return RectTransform.TweenAnchoredY(RestingY, 0.5f).WithEase(Ease.OutBounce);
    }

    protected override void HideInstant()
    {
        // A tween still running would move the header back after it is placed out of the way.
        RectTransform.KillTweens();
        RectTransform.AnchoredY = RectTransform.Height;
    }

    protected override IEnumerator HideSequence()
    {
        var rect = RectTransform;
        rect.KillTweens();
        // Changing the anchors shifts the rectangle, so its position is saved and restored. The
        // header then rises from where it stood, with its anchored height measured from the
        // screen's centre.
        var position = rect.Position;
        rect.AnchorMin = rect.AnchorMax = ScreenCenter;
        rect.Position = position;

        // The rise takes the first 0.5 seconds. Growth to 2.75 runs from 0.15 to 0.55, easing back
        // to 2.5 by 0.75. It then holds until the fade, from 2 to 2.4.
        yield return new Sequence()
            .Insert(0, rect.TweenAnchoredY(FlourishY, 0.5f).WithEase(Ease.OutSine))
            .Insert(0.15f, rect.TweenScale(2.75f, 0.4f).WithEase(Ease.InOutSine))
            .Insert(0.55f, rect.TweenScale(2.5f, 0.2f).WithEase(Ease.InSine))
            .Insert(2, CanvasGroup.TweenFade(0, 0.4f).WithEase(Ease.Linear));

        // The anchors go back first, because HideInstant sets a height that is relative to them.
        rect.AnchorMin = rect.AnchorMax = TopCenter;
        rect.LocalScale = Vector3.One;
        CanvasGroup.Alpha = 1;
        HideInstant();
    }
}
