using System.Collections;
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data.Events;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Modes.Live.Daily;

public sealed partial class DailyChallengeMenu
{
    public const float RewardDelay = 2.75f;
    public const float MedalDelay = 4;

    private const float PopScale = 1.75f;
    private const float PopInSeconds = 0.4f;
    private const float PopOutSeconds = 0.2f;
    private const float HardEvilnessPopDelay = 0.15f;
    private const float EvilnessPopDelay = 0.1f;

    /// <summary>A win whose rewards have not been paid yet: the night's challenge, held in case the night goes first.</summary>
    private (DailyChallengeItem Item, DailyChallenge Data)? winPending;

    /// <summary>
    /// Shows the win. Its rewards are paid once, a moment later, or at once if the panel goes away first, so that
    /// leaving the win screen never loses them.
    /// </summary>
    public void DisplayWinGroup(bool wonMedal)
    {
        Show(WinGroup, logo: null, topRight: true, wonMedal ? WinState : WinNoMedalState, ChainAnimations.win_enable);
        if (wonMedal)
        {
            ShowMedals(Persistent.DailyChallengeMedals());
            StartRoutine(IncrementMedalCounterDelay());
        }
        if (Game.Instance.OrNull() is { CurrentChallengeItem: { } item } game)
            winPending = (item, game.DailyChallenges);
        StartRoutine(ApplyRewardsDelay());
        EventQuestHelper.IncrementProgress(EventQuestGoalType.DailyChallenge);
    }

    /// <summary>Shows twice the rewards, once the video that doubles them has paid the second half.</summary>
    public void ApplyDoubleRewardBonus(DailyChallengeItem challenge, DailyChallenge dailyChallengeData)
    {
        var (shekels, evilness) = RewardsOf(challenge, dailyChallengeData);
        foreach (var label in RewardLabelsTMP)
            Pop(label, WithIcon(2 * shekels, CurrencyType.VovuZurur), 0);
        var delay = challenge.HardDifficulty ? HardEvilnessPopDelay : EvilnessPopDelay;
        foreach (var label in RewardEvilnessLabelsTMP)
            Pop(label, WithIcon(2 * evilness, CurrencyType.Evilness), delay);
    }

    public IEnumerator ApplyRewardsDelay()
    {
        yield return Wait.Seconds(RewardDelay);
        GrantPendingWin();
    }

    public IEnumerator IncrementMedalCounterDelay()
    {
        yield return Wait.Seconds(MedalDelay);
        Audio.Instance.Play(Audio.Instance.Achievement);
        ShowMedals(Persistent.DailyChallengeMedals());
    }

    /// <summary>Pays the night's challenge and, on the day's first win, its medal.</summary>
    public static void GrantWin(DailyChallengeItem item, DailyChallenge data)
    {
        var (shekels, evilness) = RewardsOf(item, data);
        var player = GrimvexPlayer.Instance;
        player.AdjustCurrency(CurrencyType.VovuZurur, shekels);
        player.AdjustCurrency(CurrencyType.Evilness, evilness);
        var today = DailyChallengeButton.DayOfYear;
        if (SaveSystem.GetInt(DailyChallengeButton.LastDayCompletedKey) != today)
        {
            Persistent.IncrementDailyChallengeMedals();
            SaveSystem.SetInt(DailyChallengeButton.LastDayCompletedKey, today, false);
            GrimvexPlayer.StartCheckCustomizationUnlockConditions(UnlockingConditions.DailyChallenges);
        }
        SaveSystem.SetInt(DailyChallengeButton.LastDayFailedKey, 0, false);
        Challenge.ReportDailyChallengeWon();
        Persistent.Save();
    }

    private void GrantPendingWin()
    {
        if (winPending is not { } pending)
            return;
        winPending = null;
        GrantWin(pending.Item, pending.Data);
    }

    private static void Pop(Label label, string text, float delay)
    {
        label.Text = text;
        new Sequence()
            .Append(label.Transform.TweenScale(PopScale, PopInSeconds).WithEase(Ease.OutExpo))
            .Append(label.Transform.TweenScale(1, PopOutSeconds).WithEase(Ease.InCubic))
            .WithDelay(delay)
            .Unscaled();
    }
}
