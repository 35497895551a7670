using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Screens.Endless.Traps;
using Grimvex.Screens.Results;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Grimvex.UI.Elements;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>
/// The panel of a won night: the night's header, its reward, the bonus rows in turn and the trap bars, rising into
/// place when the screen opens. What it shows was credited before it opened.
/// </summary>
public sealed class EndlessUI_NightResultsPanel : UIElement
{
    private float introRootEndAnchoredPositionY;

    public LocalizedText HeaderText { get; init; } = null!;
    public EndlessUI_NightResultsPanel_NightReward NightReward { get; init; } = null!;
    public EndlessUI_RewardBonusList RewardBonusList { get; init; } = null!;
    public TrapSummaryList TrapSummaryList { get; init; } = null!;
    public IntroAnimationSettings Intro { get; init; } = new();
    public IntroAnimationSettings Outro { get; init; } = new() { RootScaleEase = Ease.InBack };
    public AudioClip? OnPanelAppearSFX { get; init; }

    public EndlessNightResult? Result { get; private set; }

    /// <summary>The currency bar that the trap bars' vezovizis fly to.</summary>
    public CurrencyUI? LinkedCurrency { get; private set; }

    public void Initialize(EndlessNightResult result, CurrencyUI? currencyUI = null)
    {
        (Result, LinkedCurrency) = (result, currencyUI);
        SetNight(HeaderText, result.NightCompleted + 1);
        NightReward.Initialize(result);
        RewardBonusList.Initialize(result.Rewards);
        TrapSummaryList.Init(result.GrimvexPlayer);
    }

    public static void SetNight(LocalizedText text, int night)
    {
        text.SceneObject.GetOrAdd<TermParameters>().Set("NIGHT", night, localize: false);
        text.Localize();
    }

    public override void OnScreenShowStarted() => HideImmediate();

    public override void HideImmediate()
    {
        Transform.SetLocalScale(0);
        NightReward.Transform.SetLocalScale(0);
        TrapSummaryList.Transform.SetLocalScale(0);
        RewardBonusList.HideImmediate();
    }

    public override Task PlayEnter(CancellationToken token)
    {
        var sequence = new Sequence()
            .InsertCallback(0, () => Audio.Instance.Play(OnPanelAppearSFX))
            .Insert(
                Intro.RootTranslateStartDelay,
                this.RectTransform.TweenAnchoredY(introRootEndAnchoredPositionY, Intro.RootTranslateDuration)
                    .WithEase(Intro.RootTranslateEase)
            )
            .Insert(
                Intro.RootScaleStartDelay,
                Transform.TweenScale(1, Intro.RootScaleDuration).WithEase(Intro.RootScaleEase)
            )
            .Insert(
                Intro.NightRewardScaleStartDelay,
                NightReward
                    .Transform.TweenScale(1, Intro.NightRewardScaleDuration)
                    .WithEase(Intro.NightRewardScaleEase)
                    .OnComplete(() => Tween.Delay(0.4f, NightReward.PlayCurrencyBump).Unscaled())
            )
            .AppendInterval(0.35f)
            .Append(RewardBonusList.PlayEnter())
            .Append(
                TrapSummaryList
                    .Transform.TweenScale(1, Intro.TrapSummaryListScaleDuration)
                    .WithEase(Intro.TrapSummaryListScaleEase)
                    .OnComplete(() => TrapSummaryList.DisplayTraps(LinkedCurrency))
            )
            .WithDelay(Intro.StartDelay);
        return sequence.AsTask(token);
    }

    public override Task PlayExit(CancellationToken token) =>
        new Sequence()
            .Insert(
                Outro.RootScaleStartDelay,
                Transform.TweenScale(0, Outro.RootScaleDuration).WithEase(Outro.RootScaleEase)
            )
            .WithDelay(Outro.StartDelay)
            .AsTask(token);

    protected override void OnCreate()
    {
        introRootEndAnchoredPositionY = this.RectTransform.AnchoredY;
        HideImmediate();
    }

    /// <summary>The timing of the panel's entrance or exit.</summary>
    public sealed record IntroAnimationSettings
    {
        public float StartDelay { get; init; }
        public float RootTranslateStartDelay { get; init; }
        public float RootTranslateDuration { get; init; } = 0.4f;
        public Ease RootTranslateEase { get; init; } = Ease.OutCubic;
        public float RootScaleStartDelay { get; init; }
        public float RootScaleDuration { get; init; } = 0.3f;
        public Ease RootScaleEase { get; init; } = Ease.OutBack;
        public float NightRewardScaleStartDelay { get; init; } = 0.25f;
        public float NightRewardScaleDuration { get; init; } = 0.25f;
        public Ease NightRewardScaleEase { get; init; } = Ease.OutBack;
        public float TrapSummaryListScaleDuration { get; init; } = 0.3f;
        public Ease TrapSummaryListScaleEase { get; init; } = Ease.OutBack;
    }
}
