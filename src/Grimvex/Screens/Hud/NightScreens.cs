/*
 * Connects the battle scene's screens to the night without the night knowing them. Follow attaches
 * handlers to one Game's own events, while OnCreate subscribes to the wider event types, which
 * OnDestroy clears. The handlers pass what they are told to the bars, header, shop, pause button,
 * wave meter and results. The field earned carries the night's pay from NightSettling to
 * ResultsDue. Stage header, nightly currency bar and challenge panel are optional, so their
 * handlers check for them.
 */
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Live.Daily;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Results;
using Grimvex.Screens.TrapSelect;
using Grimvex.Traps;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>
/// The screens of the battle scene, which follow what its night tells them (<see cref="Follow"/>) and what its traps,
/// princesses, waves and monkey raise. The night itself calls none of them.
/// </summary>
public sealed class NightScreens : Component
{
    /// <summary>
    /// What the main bar shows in the shop, and during the night too where a separate nightly bar
    /// exists.
    /// </summary>
    private static readonly CurrencyType[] StoredCurrencies =
    [
        CurrencyType.VovuZurur,
        CurrencyType.Evilness,
        CurrencyType.Vezovizis,
    ];

    private readonly Subscriptions subscriptions = new();

    /// <summary>What the night paid as it ended, which its results go on to count up.</summary>
    private NightEarnings earned;

    private static readonly SceneSingleton<NightScreens> Singleton = new();

    /// <summary>
    /// Null until OnCreate has claimed the place, despite the type, so it is not to be read
    /// earlier.
    /// </summary>
    public static NightScreens Instance => Singleton.Holder!;

    public ClassicResultsManager ResultsScreen { get; init; } = null!;
    public TrapSelectScreen TrapSelectScreen { get; init; } = null!;

    /// <summary>The bar of the saved currencies, which shows the night's as well while it is the only one.</summary>
    public CurrencyUI CurrencyUI { get; init; } = null!;

    /// <summary>A bar of the night's own currencies, in a scene that has one.</summary>
    public CurrencyUI? InGameOnlyCurrencyUI { get; init; }
    public WaveMeterNew WaveMeterNew { get; init; } = null!;
    public StageHeader? StageHeader { get; init; }
    public PauseButtonUI PauseButton { get; init; } = null!;

    /// <summary>The daily challenge's panel, which is the pause, win and lose screen of its nights.</summary>
    public DailyChallengeMenu? DailyChallengeMenu { get; init; }

    /// <summary>Wires the screens to the night's events, as the scene is built and before any of them is raised.</summary>
    public void Follow(Game game)
    {
        // Nothing here detaches these handlers, so call Follow once for each game: a second call
        // would run every one of them twice, NightEarnings.Pay included.
        game.Readied += ResultsScreen.HideImmediate;
        game.Readied += () => Notification.MakeReady(game.IngamePanel);
        game.ShopSkipped += TrapVezoviziRewardScroller.SetClassicGameInitialTraps;
        game.ShopOpened += OpenShop;
        game.NightAnnounced += AnnounceNight;
        game.ShopClosed += CloseShop;
        game.ControlsShown += ShowControls;
        game.WaveMeterShown += ShowWaveMeter;
        game.ControlsHidden += HideControls;
        game.TurnedToVillain += () => PauseButton.Hide(false);
        // Has to be raised before ResultsDue, whose handler reads earned at that moment and hands
        // it to the results screen.
        game.NightSettling += (outcome, withChest) =>
            earned = NightEarnings.Pay(outcome, game.ActiveStageDefinition, withChest);
        game.ResultsDue += (outcome, showChest) => ResultsScreen.Show(outcome, showChest, earned);
        game.LeavingForTitle += LeaveForTitle;
    }

    protected override void OnCreate()
    {
        // The singleton and the currency bars are claimed here and released in OnDestroy, so the
        // next battle scene can claim them in turn.
        Singleton.Claim(this);
        CurrencyBars.Claim(CurrencyUI, InGameOnlyCurrencyUI);
        subscriptions.Add<TrapInTroubleEvent>(static e =>
            Notification.Notify(
                e.Trap,
                e.IsDestroyed ? Notification.NotifyOf.TrapDestroyed : Notification.NotifyOf.TrapDamaged
            )
        );
        subscriptions.Add<PrincessAtLargeEvent>(static e =>
            Notification.Notify(e.Princess, Notification.NotifyOf.Princess)
        );
        subscriptions.Add<PrincessShieldHitEvent>(static e => Zazo.TrapOnHit(e.Shield));
        subscriptions.Add<EntranceOpenedEvent>(static e => HeroesNotification.Notify(e.Window));
        subscriptions.Add<RecaptureOfferedEvent>(static e => OfferRecapture(e.IsOffered, e.ResetsUses));
        subscriptions.Add<RecaptureUsesEvent>(static e => ChangeRecaptureUses(e.Count, e.IsChange));
        subscriptions.Add<DailyChallengeEndedEvent>(EndChallenge);
    }

    protected override void OnDestroy()
    {
        subscriptions.Clear();
        CurrencyBars.Release(CurrencyUI);
        Singleton.Release(this);
    }

    /// <summary>
    /// Contents and mode are set before the bar is shown. A null bar is skipped, which lets callers
    /// pass the optional nightly one unchecked.
    /// </summary>
    private static void ShowBar(CurrencyUI? bar, CurrencyType[] currencies, CurrencyUI.Mode mode)
    {
        if (bar == null)
            return;
        bar.SetCurrencies(currencies);
        bar.SetActiveMode(mode);
        bar.Show(false);
    }

    private static void OfferRecapture(bool offered, bool resetsUses)
    {
        var recapture = RecaptureButtonNew.Find();
        // Uses are reset before the button is switched, so an offer opens with the fresh count.
        // With no button in the scene nothing happens.
        if (resetsUses)
            recapture?.ResetUses();
        recapture?.Enable(offered);
    }

    /// <summary>
    /// The same count has two meanings: an amount to adjust by when isChange is set, otherwise the
    /// number of uses to set.
    /// </summary>
    private static void ChangeRecaptureUses(int count, bool isChange)
    {
        if (isChange)
            RecaptureButtonNew.Find()?.AdjustUsesRemaining(count);
        else
            RecaptureButtonNew.Find()?.SetUsesRemaining(count);
    }

    private static void LeaveForTitle(bool fromEventStage, int chapterUid)
    {
        // Left in static fields for the title scene to find. Leaving a normal stage with
        // chapterUid 3 gives ChapterSelect with [3]; an event stage gives ModeSelection and
        // ignores the chapter.
        TitleScreen.ToStateImmediate = fromEventStage
            ? TitleScreen.State.ModeSelection
            : TitleScreen.State.ChapterSelect;
        TitleScreen.ToArgs = fromEventStage ? ["event", 1] : [chapterUid];
    }

    private void OpenShop(ShopOpening shop)
    {
        ShowBar(InGameOnlyCurrencyUI, shop.NightlyCurrencies, CurrencyUI.Mode.InShop);
        ShowBar(CurrencyUI, StoredCurrencies, CurrencyUI.Mode.InShop);
        TrapSelectScreen.Show(false);
        // The header comes last because the method ends here without one; bars and trap selection
        // must already be up.
        if (StageHeader is not { } header)
            return;
        // An endless night shows its number with the skull, any other shop its stage without.
        if (shop.EndlessNight is { } night)
            header.SetNight(night, showSkull: true);
        else
            header.SetStage(shop.Stage, showSkull: false);
        header.Show(false);
    }

    private void AnnounceNight(int night)
    {
        StageHeader?.SetNight(night, showSkull: true);
        StageHeader?.Show(true);
    }

    private void CloseShop(bool barsLeave)
    {
        // The header leaves in either case; barsLeave decides only about the currency bars.
        StageHeader?.Hide(false);
        if (!barsLeave)
            return;
        CurrencyUI.Hide(false);
        InGameOnlyCurrencyUI?.Hide(false);
    }

    /// <summary>Opens the daily challenge's panel on its pause group, if this is its night.</summary>
    public bool PauseChallenge()
    {
        // False means that no panel was opened, so the caller still has its own pause to show. It
        // takes a challenge night, a panel and a running game to get past this.
        if (!Game.IsDailyChallengeActive || DailyChallengeMenu is not { } panel || Game.Instance is not { } game)
            return false;
        // Without a current item the panel still opens, with whatever it last held.
        if (game.CurrentChallengeItem is { } item)
            panel.UpdateWithChallenge(item, game.DailyChallenges);
        panel.SceneObject.SetActive(true);
        panel.DisplayPauseGroup();
        return true;
    }

    private void EndChallenge(DailyChallengeEndedEvent ended)
    {
        if (DailyChallengeMenu is not { } panel)
            return;
        panel.SceneObject.SetActive(true);
        panel.UpdateWithChallenge(ended.Item, ended.Challenges);
        // The medal matters only to a win; the losing group takes no result.
        if (ended.Won)
            panel.DisplayWinGroup(ended.WonMedal);
        else
            panel.DisplayLosePayFreeGroup();
    }

    private void ShowControls(CurrencyType[]? nightly, CurrencyType[] main)
    {
        PauseButton.Show(false);
        // Only a night with an active rule set puts its message in the header, in lower case.
        if (Game.ActiveRuleSet is { } rules && StageHeader is { } header)
        {
            header.SetMessage(DailyChallengeMenu.DailyChallengeMsgForType(rules).ToLowerInvariant());
            header.Show(false);
        }
        // Null leaves the nightly bar as it stands, rather than hiding it.
        if (nightly != null)
            ShowBar(InGameOnlyCurrencyUI, nightly, CurrencyUI.Mode.InGame);
        // The main parameter counts only in a scene without a nightly bar, where this bar has to
        // show the night's currencies as well.
        ShowBar(CurrencyUI, InGameOnlyCurrencyUI != null ? StoredCurrencies : main, CurrencyUI.Mode.InGame);
    }

    private void ShowWaveMeter(bool show)
    {
        if (show)
            WaveMeterNew.Show(false);
        else
            WaveMeterNew.Hide(false);
    }

    private void HideControls(bool nightlyBarStays)
    {
        WaveMeterNew.Hide(false);
        // On a challenge night the header may carry the rule message from ShowControls, so it goes
        // with the controls; on other nights it is left alone here.
        if (Game.IsDailyChallengeActive)
            StageHeader?.Hide(false);
        CurrencyUI.Hide(false);
        if (!nightlyBarStays)
            InGameOnlyCurrencyUI?.Hide(false);
    }
}
