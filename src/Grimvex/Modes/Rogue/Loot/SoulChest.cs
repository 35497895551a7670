/*
 * Takes a chest from full health either to opened or through wear to a destroyed and cleared pile.
 * Taps reach HandleOnPickRelease, where the first shows the label and the second pays in Confirm;
 * the next completed clip makes State_AnimComplete call OpenSoulChest, whose event has
 * SoulChestPickups drop the reward. Damage comes in through OnDamageReceived and OnDeath, and
 * holding the pile runs CleanupDestroyedPile. Both endings finish in DestroyChest. CurrentState
 * also selects the animation track, so it matters whether a clip is played before or after the
 * state changes.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Combat.AddedEffects;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Modes.Rogue.Loot;

/// <summary>
/// A chest of souls: two taps with enough souls open it and drop pickups. Hits wear it down to a pile, which the
/// player clears by holding it, for one souls pickup.
/// </summary>
public sealed class SoulChest : SoulPricedChest, IDamageable
{
    /// <summary>
    /// The numeric values double as animation tracks through Track, so reordering the members moves
    /// clips to other tracks. Cleared is 5, the same as ClearedTrack.
    /// </summary>
    public enum SoulChestState
    {
        FullHealth,
        HalfHealth,
        CritHealth,
        Opened,
        Destroyed,
        Cleared,
    }

    private const string HiddenSlot = "12";
    private const int ClearedTrack = 5;

    /// <summary>
    /// Needs an entry for each state: State_AnimComplete looks up whichever state is current, and a
    /// missing key throws. An opened chest returns to the undamaged skin, however worn it was.
    /// </summary>
    private static readonly Dictionary<SoulChestState, string> stateSkins = new()
    {
        [SoulChestState.FullHealth] = "Full Health",
        [SoulChestState.HalfHealth] = "Half Health",
        [SoulChestState.CritHealth] = "Low Health",
        [SoulChestState.Opened] = "Full Health",
        [SoulChestState.Destroyed] = "Low Health",
        [SoulChestState.Cleared] = "Low Health",
    };

    private ModifiableInt? maxHitPoints;
    private Routine? cleanupRoutine;
    /// <summary>
    /// Set when CurrentState has changed but its skin has not; State_AnimComplete applies the skin
    /// at the next completed clip and clears this.
    /// </summary>
    private bool isChangingSkin;
    /// <summary>
    /// Keeps a second press from starting another clean-up, and tells the running one to go on.
    /// StopCleanup clears it.
    /// </summary>
    private bool isCleaningUp;

    public int ValuePerWave { get; init; } = 5;
    public int MinSoulCost { get; init; } = 25;
    public int MaxSoulCost { get; init; } = 50;
    public int AuthoredMaxHitPoints { get; init; } = 100;
    public float CleanupDuration { get; init; } = 3;

    public Label? CostText { get; init; }
    public Canvas? CleanupCanvas { get; init; }
    public Image? FillProgress { get; init; }
    public ParticleEmitter? CleanupFX { get; init; }

    public AudioClip? NotEnoughSoulsClip { get; init; }
    public AudioClip? LabelPopupClip { get; init; }
    public AudioClip? HurtClip { get; init; }
    public AudioClip? DestroyedClip { get; init; }
    public AudioClip? OpenedClip { get; init; }

    public SkeletonPlayer SkeletonAnim { get; init; } = null!;
    public Color TintColor { get; init; } = new(1, 0.45f, 0.45f, 1);

    public string AppearAnim { get; init; } = "appear";
    public string IdleAnim { get; init; } = "idle";
    public string LabelIntroAnim { get; init; } = "label-intro";
    public string LabelLoopAnim { get; init; } = "label-loop";
    public string LabelCancelAnim { get; init; } = "label-cancel";
    public string LabelErrorAnim { get; init; } = "label-error";
    public string HurtAnim { get; init; } = "hurt";
    public string FullToHalfAnim { get; init; } = "full-to-half";
    public string HalfToCritAnim { get; init; } = "half-to-crit";
    public string DestroyIntroAnim { get; init; } = "destroy-intro";
    public string DestroyLoopAnim { get; init; } = "destroy-loop";
    public string DestroyOutroAnim { get; init; } = "destroy-outro";
    public string OpenIntroAnim { get; init; } = "open-intro";
    public string OpenOutroAnim { get; init; } = "open-outro";

    public SoulChestState CurrentState { get; private set; } = SoulChestState.FullHealth;
    public int SoulCost { get; private set; } = 15;
    public bool IsAwaitingConfirmation { get; private set; }
    public float HitPoints { get; set; } = 100;
    /// <summary>
    /// Built at the first read rather than in a field initializer, which would run before the
    /// authored value is set.
    /// </summary>
    public ModifiableInt MaxHitPoints => maxHitPoints ??= AuthoredMaxHitPoints;
    public bool IsDead => HitPoints <= 0;
    public bool IsAtFullHealth => HitPoints >= MaxHitPoints.Value;

    /// <summary>Raised with the price paid when the chest opens.</summary>
    public event Action<int>? OnSoulChestOpen;

    private int Track => (int)CurrentState;

    protected override void OnStart()
    {
        if (SkeletonAnim.Skeleton.FindSlot(HiddenSlot) is { } slot)
            slot.Color = slot.Color.WithAlpha(0);
        PlayThenIdle(AppearAnim);
        IsPickable = true;
        HitPoints = MaxHitPoints.Value;
        SkeletonAnim.Completed += State_AnimComplete;
        SetCleanupShown(false);
        SetFill(0);
        SetSoulCost(CalculateSoulCost());
    }

    protected override void OnDestroy()
    {
        if (SkeletonAnim != null)
            SkeletonAnim.Completed -= State_AnimComplete;
        Remove();
        base.OnDestroy();
    }

    /// <summary>The price follows the wave in which the chest appeared, within its bounds, less the discount.</summary>
    public int CalculateSoulCost() => PriceAt(RogueGameManager.Instance?.PersistentWaveCounter ?? 1);

    /// <summary>The lower bound is tried first, so a product below it costs the least, and else at most the most.</summary>
    public int PriceAt(int wave)
    {
        // With the default values, wave 3 gives 15, raised to 25; wave 7 gives 35; wave 12 gives
        // 60, cut to 50. The discount comes off after the bounds, so wave 3 with a discount of 5
        // costs 20, below MinSoulCost.
        var product = ValuePerWave * wave;
        // Unlike Math.Clamp, this does not throw when the authored minimum lies above the maximum.
        var bounded = product < MinSoulCost ? MinSoulCost : Math.Min(product, MaxSoulCost);
        return bounded - GameSettings.Instance.SoulCostsDiscount.Value;
    }

    public void SetSoulCost(int newCost)
    {
        SoulCost = newCost;
        if (CostText != null)
            CostText.Text = newCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Souls are checked before the confirmation, so a waiting chest that can no longer be afforded
    /// shows the error and keeps waiting. Having exactly the price is enough. On a destroyed pile,
    /// the release breaks off the clean-up.
    /// </summary>
    protected override void HandleOnPickRelease(Control playerControl)
    {
        switch (CurrentState)
        {
            case SoulChestState.Opened or SoulChestState.Cleared:
                return;
            case SoulChestState.Destroyed:
                StopCleanup();
                return;
        }
        if (Game.Souls < SoulCost)
            ShowError();
        else if (!IsAwaitingConfirmation)
            ShowLabel();
        else
            Confirm();
    }

    private void ShowError()
    {
        var entry = SkeletonAnim.Set(Track, LabelErrorAnim);
        SkeletonAnim.Skeleton.Color = TintColor;
        // The tint lasts as long as the error clip; the skeleton keeps its colour until something
        // sets it back.
        entry.Completed += _ => SkeletonAnim.Skeleton.Color = Color.White;
        SkeletonAnim.Queue(Track, IdleAnim, loop: true);
        Audio.Instance.Play(NotEnoughSoulsClip);
    }

    private void ShowLabel()
    {
        SkeletonAnim.Set(Track, LabelIntroAnim);
        SkeletonAnim.Queue(Track, LabelLoopAnim, loop: true);
        IsAwaitingConfirmation = true;
        Audio.Instance.Play(LabelPopupClip);
    }

    /// <summary>
    /// The souls are taken here, at the confirming tap: taking them when the opening clip ends would let a second
    /// purchase in between pay with the same souls.
    /// </summary>
    private void Confirm()
    {
        // Played before the state changes, so it runs on the track of the state being left; the
        // outro later uses track 3, that of Opened.
        SkeletonAnim.Set(Track, OpenIntroAnim);
        Game.Souls -= SoulCost;
        // Set at once, not when the clip ends: OnDamageReceived and OnDeath ignore an opened
        // chest, so hits during the opening cannot turn a paid chest into a pile.
        CurrentState = SoulChestState.Opened;
        isChangingSkin = true;
        IsAwaitingConfirmation = false;
        IsPickable = false;
    }

    /// <summary>
    /// Hears completed clips without checking which one ended, and acts when a skin change is
    /// pending. The flag is cleared before OpenSoulChest, so the clips that complete later do not
    /// open the chest again.
    /// </summary>
    private void State_AnimComplete(TrackEntry entry)
    {
        if (!isChangingSkin)
            return;
        SkeletonAnim.Skeleton.SetSkin(stateSkins[CurrentState]);
        isChangingSkin = false;
        if (CurrentState == SoulChestState.Opened)
            OpenSoulChest();
    }

    /// <summary>Drops what was paid for; the souls were taken at the tap that confirmed it.</summary>
    public void OpenSoulChest()
    {
        var outro = SkeletonAnim.Set(Track, OpenOutroAnim);
        StartRoutine(DestroyChest(outro));
        Audio.Instance.Play(OpenedClip);
        OnSoulChestOpen?.Invoke(SoulCost);
        EventMessenger.Instance.Raise(new SoulChestOpenedEvent(this));
        IsPickable = false;
        Log.Info("opened soul chest yay");
    }

    /// <summary>
    /// Shared by the opened chest and the cleared pile. After the outro the chest deals itself
    /// damage, and the object is destroyed once HitPoints is no longer above zero; a pile is
    /// already there, so its wait ends at once.
    /// </summary>
    private IEnumerator DestroyChest(TrackEntry entry)
    {
        while (!entry.IsDone)
            yield return null;
        DamageManager.DoDamage(null, this, new DamageInfo(DamageValueType.PercentOfCurrentHealth, 1), allowDeath: true);
        while (HitPoints > 0)
            yield return null;
        SceneObject.Destroy();
    }

    public override void CancelConfirmation(PickableEvent picked)
    {
        // The chest's own pick must not cancel, or the confirming tap would take back the question
        // it answers.
        if (!IsAwaitingConfirmation || CurrentState == SoulChestState.Opened || ReferenceEquals(picked.Pickable, this))
            return;
        PlayThenIdle(LabelCancelAnim);
        IsAwaitingConfirmation = false;
    }

    /// <summary>
    /// Uses the wave counter as it stands now, so the price can move with the wave as well as with
    /// the discount.
    /// </summary>
    protected override void RefreshPrice() => SetSoulCost(CalculateSoulCost());

    public void OnIncomingDamage(DamageResult result) => Log.Info($"Soul chest owie by {result.TotalDamage}");

    public void OnDamageReceived(DamageResult result)
    {
        // A killing blow is left to OnDeath, and an opened chest shows no more wear.
        if (HitPoints <= 0 || CurrentState == SoulChestState.Opened)
            return;
        // Skipped while a skin change is pending, so that the hurt clip does not replace the clip
        // leading to it.
        if (!isChangingSkin)
            SkeletonAnim.Set(Track, HurtAnim);
        Audio.Instance.Play(HurtClip);
        // Integer division: a maximum of 100 gives 50 and 25, and 45 gives 22 and 11. With 100,
        // hit points of 50 down to just above 25 look half worn, and 25 or less critical. The look
        // follows the remaining points alone, so one hit from 100 to 20 goes straight to
        // CritHealth.
        var (half, quarter) = (MaxHitPoints.Value / 2, MaxHitPoints.Value / 4);
        if (HitPoints <= half && HitPoints > quarter)
            ChangeHealthLook(FullToHalfAnim, SoulChestState.HalfHealth);
        else if (HitPoints <= quarter)
            ChangeHealthLook(HalfToCritAnim, SoulChestState.CritHealth);
        SkeletonAnim.Queue(Track, IdleAnim);
    }

    /// <summary>
    /// The clip starts on the old state's track, and the idle that the caller queues next goes to
    /// the new one: from FullHealth to HalfHealth, that is track 0, then track 1.
    /// </summary>
    private void ChangeHealthLook(string clip, SoulChestState state)
    {
        SkeletonAnim.Set(Track, clip);
        CurrentState = state;
        isChangingSkin = true;
    }

    /// <summary>
    /// Returns for an opened chest because DestroyChest ends it through damage too, and it must not
    /// become a pile. IsPickable is left as it is, since the pile has to be pressed to be cleared.
    /// </summary>
    public void OnDeath(DamageResult result)
    {
        if (CurrentState == SoulChestState.Opened)
            return;
        CurrentState = SoulChestState.Destroyed;
        SkeletonAnim.Skeleton.SetSkin(stateSkins[SoulChestState.Destroyed]);
        if (CostText != null)
            CostText.Text = "";
        SkeletonAnim.Set(Track, DestroyIntroAnim);
        SkeletonAnim.Queue(Track, DestroyLoopAnim, loop: true);
        Audio.Instance.Play(DestroyedClip);
    }

    protected override void HandleOnPickDown(Control playerControl)
    {
        if (CurrentState == SoulChestState.Destroyed && !isCleaningUp)
            cleanupRoutine = StartRoutine(CleanupDestroyedPile());
    }

    /// <summary>
    /// Drops all progress, so the pile must be held for the whole duration in one go. Also works
    /// when no clean-up is running.
    /// </summary>
    private void StopCleanup()
    {
        cleanupRoutine?.Stop();
        cleanupRoutine = null;
        isCleaningUp = false;
        SetCleanupShown(false);
        SetFill(0);
        if (CleanupFX != null)
            CleanupFX.EmissionEnabled = false;
    }

    /// <summary>
    /// Started by a press on the pile and ended early by StopCleanup on release. The reward comes
    /// at the end, so a hold broken off gives nothing.
    /// </summary>
    private IEnumerator CleanupDestroyedPile()
    {
        isCleaningUp = true;
        SetCleanupShown(true);
        if (CleanupFX != null)
            CleanupFX.EmissionEnabled = true;
        var elapsed = 0f;
        // The test comes before the step, so the last step passes the duration: with 3 and steps
        // of 0.5, the seventh brings elapsed to 3.5 and ends the loop.
        while (isCleaningUp && elapsed <= CleanupDuration)
        {
            elapsed += Engine.Timing.Time.Delta;
            SetFill(elapsed / CleanupDuration);
            yield return null;
        }
        if (!isCleaningUp)
            yield break;
        if (CleanupFX != null)
            CleanupFX.EmissionEnabled = false;
        SetCleanupShown(false);
        // From here a release returns early in HandleOnPickRelease and no longer reaches
        // StopCleanup, and a press starts no new clean-up.
        CurrentState = SoulChestState.Cleared;
        var outro = SkeletonAnim.Set(ClearedTrack, DestroyOutroAnim);
        StartRoutine(DestroyChest(outro));
        IsPickable = false;
        Pickup.Create(Castle, Transform.Position, PickupType.Souls);
    }

    private void SetCleanupShown(bool shown)
    {
        if (CleanupCanvas != null)
            CleanupCanvas.Enabled = shown;
    }

    private void SetFill(float amount)
    {
        if (FillProgress != null)
            FillProgress.Fill = amount;
    }

    private void PlayThenIdle(string clip)
    {
        SkeletonAnim.Set(Track, clip);
        SkeletonAnim.Queue(Track, IdleAnim, loop: true);
    }
}
