/*
 * Shows one trap's icon, price, cooldown and tint, and decides whether it can be taken. Init comes
 * first, then SetTrap, which listens to the definition's ScreamCost so that a price change redraws
 * the button. Bought starts the cooldown, and OnUpdate runs it down and punches the icon when it
 * ends. The pointer handlers consult IsInCooldown and CanAfford before a selection or drag, and
 * both ways of disabling the button call EndDrag, so that a disabled trap does not stay in the
 * hand.
 */
using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Core.Animators;
using Grimvex.Core.Events;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Player.Powerups;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Player.Shelf;

/// <summary>One trap on the shelf, with its price and cooldown: the handle by which it is taken into the castle.</summary>
public sealed partial class TrapShelfTrapButton : Component, ITrapSource
{
    public const string FlickerInAnim = "flickerIn";
    public const string FlickerOutAnim = "flickerOut";
    public const string DisappearAnim = "disableNew";

    private static readonly Color UnusableTint = new(0.2f, 0.2f, 0.2f);
    private static readonly Color UnusableCardTint = new(0.5f, 0.5f, 0.55f);

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Holds one entry per Disable call, and Enable removes one entry. An owner that disables twice
    /// must enable twice, and two owners do not cancel each other.
    /// </summary>
    private readonly List<object> disablers = [];
    private GameplayStatModifierService? statService;
    private Color baseCostLabelColor;
    /// <summary>
    /// Full length of the latest cooldown after modifiers, kept as the divisor for the fill. It is
    /// 0 until the first purchase.
    /// </summary>
    private float cooldownDuration;
    private float cooldownTimer;
    /// <summary>
    /// Reference price for colouring the label, taken when the game starts. Zero means that none
    /// has been recorded, and the label then keeps its base colour.
    /// </summary>
    private int screamCostAtStart;
    private bool isKilled;

    public Image Card { get; set; } = null!;
    public Image Image { get; set; } = null!;

    /// <summary>Covers the share of the cooldown that is left.</summary>
    public Image FillImage { get; set; } = null!;
    public Label CostLabel { get; set; } = null!;
    public AnimatorBase Animator { get; set; } = null!;
    public Sprite? MysterySprite { get; init; }

    /// <summary>The card's colour, by <see cref="TrapCategory"/>.</summary>
    public Color[] CategoryColors { get; init; } = [];
    public Color DiscountedCostLabelColor { get; init; }
    public Color InflatedCostLabelColor { get; init; }

    public TrapShelfNew ParentTrapShelf { get; private set; } = null!;
    public TrapDefinition TrapDefinition { get; private set; } = null!;
    public int ActiveLevel { get; private set; }
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The placements left, under the daily rules that ration traps rather than price them.</summary>
    public int AmountAvailable
    {
        get;
        set
        {
            field = value;
            RefreshCost();
        }
    }

    public bool ForceDisabled
    {
        get;
        set
        {
            field = value;
            if (value)
                EndDrag();
        }
    }

    public bool IsDisabled => ForceDisabled || disablers.Count > 0;
    public bool IsInCooldown => cooldownTimer > 0;

    /// <summary>
    /// Being disabled outweighs everything else, and Mega Scream outweighs both the ration and the
    /// price. At a price of 50 with 40 screams the answer is false, but true while Mega Scream is
    /// in effect.
    /// </summary>
    public bool CanAfford =>
        !IsDisabled
        && (MegaScreamPowerup.IsInEffect || (IsRationed ? AmountAvailable > 0 : Game.Screams >= ScreamCost));

    /// <summary>
    /// Compares today's price with the one at the start: from 100, a price of 80 gives the
    /// discounted colour, 120 the inflated one and 100 the base one. Mega Scream shows as a
    /// discount whatever the price.
    /// </summary>
    public Color CostLabelColor =>
        MegaScreamPowerup.IsInEffect ? DiscountedCostLabelColor
        : screamCostAtStart == 0 || ScreamCost == screamCostAtStart ? baseCostLabelColor
        : ScreamCost > screamCostAtStart ? InflatedCostLabelColor
        : DiscountedCostLabelColor;

    private static bool IsRationed => Game.Mode.RationsTraps;
    private int ScreamCost => TrapDefinition.ScreamCost.Value;

    public void Init(TrapShelfNew shelf, GameplayStatModifierService? gameplayStatModifierService)
    {
        (ParentTrapShelf, statService) = (shelf, gameplayStatModifierService);
        // Must be read before SetTrap, because RefreshCost overwrites the label's colour and the
        // base could not be recovered from it. SetTrap also needs the shelf, which RefreshTint
        // reads.
        baseCostLabelColor = CostLabel.Color;
    }

    /// <summary>A level of -1 is the one that the player has bought.</summary>
    public void SetTrap(TrapDefinition definition, int level = -1)
    {
        // Lets go of the former trap, if there was one, so that its price changes no longer redraw
        // a button that shows another.
        TrapDefinition?.ScreamCost.ValueChanged -= ForceRefresh;
        TrapDefinition = definition;
        definition.ScreamCost.ValueChanged += ForceRefresh;
        Name = $"{definition.RecordName.Text} Button";
        ActiveLevel = level < 0 ? TrapMeta.GetUpgradeLevel(definition.Uid) : level;
        TrapMeta.InitNextReskinToUse(definition.Uid);
        ForceRefresh();
    }

    public void ForceRefresh()
    {
        if (this == null)
            return;
        // The mystery sprite stands in when the chosen icon loads as null.
        Image.Sprite = FindIcon().Load() ?? MysterySprite;
        RefreshCost();
        RefreshCooldown();
        RefreshTint();
    }

    /// <summary>Charges for one placement, and starts the cooldown.</summary>
    public void Bought()
    {
        var skipsCooldown = Game.Mode.TrapsSkipCooldown;
        cooldownDuration = TrapDefinition.CooldownDuration.Value;
        // Modifiers act on the definition's duration at the moment of purchase, so a later change
        // in the stat does not alter a cooldown already running.
        if (statService != null)
            cooldownDuration = statService.GetValue(GameplayStat.TrapRebuildCooldown, cooldownDuration);
        SetCooldown(skipsCooldown ? 0 : cooldownDuration);

        if (IsRationed)
        {
            AmountAvailable = Math.Max(AmountAvailable - 1, 0);
        }
        else if (MegaScreamPowerup.IsInEffect)
        {
            // Returning here leaves the screams untouched, in line with the price of 0 that
            // RefreshCost shows during Mega Scream.
            MegaScreamPowerup.Instance.TrapBought();
            return;
        }
        Game.RemoveScreams(ScreamCost);
    }

    public void ResetCooldown() => SetCooldown(0);

    public void SubtractButtonCooldown(float seconds) => SetCooldown(cooldownTimer - seconds);

    public void ToggleBlackoutAnim(bool isBlackedOut, bool instant = false)
    {
        Animator.Play(isBlackedOut ? FlickerInAnim : FlickerOutAnim);
        if (instant)
            Animator.SetTimeNormalized(0, 1);
    }

    /// <summary>Centres an effect on the button, and keeps it there.</summary>
    public void Wear(SceneObject? effect)
    {
        if (effect == null)
            return;
        // The effect becomes a child of the button and so moves with it, also during a drag. The
        // local values below override whatever offset, turn or size it came with.
        effect.Transform.SetParent(Transform, keepWorld: false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Vanishes with a flourish.</summary>
    public void Kill()
    {
        // A second call would add another completion handler and restart the animation.
        if (isKilled)
            return;
        isKilled = true;
        // With the button inactive or the shelf hidden nobody would see the flourish, so the
        // object goes at once and does not wait for an animation to complete.
        if (!SceneObject.ActiveInHierarchy || !ParentTrapShelf.IsShowing)
        {
            SceneObject.Destroy();
            return;
        }
        Animator.AnimationCompleted += _ => SceneObject.Destroy();
        Animator.Play(DisappearAnim);
    }

    /// <summary>Keeps the button disabled until the same owner enables it again.</summary>
    public void Disable(object disabler)
    {
        disablers.Add(disabler);
        EndDrag();
    }

    public void Enable(object enabler) => disablers.Remove(enabler);

    protected override void OnCreate()
    {
        subscriptions.Add<GameStartedEvent>(OnGameStarted);
        subscriptions.Add<FloorAddedEvent>(OnFloorAdded);
    }

    protected override void OnUpdate()
    {
        // A pause freezes the cooldown, and the tint stays as it was last drawn.
        if (Game.IsPaused || Game.Instance == null)
            return;
        if (IsInCooldown)
        {
            SubtractButtonCooldown(Time.Delta);
            // Reached only on the frame in which the countdown crosses zero, so the punch plays
            // once. ResetCooldown clears the timer outside this check and brings no punch.
            if (!IsInCooldown)
                AnnounceReady();
        }
        // The tint is worked out afresh from the screams and the shelf's mode, and nothing but drawing reads it, so it
        // waits for a frame that is drawn.
        if (Runtime.Current.IsFrameDrawn)
            RefreshTint();
    }

    protected override void OnDestroy()
    {
        subscriptions.Clear();
        TrapDefinition?.ScreamCost.ValueChanged -= ForceRefresh;
    }

    private void OnGameStarted(GameStartedEvent e)
    {
        if (screamCostAtStart == 0)
            screamCostAtStart = ScreamCost;
    }

    private void OnFloorAdded(FloorAddedEvent e)
    {
        // Other phases of adding a floor are ignored. At the lever, a dragged button goes home and
        // the selection is cleared, while Accepts refuses new input as long as the floor is being
        // added.
        if (e.Phase != FloorAddedEvent.FloorAddedPhase.LeverPulled)
            return;
        EndDrag();
        GrimvexPlayer.Instance.SetSelectedTrap(-1);
    }

    private AssetRef<Sprite> FindIcon()
    {
        // Skins count from 1, so skin 2 reads AvailableReskins[1], and anything below 1 means no
        // reskin. A reskin wins over an upgrade's icon, and an upgrade without an icon of its own
        // falls back to the trap's basic one.
        var skin = TrapMeta.GetNextSkinToUse(TrapDefinition);
        if (skin >= 1)
            return TrapDefinition.AvailableReskins[skin - 1].TrapShelfSprite;
        var upgrade = TrapMeta.GetGraphicUpgradeIndex(TrapDefinition.Uid);
        return upgrade >= 0 && TrapDefinition.Upgrades[upgrade].TrapShelfSprite is { IsSet: true } upgraded
            ? upgraded
            : TrapDefinition.TrapShelfSprite;
    }

    private void SetCooldown(float seconds)
    {
        // Overshoot is cut off: 0.01 seconds left less a frame of 0.016 gives 0, which
        // IsInCooldown reads as finished.
        cooldownTimer = MathF.Max(seconds, 0);
        RefreshCooldown();
    }

    private void RefreshCooldown()
    {
        FillImage.Enabled = IsInCooldown;
        // With 3 of 12 seconds left the cover fills 0.25. The test avoids dividing by zero before
        // any purchase or when the duration is zero.
        FillImage.Fill = cooldownDuration > 0 ? Calc.Clamp01(cooldownTimer / cooldownDuration) : 0;
    }

    private void RefreshCost()
    {
        var shown =
            IsRationed ? AmountAvailable
            : MegaScreamPowerup.IsInEffect ? 0
            : ScreamCost;
        CostLabel.Text = shown.ToString();
        CostLabel.Color = CostLabelColor;
    }

    private void RefreshTint()
    {
        // Only play mode dims a trap that cannot be afforded. A cooldown does not dim it, since
        // FillImage shows that. CategoryColors needs an entry for the trap's category, whose
        // number is the index.
        var isLit = ParentTrapShelf.ActiveMode != TrapShelfNew.Mode.Play || CanAfford;
        Image.Color = isLit ? Color.White : UnusableTint;
        Card.Color = CategoryColors[(int)TrapDefinition.Category] * (isLit ? Color.White : UnusableCardTint);
    }

    private void AnnounceReady()
    {
        // Completing the old punch, not just stopping it, puts the icon back at its resting scale
        // before the next one builds on it.
        Image.Transform.KillTweens(complete: true);
        Image.Transform.TweenPunchScale(new Vector3(0.15f), 0.3f, vibrato: 6);
    }
}
