/*
 * Fills a panel with the rogue records and currency amounts, and slides it between X 0, where it
 * rests, and one own width to the right. Show writes the texts before it starts the motion; FillIn
 * can also run alone, to have them ready ahead of the slide. While the component is enabled, a
 * currency change rewrites the purses, but the records change only through FillIn.
 */
using System.Globalization;
using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Quorvane;

namespace Grimvex.Screens.FrontEnd.Rogue;

/// <summary>The box in the rogue room with the player's rogue records and purses; it slides in from the right.</summary>
public sealed class RogueInfoBox : Component
{
    private const float WebHideSeconds = 0.1f;

    private Sequence? motion;

    public Label RogueRunsCount { get; init; } = null!;
    public Label BestScoreText { get; init; } = null!;
    public Label BestTimeText { get; init; } = null!;
    public Label VovuzururText { get; init; } = null!;
    public Label EvilnessText { get; init; } = null!;
    public Label VezoviziText { get; init; } = null!;
    public RectTransform BoxRect { get; init; } = null!;
    public RectTransform SpiderWeb { get; init; } = null!;
    public float TimeToSlideBox { get; init; } = 0.3f;
    public float TimeToScaleSpiderWeb { get; init; } = 0.25f;
    public Ease SlideBoxEase { get; init; } = Ease.OutBack;
    public Ease SpiderWebScaleEase { get; init; } = Ease.OutBack;

    /// <summary>A run's length as the records show it; without one of its own, the best run's.</summary>
    public static string GetBestTimeDisplay(float time)
    {
        // Zero or less counts as no time: FillIn passes -1 to get the best run's, and if that is 0
        // too, the dashes come out.
        if (time <= 0)
            time = RogueMeta.GetBestRunTime();
        if (time <= 0)
            return "--:--.--";
        return EndlessClock.ConvertToReadableRogueTime(time);
    }

    public void Show()
    {
        FillIn();
        AnimateUI(true, immediate: false);
    }

    /// <summary>Writes the records and purses into the box, as it shows them.</summary>
    public void FillIn()
    {
        RogueRunsCount.Text = $"{RogueMeta.RunsCount}";
        // A negative best score reads as 0, and the fixed culture keeps the grouping the same in
        // any language: 1234567 gives 1,234,567.
        BestScoreText.Text = Math.Max(RogueMeta.BestScore, 0).ToString("N0", CultureInfo.GetCultureInfo("en-US"));
        BestTimeText.Text = GetBestTimeDisplay(-1);
        SetCurrencyText();
    }

    public void Hide(bool immediate) => AnimateUI(false, immediate);

    public void AnimateUI(bool show, bool immediate)
    {
        // Stops a motion still under way, which would otherwise go on moving the box and web
        // against the values set below.
        motion?.Kill();
        var hiddenX = BoxRect.Rect.Width;
        if (immediate)
        {
            SpiderWeb.SetLocalScale(show ? 1 : 0);
            BoxRect.AnchoredPosition = BoxRect.AnchoredPosition with { X = show ? 0 : hiddenX };
            return;
        }
        // Both start from the opposite end, so a call made mid-slide jumps there first. The web
        // scales only once the box has arrived.
        SpiderWeb.SetLocalScale(show ? 0 : 1);
        BoxRect.AnchoredPosition = BoxRect.AnchoredPosition with { X = show ? hiddenX : 0 };
        motion = new Sequence()
            .Unscaled()
            .Append(BoxRect.TweenAnchoredX(show ? 0 : hiddenX, TimeToSlideBox).WithEase(SlideBoxEase))
            .Append(
                show
                    ? SpiderWeb.TweenScale(1, TimeToScaleSpiderWeb).WithEase(SpiderWebScaleEase)
                    : SpiderWeb.TweenScale(0, WebHideSeconds).WithEase(Ease.Linear)
            );
    }

    public void SetCurrencyText()
    {
        var player = GrimvexPlayer.Instance;
        VovuzururText.Text = $"{player.VovuZurur}";
        EvilnessText.Text = $"{player.Evilness}";
        VezoviziText.Text = $"{player.Vezovizis}";
    }

    protected override void OnEnable() => GrimvexPlayer.Instance.CurrencyUpdated += UpdateCurrency;

    protected override void OnDisable()
    {
        // The player may already be gone when the box is disabled, which leaves nothing to
        // unsubscribe from.
        if (GrimvexPlayer.Instance != null)
            GrimvexPlayer.Instance.CurrencyUpdated -= UpdateCurrency;
    }

    private void UpdateCurrency(CurrencyType type, int newValue, int delta) => SetCurrencyText();
}
