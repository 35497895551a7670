/*
 * Handles the holding, the progress bar, the sound and the loot for anything the player digs
 * through. OnPickDown starts the work and OnPickRelease abandons it, while subclasses must call
 * Work from their own update as long as IsBeingWorked is true. When the time is up, Work drops the
 * loot and calls OnFinished, but the object remains until the subclass calls Vanish.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;

namespace Grimvex.Castles.Constructs;

/// <summary>Something that the player holds the pointer on until a bar fills, for a handful of pickups.</summary>
public abstract class LootSpot : ConstructNew, IPickable, IDamageable
{
    private const float PickupDelay = 0.5f;

    private AudioSource? workSource;
    private float workTimer;

    public SceneObject ProgressBar { get; set; } = null!;
    public Image FillImage { get; set; } = null!;

    /// <summary>How long it must be held.</summary>
    public float WorkDuration { get; init; } = 3;
    public float LateralSpeedMax { get; set; }
    public float VerticalSpeed { get; set; }
    public AudioClip? WorkSound { get; set; }
    public AudioClip? FinishSound { get; set; }

    public float HitPoints { get; set; } = 1;
    public ModifiableInt MaxHitPoints { get; } = 1;
    public bool IsDead => HitPoints <= 0;

    public bool IsHoldable => true;
    public bool LocksPanning => false;
    public virtual bool IsPickable => true;
    public abstract int Priority { get; }

    protected bool IsBeingWorked { get; private set; }
    protected bool IsFinished { get; private set; }
    protected abstract int LootCount { get; }

    public void OnPickDown(Control playerControl)
    {
        if (IsBeingWorked || IsFinished)
            return;
        // Every hold starts from the full duration, so letting go early loses all progress.
        workTimer = WorkDuration;
        SetBeingWorked(true);
        // Must come after SetBeingWorked, which stops and forgets the current work sound.
        workSource = Audio.Instance.PlayClip(WorkSound, loop: true);
        OnWorkStarted();
    }

    public void OnPickRelease(Control playerControl, bool canceled)
    {
        // Work has already cleared the flag when it completes, so the release that follows does
        // not count as giving up.
        if (!IsBeingWorked)
            return;
        SetBeingWorked(false);
        OnWorkStopped();
    }

    public void OnDeath(DamageResult damageResult)
    {
        StopSound();
        SceneObject.Destroy();
    }

    protected virtual void OnWorkStarted() { }

    protected virtual void OnWorkStopped() { }

    protected abstract void OnFinished();

    protected override void OnPlaced()
    {
        if (!Game.IsDailyChallengeActive)
            return;
        // A daily challenge has no loot spots: each one takes itself away as it is placed.
        Remove();
        SceneObject.Destroy();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopSound();
    }

    protected void Work()
    {
        workTimer -= Time.Delta;
        // With 0.75 of 3 seconds left the bar is at 0.75; the clamp absorbs the last frame's
        // overshoot.
        FillImage.Fill = Calc.Clamp01(1 - workTimer / WorkDuration);
        if (workTimer > 0)
            return;
        SetBeingWorked(false);
        // Blocks another hold, and so a second helping of loot, while the object lingers.
        IsFinished = true;
        Audio.Instance.Play(FinishSound);
        DropLoot();
        Remove();
        OnFinished();
    }

    /// <summary>
    /// Deals itself its full hit points, so that it ends by way of OnDeath, which stops the sound
    /// and destroys it.
    /// </summary>
    protected void Vanish() => DamageManager.Deal(null, this, DamageInfo.Flat(MaxHitPoints));

    private void SetBeingWorked(bool isBeingWorked)
    {
        IsBeingWorked = isBeingWorked;
        StopSound();
        FillImage.Fill = 0;
        ProgressBar.SetActive(isBeingWorked);
    }

    private void StopSound()
    {
        workSource.OrNull()?.Stop();
        workSource = null;
    }

    private void DropLoot()
    {
        for (var i = 0; i < LootCount; i++)
        {
            // The upper bound is exclusive, so this is an even choice between the two kinds.
            var kind = Rng.Range(0, 2) == 0 ? PickupType.DoomShekel : PickupType.Scream;
            var pickup = Pickup.Create(Castle, Center.WithZ(0), kind, PickupDelay);
            // Pickups rise at one speed but scatter randomly to either side.
            pickup.Require<Body>().Velocity = new Vector3(
                Rng.Range(-LateralSpeedMax, LateralSpeedMax),
                VerticalSpeed,
                0
            );
        }
    }
}
