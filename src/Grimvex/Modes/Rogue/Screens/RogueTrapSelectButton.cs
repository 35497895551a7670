/*
 * Shows a trap as a card that starts face down and equips or removes the trap when tapped. Init
 * stores the trap and level and then fills in texts, images, colours and the vezovizi bar from
 * them. The reveal goes through PlayIntro, which animates the turn itself, or FlipCard, which
 * swaps the faces at once within a turn animated elsewhere; both end in ListenToTaps. While
 * enabled, the card follows changes of its trap's vezovizi value. Disabling it drops the tap
 * handler too, which only another reveal puts back.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Colors;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;
using Grimvex.Screens.Settings;
using Grimvex.Screens.TrapSelect;
using Grimvex.Traps.Collection;
using Grimvex.UI;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>A trap card of the rogue selector: its trap and level, tinted by level, with the trap's vezovizi bar.</summary>
public sealed class RogueTrapSelectButton : Component
{
    public const string LevelTerm = "MENUS/MENUS_LEVEL_NUM";
    public const string RunsSingularTerm = "MENUS/TRAPSELECT_RESETSINRUNS_SINGULAR";
    public const string RunsPluralTerm = "MENUS/TRAPSELECT_RESETSINRUNS_PLURAL";
    /// <summary>
    /// The share from which the bar counts as full: 98 of 100 points still shows the fill, 100 of
    /// 100 does not.
    /// </summary>
    public const float FullFill = 0.99f;
    private const float BarSeconds = 0.25f;
    /// <summary>
    /// Time for half the turn, so a whole one takes 0.36 seconds.
    /// </summary>
    private const float TurnSeconds = 0.18f;
    /// <summary>
    /// Counted from the start of the turn, which leaves about 0.14 seconds between the face being
    /// fully open and the first accepted tap.
    /// </summary>
    private const float TapDelayAfterIntro = 0.5f;

    private Tween? vezoviziFillTween;
    /// <summary>
    /// Guards against subscribing EquipTrap twice, which would equip and at once remove the trap on
    /// a single tap.
    /// </summary>
    private bool listensToTaps;

    public SimpleButton CardButton { get; init; } = null!;
    public Image CardBorder { get; init; } = null!;
    public Image CardFill { get; init; } = null!;
    public Image CardFrontCover { get; init; } = null!;
    public Image CardBackDesign { get; init; } = null!;
    public SceneObject CardFront { get; init; } = null!;
    public SceneObject CardBack { get; init; } = null!;
    public LocalizedText TrapTitle { get; init; } = null!;
    public Image TrapImage { get; init; } = null!;
    public Image? TrapAddImage { get; init; }
    public Engine.Text.Label TrapTypeText { get; init; } = null!;
    public Image TrapTypeSkull { get; init; } = null!;
    public LocalizedText TrapLevelText { get; init; } = null!;
    public SceneObject CardCover { get; init; } = null!;
    public SceneObject EquippedImage { get; init; } = null!;
    public SceneObject VezoviziBarDisabled { get; init; } = null!;
    public SceneObject VezoviziBarFillParent { get; init; } = null!;
    public LocalizedText VezoviziFilledText { get; init; } = null!;
    public Image VezoviziBarFill { get; init; } = null!;
    public TrapButtonVazeredodaStoneDisplay? StoneDisplay { get; init; }

    /// <summary>
    /// Null until Init has received a trap; the methods reachable before that check for it.
    /// </summary>
    public TrapDefinition? LinkedTrap { get; private set; }
    /// <summary>
    /// Counted from zero; the card shows one more.
    /// </summary>
    public int LinkedTrapLevel { get; private set; }

    /// <summary>Whether a tap on the card equips or takes off its trap; only once it has turned face up.</summary>
    public bool TakesTaps => listensToTaps;

    protected override void OnEnable() => TrapMeta.TrapVezoviziChanged += SetVezoviziBar;

    protected override void OnDisable()
    {
        TrapMeta.TrapVezoviziChanged -= SetVezoviziBar;
        RemoveEvent();
    }

    public void Init(TrapDefinition? trap, int level)
    {
        // Without a trap the card keeps whatever it showed before.
        if (trap is null)
        {
            Log.Info("no trap passed");
            return;
        }
        // Trap and level must be stored first, because the calls below read them from the
        // properties.
        LinkedTrap = trap;
        LinkedTrapLevel = level;
        SetData();
        SetColors();
        // Sets the bar without a tween, so a new card does not appear to gain points.
        SetVezoviziBar(trap.Uid, fromInit: true);
        StoneDisplay?.InitForRogue(trap);
        CardFront.SetActive(false);
        CardBack.SetActive(true);
    }

    /// <summary>
    /// Fills in the texts and picks the artwork. Needs LinkedTrap to be set, so it is meant to run
    /// through Init.
    /// </summary>
    public void SetData()
    {
        var trap = LinkedTrap!;
        TrapTitle.Term = trap.RecordName.Term;
        TrapTypeText.Text = trap.Category switch
        {
            TrapCategory.AutoTrap => "A",
            TrapCategory.ManualTrap => "M",
            TrapCategory.Doomkin => "D",
            _ => "N",
        };
        var graphic = TrapMeta.GetGraphicUpgradeIndex(trap.Uid);
        // A negative index means no graphic upgrade, and an index past the end of the list also
        // gives none.
        var upgrade = graphic >= 0 ? trap.Upgrades.ElementAtOrDefault(graphic) : null;
        // An upgrade either replaces the scroll icon or, as an add-on, leaves it in place and is
        // drawn on TrapAddImage.
        var image = upgrade is { IsScrollIconAddon: false } ? upgrade.ScrollIconSprite : trap.ScrollIconSprite;
        var skin = TrapMeta.GetLastEquippedSkin(trap.Uid);
        // Skins count from 1, so skin 1 is entry 0 of the list. A valid skin overrides the
        // upgrade's image; 0 or a number beyond the list keeps the image chosen above.
        if (skin >= 1 && skin <= trap.AvailableReskins.Count)
            image = trap.AvailableReskins[skin - 1].ScrollIconSprite;
        TrapImage.Sprite = image.Load();
        if (TrapAddImage != null)
        {
            // The add-on goes only with the unskinned trap.
            var addOn = upgrade is { IsScrollIconAddon: true } && skin == 0 ? upgrade.ScrollIconSprite.Load() : null;
            TrapAddImage.Sprite = addOn;
            TrapAddImage.SceneObject.SetActive(addOn is not null);
        }
        // The number is put in place before the term that uses it. Level 0 reads as 1.
        ParametersOf(TrapLevelText).Set("LEVEL_NUM", LinkedTrapLevel + 1, localize: false);
        TrapLevelText.Term = LevelTerm;
    }

    public void SetColors()
    {
        var colors = ColorSettings.GetPreferredColorPalette().TrapCardColors;
        TrapTypeSkull.Color = colors.SkullColors.For(LinkedTrap!.Category);
        // Without level colours the card keeps its present ones; the skull, coloured by category,
        // has been set already.
        if (colors.ColorsByLevels.Count == 0)
            return;
        // Levels beyond the palette use its last entry: level 7 with 5 entries takes index 4.
        var card = colors.ColorsByLevels[Math.Clamp(LinkedTrapLevel, 0, colors.ColorsByLevels.Count - 1)];
        CardBorder.Color = CardBackDesign.Color = card.BorderColor;
        CardFrontCover.Color = CardFill.Color = card.FillColor;
        TrapTitle.Label.OutlineColor = TrapLevelText.Label.OutlineColor = card.BorderColor;
    }

    /// <summary>
    /// Matches the event's signature; changes that arrive this way are animated.
    /// </summary>
    private void SetVezoviziBar(int trapUid) => SetVezoviziBar(trapUid, fromInit: false);

    public void SetVezoviziBar(int trapUid, bool fromInit)
    {
        // The event carries the uid of the trap that changed, so cards of other traps leave their
        // bars alone.
        if (LinkedTrap is not { } trap || trap.Uid != trapUid)
            return;
        // The divisor is at least 1, which rules out a division by zero, and the cast keeps the
        // fraction: 30 of 120 gives 0.25.
        var fill = TrapMeta.GetVezoviziValue(trapUid) / (float)Math.Max(1, trap.VezoviziPointsNeededToComplete.Value);
        // A tween still running would go on pulling the bar towards the old value.
        vezoviziFillTween?.Kill();
        if (fromInit)
            VezoviziBarFill.Fill = fill;
        else
            vezoviziFillTween = VezoviziBarFill.TweenFill(fill, BarSeconds).Unscaled().WithTarget(this);
        var runs = TrapMeta.GetVezoviziResetCounter(trapUid);
        ParametersOf(VezoviziFilledText).Set("RUN_COUNT", runs, localize: false);
        // Only exactly 1 takes the singular; 0 runs uses the plural text.
        VezoviziFilledText.Term = runs == 1 ? RunsSingularTerm : RunsPluralTerm;
        // The two bar objects exclude each other, split at FullFill.
        VezoviziBarDisabled.SetActive(fill >= FullFill);
        VezoviziBarFillParent.SetActive(fill < FullFill);
    }

    /// <summary>Covers and blocks the card once no pick is left, unless its trap is on the shelf.</summary>
    public void RefreshFrontCard(bool blockNewEquip)
    {
        var equipped = LinkedTrap is { } trap && GrimvexPlayer.Instance.IsTrapEquipped(trap.Uid);
        // An equipped trap stays tappable even with no pick left, so that it can be taken off
        // again. It is covered all the same, with the equipped mark shown.
        CardButton.Button.Interactable = equipped || !blockNewEquip;
        CardCover.SetActive(equipped || blockNewEquip);
        EquippedImage.SetActive(equipped);
    }

    /// <summary>
    /// Works as a toggle on the player's present equipment rather than on a state kept in the card.
    /// </summary>
    public void EquipTrap(SimpleButton _)
    {
        if (LinkedTrap is not { } trap)
            return;
        var player = GrimvexPlayer.Instance;
        if (player.IsTrapEquipped(trap.Uid))
            player.UnequipTrap(trap.Uid);
        else
            player.EquipTrap(trap.Uid, showWarningIfFull: true);
    }

    /// <summary>Turns the card face up, and lets it take taps a moment later.</summary>
    public void PlayIntro()
    {
        // Squeezes the width to zero, swaps the faces while nothing can be seen, and widens again.
        new Sequence()
            .Append(Transform.TweenScaleX(0, TurnSeconds))
            .AppendCallback(FlipFaces)
            .Append(Transform.TweenScaleX(1, TurnSeconds))
            .Unscaled()
            .WithTarget(this);
        Tween.Delay(TapDelayAfterIntro, ListenToTaps).Unscaled().WithTarget(this);
    }

    /// <summary>The slide reveal's turn: the face shows at once and the card takes taps from now on.</summary>
    public void FlipCard()
    {
        // Called by the slide reveal when the card stands edge-on, so the swap goes unnoticed.
        FlipFaces();
        ListenToTaps();
    }

    private void FlipFaces()
    {
        CardBack.SetActive(false);
        CardFront.SetActive(true);
    }

    private void ListenToTaps()
    {
        if (listensToTaps)
            return;
        listensToTaps = true;
        CardButton.Clicked += EquipTrap;
    }

    /// <summary>
    /// Reuses the text's parameters if it has them and adds them on first use, so repeated calls do
    /// not pile up components.
    /// </summary>
    private static TermParameters ParametersOf(LocalizedText text) =>
        text.Get<TermParameters>() ?? text.SceneObject.Add(new TermParameters());

    /// <summary>
    /// May be called when no handler is attached, since removing an absent one does nothing.
    /// Resetting the flag lets a later reveal subscribe again.
    /// </summary>
    public void RemoveEvent()
    {
        listensToTaps = false;
        CardButton.Clicked -= EquipTrap;
    }
}
