/*
 * Creates a pickup at the mailbox's position when a countdown runs out. Init stores what to
 * deliver and how often, subscribes to the wave events once, and makes the first delivery itself.
 * After that, the start and end of waves switch IsActive, and OnUpdate counts down while it is
 * set.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Core.Events;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Combat.AddedEffects;

/// <summary>The castle's mailbox, which delivers a pickup at intervals during waves once an effect has subscribed it.</summary>
public sealed class MailboxPickupSpawner : Component
{
    private readonly Subscriptions subscriptions = new();
    private PickupType pickupToSpawn;
    private float spawnInterval;
    private float timeToNext;
    private bool isInitialized;

    public bool IsActive { get; private set; }

    /// <summary>The flap and the bell as a delivery comes out.</summary>
    public AudioClip? DeliverySound { get; init; }

    /// <summary>
    /// While active, a repeated call changes the settings but not the running countdown: with 7
    /// seconds left, an interval cut from 10 to 4 takes effect after those 7.
    /// </summary>
    public void Init(PickupType pickup, float interval)
    {
        (pickupToSpawn, spawnInterval) = (pickup, interval);
        if (!isInitialized)
            Listen();
        if (IsActive)
            return;
        IsActive = true;
        Deliver();
    }

    protected override void OnEnable() => Game.Instance.OrNull()?.CastleMailbox = this;

    protected override void OnDisable()
    {
        // Clearing isInitialized lets the next Init subscribe again, as the old subscriptions go
        // here.
        IsActive = isInitialized = false;
        subscriptions.Clear();
    }

    protected override void OnUpdate()
    {
        if (IsActive && (timeToNext -= Time.Delta) <= 0)
            Deliver();
    }

    private void Listen()
    {
        isInitialized = true;
        // A wave opens with a full interval to wait, not with a delivery.
        subscriptions.Add<WaveStartedEvent>(_ => (IsActive, timeToNext) = (true, spawnInterval));
        subscriptions.Add<WaveCompletedEvent>(_ => IsActive = false);
        subscriptions.Add<GameFinishedEvent>(_ => IsActive = false);
    }

    private void Deliver()
    {
        timeToNext = spawnInterval;
        Pickup.Create(Game.Instance.Castle, Transform.Position, pickupToSpawn).SetZ(0);
        Audio.Instance.Play(DeliverySound);
    }
}
