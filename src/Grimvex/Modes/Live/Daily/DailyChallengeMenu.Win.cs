/*
 * Shows a won daily challenge on the panel and animates its numbers, paying nothing itself.
 * DisplayWinGroup relies on DailyChallengeMode having recorded the pay already, and for a medal it
 * starts a routine that raises the count later. ApplyDoubleRewardBonus rewrites the reward labels
 * through Pop.
 */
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
    public const float MedalDelay = 4;

    private const float PopScale = 1.75f;
    private const float PopInSeconds = 0.4f;
    private const float PopOutSeconds = 0.2f;
    private const float HardEvilnessPopDelay = 0.15f;
    private const float EvilnessPopDelay = 0.1f;

    /// <summary>
    /// Shows the win, which the night has paid already. With the day's medal, the count starts from the one held
    /// before the win and rises a moment later.
    /// </summary>
    public void DisplayWinGroup(bool wonMedal)
    {
        Show(WinGroup, logo: null, topRight: true, wonMedal ? WinState : WinNoMedalState, ChainAnimations.win_enable);
        if (!wonMedal)
            return;
        // PayWin has already added the medal to the stored count, so without a LastWin one is
        // taken off it. With 6 held before the win, this shows 6 and the routine later shows 7.
        ShowMedals((Game.Mode as DailyChallengeMode)?.LastWin?.MedalsBefore ?? Persistent.DailyChallengeMedals() - 1);
        StartRoutine(IncrementMedalCounterDelay());
    }

    /// <summary>Shows twice the rewards, once the video that doubles them has paid the second half.</summary>
    public void ApplyDoubleRewardBonus(DailyChallengeItem challenge, DailyChallenge dailyChallengeData)
    {
        var (shekels, evilness) = RewardsOf(challenge, dailyChallengeData);
        foreach (var label in RewardLabelsTMP)
            Pop(label, WithIcon(2 * shekels, CurrencyType.VovuZurur), 0);
        // Evilness starts just after the shekels, so the pops overlap: on a hard challenge they
        // end at 0.75 and 0.6 seconds.
        var delay = challenge.HardDifficulty ? HardEvilnessPopDelay : EvilnessPopDelay;
        foreach (var label in RewardEvilnessLabelsTMP)
            Pop(label, WithIcon(2 * evilness, CurrencyType.Evilness), delay);
    }

    public IEnumerator IncrementMedalCounterDelay()
    {
        yield return Wait.Seconds(MedalDelay);
        Audio.Instance.Play(Audio.Instance.Achievement);
        ShowMedals(Persistent.DailyChallengeMedals());
    }

    /// <summary>
    /// The text changes at once, even when the swell is delayed. The scale tweens run on unscaled
    /// time, so they still play while the time scale is zero.
    /// </summary>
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
