using Grimvex.Core;
using Grimvex.Core.Remote;
using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Save;
using Grimvex.Services.Ads;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>
/// A won night's reward, with a button that raises it by a video. The night's end has paid the reward; the video's
/// bonus is paid and saved here, once, and the button goes for the rest of the screen's life.
/// </summary>
public sealed class EndlessUI_NightResultsPanel_NightReward : Component
{
    public const string MultiplierKey = "endlessResultsRewardMultiplier";
    public const string Placement = "endless_double_reward";

    private const float ArrivalDelay = 0.4f;

    private float fullRowRight;

    public LocalizedText HeaderText { get; init; } = null!;
    public Label CurrencyText { get; init; } = null!;
    public SimpleButton WatchAdButton { get; init; } = null!;

    /// <summary>What the reward is multiplied by when remote configuration says nothing else.</summary>
    public ModifiableFloat RewardCurrencyMultiplier { get; init; } = new(2);

    /// <summary>How far the amount's right edge keeps clear of the row's while the button shows beside it.</summary>
    public float RoomForButton { get; init; }

    public EndlessNightResult? Result { get; private set; }
    public CurrencyUI? CurrencyUI { get; private set; }

    public void Initialize(EndlessNightResult result, CurrencyUI? currencyUI = null)
    {
        (Result, CurrencyUI) = (result, currencyUI);
        EndlessUI_NightResultsPanel.SetNight(HeaderText, result.NightCompleted + 1);
        CurrencyText.Text = $"+{result.NightCurrencyReward}<sprite=0>";
        ShowButton(true);
    }

    /// <summary>The bonus that a watched video adds to a reward: the multiplied reward, rounded half away from zero, less the reward.</summary>
    public static int BonusOf(int nightReward, float multiplier) =>
        (int)MathF.Round(multiplier * nightReward, MidpointRounding.AwayFromZero) - nightReward;

    /// <summary>The amount bumps and its coins fly to the currency bar, which the night's end has paid already.</summary>
    public void PlayArrival()
    {
        PlayCurrencyBump();
        if (Result is { NightCurrencyReward: > 0 } result)
            EndlessFlyers.FlyFrom(CurrencyText, CurrencyType.VovuZurur, result.NightCurrencyReward, CurrencyUI);
    }

    protected override void OnCreate() => fullRowRight = CurrencyText.RectTransform.AnchoredX;

    protected override void OnEnable() => WatchAdButton.Clicked += HandleWatchAdButtonClick;

    protected override void OnDisable() => WatchAdButton.Clicked -= HandleWatchAdButtonClick;

    private void HandleWatchAdButtonClick(SimpleButton button)
    {
        var multiplier = RemoteConfig.GetFloat(MultiplierKey, RewardCurrencyMultiplier.Value);
        RewardedVideoAds.TriggerAd(this, Placement, () => PayBonus(multiplier));
    }

    private void PayBonus(float multiplier)
    {
        if (Result is not { } result)
            return;
        ShowButton(false);
        var reward = result.NightCurrencyReward;
        var bonus = BonusOf(reward, multiplier);
        result.GrimvexPlayer.AdjustCurrency(CurrencyType.VovuZurur, bonus);
        Persistent.Save();
        Tween
            .Delay(ArrivalDelay, () =>
            {
                if (reward < 1)
                    return;
                CurrencyText.Text = $"+{reward + bonus}<sprite=0>";
                PlayCurrencyBump();
                EndlessFlyers.FlyFrom(CurrencyText, CurrencyType.VovuZurur, reward, CurrencyUI);
            })
            .Unscaled();
    }

    /// <summary>While the button shows, the amount keeps to the left of it; once it has gone, the amount takes the row.</summary>
    private void ShowButton(bool show)
    {
        WatchAdButton.SceneObject.SetActive(show);
        CurrencyText.RectTransform.AnchoredX = show ? fullRowRight - RoomForButton : fullRowRight;
    }

    public void PlayCurrencyBump()
    {
        if (Result is not { NightCurrencyReward: > 0 })
            return;
        var text = CurrencyText.Transform;
        Tween.KillAll(text, complete: true);
        text.SetLocalScale(1);
        text.TweenScale(1.35f, 0.125f).WithEase(Ease.OutCubic).WithLoops(2, LoopStyle.Yoyo);
    }
}
