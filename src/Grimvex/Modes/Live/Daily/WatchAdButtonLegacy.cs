/*
 * A click asks for a rewarded video and hands over GiveReward as the callback, which either
 * retries the challenge or pays the win's reward. A retry restarts the running game scene or goes
 * in from the title, depending on IsFromActiveGame. The button needs a SimpleButton beside it,
 * while the surrounding menu is optional.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Modes.Live.Daily;

/// <summary>The daily challenge's video button: once the video has been watched it doubles the win, or retries.</summary>
public sealed class WatchAdButtonLegacy : Component
{
    public const string Placement = "daily_challenge_retry_reward";

    public enum RewardType
    {
        Retry,
        DoubleReward,
    }

    public RewardType Reward { get; init; }

    /// <summary>The retry starts the night afresh in its own scene, rather than from the title.</summary>
    public bool IsFromActiveGame { get; init; } = true;

    public void OnClick() => RewardedVideoAds.TriggerAd(this, Placement, GiveReward);

    public void GiveReward()
    {
        if (Reward == RewardType.Retry)
        {
            Retry();
            return;
        }
        // Without a running game that has a challenge item there is nothing to pay, so the button
        // stays as it was.
        if (Game.Instance.OrNull() is not { CurrentChallengeItem: { } item } game)
            return;
        var (shekels, evilness) = DailyChallengeMenu.RewardsOf(item, game.DailyChallenges);
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, shekels);
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Evilness, evilness);
        // Both currencies are changed before the one save, and the menu is updated only after it.
        Persistent.Save();
        GetInParent<DailyChallengeMenu>()?.ApplyDoubleRewardBonus(item, game.DailyChallenges);
        SceneObject.SetActive(false);
    }

    public void Retry()
    {
        // The menu is locked first, so that it takes no more input while the scene changes.
        GetInParent<DailyChallengeMenu>()?.Interactable = false;
        DailyChallengeButton.FromChallengeMenu = true;
        if (IsFromActiveGame)
        {
            SkullWipe.CenterOn(Game.Instance.MainCamera.Transform.Position);
            SkullWipe.RestartGameScene(true);
            TimeScaleManager.ResetMultiplier();
            return;
        }
        // The mode is set before the title screen moves on, so that the next scene finds it.
        Game.Mode = new DailyChallengeMode();
        Audio.Instance.Play(Audio.Instance.Forward);
        TitleScreen.Instance.ToScene(1);
    }

    protected override void OnCreate() => Require<SimpleButton>().Clicked += _ => OnClick();
}
