/*
 * Builds the row of cards for one trap category and keeps its focus. SetTraps marks the tab, has
 * Fill replace the cards, restarts the reveal clock and hands out the focus. After each frame the
 * due cards pop in and, outside info mode, the track advances; a new focus goes through
 * ChangeFocus to the cards, the arrows and the TrapFocused listeners. Purchases, upgrades and
 * loadout changes refresh the existing cards without a rebuild.
 */
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI.Carousels;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

/// <summary>The carousel of trap cards, which shows one category at a time.</summary>
public sealed partial class TrapSelectTrapScroller : CanvasCarousel
{
    public const float SizeIconBig = 586;

    private const float DelayIconsUp = 0.5f;
    private const float TimePerIcon = 0.1f;
    private const float ArrowSwayX = 70;
    private const float ArrowSwaySeconds = 0.5f;

    /// <summary>
    /// Kept in the same order as the track's sizes, so FocusIndex and CardAt can index it directly.
    /// </summary>
    private readonly List<TrapSelectTrapButton> buttons = [];
    /// <summary>
    /// How many cards have popped in, and so also the index of the next one due.
    /// </summary>
    private int revealedCount;
    /// <summary>
    /// Seconds counted since the last SetTraps; a negative start holds the first card back.
    /// </summary>
    private float revealClock;

    /// <summary>Raised with no trap when the category is empty.</summary>
    public event Action<TrapDefinition?>? TrapFocused;

    public event Action<TrapDefinition>? TrapClicked;
    public event Action<TrapSelectCategoryTab>? TrapTabClicked;

    /// <summary>
    /// Without one, the traps keep the order in which the database returns them.
    /// </summary>
    public TrapSelectDisplayOrder? DisplayOrder { get; init; }
    public TrapSelectCategoryTab AutoTrapsTab { get; init; } = null!;
    public TrapSelectCategoryTab DoomkinsTab { get; init; } = null!;
    public TrapSelectCategoryTab ManualTrapsTab { get; init; } = null!;
    public RectTransform BackingTransform { get; init; } = null!;
    public Image LeftArrowImage { get; init; } = null!;
    public Image RightArrowImage { get; init; } = null!;
    public TrapCategory CurrentCategory { get; private set; }

    /// <summary>The flick of each card as it is dealt onto the band.</summary>
    public AudioClip? DealSound { get; init; }

    private TrapSelectCategoryTab[] Tabs => [AutoTrapsTab, DoomkinsTab, ManualTrapsTab];
    /// <summary>
    /// Null for an empty category, which is how ReportFocus comes to raise its event with no trap.
    /// </summary>
    private TrapSelectTrapButton? Focused => buttons.Count > 0 ? buttons[FocusIndex] : null;

    /// <summary>Shows a category from its first trap; its cards pop in one by one.</summary>
    public void SetTraps(TrapCategory category, bool delayIconsUp = false)
    {
        CurrentCategory = category;
        foreach (var tab in Tabs)
        {
            tab.IsActive = tab.Category == category;
            if (tab.IsActive)
                tab.Transform.SetAsLastSibling();
        }

        Fill(TrapsOf(category));
        revealedCount = 0;
        // With the delay the clock starts at -0.5, so the first card comes after 0.6 seconds and
        // the second after 0.7; without it, after 0.1 and 0.2.
        revealClock = delayIconsUp ? -DelayIconsUp : 0;
        // Needed even if the index is the same as before, since the new cards know nothing of the
        // focus and the listeners still show the old trap.
        ChangeFocus();
    }

    public void FocusOnTrap(int trapUid) => Focus(IndexOf(GetTrapButton(trapUid)?.SceneObject));

    public void FocusOn(RectTransform card) => Focus(IndexOf(card.SceneObject));

    public bool IsTrapFocused(int trapUid) => Focused?.TrapDefinition.Uid == trapUid;

    public TrapSelectTrapButton? GetTrapButton(int trapUid) =>
        buttons.Find(button => button.TrapDefinition.Uid == trapUid);

    protected override void OnCreate()
    {
        foreach (var tab in Tabs)
            tab.Button.Clicked += () => HandleTabClicked(tab);
        // The arrows sway in mirror image, towards 70 and -70, half a second each way without end.
        Sway(LeftArrowImage, ArrowSwayX);
        Sway(RightArrowImage, -ArrowSwayX);
    }

    protected override void OnEnable()
    {
        // With no player the subscription is skipped. The events below are static, so they would
        // keep calling this scroller, and keep it in memory, if OnDisable did not take the
        // handlers off.
        GrimvexPlayer.Instance.OrNull()?.TrapEquipped += HandleTrapEquipped;
        GrimvexPlayer.Instance.OrNull()?.TrapUnequipped += HandleTrapUnequipped;
        TrapMeta.TrapPurchased += Celebrate;
        TrapMeta.TrapUpgraded += Celebrate;
        TrapSelectDescriptionBox.TrapInfoOpened += HandleTrapInfoOpen;
    }

    protected override void OnDisable()
    {
        GrimvexPlayer.Instance.OrNull()?.TrapEquipped -= HandleTrapEquipped;
        GrimvexPlayer.Instance.OrNull()?.TrapUnequipped -= HandleTrapUnequipped;
        TrapMeta.TrapPurchased -= Celebrate;
        TrapMeta.TrapUpgraded -= Celebrate;
        TrapSelectDescriptionBox.TrapInfoOpened -= HandleTrapInfoOpen;
    }

    protected override void OnAfterFrame()
    {
        if (buttons.Count == 0)
            return;

        RevealDueCards();
        // In info mode Advance isn't even called, so the track rests, yet cards still due go on
        // popping in above.
        if (!InTrapInfoMode && Advance())
        {
            Audio.Instance.Play(Audio.Instance.Scroll);
            ChangeFocus();
        }
    }

    protected override SceneObject CardAt(int index) => buttons[index].SceneObject;

    protected override void ReportFocus() => TrapFocused?.Invoke(Focused?.TrapDefinition);

    protected override void ReportClick() => TrapClicked?.Invoke(buttons[FocusIndex].TrapDefinition);

    private static void Sway(Image arrow, float x) =>
        arrow
            .RectTransform.TweenAnchoredX(x, ArrowSwaySeconds)
            .WithEase(Ease.InOutSine)
            .WithLoops(Tween.Forever, LoopStyle.Yoyo);

    private List<TrapDefinition> TrapsOf(TrapCategory category)
    {
        if (category == TrapCategory.None)
            return [];

        // An active trap of the right category is still left out if it has no prefab set.
        var traps = GameSettings.Instance.TrapDatabase.GetAllRecords(trap =>
            trap.IsActive && trap.Category == category && trap.Prefab.IsSet
        );
        DisplayOrder?.Sort(category, traps);
        return traps;
    }

    private void Fill(List<TrapDefinition> traps)
    {
        while (buttons.Count > 0)
            buttons.Pop()!.SceneObject.Destroy();

        // One equal size for each trap, in list order, so that track positions and cards match.
        Track.SetSizes(traps.Select(_ => SizeIconBig));
        foreach (var trap in traps)
        {
            var button = SceneObject.Instantiate(ElementPrefab, ElementParent).Require<TrapSelectTrapButton>();
            button.SetTrap(this, trap);
            buttons.Add(button);
        }
    }

    private void RevealDueCards()
    {
        revealClock += Time.Delta;
        // A loop, so that a long frame catches up: if the clock jumps from 0.05 to 0.35, three
        // cards pop in together.
        while (revealedCount < buttons.Count && revealClock >= (revealedCount + 1) * TimePerIcon)
        {
            buttons[revealedCount++].PopIn();
            Audio.Instance.PlayPaced(DealSound);
        }
    }

    private void ChangeFocus()
    {
        // Tells all the cards, not just the new one, since the card losing the focus has to dim
        // and come to rest.
        for (var i = 0; i < buttons.Count; i++)
            buttons[i].SetIsFocused(i == FocusIndex);
        LeftArrowImage.Enabled = FocusIndex > 0;
        RightArrowImage.Enabled = FocusIndex < MaxFocusIndex;
        ReportFocus();
    }

    private void HandleTabClicked(TrapSelectCategoryTab tab)
    {
        Audio.Instance.Play(Audio.Instance.Category);
        // Raised before the rebuild, which lets the screen leave info mode first; otherwise the
        // new row would start frozen.
        TrapTabClicked?.Invoke(tab);
        SetTraps(tab.Category);
    }

    private void HandleTrapEquipped(GrimvexPlayer player, int trapUid) => Celebrate(trapUid);

    /// <summary>
    /// Unequipping redraws only its own card, and does nothing if that card is in another category;
    /// equipping goes through Celebrate and may pop the card.
    /// </summary>
    private void HandleTrapUnequipped(GrimvexPlayer player, int trapUid) => GetTrapButton(trapUid)?.Refresh();

    private void Celebrate(int trapUid)
    {
        // A purchase can open a lock tier, which changes the other cards too.
        foreach (var button in buttons)
            button.Refresh();
        // Cards without the focus are redrawn but don't pop.
        if (IsTrapFocused(trapUid))
            buttons[FocusIndex].PopIn();
    }
}
