/*
 * Runs a glint through waiting, showing and vanishing on two timers. OnPlaced draws the delay,
 * OnUpdate counts it down, and Appear then draws the lifetime. Holding the pointer on it hands the
 * frame to Work in the base class, and every ending goes through Vanish.
 */
using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Data;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Timing;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Castles.Constructs;

/// <summary>A sparkle that shows for a while where something valuable can be dug out.</summary>
public sealed class Glint : LootSpot
{
    private float spawnTimer;
    private float lifetimeTimer;

    public ParticleEmitter GlintParticles { get; set; } = null!;
    public RangedFloat SpawnDelay { get; set; }
    public RangedFloat Lifetime { get; set; }

    /// <summary>
    /// A glint that is still waiting is invisible, so it cannot be picked either.
    /// </summary>
    public override bool IsPickable => spawnTimer <= 0 && !IsFinished;
    public override int Priority => 50;

    protected override int LootCount => GameSettings.Instance.LootCountPerGlint;

    private static bool IsNightRunning =>
        Game.IsPlaying || (Game.Instance != null && Game.Instance.ScriptedPlayingState.IsActiveState);

    protected override void OnEnable()
    {
        base.OnEnable();
        EventMessenger.Instance.AddListener<TrapPlacedEvent>(HandleTrapPlaced);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventMessenger.Instance.RemoveListener<TrapPlacedEvent>(HandleTrapPlaced);
    }

    protected override void OnPlaced()
    {
        spawnTimer = SpawnDelay.GetRandomValue();
        GlintParticles.EmissionEnabled = false;
        // OnUpdate calls WaitToAppear only for a positive timer, so a delay of zero has to appear
        // here or its particles would stay off.
        if (spawnTimer <= 0)
            Appear();
        base.OnPlaced();
    }

    protected override void OnFinished() => GameActionTracker.GlintCleared++;

    protected override void OnUpdate()
    {
        if (!IsNightRunning || Game.IsPlayerHeld)
            return;
        // The order matters: the lifetime runs down only while nobody works the glint, and a
        // finished one vanishes on the next update without touching the timer.
        if (spawnTimer > 0)
            WaitToAppear();
        else if (IsBeingWorked)
            Work();
        else if (IsFinished || (lifetimeTimer -= Time.Delta) <= 0)
            Vanish();
    }

    private void WaitToAppear()
    {
        spawnTimer -= Time.Delta;
        if (spawnTimer > 0)
            return;
        // Traps placed later are caught by the event; this check catches one that occupies the
        // tile when the wait ends.
        if (Castle.GetConstructAtTile<TrapNew>(Origin) is null)
            Appear();
        else
            Vanish();
    }

    private void Appear()
    {
        lifetimeTimer = Lifetime.GetRandomValue();
        GlintParticles.EmissionEnabled = true;
    }

    private void HandleTrapPlaced(TrapPlacedEvent placed)
    {
        if (placed.Trap.Origin == Origin)
            Vanish();
    }
}
