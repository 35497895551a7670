/*
 * Decides which buttons of the description box are usable and animates the change between the
 * trap's own set and the two skin sub-screens. UpdateTrapButtons works out the state of the trap
 * buttons and how many there are, and SwitchTo replaces one set of parts by another. Both go
 * through BeginSlide, which first settles a running animation, so that two do not move the strip
 * at once. The phases share one clock: old parts shrink, the strip slides, new parts grow.
 */
using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player.Shelf;
using Grimvex.Screens.FrontEnd;
using Grimvex.Traps.Collection;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

public sealed partial class TrapSelectDescriptionBox
{
    private const float DimAlpha = 0.5f;

    /// <summary>
    /// How many of TrapButtons are shown, counted from the first: 3 with the reskin button, 2
    /// without. It also picks the strip, at buttonCount - 1.
    /// </summary>
    private int buttonCount = 3;
    private Tween? buttonAnimation;
    private Tween? switchAnimation;

    public Button EquipButton { get; init; } = null!;
    public LocalizedText EquipButtonLabelText { get; init; } = null!;
    public Button UpgradeButton { get; init; } = null!;
    public LocalizedText UpgradeButtonLabelText { get; init; } = null!;
    public Image UpgradeButtonCheckmarkImage { get; init; } = null!;
    public Button ReskinButton { get; init; } = null!;
    public LocalizedText ReskinButtonLabelText { get; init; } = null!;
    public TrapButtonNotifier TrapButtonNotifier { get; init; } = null!;
    public Button ToTrapsButton { get; init; } = null!;

    /// <summary>The strip behind the buttons.</summary>
    public RectTransform ButtonBG { get; init; } = null!;

    /// <summary>The strip with one, two and three trap buttons on it.</summary>
    public Strip[] TrapStrips { get; init; } = [];

    public Strip SubScreenStrip { get; init; }
    public float TimeToScaleButtons { get; init; }
    public float TimeToSlideBackground { get; init; }

    /// <summary>
    /// The order matters: the reskin button is last, so taking the first two leaves it out.
    /// </summary>
    public Button[] TrapButtons => [EquipButton, UpgradeButton, ReskinButton];

    private Component[] TrapSet => [.. TrapButtons, InfoPanelTransform];
    private Component[] ReskinSet => [ToTrapsButton, EquipReskinButton, ReskinInfoPanelTransform];
    private Component[] ShelfSet => [ToTrapsButton, EquipShelfButton, ShelfInfoPanelTransform];
    private IEnumerable<Component> AllSets => TrapSet.Union(ReskinSet).Union(ShelfSet);

    /// <summary>There the shelf is filled during a run, so bought traps cannot be equipped here.</summary>
    private static bool IsRogueShelf =>
        Game.IsRogueRun || TitleScreen.Instance.OrNull()?.TrapShelf.ActiveMode == TrapShelfNew.Mode.RogueBlock;

    public void SwitchToReskin() => SwitchToSubScreen(ReskinSet);

    public void SwitchToShelf() => SwitchToSubScreen(ShelfSet);

    public void SwitchToTraps()
    {
        // Must come first, as it sets buttonCount for the call below; the animation it starts is
        // killed at once by SwitchTo.
        UpdateTrapButtons();
        ToTrapsButton.Interactable = EquipReskinButton.Interactable = EquipShelfButton.Interactable = false;
        SwitchTo([.. TrapButtons.Take(buttonCount), InfoPanelTransform], TrapStrips[buttonCount - 1]);
    }

    /// <summary>Goes back to the trap's own buttons and panel at once.</summary>
    public void ResetBox()
    {
        switchAnimation?.Kill();
        foreach (var part in AllSets)
            part.SceneObject.SetActive(TrapSet.Contains(part));
        // An interrupted switch may have left the panel shrunk.
        InfoPanelTransform.SetLocalScale(1);
    }

    private static void Allow(Button button, LocalizedText label, bool isAllowed)
    {
        button.Interactable = isAllowed;
        label.Label.Alpha = isAllowed ? 1 : DimAlpha;
    }

    private void UpdateTrapButtons()
    {
        var trap = TrapDefinition;
        var hasReskins = trap != null && trap.AvailableReskins.Exists(reskin => reskin.IsActive);
        var isBought = trap != null && TrapMeta.IsPurchased(trap.Uid);
        var isOnOffer = trap != null && trap.IsActive && !TrapMeta.IsLocked(trap.Uid);
        // isBought is false for a null trap, so the later reads are not reached without one.
        var canUpgrade = isBought && !TrapMeta.IsLocked(trap!.Uid) && !TrapMeta.IsFullyUpgraded(trap.Uid);

        TrapButtonNotifier.Set(hasReskins ? trap : null);
        // A bought trap is refused where the rogue shelf is being filled, while an unbought one on
        // offer keeps the button.
        Allow(EquipButton, EquipButtonLabelText, isOnOffer && !(isBought && IsRogueShelf));
        Allow(UpgradeButton, UpgradeButtonLabelText, canUpgrade);
        Allow(ReskinButton, ReskinButtonLabelText, isBought && hasReskins);
        buttonCount = hasReskins ? 3 : 2;
        AnimateTrapButtons();
    }

    /// <summary>
    /// Buttons already at full scale tween from 1 to 1 and so stay still; one beyond buttonCount
    /// shrinks but is not deactivated.
    /// </summary>
    private void AnimateTrapButtons()
    {
        var sequence = BeginSlide(TrapStrips[buttonCount - 1]);
        buttonAnimation = sequence;
        foreach (var (index, button) in TrapButtons.Index())
        {
            if (index < buttonCount)
                Grow(sequence, button);
            else
                sequence.Insert(0, button.Transform.TweenScale(0, TimeToScaleButtons));
        }
    }

    private void SwitchToSubScreen(Component[] incoming)
    {
        ToTrapsButton.Interactable = true;
        UpdateInfo();
        SwitchTo(incoming, SubScreenStrip);
    }

    private void SwitchTo(Component[] incoming, Strip strip)
    {
        var sequence = BeginSlide(strip);
        switchAnimation = sequence;
        // Parts found in both sets are left out, so a shared button is not switched off while it
        // is being brought in.
        foreach (var part in AllSets.Except(incoming))
        {
            var shrink = part.Transform.TweenScale(0, TimeToScaleButtons);
            sequence.Insert(0, shrink.OnComplete(() => part.SceneObject.SetActive(false)));
        }

        foreach (var part in incoming)
        {
            // Grow activates the part at once though its tween waits, so a scale of 0 keeps it
            // unseen until then.
            part.Transform.SetLocalScale(0);
            Grow(sequence, part);
        }
    }

    private void Grow(Sequence sequence, Component part)
    {
        part.SceneObject.SetActive(true);
        // With 0.2 s to scale and 0.3 s to slide, growth starts at 0.5 s and ends at 0.7 s.
        sequence.Insert(TimeToScaleButtons + TimeToSlideBackground, part.Transform.TweenScale(1, TimeToScaleButtons));
    }

    /// <summary>Starts a sequence in which the strip slides after the old buttons have gone and before the new come.</summary>
    private Sequence BeginSlide(Strip strip)
    {
        // A switch left half done would strand its panel.
        switchAnimation?.Complete();
        // A killed button animation leaves scales part way, and the next sequence carries on from
        // there.
        buttonAnimation?.Kill();
        var size = ButtonBG.SizeDelta.WithX(strip.Width);
        return new Sequence()
            .Insert(TimeToScaleButtons, ButtonBG.TweenSizeDelta(size, TimeToSlideBackground))
            .Insert(TimeToScaleButtons, ButtonBG.TweenAnchoredX(strip.X, TimeToSlideBackground));
    }

    /// <summary>The width and anchored x of the strip behind the buttons.</summary>
    public readonly record struct Strip(float Width, float X);
}
