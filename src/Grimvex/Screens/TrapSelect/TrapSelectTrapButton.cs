/*
 * Shows one trap as locked, for sale or owned, and lights it according to focus. The scroller
 * binds it with SetTrap, deals it with PopIn and passes the focus through SetIsFocused. Refresh
 * reads ownership, equipment and skin anew from TrapMeta and the player, and ends by reapplying
 * the focus tint. Once the card has popped in and is focused, OnUpdate keeps the loop clip going
 * until Rest stops it.
 */
using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Grimvex.UI.Badges;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

/// <summary>One card of the trap carousel. It shows a lock, a price or a level, and is dim unless it has the focus.</summary>
public sealed class TrapSelectTrapButton : Component
{
    public const string EnableClip = "TrapSelection_Enable";
    public const string LoopClip = "TrapSelection_Loop";

    private const string LabelMaterial = "MATERIALS/TRAP_SELECT_BUTTON_LABEL";
    private const float ArrowSeconds = 0.25f;

    private TrapSelectTrapScroller scroller = null!;
    /// <summary>
    /// The scroller hands out the focus before the first card is dealt; without this flag the loop
    /// clip would start on a card that should still be hidden.
    /// </summary>
    private bool hasAppeared;

    public static Color DimColor { get; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>The part that pops in and breathes; it carries the clips.</summary>
    public ClipPlayer MainTransform { get; init; } = null!;

    public Image EquipBackingImage { get; init; } = null!;
    public Image EquipOverlayImage { get; init; } = null!;
    public Image BackingImage { get; init; } = null!;
    public TrapPortrait Portrait { get; init; } = null!;
    public LocalizedText NameText { get; init; } = null!;
    public TrapButtonNotifier Notifier { get; init; } = null!;
    public SimpleButton LeftArrow { get; init; } = null!;
    public SimpleButton RightArrow { get; init; } = null!;
    public TrapLevelFace LevelFace { get; init; } = null!;
    public SceneObject LockedFace { get; init; } = null!;
    public Image SilverLockImage { get; init; } = null!;
    public Image GoldLockImage { get; init; } = null!;
    public Image PriceFace { get; init; } = null!;
    public Label UnlockCostText { get; init; } = null!;

    /// <summary>The stones on the trap, where the rogue mode's stones are open and no campaign night is being set.</summary>
    public TrapButtonVazeredodaStoneDisplay? StoneDisplay { get; init; }

    public TrapDefinition TrapDefinition { get; private set; } = null!;
    public bool IsFocused { get; private set; }

    private bool IsLocked => TrapMeta.IsLocked(TrapDefinition.Uid);
    /// <summary>
    /// A lock outranks a purchase, so a card is in exactly one of three states: locked, priced or
    /// owned.
    /// </summary>
    private bool IsOwned => !IsLocked && TrapMeta.IsPurchased(TrapDefinition.Uid);

    /// <summary>Binds the card, which stays out of sight until <see cref="PopIn"/>.</summary>
    public void SetTrap(TrapSelectTrapScroller owner, TrapDefinition trapDefinition)
    {
        (scroller, TrapDefinition) = (owner, trapDefinition);
        MainTransform.Transform.ZeroScale();
        LeftArrow.Transform.SetLocalScale(0);
        RightArrow.Transform.SetLocalScale(0);
        // Comes before Refresh, so the portrait is drawn with the skin that remains after
        // withdrawn ones are taken off.
        UnequipWithdrawnReskins();
        ShowStones(trapDefinition);
        Refresh();
    }

    private void ShowStones(TrapDefinition trap)
    {
        if (StoneDisplay is not { } stones)
            return;
        // With the stones unlocked, they show when no night is running or when the night is a
        // rogue one.
        var shown =
            TrapVazeredodaStonesContainer.IsUnlocked
            && (Battle.Game.Instance == null || Battle.Game.Instance.IsRogueMode);
        stones.SceneObject.SetActive(shown);
        if (shown)
            stones.Init(trap);
    }

    public void Refresh()
    {
        var trap = TrapDefinition;
        Notifier.Set(trap);
        EquipBackingImage.Enabled = EquipOverlayImage.Enabled =
            IsOwned && GrimvexPlayer.Instance.IsTrapEquipped(trap.Uid);
        NameText.Term = trap.RecordName.Term;
        NameText.SceneObject.SetActive(!IsLocked);

        LockedFace.SetActive(IsLocked);
        GoldLockImage.Enabled = trap.LockTier == LockTier.Gold;
        PriceFace.SceneObject.SetActive(!IsLocked && !IsOwned);
        UnlockCostText.Text = CurrencyUIEntry.Format(trap.UnlockCost.Value, CurrencyType.VovuZurur);
        LevelFace.SceneObject.SetActive(IsOwned);
        if (IsOwned)
            LevelFace.Show(trap);

        Portrait.Show(trap, IsOwned ? TrapMeta.GetLastEquippedSkin(trap.Uid) : 0);
        // The tints depend on ownership, so a purchase has to reapply them: a focused card's
        // backing goes from dim to white.
        RefreshFocusedState();
    }

    public void SetIsFocused(bool isFocused)
    {
        IsFocused = LeftArrow.IsEnabled = RightArrow.IsEnabled = isFocused;
        // Taking the focus is what marks a trap as visited; no click is needed.
        if (isFocused)
            TrapMeta.SetTrapVisited(TrapDefinition.Uid, true);
        else
            Rest();
        RefreshFocusedState();
    }

    public void PopIn()
    {
        hasAppeared = true;
        // The scroller also calls this on a visible card to celebrate a purchase, when the loop
        // clip may still be running.
        MainTransform.Stop();
        MainTransform.Play(EnableClip);
    }

    /// <summary>Pops in or out the arrows that step the focus while the list of upgrades is open.</summary>
    public void ShowArrows(bool show)
    {
        // At either end of the row there is nowhere to step, so the first card has no left arrow,
        // the last no right one, and a lone card neither.
        LeftArrow.SceneObject.SetActive(scroller.FocusIndex > 0);
        RightArrow.SceneObject.SetActive(scroller.FocusIndex < scroller.MaxFocusIndex);
        foreach (var arrow in (Transform[])[LeftArrow.Transform, RightArrow.Transform])
        {
            // Opening and closing in quick succession would otherwise leave two tweens pulling the
            // scale opposite ways.
            arrow.KillTweens();
            arrow.TweenScale(show ? 1 : 0, ArrowSeconds).WithEase(show ? Ease.OutBack : Ease.InBack);
        }
    }

    protected override void OnEnable()
    {
        TrapMeta.ReskinEquipped += Refresh;
        LeftArrow.Clicked += Step;
        RightArrow.Clicked += Step;
    }

    protected override void OnDisable()
    {
        TrapMeta.ReskinEquipped -= Refresh;
        LeftArrow.Clicked -= Step;
        RightArrow.Clicked -= Step;
    }

    protected override void OnUpdate()
    {
        // Waits for the enable clip to end before looping, and doesn't restart a loop already
        // under way.
        if (IsFocused && hasAppeared && !MainTransform.IsAnyPlaying)
            MainTransform.Play(LoopClip);
    }

    /// <summary>
    /// One handler serves both arrows and tells them apart by the sender: from index 3, left asks
    /// for 2 and right for 4. SelectNewTrap ignores an index outside the row.
    /// </summary>
    private void Step(SimpleButton arrow) =>
        scroller.SelectNewTrap(scroller.FocusIndex + (arrow == LeftArrow ? -1 : 1));

    private void Rest()
    {
        // Arrows already at zero scale need no closing tween, which spares the many cards that
        // never showed them.
        if (LeftArrow.Transform.LocalScale.X > 0)
            ShowArrows(false);
        // A card still playing its enable clip is left to finish it, as stopping there could
        // strand it half grown.
        if (!MainTransform.IsPlaying(LoopClip))
            return;

        MainTransform.Stop();
        // The loop may be stopped in mid-breath, so the scale is put back to its resting value.
        MainTransform.Transform.SetLocalScale(1);
    }

    private void UnequipWithdrawnReskins()
    {
        foreach (var (index, reskin) in TrapDefinition.AvailableReskins.Index())
        {
            // TrapMeta is given reskin numbers that start at one, so the first entry, index 0, is
            // asked for as 1. The call below is a toggle: without the equipped check it would put
            // a withdrawn skin on.
            if (!reskin.IsActive && TrapMeta.IsReskinEquipped(TrapDefinition, index + 1))
                TrapMeta.ToggleEquipReskin(TrapDefinition.Uid, index + 1);
        }
    }

    private void RefreshFocusedState()
    {
        var light = IsFocused ? Color.White : DimColor;
        // The backing is bright only for an owned card in focus, while a locked trap's portrait
        // stays a black silhouette even with the focus.
        BackingImage.Color = IsOwned ? light : DimColor;
        Portrait.Color = IsLocked ? Color.Black : light;
        SilverLockImage.Color = GoldLockImage.Color = PriceFace.Color = light;
        NameText.SecondaryTerm = IsFocused ? LabelMaterial : LabelMaterial + "_DIM";
        LevelFace.Light(light);
    }
}
