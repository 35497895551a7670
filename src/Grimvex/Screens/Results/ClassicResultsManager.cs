/*
 * Plays the end-of-stage results as a chain of phases, where a finished tween or a click starts
 * the next. Show lowers the wallet display to its amount before the pay and brings in the header;
 * then come the chest if there is one, the to-doom rows, and the night's tally with the leaving
 * buttons. BeginPhase replaces the tween held in animation, so the phases do not overlap.
 * HideImmediate sets the scales, positions and locked buttons that the tweens start from, so it
 * has to run before Show.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.ToDooms;
using Grimvex.Player;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Elements;
using Grimvex.UI.Popups;
using Quorvane;
using WalletMode = Grimvex.UI.Currency.CurrencyUI.Mode;

namespace Grimvex.Screens.Results;

/// <summary>
/// The end of a campaign or event stage: a header, perhaps a chest, the to-dooms, the tally of the night, and the
/// buttons that lead on. It runs on unscaled time.
/// </summary>
public sealed partial class ClassicResultsManager : Component
{
    private const float ToDoomsHiddenY = -1500;
    private const float ChestInSeconds = 0.75f;
    private const float ChestOpenSeconds = 1;
    private const float ChestOutSeconds = 0.25f;
    private const float PanelGapSeconds = 0.25f;
    private const float ButtonsDelay = 1;

    /// <summary>The retry button's art is drawn turned half round to suit this.</summary>
    private const float RetryScale = -1;

    private readonly List<ToDoomsDisplayElement> activeToDooms = [];
    private NightOutcome outcome;
    private NightEarnings earned;
    private Tween? animation;

    public AudioClip? OnWinStageSFX { get; init; }
    public AudioClip? OnLoseStageSFX { get; init; }
    public AudioClip? OnResultsScreenOpenSFX { get; init; }
    public ResultsBanner Header { get; init; } = null!;
    public CurrencyUI CurrencyUI { get; init; } = null!;
    public SimpleButton ChestButton { get; init; } = null!;
    public SkeletonPlayer ChestSpine { get; init; } = null!;
    public RectTransform ToDoomsPanel { get; init; } = null!;
    public LocalizedText ToDoomsTitle { get; init; } = null!;
    public RectTransform ToDoomElementsParent { get; init; } = null!;
    public ToDoomsDisplayElement ToDoomElementPrefab { get; init; } = null!;
    public SimpleButton ContinueToResultsButton { get; init; } = null!;
    public NightTally EndResultPanel { get; init; } = null!;
    public TrapVezoviziRewardScroller TrapVezoviziRewardScroller { get; init; } = null!;
    public SimpleButton RetryButton { get; init; } = null!;
    public SimpleButton ContinueButton { get; init; } = null!;
    public SimpleButton ExitButton { get; init; } = null!;

    public float HeaderFinalY { get; init; }
    public ElementMotion ScaleHeader { get; init; }
    public ElementMotion SlideHeader { get; init; }
    public ElementMotion SlideToDooms { get; init; }
    public ElementMotion ShrinkToDooms { get; init; }
    public ElementMotion GrowEndResult { get; init; }
    public float TimeToScaleButtons { get; init; }

    private SimpleButton[] Buttons => [ChestButton, ContinueToResultsButton, RetryButton, ContinueButton, ExitButton];

    public void HideImmediate()
    {
        // A tween left running would go on moving what is being reset here.
        animation?.Kill();
        Header.Transform.LocalPosition = Vector3.Zero;
        ToDoomsPanel.AnchoredY = ToDoomsHiddenY;
        ToDoomsPanel.SetLocalScale(1);
        // Scale 0 hides these until a tween grows them; the to-dooms panel waits at full scale but
        // out of its place instead.
        foreach (var part in (Component[])[Header, EndResultPanel, TrapVezoviziRewardScroller, .. Buttons])
            part.Transform.SetLocalScale(0);
        foreach (var button in Buttons)
            button.Button.Interactable = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Shows a night that has ended and been paid for: the wallet starts from what it held before the pay.</summary>
    public void Show(NightOutcome night, bool showChest, NightEarnings paid)
    {
        (outcome, earned) = (night, paid);
        SceneObject.SetActive(true);
        ShowWalletBefore(earned);
        Header.Initialize(night.DidWin);
        SetToDooms();
        EndResultPanel.Set(outcome, earned);
        TrapVezoviziRewardScroller.SetTraps();
        Audio.Instance.Play(night.DidWin ? OnWinStageSFX : OnLoseStageSFX);

        // The header grows, then slides to HeaderFinalY; showChest settles what follows, and
        // without it the chest phase is passed over.
        BeginPhase()
            .Append(ScaleHeader.Shape(Header.Transform.TweenScale(1, ScaleHeader.Duration)))
            .Append(SlideHeader.Shape(Header.RectTransform.TweenAnchoredY(HeaderFinalY, SlideHeader.Duration)))
            .OnComplete(showChest ? OfferChest : ShowToDooms);
    }

    protected override void OnCreate()
    {
        ChestButton.Clicked += _ => RevealSpecialReward();
        ContinueToResultsButton.Clicked += _ => ShowResults();
        ContinueButton.Clicked += _ => HandleNext();
        RetryButton.Clicked += _ => HandleRetry();
        ExitButton.Clicked += _ => HandleExit();
    }

    /// <summary>
    /// Show makes new rows, so keeping the old ones would list them twice. Killing the tween also
    /// stops callbacks that would reach destroyed rows.
    /// </summary>
    protected override void OnDisable()
    {
        animation?.Kill();
        activeToDooms.ForEach(row => row.SceneObject.Destroy());
        activeToDooms.Clear();
    }

    /// <summary>
    /// The pay is already in the wallet, so it is taken off the display and added back as it lands:
    /// with 500 held, 120 earned and 30 from to-dooms, the coins start at 350. Manual mode is set
    /// before the adjustments, and SettleUp later returns to InShop to show what is held.
    /// </summary>
    private void ShowWalletBefore(NightEarnings earned)
    {
        CurrencyUI.SetActiveMode(WalletMode.InShop);
        CurrencyUI.ShowWallet();
        CurrencyUI.SetActiveMode(WalletMode.Manual);
        CurrencyUI.AdjustCurrencyAmount(
            CurrencyType.VovuZurur,
            -earned.Coins - earned.ToDoomPay(CurrencyType.VovuZurur)
        );
        CurrencyUI.AdjustCurrencyAmount(
            CurrencyType.Vezovizis,
            -earned.Vezovizis - earned.ToDoomPay(CurrencyType.Vezovizis)
        );
        CurrencyUI.AdjustCurrencyAmount(CurrencyType.Evilness, -earned.ToDoomPay(CurrencyType.Evilness));
    }

    private void ShowCoinsLanded(int coins)
    {
        CurrencyUI.AdjustCurrencyAmount(CurrencyType.VovuZurur, coins);
        CurrencyUI.GetEntryForType(CurrencyType.VovuZurur)?.Bump();
    }

    private Sequence BeginPhase()
    {
        // Ends the old phase before the new one takes its place in animation. The sequence is
        // unscaled, so a slowed or stopped game clock does not hold it up.
        animation?.Kill();
        var phase = new Sequence().Unscaled();
        animation = phase;
        return phase;
    }

    private void SetToDooms()
    {
        var count = $" {ToDoomsMeta.GetCompletedToDoomsCount()}/{ToDoomsMeta.ToDoomsDatas.Count}";
        // The hook adds the count to the translated title, such as 3/12. Old hooks are cleared
        // first, or showing the screen again would append a second count.
        ToDoomsTitle.ClearHooks();
        ToDoomsTitle.Localizing += title => title.Text += count;
        ToDoomsTitle.Term = "MENUS/RESULTS_TODOOMS";

        foreach (var settled in earned.ToDooms)
        {
            // An entry whose uid has no record gets no row.
            if (GameSettings.Instance.ToDoomsDatabase.GetRecord(settled.Uid) is not { } task)
                continue;
            var row = SceneObject.Instantiate(ToDoomElementPrefab, ToDoomElementsParent);
            row.Set(task, settled);
            activeToDooms.Add(row);
        }
    }

    private void OfferChest()
    {
        ChestButton.Button.Interactable = true;
        BeginPhase().Append(ChestButton.Transform.TweenScale(1, ChestInSeconds).WithEase(Ease.OutBack));
    }

    private void RevealSpecialReward()
    {
        // Finishes the pop-in, so a chest clicked early opens at full size.
        animation?.Complete();
        ChestButton.Button.Interactable = false;
        ChestSpine.Set(0, "Open");
        BeginPhase().AppendInterval(ChestOpenSeconds).OnComplete(PresentSpecialReward);
    }

    private void PresentSpecialReward()
    {
        // Has to come before HasRewardsToShow is asked below; with nothing to show, the to-dooms
        // follow at once.
        if (earned.ChestGranted && Game.Instance.ActiveStageDefinition is { } stage)
            StageChest.Preview(stage);

        // Kept out of animation, so the BeginPhase in ShowToDooms does not cut the shrinking
        // short.
        ChestButton.Transform.TweenScale(0, ChestOutSeconds).Unscaled();
        if (RewardsPreviewPopup.HasRewardsToShow())
            PersistentUI.Instance.RewardsPreviewPopup.Open(ShowToDooms);
        else
            ShowToDooms();
    }

    private void ShowToDooms()
    {
        var phase = BeginPhase().Append(SlideToDooms.Shape(ToDoomsPanel.TweenAnchoredY(0, SlideToDooms.Duration)));
        // Rows play one after another: times of 0.5 and 0.7 bring the continue button 1.2 seconds
        // after the slide ends. With no rows it follows the slide directly.
        foreach (var row in activeToDooms)
            phase.AppendCallback(() => row.Show(true, CurrencyUI)).AppendInterval(row.AnimationTime);

        // The button takes clicks once it is fully grown, so ShowResults cannot be clicked into
        // while rows are still playing.
        phase
            .AppendCallback(() => activeToDooms.ForEach(row => row.ShowSkip()))
            .Append(Pop(ContinueToResultsButton))
            .OnComplete(() => ContinueToResultsButton.Button.Interactable = true);
    }

    private void ShowResults()
    {
        Audio.Instance.Play(OnResultsScreenOpenSFX);
        ContinueToResultsButton.Button.Interactable = false;
        // Continue is shown for a win alone, while the mode decides about retry from the result
        // and the night.
        ContinueButton.SceneObject.SetActive(outcome.DidWin);
        RetryButton.SceneObject.SetActive(Game.Mode.OffersRetry(outcome.DidWin, Game.Night));
        if (outcome is { DidWin: true, Crowned: true })
            GrimvexPlayer.StartCheckCustomizationUnlockConditions(UnlockingConditions.CrownGained, 0);

        var phase = BeginPhase()
            .Append(ShrinkToDooms.Shape(ToDoomsPanel.TweenScale(0, ShrinkToDooms.Duration)))
            .AppendInterval(PanelGapSeconds)
            .Append(GrowEndResult.Shape(EndResultPanel.Transform.TweenScale(1, GrowEndResult.Duration)));
        // Handed the phase while it is still being built, so steps it appends run before the traps
        // are displayed.
        EndResultPanel.Reveal(phase, ShowCoinsLanded);
        // The buttons unlock ButtonsDelay after the traps are displayed, just as they start to
        // grow, so the player can leave before the pop ends. Join makes the three grow together.
        phase
            .AppendCallback(TrapVezoviziRewardScroller.DisplayTraps)
            .AppendInterval(ButtonsDelay)
            .AppendCallback(() => SetCanLeave(true))
            .Append(Pop(RetryButton, RetryScale))
            .Join(Pop(ContinueButton))
            .Join(Pop(ExitButton));
    }

    /// <summary>
    /// Grows from the scale 0 that HideImmediate left; OutBack passes the target a little before
    /// settling on it.
    /// </summary>
    private Tween Pop(SimpleButton button, float scale = 1) =>
        button.Transform.TweenScale(scale, TimeToScaleButtons).WithEase(Ease.OutBack);
}
