/*
 * Sells a single pickup from a case that is filled once and emptied by two taps. InitRandom, or
 * else OnStart, chooses the record through InitGlassCase, and isInitialized keeps whichever choice
 * came first. HandleOnPickRelease shows the price label on the first tap and calls OpenGlassCase
 * on the second, which takes the souls, creates the pickup and starts DestroyCase. A pick
 * elsewhere lowers the label through CancelConfirmation, and a discount change reprices through
 * RefreshCost.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Combat.AddedEffects;
using Grimvex.Core;
using Grimvex.Core.Conditions;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Modes.Rogue.Loot;

/// <summary>A glass case that shows one soul pickup and its price; two taps with enough souls buy it.</summary>
public sealed class SoulGlassCase : SoulPricedChest
{
    private const float PickupDepth = -1.5f;
    private const float RaisedDepth = -6;
    private const float RestingDepth = -0.03f;
    private const float HiddenSpriteDepth = 6;

    /// <summary>
    /// True once a record has been found. A failed InitGlassCase leaves it false, so that another
    /// attempt can still fill the case.
    /// </summary>
    private bool isInitialized;

    public bool UseDebugPickup { get; init; }
    public PickupType DebugPickup { get; init; }
    public Label? CostText { get; init; }
    public SpriteRenderer? PickupSprite { get; init; }
    public AudioClip? NotEnoughSoulsClip { get; init; }
    public AudioClip? LabelPopupClip { get; init; }
    public AudioClip? OpenedClip { get; init; }
    public SkeletonPlayer SkeletonAnim { get; init; } = null!;
    public Color TintColor { get; init; } = new(1, 0.45f, 0.45f, 1);

    /// <summary>The price label's parts, brought in front while it shows.</summary>
    public Transform[] PopupObjs { get; init; } = [];

    public string AppearAnim { get; init; } = "appear";
    public string IdleAnim { get; init; } = "idle";
    public string LabelIntroAnim { get; init; } = "label-intro";
    public string LabelLoopAnim { get; init; } = "label-loop";
    public string LabelCancelAnim { get; init; } = "label-cancel";
    public string LabelErrorAnim { get; init; } = "label-error";
    public string OpenIntroAnim { get; init; } = "open-intro";
    public string OpenOutroAnim { get; init; } = "open-outro";

    public int Cost { get; private set; }
    public SoulPickupDefinition? PickupDef { get; private set; }
    public bool IsAwaitingConfirmation { get; private set; }

    /// <summary>Raised with the price paid whenever any case is opened.</summary>
    public static event Action<int>? OnSoulCaseOpen;

    protected override void OnStart()
    {
        SkeletonAnim.Set(0, AppearAnim);
        SkeletonAnim.Queue(0, IdleAnim, loop: true);
        IsPickable = true;
        if (UseDebugPickup)
            InitGlassCase(DebugPickup, PowerupType.None);
        else if (RandomPickup() is { } first && RandomPickup() is { } second)
            InitGlassCase(first.PickupType, second.PowerupType);
        // Decided last, so that a case left without a record cannot be tapped.
        IsPickable = PickupDef is not null;
    }

    /// <summary>A record whose conditions pass, drawn evenly among those; none when no record passes.</summary>
    public static SoulPickupDefinition? RandomPickup()
    {
        var passing = GameSettings.Instance.SoulPickupDatabase.Records.FindAll(record =>
            GameConditionUtility.AreConditionsMet(record.SpawnConditions)
        );
        return passing.Count == 0 ? null : passing[Rng.Range(0, passing.Count)];
    }

    /// <summary>False when no record could be shown, in which case the case is not worth placing.</summary>
    public bool InitRandom(bool force)
    {
        if (force)
            isInitialized = false;
        // Two separate draws: the first supplies the pickup type, the second the powerup type,
        // which counts just when the first type is Powerup.
        if (RandomPickup() is not { } first || RandomPickup() is not { } second)
            return false;
        InitGlassCase(first.PickupType, second.PowerupType);
        return PickupDef is not null;
    }

    public void InitGlassCase(PickupType pickup, PowerupType powerup)
    {
        if (isInitialized)
            return;
        var records = GameSettings.Instance.SoulPickupDatabase.Records;
        // Powerups share one pickup type, so they are told apart by powerup type. Find returns the
        // first match in database order, which need not be the very record that was drawn.
        PickupDef =
            pickup == PickupType.Powerup
                ? records.Find(record => record.PowerupType == powerup)
                : records.Find(record => record.PickupType == pickup);
        if (PickupDef is null)
            return;
        isInitialized = true;
        if (PickupSprite != null)
            PickupSprite.Sprite = PickupDef.GlassCaseSprite.Load();
        RefreshCost();
    }

    public void RefreshCost()
    {
        // A discount can change before the case holds a record; there is no price to set then, and
        // InitGlassCase calls this again once there is.
        if (!isInitialized || PickupDef is null)
            return;
        // A record worth 40 with a discount of 10 costs 30.
        Cost = PickupDef.GlassCaseValue.Value - GameSettings.Instance.SoulCostsDiscount.Value;
        if (CostText != null)
            CostText.Text = Cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void HandleOnPickRelease(Control playerControl)
    {
        if (PickupDef is null)
            return;
        // Checked on the confirming tap as well, as souls may have been spent since the label came
        // up. The case goes on waiting after the error.
        if (Game.Souls < Cost)
        {
            var entry = SkeletonAnim.Set(0, LabelErrorAnim);
            SkeletonAnim.Skeleton.Color = TintColor;
            entry.Completed += _ => SkeletonAnim.Skeleton.Color = Color.White;
            SkeletonAnim.Queue(0, IdleAnim, loop: true);
            Audio.Instance.Play(NotEnoughSoulsClip);
        }
        else if (IsAwaitingConfirmation)
        {
            SkeletonAnim.Set(0, OpenIntroAnim);
            // Cleared before opening, so that a pick elsewhere during the outro does not play the
            // cancel clip over it.
            IsAwaitingConfirmation = false;
            OpenGlassCase();
        }
        else
        {
            OverlayPopupObjects(true);
            SkeletonAnim.Set(0, LabelIntroAnim);
            SkeletonAnim.Queue(0, LabelLoopAnim, loop: true);
            IsAwaitingConfirmation = true;
            Audio.Instance.Play(LabelPopupClip);
        }
    }

    /// <summary>
    /// Expects PickupDef to be set; HandleOnPickRelease makes sure of that. The souls go first, at
    /// the price on the label, and a substitute found below does not change what was paid.
    /// </summary>
    public void OpenGlassCase()
    {
        Game.Souls -= Cost;
        // Queued, not set, so that it follows the intro the caller has just started.
        var outro = SkeletonAnim.Queue(0, OpenOutroAnim);
        StartRoutine(DestroyCase(outro));
        var shown = PickupDef!;
        // The shown record passed its conditions when it was drawn, but may fail them by now. Then
        // a passing one takes its place; if none passes, the shown one is given after all.
        if (!GameConditionUtility.AreConditionsMet(shown.SpawnConditions) && RandomPickup() is { } substitute)
        {
            // A substitute worth less is made up for with an extra Scream pickup: 10 in place of
            // 25 adds one, an equal or higher value does not.
            if (substitute.SoulChestValue.Value < shown.SoulChestValue.Value)
                Pickup.Create(Castle, Transform.Position, PickupType.Scream);
            PickupDef = substitute;
        }
        if (PickupDef!.PickupPrefab.Load() is { } template)
        {
            var pickup = SceneObject.Instantiate(template);
            // The prefab is told which powerup it carries by looking up the definition of the
            // record's powerup type.
            if (PickupDef.PickupType == PickupType.Powerup && pickup.Get<PowerupPickup>() is { } powerup)
                powerup.PowerupDefinition = GameSettings.Instance.PowerupDatabase.Records.Find(record =>
                    record.Type == PickupDef.PowerupType
                );
            pickup.Transform.Position = Transform.Position.WithZ(PickupDepth);
        }
        Audio.Instance.Play(OpenedClip);
        OnSoulCaseOpen?.Invoke(Cost);
        IsPickable = false;
        Log.Info("opened soul chest yay");
    }

    /// <summary>
    /// Parts with a sprite renderer are switched off and pushed back to 6 when lowered, as the
    /// second SetLocalZ overrides the first. Parts without one cannot be switched off this way and
    /// rest at -0.03.
    /// </summary>
    public void OverlayPopupObjects(bool isEnabled)
    {
        foreach (var part in PopupObjs)
        {
            part.SetLocalZ(isEnabled ? RaisedDepth : RestingDepth);
            if (part.SceneObject.Get<SpriteRenderer>() is { } renderer)
            {
                renderer.Enabled = isEnabled;
                part.SetLocalZ(isEnabled ? RaisedDepth : HiddenSpriteDepth);
            }
        }
    }

    public override void CancelConfirmation(PickableEvent picked)
    {
        // Picking the case itself is no cancel, since that pick may be the confirming tap.
        if (!IsAwaitingConfirmation || ReferenceEquals(picked.Pickable, this))
            return;
        SkeletonAnim.Set(0, LabelCancelAnim);
        SkeletonAnim.Queue(0, IdleAnim, loop: true);
        IsAwaitingConfirmation = false;
        OverlayPopupObjects(false);
    }

    protected override void RefreshPrice() => RefreshCost();

    /// <summary>
    /// The label stays raised during the outro and is lowered just before the case goes.
    /// </summary>
    private IEnumerator DestroyCase(TrackEntry entry)
    {
        while (!entry.IsDone)
            yield return null;
        OverlayPopupObjects(false);
        SceneObject.Destroy();
    }
}
