/*
 * Opens the event window and gives it its content. An opening either stops at the running event's
 * notice, whose closing resumes it, or goes straight on to link the event, choose the tab, count
 * the completion, start the fill of the lists and play the entrance. The fill is a routine that
 * makes one list's cards a frame; it shares its order, its progress and a pending shop focus with
 * the code that asks whether a list is ready. A separate routine, meant to run before the window
 * opens, prepares the glyphs of the activity cards and gives up once the window is open.
 */
using System.Collections;
using System.Diagnostics;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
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
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Events;

public sealed partial class EventUI
{
    private const float FadeSeconds = 0.125f;
    private const float SlideInSeconds = 0.375f;
    private const float SlideOutSeconds = 0.25f;
    private const float PopSeconds = 0.25f;
    private const float HideSeconds = 0.5f;
    private const float BarDelaySeconds = 0.5f;
    private const float BackdropAlpha = 0.8f;
    private const float TitleScale = 0.9f;

    [Transient]
    private IDisposable? purchases;

    /// <summary>
    /// The fill under way, kept so that a new opening can stop it; null once every list has its
    /// cards.
    /// </summary>
    [Transient]
    private Routine? filling;

    /// <summary>
    /// The lists in the order they get their cards, the shown tab's first; null when no fill is
    /// under way.
    /// </summary>
    [Transient]
    private EventScrollList[]? fillOrder;

    /// <summary>
    /// How many lists at the front of fillOrder have their cards already.
    /// </summary>
    [Transient]
    private int filledCount;

    /// <summary>
    /// The shop item to rest on once the shop is filled; -1 means that none was asked for.
    /// </summary>
    [Transient]
    private int shopFocus = -1;

    /// <summary>
    /// The parent is what slides, not the image itself, so the image must sit under a RectTransform
    /// or the cast throws.
    /// </summary>
    private RectTransform DovoziderRect => (RectTransform)Dovozider.Transform.Parent!;

    /// <summary>The share of the event done, in whole percent, halves to even.</summary>
    public static int Percentage(int completed, int total) =>
        total <= 0 ? 0 : (int)MathF.Round(completed / (float)total * 100f, MidpointRounding.ToEven);

    /// <summary>Counts what there is to do in an event and what is done: quests 1, stages 2, products 1.</summary>
    public static (int Done, int Total) CountCompletion(EventDefinition eventDef)
    {
        // With 3 quests of which 2 are done, one crowned and one merely completed stage, and 4
        // products of which 1 is owned, the total is 3 + 4 + 4 = 11 and the done count 2 + 3 + 1 =
        // 6, which Percentage turns into 55.
        var (done, total) = (0, 0);
        foreach (var quest in eventDef.EventQuests)
        {
            total++;
            if (EventMeta.IsQuestCompleted(quest))
                done++;
        }
        foreach (var stage in eventDef.EventStages)
        {
            total += 2;
            // The crown is tested first, so a stage that is both crowned and completed counts 2
            // and not 1.
            done +=
                EventMeta.IsEventStageCrowned(stage.EventStageUid) ? 2
                : EventMeta.IsEventStageCompleted(stage.EventStageUid) ? 1
                : 0;
        }
        foreach (var element in eventDef.ShopElements)
        {
            foreach (var product in element.Products)
            {
                total++;
                if (IsCompletedProduct(product))
                    done++;
            }
        }
        return (done, total);
    }

    /// <summary>
    /// An id of 1 or more adds one finished element before the labels are written; a lower one only
    /// rewrites them. Going from 6 to 7 of 11 takes the text from 55 to 64. The totals must have
    /// been counted by ActuallyOpen beforehand.
    /// </summary>
    public void UpdateCompletion(int productId)
    {
        if (productId >= 1)
            CompletedElements++;
        var percent = $"{Percentage(CompletedElements, TotalElementsToComplete)}";
        foreach (var label in CompletionLabels)
            label.Set("PERCENT", percent);
    }

    /// <summary>
    /// A product is done if it was bought in this shop or if what it sells is owned already. A trap
    /// product needs both the trap and its reskin, and the reskin is asked for one above its index:
    /// ReskinIndex 0 is looked up as 1. Kinds not named here count only through their own purchase.
    /// </summary>
    private static bool IsCompletedProduct(EventProduct product) =>
        EventMeta.HasPurchasedProduct(product.Uid)
        || product.ShopProductType switch
        {
            ShopProductType.Spoil => SpoilMeta.IsPurchased(product.SpoilUid),
            ShopProductType.TrapShelf => GrimvexPlayer.Instance.IsShelfPurchased(product.TrapShelfUid),
            ShopProductType.Trap => TrapMeta.IsPurchased(product.TrapUid)
                && TrapMeta.IsReskinPurchased(
                    GameSettings.Instance.TrapDatabase.GetRecord(product.TrapUid),
                    product.ReskinIndex + 1
                ),
            _ => false,
        };

    /// <summary>
    /// True means that the notice has taken over the opening and the caller must stop. With no
    /// active event, a notice already viewed, or no record or prefab, it returns false and the
    /// window opens directly.
    /// </summary>
    private bool TryShowNotice(int tabIndex)
    {
        if (!EventMeta.CheckActiveEvent(out var uid) || EventMeta.HasViewedNoticePopup)
            return false;
        var record = GameSettings.Instance.EventDatabase.GetRecord(uid);
        if (record?.NoticePopupPrefab.Load() is not { } template)
            return false;
        notice = SceneObject.Instantiate(template);
        DynamicPopupWindow.Display(notice, onCloseCallback: () =>
        {
            // The notice counts as viewed when it is closed, not when it is shown. What opens then
            // is the event running at that moment, not the one first passed to Open, and nothing
            // opens if none is running.
            EventMeta.SetNoticePopupViewed(true);
            notice.OrNull()?.Destroy();
            notice = null;
            if (EventMeta.ActiveEvent is { } running)
                ActuallyOpen(running, tabIndex);
        });
        return true;
    }

    private void ActuallyOpen(EventDefinition eventDef, int tabIndex)
    {
        DebugButton?.SceneObject.SetActive(false);
        // Without today's number here, OnAfterFrame would take the opening for a change of day and
        // rebuild the activities over the fill.
        dayOnOpen = Time.LocalNow.Day;
        // Must be set before InitializeTabs, which hands it to the tabs.
        LinkedEventDef = eventDef;
        // HandleClose disables the button at a click, so each opening has to enable it again.
        CloseButton.IsEnabled = true;
        SceneObject.SetActive(true);

        CurrencyUI.SetCurrencies(
            CurrencyType.VovuZurur,
            CurrencyType.Evilness,
            CurrencyType.Vezovizis,
            eventDef.SpecialEventCurrency
        );
        // A closing animation still running would go on shrinking the parts and switch the window
        // off at its end.
        uiAnimation?.Kill();
        DoubleEarnerParent.SceneObject.SetActive(true);

        // An index out of range goes to the nearest tab: with three tabs, 5 becomes 2 and -1
        // becomes 0. There must be at least one tab, since Math.Clamp throws when the upper bound
        // is below the lower.
        tabIndex = Math.Clamp(tabIndex, 0, EventTabs.Length - 1);
        InitializeTabs(EventTabs[tabIndex]);
        // Only whole days are shown: 2 days and 23 hours reads 2, and the last 24 hours read 0.
        DaysRemainingCounterLabel.Text = $"{EventMeta.GetTimeUntilEndOfEvent(eventDef.Uid).Days}";
        (CompletedElements, TotalElementsToComplete) = CountCompletion(eventDef);
        // -1 counts nothing; it only writes the fresh percentage to the labels.
        UpdateCompletion(-1);
        EnglishTitle.SetActive(Localizer.LanguageCode == "en");
        LocalizedTitle.SetActive(Localizer.LanguageCode != "en");
        // This dresses what exists now, inactive parts included. Cards made later by the fill are
        // dressed in Fill.
        foreach (var modifier in SceneObject.GetAllInChildren<EventVisualModifier>(true))
            modifier.ModifyElement(eventDef);

        // The window slides in from outside the screen, and its lists get their cards in the frames after, the tab
        // shown first, so that no one frame makes and draws them all.
        var lists = ListsByTab();
        // An earlier fill left running would raise the filledCount that the new one relies on.
        filling?.Stop();
        shopFocus = -1;
        // Opening on tab 2 gives the order shop, activities, stages. The tabs must therefore stand
        // in the order of ListsByTab.
        fillOrder = [lists[tabIndex], .. lists.Where((_, index) => index != tabIndex)];
        filledCount = 0;
        filling = StartRoutine(FillLater(fillOrder, eventDef));
        AnimateOpen(eventDef);
    }

    /// <summary>Rests the shop on one of its items, now or as soon as the shop has its cards.</summary>
    public void FocusShopItem(int index)
    {
        // The wish is stored even if the shop isn't ready, and FillLater then carries it out.
        // ActuallyOpen clears it, so call this after the window has opened, not before.
        shopFocus = index;
        if (!IsFilling(ShopList))
            ShopList.Focus(index);
    }

    private EventScrollList[] ListsByTab() => [ActivitiesList, StagesList, ShopList];

    /// <summary>
    /// A list waits while its place is at or past filledCount: with the order shop, activities,
    /// stages and a count of 1, the shop is ready and the stages are not. A list missing from the
    /// order gets place -1 and so counts as ready.
    /// </summary>
    private bool IsFilling(EventScrollList list) =>
        fillOrder != null && Array.IndexOf(fillOrder, list) is var place && place >= filledCount;

    private IEnumerator FillLater(EventScrollList[] lists, EventDefinition eventDef)
    {
        foreach (var list in lists)
        {
            // Waiting before each list, the first included, keeps card making out of the frame
            // that opens the window.
            yield return null;
            Fill(list, eventDef);
            filledCount++;
            if (list == ShopList && shopFocus >= 0)
                ShopList.Focus(shopFocus);
        }
        (filling, fillOrder, shopFocus) = (null, null, -1);
    }

    /// <summary>Makes a list's cards for the event and dresses them in its look.</summary>
    private void Fill(EventScrollList list, EventDefinition eventDef)
    {
        // A stage card is given only its index in the event, while a shop card gets all the
        // products of one shop element.
        list.SetElementsData(
            list == ActivitiesList ? Activities(eventDef)
            : list == StagesList
                ? eventDef.EventStages.Select(
                    (_, index) => (EventUIObject)new EventUIStageObject(EventStageObjectData, index)
                )
            : eventDef.ShopElements.Select(element =>
                (EventUIObject)new EventUIShopObject(EventShopObjectData, eventDef, [.. element.Products])
            )
        );
        foreach (var modifier in list.SceneObject.GetAllInChildren<EventVisualModifier>(true))
            modifier.ModifyElement(eventDef);
    }

    /// <summary>
    /// Rasterises ahead, a little a frame, the words that the activities' cards show: their titles, what
    /// their templates say, every goal that a quest of the season or of the day may name, and the figures of progress
    /// and rewards. The cards are made the frame after the window opens, and growing into view from nothing they
    /// would otherwise rasterise some forty glyphs in that frame. Only what the season's data says is read: nothing is
    /// drawn or changed.
    /// </summary>
    public IEnumerator RasteriseActivityWords(EventDefinition eventDef)
    {
        // Numbers are made of these glyphs, so asking for them once saves knowing the amounts.
        const string Figures = "0123456789/";
        // The templates aren't children of the list, so the list's own scale and its large card
        // size are worked out here and passed to every ask.
        var outer = WordsAhead.PixelsPerUnit(ActivitiesList.ElementParent) * ActivitiesList.ElementScaleLarge;
        IEnumerable<EventUIObjectData> kinds =
        [
            .. ActivitiesOrderedList,
            EventQuestUIObjectData,
            ActivitiesInformationObjectData,
        ];
        // Only closures are gathered at first, without a pause; the rasterising happens in the
        // last loop, where it can be spread over frames.
        var asks = new List<Action>();
        foreach (var kind in kinds)
        {
            // A kind's own prefab wins over the list's common one; a kind with neither has nothing
            // to read.
            if ((kind.ElementPrefab ?? ActivitiesList.ElementPrefab) is not { } template)
                continue;
            var lettering = new Dictionary<Label, string>();
            foreach (var modifier in template.GetAllInChildren<EventVisualModifier>(includeInactive: true))
            {
                // If two modifiers name the same label, the later one's term stands. Labels that
                // aren't in the map are asked for with null.
                if (modifier.CardLetteringFor(eventDef) is var (lettered, term))
                    lettering[lettered] = term;
            }
            void Ask(Label label, string? text = null) =>
                asks.Add(() => WordsAhead.Ask(label, grows: true, text, outer, lettering.GetValueOrDefault(label)));
            foreach (var label in template.GetAllInChildren<Label>(includeInactive: true))
                Ask(label);
            var card = template.Get<EventUIElement>();
            // The template's title is replaced when the card gets its data, so the replacement
            // text is asked for as well.
            if (card?.TitleText?.SceneObject.Get<Label>() is { } title)
            {
                if (card is EventUIElement_ActivitiesInfo)
                {
                    var spend = Localizer.Translate(EventUIElement_ActivitiesInfo.Term);
                    Ask(title, EventUIElement_ActivitiesInfo.FillTitle(spend, eventDef));
                }
                else if (EventUIElement.TitleTermOf(kind.DataType) is { } titleTerm)
                    Ask(title, Localizer.Translate(titleTerm));
            }
            foreach (
                var figures in new[]
                {
                    card?.RewardText,
                    (card as EventUIElement_Quest)?.ProgressLabel?.SceneObject.Get<Label>(),
                }
            )
            {
                if (figures != null)
                    Ask(figures, Figures);
            }
            if (
                card is EventUIElement_Quest { QuestGoalLabel: { } goal } quests
                && goal.SceneObject.Get<Label>() is { } said
            )
            {
                // One template serves many quests, so the goal label is asked for with each
                // quest's text.
                foreach (var quest in quests.IsDaily ? eventDef.DailyQuests : eventDef.EventQuests)
                    Ask(
                        said,
                        EventUIElement_Quest.FillGoal(Localizer.Translate(quest.QuestGoal.Term), quest, eventDef)
                    );
            }
        }
        // Each label's words at every size they grow through are a few hundred glyphs: a frame asks for a little, by
        // the clock, unless the runtime is steady and so takes no turn from it.
        var since = Stopwatch.GetTimestamp();
        foreach (var ask in asks)
        {
            // Once the window is open its cards are about to be made anyway, so the rest of the
            // work is dropped.
            if (IsOpen)
                yield break;
            ask();
            // The clock is read after an ask, so at least one is done each frame, even if it alone
            // exceeds the budget.
            if (Runtime.Current.IsSteady || Stopwatch.GetElapsedTime(since) < WordsAhead.PerFrame)
                continue;
            yield return null;
            // Restarted after the pause, so that the time spent between frames isn't charged to
            // the next batch.
            since = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>
    /// The fixed cards come first, then one for each event quest, and the information card last. It
    /// runs lazily and makes new objects each time it is enumerated.
    /// </summary>
    private IEnumerable<EventUIObject> Activities(EventDefinition eventDef)
    {
        foreach (var data in ActivitiesOrderedList)
            yield return new EventUIObject(data);
        foreach (var quest in eventDef.EventQuests)
            yield return new EventUIQuestObject(EventQuestUIObjectData, quest);
        yield return new EventUIObject(ActivitiesInformationObjectData);
    }

    private void InitializeTabs(EventTab toSelect)
    {
        foreach (var tab in EventTabs)
        {
            tab.Set(LinkedEventDef);
            if (tab == toSelect)
                tab.Select(null);
            else
                tab.Deselect();
        }
    }

    /// <summary>
    /// Nothing is reset here: the parts move from wherever Close left them, so Close must leave
    /// them small or off screen. The close button comes last, from 1 to 1.25 seconds. Unscaled
    /// keeps it all moving when game time is slowed or stopped.
    /// </summary>
    private void AnimateOpen(EventDefinition eventDef)
    {
        uiAnimation = new Sequence()
            .Unscaled()
            .Insert(0, BlackBackground.TweenFade(BackdropAlpha, FadeSeconds))
            .Insert(0, ScrollingArea.TweenAnchoredX(0, SlideInSeconds).WithEase(Ease.OutBack))
            .Insert(0.25f, DovoziderRect.TweenAnchoredX(0, PopSeconds).WithEase(Ease.OutBack))
            .Insert(0.375f, TitleParent.TweenScale(TitleScale, PopSeconds).WithEase(Ease.OutBack))
            .Insert(0.625f, CompletionParent.TweenScale(1, PopSeconds).WithEase(Ease.OutBack))
            .Insert(0.75f, DaysRemainingParentRect.TweenScale(1, PopSeconds).WithEase(Ease.OutBack))
            .Insert(1f, CloseButton.Transform.TweenScale(1, PopSeconds).WithEase(Ease.OutBack))
            .InsertCallback(BarDelaySeconds, () => CurrencyUI.Show(false));
        if (DoubleEarnerParent.SceneObject.ActiveInHierarchy)
            uiAnimation.Insert(0.625f, DoubleEarnerParent.TweenScale(1, PopSeconds).WithEase(Ease.OutBack));
        Audio.Instance.PlayClip(eventDef.OnOpenSFX);
    }
}
