/*
 * Plays the opening of the results screen in two sequences, both kept in uiAnimation. AnimateUI
 * brings in the panels, and its end starts AnimateContent, which reveals the figures and finishes
 * by applying the records. The multiply button runs beside this: its video pays an extra sum that
 * does not wait for the reveal.
 */
using Grimvex.Core;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Modes.Rogue.Results;

public sealed partial class RogueEndScreen
{
    private const float BadgeSeconds = 0.125f;
    private const float GreyedAlpha = 0.65f;
    private const float AdPopSeconds = 0.25f;

    /// <summary>The intro: the backdrop darkens, then the villain, the header, the rows and the next button come in.</summary>
    private Sequence AnimateUI()
    {
        // The resting places are read before the panels are pushed away, because the tweens below
        // must end there. A header resting at -20 with a height of 150 and the default rise of 200
        // starts at 330.
        var (headerRestY, contentRestX) = (Header.AnchoredY, Content.AnchoredX);
        Dovozider.AnchoredY = -Dovozider.Height;
        Dovozider.Transform.SetLocalScale(0);
        Header.AnchoredY = headerRestY + HeaderRiseY + Header.Height;
        Content.AnchoredX = contentRestX - Content.Width;
        ExitButton.Transform.SetLocalScale(0);
        // Insert places each tween at an absolute time, so they overlap. With the default timings
        // the header lands at 0.7 s, the content at 0.9 s and the button at 1.1 s, which is when
        // the sequence completes.
        return uiAnimation = new Sequence()
            .Unscaled()
            .WithTarget(this)
            .Insert(0, UiCanvas.TweenFade(1, TimeToFadeBlackBG))
            .Insert(DelayBeforeDovoziderAppears, Dovozider.TweenAnchoredY(0, TimeForDovoziderToAppear))
            .Insert(
                DelayBeforeDovoziderAppears,
                Dovozider.Transform.TweenScale(DovoziderScale, TimeForDovoziderToAppear).WithEase(Ease.OutBack)
            )
            .Insert(
                DelayBeforeHeaderAppears,
                Header.TweenAnchoredY(headerRestY, TimeForHeaderToAppear).WithEase(HeaderSlideEase)
            )
            .Insert(
                DelayBeforeContentAppears,
                Content.TweenAnchoredX(contentRestX, TimeForContentToAppear).WithEase(ContentSlideEase)
            )
            .Insert(
                DelayBeforeExitButtonAppears,
                ExitButton.Transform.TweenScale(1, TimeForExitButtonToAppear).WithEase(ExitButtonScaleEase)
            );
    }

    /// <summary>The rows one after another, the trap bars, the score counting up and the grade.</summary>
    private void AnimateContent()
    {
        // Replaces the finished intro in uiAnimation, so a press on the next button completes this
        // reveal.
        var sequence = uiAnimation = new Sequence().Unscaled().WithTarget(this);
        foreach (
            var row in (RogueEndScreenEntry[])
                [WavesEntry, NightsEntry, FloorsEntry, HeroesSlainEntry, TimeEntry, BaddiesOnEntry]
        )
        {
            row.PlayReveal(sequence);
            sequence.AppendInterval(DelayBetweenEntries);
        }
        foreach (var row in trapsRewarded)
            row.AnimateBar(sequence, CurrencyUI);
        sequence.Append(PopIn(ScoreParent));
        // Counts from currentScore, which CalculateGrade has set to 0. The cast cuts off fractions
        // on the way, and the completion callback writes the exact final score.
        sequence.Append(
            Tween
                .To(
                    () => currentScore,
                    value =>
                    {
                        currentScore = (int)value;
                        ScoreText.Text = $"{currentScore}";
                    },
                    finalScore,
                    DelayBeforeGrade
                )
                .OnComplete(() => ScoreText.Text = $"{finalScore}")
        );
        // Compared while the sequence is being built, when BestScore still excludes this run.
        // After ApplyRecords the best is at least finalScore and the badge could not appear.
        if (RogueMeta.BestScore < finalScore)
            sequence.Append(ScoreNewRecordParent.Transform.TweenScale(1, BadgeSeconds).WithEase(Ease.OutBack));
        sequence.Append(PopIn(GradeParent));
        sequence.OnComplete(ApplyRecords);
    }

    /// <summary>
    /// The sound is timed from the start of this panel's own tween, not from when the sequence is
    /// built, so the score and the grade each get theirs as they appear.
    /// </summary>
    private Tween PopIn(Engine.Canvases.RectTransform panel) =>
        panel
            .Transform.TweenScale(1, TimeToScaleGradeParent)
            .WithEase(Ease.OutBack)
            .OnStart(() => Tween.Delay(ScoreAppearsSFXDelay, () => Audio.Instance.Play(OnScoreAppearsSFX)).Unscaled());

    /// <summary>The multiply button: greyed at once, and for good; a finished video pays the extra.</summary>
    private void TriggerWatchAd(SimpleButton button)
    {
        // Disabled before the video is requested, so a second press cannot ask for another. Only
        // SetGrade, on the next showing, enables it again.
        if (MultiplyRewardButtonCanvas != null)
        {
            MultiplyRewardButtonCanvas.Alpha = GreyedAlpha;
            MultiplyRewardButtonCanvas.Interactable = false;
        }
        RewardedVideoAds.TriggerAd(this, "rogue_double_reward", HandleWatchedAd);
    }

    private void HandleWatchedAd()
    {
        // Paid before the button is looked at, so a layout without the button still gives the
        // reward; the rest is only display.
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, extraRewardFromAd);
        if (MultiplyRewardButton == null)
            return;
        new Sequence()
            .Unscaled()
            .WithTarget(this)
            .Append(MultiplyRewardButton.Transform.TweenScale(0, AdPopSeconds).WithEase(Ease.InBack))
            .Append(ExtraRewardAward.Transform.TweenScale(1, AdPopSeconds).WithEase(Ease.OutBack));
    }
}
