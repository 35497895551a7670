/*
 * Shows a won night's result and plays its entrance. Initialize has to run first, since it keeps
 * the result and hands it to the header, the reward, the bonus rows and the trap list.
 * HideImmediate then collapses the parts, and PlayEnter grows them in one sequence: panel and
 * reward overlapping, then the rows, then the trap bars. Completion callbacks start what follows a
 * part's growth, such as the reward's flying coins. The rise and the exit come from
 * EndlessResultsPanel.
 */
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Screens.Results;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>
/// The panel of a won night: the night's header, its reward, the bonus rows in turn and the trap bars, rising into
/// place when the screen opens. What it shows was credited before it opened.
/// </summary>
public sealed class EndlessUI_NightResultsPanel
    : EndlessResultsPanel<EndlessUI_NightResultsPanel.IntroAnimationSettings>
{
    public LocalizedText HeaderText { get; init; } = null!;
    public EndlessUI_NightResultsPanel_NightReward NightReward { get; init; } = null!;
    public EndlessUI_RewardBonusList RewardBonusList { get; init; } = null!;
    public AudioClip? OnPanelAppearSFX { get; init; }

    public EndlessNightResult? Result { get; private set; }

    /// <summary>The currency bar that the trap bars' vezovizis fly to.</summary>
    public CurrencyUI? LinkedCurrency { get; private set; }

    public void Initialize(EndlessNightResult result, CurrencyUI? currencyUI = null)
    {
        (Result, LinkedCurrency) = (result, currencyUI);
        // NightCompleted is shown one higher, so 0 reads as night 1; the reward's own header does
        // the same.
        SetNight(HeaderText, result.NightCompleted + 1);
        NightReward.Initialize(result, currencyUI);
        RewardBonusList.Initialize(result.Rewards, currencyUI);
        TrapSummaryList.Init(result.GrimvexPlayer);
    }

    public static void SetNight(LocalizedText text, int night)
    {
        // The parameter is set before Localize so that the text is made with the new night.
        // EndlessUI_NightResultsPanel_NightReward uses this method too, which keeps both headers
        // alike.
        text.SceneObject.GetOrAdd<TermParameters>().Set("NIGHT", night, localize: false);
        text.Localize();
    }

    public override void OnScreenShowStarted() => HideImmediate();

    /// <summary>
    /// The base class also calls this from OnCreate, once it has noted the laid-out position. The
    /// rows are hidden through their list, which stops a running row sequence as well.
    /// </summary>
    public override void HideImmediate()
    {
        Transform.SetLocalScale(0);
        NightReward.Transform.SetLocalScale(0);
        TrapSummaryList.Transform.SetLocalScale(0);
        RewardBonusList.HideImmediate();
    }

    public override Task PlayEnter(CancellationToken token)
    {
        // With the default timings the move ends at 0.4 s and the reward's growth at 0.25 + 0.25 =
        // 0.5 s, so after the 0.35 s interval the rows begin at 0.85 s. The reward's arrival is
        // delayed by a separate tween that starts on completion, so it doesn't lengthen the
        // sequence: its coins leave at about 0.9 s, while the first row is already coming in.
        var sequence = Rise()
            .InsertCallback(0, () => Audio.Instance.Play(OnPanelAppearSFX))
            .Insert(
                Intro.NightRewardScaleStartDelay,
                NightReward
                    .Transform.TweenScale(1, Intro.NightRewardScaleDuration)
                    .WithEase(Intro.NightRewardScaleEase)
                    .OnComplete(() => Tween.Delay(0.4f, NightReward.PlayArrival).Unscaled())
            )
            .AppendInterval(0.35f)
            .Append(RewardBonusList.PlayEnter())
            .Append(GrowTrapSummary().OnComplete(() => TrapSummaryList.DisplayTraps(LinkedCurrency)))
            .WithDelay(Intro.StartDelay);
        return sequence.AsTask(token);
    }

    /// <summary>The timing of the panel's entrance or exit.</summary>
    public sealed record IntroAnimationSettings : EndlessResultsPanelTimings
    {
        public float NightRewardScaleStartDelay { get; init; } = 0.25f;
        public float NightRewardScaleDuration { get; init; } = 0.25f;
        public Ease NightRewardScaleEase { get; init; } = Ease.OutBack;
    }
}
