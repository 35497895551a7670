/*
 * Keeps the event window's parts and runs its life after the opening: closing, the change of day,
 * the quest swap and purchases. Opening and closing share one animation, so each kills the other's
 * before starting its own. A check after every frame shuts the window when its event has ended,
 * and rebuilds the activities when the day differs from the one they were laid out for. Code
 * elsewhere reaches the currency and stone pictures through static lookups that give null when
 * there is no window.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Screens.Events.Cards;
using Grimvex.Screens.Events.Shop;
using Grimvex.Screens.Events.Theme;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Events;

/// <summary>
/// The window of a timed event, on the canvas that outlives the scenes: its activities, stages and shop, with the
/// event's title, the days it has left, how much of it is done and a bar with its currency.
/// </summary>
public sealed partial class EventUI : Component
{
    /// <summary>
    /// These numbers are places in EventTabs and in the array from ListsByTab, so all three must
    /// keep the same order.
    /// </summary>
    public const int ActivitiesTab = 0;
    public const int StagesTab = 1;
    public const int ShopTab = 2;

    /// <summary>
    /// The day of the month that the activities were laid out for. No day is -1, so that value
    /// forces a rebuild at the next check.
    /// </summary>
    [Transient]
    private int dayOnOpen = -1;

    /// <summary>
    /// Holds the entrance or the exit, whichever began last.
    /// </summary>
    [Transient]
    private Sequence? uiAnimation;

    /// <summary>
    /// The wait for old activity cards to shrink before new ones are made; Close kills it.
    /// </summary>
    [Transient]
    private Sequence? rebuild;

    [Transient]
    private SceneObject? notice;

    public Image BlackBackground { get; init; } = null!;
    public RectTransform ScrollingArea { get; init; } = null!;
    public Image Dovozider { get; init; } = null!;
    public RectTransform TitleParent { get; init; } = null!;
    public SceneObject EnglishTitle { get; init; } = null!;
    public SceneObject LocalizedTitle { get; init; } = null!;
    public SimpleButton CloseButton { get; init; } = null!;

    /// <summary>A developer's refresh of the activities; hidden at every opening.</summary>
    public SimpleButton? DebugButton { get; init; }
    public CurrencyUI CurrencyUI { get; init; } = null!;
    public RectTransform DoubleEarnerParent { get; init; } = null!;

    /// <summary>Every label of the completion; the first one's rectangle is the completion group.</summary>
    public TermParameters[] CompletionLabels { get; init; } = [];
    public RectTransform DaysRemainingParentRect { get; init; } = null!;
    public Label DaysRemainingCounterLabel { get; init; } = null!;
    public SceneObject MissingTrapPopup { get; init; } = null!;
    public SceneObject NotUnlockedStonesPopup { get; init; } = null!;

    /// <summary>Where the videos tell of their troubles: the shared one, above the window.</summary>
    public InfoPopup? InfoPopup => PersistentUI.Instance.OrNull()?.InfoPopup;
    public CurrencyFlyerExplosionMatPreset ExplosionMaterials { get; init; } = new();
    public EventTab[] EventTabs { get; init; } = [];
    public EventScrollList ActivitiesList { get; init; } = null!;
    public List<EventUIObjectData> ActivitiesOrderedList { get; init; } = [];
    public EventUIObjectData EventQuestUIObjectData { get; init; } = new() { DataType = EventDataType.EventQuest };
    public EventUIObjectData ActivitiesInformationObjectData { get; init; } = new();
    public EventScrollList StagesList { get; init; } = null!;
    public EventUIObjectData EventStageObjectData { get; init; } = new() { DataType = EventDataType.EventStages };
    public EventShopList ShopList { get; init; } = null!;
    public EventUIObjectData EventShopObjectData { get; init; } = new() { DataType = EventDataType.Shop };

    /// <summary>Copied for each product shown close up.</summary>
    public SceneObject ProductDetailsPopup { get; init; } = null!;

    /// <summary>
    /// Null until the first opening. Close leaves it set, so it says which event was shown last and
    /// not that the window is open.
    /// </summary>
    [field: Transient]
    public EventDefinition? LinkedEventDef { get; private set; }

    /// <summary>
    /// Counted at opening and left unchanged until the next one.
    /// </summary>
    [field: Transient]
    public int TotalElementsToComplete { get; private set; }

    /// <summary>
    /// Counted at opening, then raised by UpdateCompletion with each purchase.
    /// </summary>
    [field: Transient]
    public int CompletedElements { get; private set; }

    public AudioClip? OnGetRewardSFX => LinkedEventDef?.OnGetRewardSFX;

    /// <summary>
    /// Needs at least one label: with an empty array this throws, and both opening and closing use
    /// it.
    /// </summary>
    public RectTransform CompletionParent => CompletionLabels[0].SceneObject.RectTransform;

    /// <summary>
    /// Stays true through the closing animation, because the object is switched off only when that
    /// ends.
    /// </summary>
    public bool IsOpen => SceneObject.Active;

    /// <summary>The running event's notice is up, and the window opens when it is closed.</summary>
    public bool IsShowingNotice => notice != null;

    /// <summary>
    /// Null when either the persistent UI or its window is missing, which lets the static lookups
    /// answer null without a check of their own.
    /// </summary>
    private static EventUI? Shared => PersistentUI.Instance.OrNull()?.EventUI.OrNull();

    /// <summary>The flying picture of a currency, or none when no window is there to ask.</summary>
    public static Sprite? CurrencySprite(CurrencyType currencyType) =>
        Shared?.ExplosionMaterials.GetCorrectCurrencySprite(currencyType);

    public static Sprite? StoneSprite(VazeredodaStoneType stoneType) =>
        Shared?.ExplosionMaterials.GetCorrectStoneSprite(stoneType);

    public Sprite? GetCorrectCurrencySprite(CurrencyType currencyType) =>
        ExplosionMaterials.GetCorrectCurrencySprite(currencyType);

    public Sprite? GetCorrectCurrencyMaterial(CurrencyType currencyType) =>
        ExplosionMaterials.GetCorrectCurrencyMaterial(currencyType);

    /// <summary>The burst look of a currency, or none when no window is there to ask.</summary>
    public static Sprite? CurrencyMaterial(CurrencyType currencyType) =>
        Shared?.ExplosionMaterials.GetCorrectCurrencyMaterial(currencyType);

    public Sprite? GetCorrectStoneSprite(VazeredodaStoneType stoneType) =>
        ExplosionMaterials.GetCorrectStoneSprite(stoneType);

    /// <summary>
    /// Null tells the cards that a currency has no flying picture: they then keep the burst's own
    /// sprites and send no icons.
    /// </summary>
    public Sprite? TryGetCurrencySprite(CurrencyType currencyType) =>
        currencyType
            is CurrencyType.VovuZurur
                or CurrencyType.Evilness
                or CurrencyType.Vezovizis
                or CurrencyType.Chanclas
                or CurrencyType.DoomCandy
                or CurrencyType.DoomCookies
            ? GetCorrectCurrencySprite(currencyType)
            : null;

    /// <summary>Opens on a tab; an unseen notice of the running event comes first, and the window after it.</summary>
    public void Open(EventDefinition eventDef, int tabIndex)
    {
        // Comes first because TryShowNotice asks which event is active.
        EventMeta.RefreshRunningEvent();
        if (TryShowNotice(tabIndex))
            return;
        ActuallyOpen(eventDef, tabIndex);
    }

    /// <summary>
    /// Both ways end in the same closed state, from which AnimateOpen starts, so a part added to
    /// one must be added to the other and to the entrance. Only the animated way plays the closing
    /// sound.
    /// </summary>
    public void Close(bool immediate)
    {
        foreach (var tab in EventTabs)
            tab.ResetPosition();
        EventTab.ClearCurrent();
        // Left alive, an entrance would keep pulling the parts open, and a pending rebuild would
        // bring cards into a closed window.
        uiAnimation?.Kill();
        rebuild?.Kill();
        CurrencyUI.Hide(false);
        // One width to the left of the open position 0: a width of 300 gives -300.
        var closedDovozider = -DovoziderRect.SizeDelta.X;
        if (immediate)
        {
            // These are the end values of the tweens below, set in one go.
            CloseButton.Transform.SetLocalScale(0);
            ScrollingArea.AnchoredX = -ScrollingArea.Width;
            TitleParent.SetLocalScale(0);
            DaysRemainingParentRect.SetLocalScale(0);
            CompletionParent.SetLocalScale(0);
            DoubleEarnerParent.SetLocalScale(0);
            BlackBackground.Color = Color.Black.WithAlpha(0);
            DovoziderRect.AnchoredX = closedDovozider;
            SceneObject.SetActive(false);
            return;
        }

        // The window stays active while its parts leave, or the movement wouldn't be seen; the
        // exit takes 0.25 seconds and only then is the object switched off.
        uiAnimation = new Sequence()
            .Unscaled()
            .Insert(0, BlackBackground.TweenFade(0, FadeSeconds))
            .Insert(0, ScrollingArea.TweenAnchoredX(-ScrollingArea.Width, SlideOutSeconds).WithEase(Ease.InBack))
            .Insert(0, DovoziderRect.TweenAnchoredX(closedDovozider, SlideOutSeconds).WithEase(Ease.InBack))
            .Insert(0, TitleParent.TweenScale(0, SlideOutSeconds))
            .Insert(0, DoubleEarnerParent.TweenScale(0, SlideOutSeconds).WithEase(Ease.InBack))
            .Insert(0, CompletionParent.TweenScale(0, SlideOutSeconds).WithEase(Ease.InBack))
            .Insert(0, DaysRemainingParentRect.TweenScale(0, SlideOutSeconds).WithEase(Ease.InBack))
            .Insert(0, CloseButton.Transform.TweenScale(0, SlideOutSeconds).WithEase(Ease.InBack))
            .OnComplete(() => SceneObject.SetActive(false));
        Audio.Instance.PlayClip(LinkedEventDef?.OnCloseSFX);
    }

    /// <summary>The quest of the day was paid to be swapped: the card shrinks and comes back with the next one.</summary>
    public void RerollDailyQuest()
    {
        // The swap is made before anything moves, so the animation only shows a change that has
        // already happened.
        EventMeta.DailyQuestReroll(null, true);
        ActivitiesList.LockList();
        var card = EventUIElement_DailyQuest.ActiveDailyQuestEntry;
        card?.HideAnimation();
        var data = ActivitiesOrderedList.Find(entry => entry.DataType == EventDataType.DailyQuest);
        // The card shrinks for half a second, gets its data at 0.5 while it is invisible, grows
        // for another half and the list unlocks at 1. HideSeconds has to match the cards'
        // EntrySeconds, or the text would change in plain sight.
        new Sequence()
            .Unscaled()
            .InsertCallback(HideSeconds, () =>
            {
                // The card can disappear during the wait, for instance if the list is rebuilt. The
                // unlocking is a separate callback, so it doesn't depend on this one.
                if (card.OrNull() == null || data == null)
                    return;
                card!.SetData(new EventUIObject(data));
                card.ShowAnimation(1);
            })
            .InsertCallback(2 * HideSeconds, () => ActivitiesList.OrNull()?.UnlockList());
    }

    /// <summary>
    /// Nothing is rebuilt here: OnAfterFrame finds that -1 isn't today and does the work.
    /// </summary>
    public void ForceActivityRefresh() => dayOnOpen = -1;

    /// <summary>Completes today's quest of the shown event, unsaved; a developer's shortcut.</summary>
    public void DebugCompleteDailyQuest()
    {
        // A quest already completed is left alone; otherwise its progress is set straight to its
        // goal.
        if (
            LinkedEventDef != null
            && EventMeta.GetStableDailyQuest(LinkedEventDef) is { } quest
            && !EventMeta.IsQuestCompleted(quest)
        )
            EventMeta.SetQuestProgress(quest.Uid, quest.ProgressGoal, false);
    }

    protected override void OnEnable()
    {
        CloseButton.Clicked += HandleClose;
        DebugButton?.Clicked += HandleForceRefresh;
        // Purchases are heard only while the window is enabled. Those made at other times are
        // picked up by the full count at the next opening.
        purchases = EventMessenger.Instance.AddListener<PurchasedEventProductEvent>(HandlePurchaseShopElement);
    }

    protected override void OnDisable()
    {
        CloseButton.Clicked -= HandleClose;
        DebugButton?.Clicked -= HandleForceRefresh;
        purchases?.Dispose();
        purchases = null;
    }

    protected override void OnAfterFrame()
    {
        // An event that ends while its window is open takes the window with it.
        if (LinkedEventDef is { } shown && !EventMeta.IsEventActive(shown.Uid))
        {
            // Closing at once switches the object off in this frame. An animated close would leave
            // the window active, and this check would start it over every frame.
            Close(true);
            return;
        }
        // Only the day of the month is compared, which is enough to notice midnight passing while
        // the window is open.
        if (Time.LocalNow.Day == dayOnOpen || LinkedEventDef == null)
            return;
        // Noted before the cards hide, so that the following frames don't begin the same refresh
        // again.
        dayOnOpen = Time.LocalNow.Day;
        var hiding = ActivitiesList.HideAllEntries(false);
        // With no cards to shrink there is nothing to wait for; otherwise the rebuild waits as
        // long as the shrinking takes.
        if (hiding.Duration <= 0 || hiding.IsDone)
            RebuildActivities();
        else
        {
            // A second refresh during the wait replaces the first, so the cards are rebuilt once.
            rebuild?.Kill();
            rebuild = new Sequence().Unscaled().AppendInterval(hiding.Duration).AppendCallback(RebuildActivities);
        }
    }

    private void HandleClose(SimpleButton button)
    {
        // A second click would restart the exit and its sound; ActuallyOpen enables the button
        // again.
        button.IsEnabled = false;
        Close(false);
    }

    private void HandleForceRefresh(SimpleButton button) => ForceActivityRefresh();

    private void HandlePurchaseShopElement(PurchasedEventProductEvent evt) => UpdateCompletion(evt.ProductId);

    private void RebuildActivities()
    {
        if (LinkedEventDef == null)
            return;
        ActivitiesList.SetElementsData(Activities(LinkedEventDef));
        // The new cards are put out of sight first, so that ShowAllEntries can bring them in.
        ActivitiesList.HideAllEntries(true);
        ActivitiesList.ShowAllEntries(false);
    }
}
