/*
 * Runs the button that pays out currency for a rewarded video. The type and amount come from
 * remote config, with the screen's own properties as fallbacks. A click is ignored while the
 * AdsMeta counter is above zero; otherwise the ad is started, and its callback sets the counter
 * again, pays the player and saves. Two tweens bring the button in and tuck it away.
 */
using Grimvex.Core;
using Grimvex.Core.Remote;
using Grimvex.Engine;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Ads;

namespace Grimvex.Screens.TrapSelect;

public sealed partial class TrapSelectScreen
{
    private const string AdPlacement = "trap_screen_currency_reward";
    private const float AdButtonPopSeconds = 0.35f;
    private const float AdButtonTuckSeconds = 0.25f;

    /// <summary>Offers currency for a video, every few games.</summary>
    public WatchAdButton WatchAdButton { get; init; } = null!;

    public CurrencyType RewardCurrencyType { get; init; } = CurrencyType.VovuZurur;
    public int RewardCurrencyAmount { get; init; } = 100;
    public int RunsBeforeAdsReset { get; init; } = 2;

    private CurrencyType AdRewardType => RemoteConfig.GetCurrencyType("trapScreenAdsCurrency", RewardCurrencyType);
    private int AdRewardAmount => RemoteConfig.GetInt("trapScreenAdsAmount", RewardCurrencyAmount);

    public void RefreshWatchAdsButton() => WatchAdButton.ForceRefresh();

    private void InitWatchAdButton() => WatchAdButton.Init(AdRewardType, AdRewardAmount);

    private void HandleWatchAdsButtonClick()
    {
        if (AdsMeta.GetTrapSelectAdsCounter() > 0)
            return;
        // Read once before the video, so the player is paid exactly what was reported in the
        // context, even if remote config changes meanwhile.
        var (type, amount) = (AdRewardType, AdRewardAmount);
        var context = new Dictionary<string, object> { ["rewardType"] = type.ToString(), ["rewardValue"] = amount };
        RewardedVideoAds.TriggerAd(this, AdPlacement, context, () =>
        {
            AdsMeta.SetTrapCounter(RemoteConfig.GetInt("trapScreenAdsRunsCD", RunsBeforeAdsReset), false);
            // The button may be gone when the video ends; the null check lets the payment and the
            // save below go ahead anyway.
            WatchAdButton.OrNull()?.ForceRefresh();
            GrimvexPlayer.Instance.AdjustCurrency(type, amount);
            // Comes last so that the save holds both the new counter and the paid currency.
            Persistent.Save();
        });
    }

    private Tween PopInWatchAdButton() =>
        WatchAdButton
            .Transform.TweenScale(Vector3.One, AdButtonPopSeconds)
            .From(new Vector3(0.001f, 0.001f, 1))
            .WithEase(Ease.OutBack);

    private Tween TuckWatchAdButton(bool isShown) =>
        WatchAdButton
            .Transform.TweenScale(isShown ? Vector3.One : Vector3.Zero, AdButtonTuckSeconds)
            .WithEase(isShown ? Ease.OutBack : Ease.InBack);
}
