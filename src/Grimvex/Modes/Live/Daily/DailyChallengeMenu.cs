using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Save;
using Grimvex.UI.Popups;

namespace Grimvex.Modes.Live.Daily;

/// <summary>
/// The one panel of the daily challenge: on the title it offers the challenge of the day, in a night it is the
/// pause, win and lose screen. One of its six groups shows at a time; its chains keep swinging while time stands still.
/// </summary>
public sealed partial class DailyChallengeMenu : Component
{
    public const string MenuState = "Base Layer.CM_menu_enable";
    public const string PauseState = "Base Layer.CM_pause_enable";
    public const string WinState = "Base Layer.CM_Win_enable";
    public const string WinNoMedalState = "Base Layer.CM_Win_noMedal_enable";
    public const string LoseState = "Base Layer.CM_Lose_enable";
    public const string LosePayState = "Base Layer.CM_LosePay_enable";
    public const string LosePayFreeState = "Base Layer.CM_LosePayFree_enable";

    private const float TopLeftDelay = 2.5f;
    private const float SettledWeight = 0.9f;

    private float accumTime;
    private float prevTimeSinceStartup;
    private ClipState[] anims = [];
    private Tween? topLeftDelay;

    public enum ChainAnimations
    {
        menu_enable,
        menu_loop,
        win_enable,
        win_loop,
        lose_enable,
        lose_loop,
        pause_enable,
        pause_loop,
        pause_disable,
    }

    /// <summary>Brings each group in, by the states named above.</summary>
    public ClipPlayer? Anim { get; init; }

    /// <summary>Nine clips, in the order of <see cref="ChainAnimations"/>.</summary>
    public ClipPlayer ChainsAnim { get; init; } = null!;

    public SceneObject MenuGroup { get; init; } = null!;
    public SceneObject PauseGroup { get; init; } = null!;
    public SceneObject WinGroup { get; init; } = null!;
    public SceneObject LoseGroup { get; init; } = null!;
    public SceneObject LosePayGroup { get; init; } = null!;
    public SceneObject LosePayFreeGroup { get; init; } = null!;

    public LocalizedText TitleText { get; init; } = null!;
    public SceneObject ChallengeLogo { get; init; } = null!;
    public List<SceneObject> HardLabels { get; init; } = [];
    public List<SceneObject> NormalLabels { get; init; } = [];
    public List<LocalizedText> DescriptionLabelsTMP { get; init; } = [];

    /// <summary>Amounts as plain numbers.</summary>
    public List<Label> RewardLabels { get; init; } = [];
    public List<Label> RewardEvilnessLabels { get; init; } = [];

    /// <summary>Amounts with their currency's icon.</summary>
    public List<Label> RewardLabelsTMP { get; init; } = [];
    public List<Label> RewardEvilnessLabelsTMP { get; init; } = [];
    public List<Label> MedalCountLabels { get; init; } = [];

    public DailyChallengeTrapShelf TrapShelf4 { get; init; } = null!;
    public DailyChallengeTrapShelf TrapShelf5 { get; init; } = null!;
    public DailyChallengeTrapShelf TrapShelf6 { get; init; } = null!;
    public DailyChallengeTrapShelf TrapShelf7 { get; init; } = null!;
    public DailyChallengeTrapShelf TrapShelf8 { get; init; } = null!;

    public SceneObject MenuPlayButton { get; init; } = null!;
    public SceneObject MenuRetryButton { get; init; } = null!;
    public SceneObject TopRightAnchor { get; init; } = null!;
    public SceneObject TopLeftAnchor { get; init; } = null!;

    /// <summary>What the menu says once the day is won and nothing can be started.</summary>
    public SceneObject? DoneLabel { get; init; }

    /// <summary>The retries of the menu, which go once the day is won.</summary>
    public SceneObject? MainMenuRetry { get; init; }

    /// <summary>What the legacy video button shows when no video can be had, on the menu and on the lose screen.</summary>
    public InfoPopup? NotEnoughPopUpMenu { get; init; }
    public InfoPopup? NotEnoughPopUpFreeGameOver { get; init; }

    /// <summary>Whether its buttons take clicks; off once a night has been asked for.</summary>
    public bool Interactable
    {
        get => Get<CanvasGroup>()?.Interactable ?? true;
        set => Get<CanvasGroup>()?.Interactable = value;
    }

    public bool IsPausing => SceneObject.Active && PauseGroup.Active;

    private DailyChallengeTrapShelf[] Shelves => [TrapShelf4, TrapShelf5, TrapShelf6, TrapShelf7, TrapShelf8];

    public void DisplayMenuGroup()
    {
        Show(MenuGroup, logo: null, topRight: true, MenuState, ChainAnimations.menu_enable);
        topLeftDelay?.Kill();
        topLeftDelay = Tween.Delay(TopLeftDelay, () => TopLeftAnchor.SetActive(true)).Unscaled();
        var today = DailyChallengeButton.DayOfYear;
        var failedToday = SaveSystem.GetInt(DailyChallengeButton.LastDayFailedKey) == today;
        var wonToday = !failedToday && !DailyChallengeButton.IsMedalDue();
        MenuRetryButton.SetActive(failedToday);
        MenuPlayButton.SetActive(!failedToday && !wonToday);
        DoneLabel?.SetActive(wonToday);
        if (wonToday)
            MainMenuRetry?.SetActive(false);
    }

    public void DisplayPauseGroup()
    {
        Show(PauseGroup, logo: null, topRight: false, PauseState, ChainAnimations.pause_enable);
        accumTime = 0;
    }

    public void DisplayLoseGroup() =>
        Show(LoseGroup, logo: false, topRight: true, LoseState, ChainAnimations.lose_enable);

    public void DisplayLosePayGroup() =>
        Show(LosePayGroup, logo: false, topRight: true, LosePayState, ChainAnimations.lose_enable);

    public void DisplayLosePayFreeGroup() =>
        Show(LosePayFreeGroup, logo: false, topRight: true, LosePayFreeState, ChainAnimations.lose_enable);

    /// <summary>Resets every chain clip and starts the one of this name, from its start.</summary>
    public void PlayChainAnimation(ChainAnimations animState)
    {
        var name = animState.ToString();
        Zazo.EndAnimation(ChainsAnim);
        ChainsAnim.Rewind(name);
        ChainsAnim.Play(name);
        // In full at once: a fade would wait for time to move, and a paused night's does not.
        ChainsAnim[name].Weight = 1;
    }

    protected override void OnStart()
    {
        prevTimeSinceStartup = Time.UnscaledNow;
        anims = [.. ChainsAnim.States];
        // The panel may have been shown in the frame that woke it, and its clip is left playing.
        foreach (var clip in anims)
            if (!clip.Enabled)
                clip.Weight = 0;
    }

    protected override void OnEnable() => prevTimeSinceStartup = Time.UnscaledNow;

    protected override void OnDisable() => TopLeftAnchor.SetActive(false);

    protected override void OnUpdate()
    {
        KeepChainsMoving();
        ChainOn(ChainAnimations.menu_enable, ChainAnimations.menu_loop);
        if (IsFinished(ChainAnimations.pause_enable))
        {
            accumTime = 0;
            PlayChainAnimation(ChainAnimations.pause_loop);
        }
        ChainOn(ChainAnimations.win_enable, ChainAnimations.win_loop);
        ChainOn(ChainAnimations.lose_enable, ChainAnimations.lose_loop);
    }

    private void Show(SceneObject group, bool? logo, bool topRight, string state, ChainAnimations chain)
    {
        foreach (
            var each in (SceneObject[])[MenuGroup, PauseGroup, WinGroup, LoseGroup, LosePayGroup, LosePayFreeGroup]
        )
            each.SetActive(each == group);
        if (logo is { } shown)
            ChallengeLogo.SetActive(shown);
        TopRightAnchor.SetActive(topRight);
        TopLeftAnchor.SetActive(false);
        topLeftDelay?.Kill();
        Anim?.Play(state);
        PlayChainAnimation(chain);
    }

    // While time stands still the chains run on real time, placed by hand.
    private void KeepChainsMoving()
    {
        var now = Time.UnscaledNow;
        var deltaTime = now - prevTimeSinceStartup;
        prevTimeSinceStartup = now;
        if (Time.Scale != 0)
        {
            accumTime = 0;
            return;
        }
        accumTime += deltaTime;
        if (Anim == null)
            return;
        foreach (var clip in anims)
            if (clip is { Enabled: true, Weight: > SettledWeight, Length: > 0 })
                clip.NormalizedTime = accumTime / clip.Length;
    }

    private void ChainOn(ChainAnimations entry, ChainAnimations loop)
    {
        if (IsFinished(entry))
            PlayChainAnimation(loop);
    }

    private bool IsFinished(ChainAnimations clip) =>
        (int)clip < anims.Length && anims[(int)clip] is { Enabled: true } state && Zazo.IsFinished(state);
}
