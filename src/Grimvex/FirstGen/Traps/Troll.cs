/*
 * Runs a decoy trap as a small state machine driven from two sides. The hit and death callbacks
 * hung on the Attackable pick a pose at once, while the per-frame update ends poses when their
 * clip or the shared timer runs out. Clips are addressed by slot number, so the clip player's
 * states must come in the order of the slot names.
 */
using Grimvex.Actors;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation troll, a decoy that heroes stop to beat: it claps now and then, winces at a hit, cowers for good
/// once it is badly hurt, and explodes when it is destroyed.
/// </summary>
public sealed class Troll : Component, ISwitchedTrap
{
    /// <summary>
    /// Slots are indexes into Anims; reordering the clips plays the wrong pose, as nothing compares
    /// their names with SlotNames.
    /// </summary>
    public const int IdleA = 0;
    public const int IdleB = 1;
    public const int LowHit = 2;
    public const int HighHit = 3;
    public const int SettlePose = 4;
    public const int Explode = 5;

    /// <summary>The clips it needs, in the order of its slots.</summary>
    public static readonly string[] SlotNames = ["idleA", "idleB", "lowHit", "highHit", "settle", "explode"];

    public enum State
    {
        Settle,
        Idle,
        LowHit,
        HighHit,
        Die,
    }

    private Attackable? attackable;
    private ClipPlayer? animation;
    /// <summary>
    /// Shared by the wait before a clap and the light-hit pose; each sets it anew on starting.
    /// </summary>
    private float timer;
    private bool clapping;

    public float ClapDelayMin { get; init; }
    public float ClapDelayMax { get; init; }

    /// <summary>Seconds of the light-hit pose.</summary>
    public float HitTime { get; init; } = 1;

    /// <summary>Health at or below which a hit scares it for good.</summary>
    public float HealthBeforeScared { get; init; } = 1;
    public AudioClip? DeathClip { get; init; }

    public ClipState[] Anims { get; private set; } = [];
    public State CurrentState { get; private set; }

    public void Switch(bool enable) => Enabled = enable;

    protected override void OnCreate() => attackable = Get<Attackable>();

    protected override void OnStart()
    {
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        Anims = animation is null ? [] : [.. animation.States];
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
    }

    protected override void OnDestroy()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    protected override void OnUpdate()
    {
        // Needs all six slots: five clips give 5 <= 5 and stop here, as does the empty array held
        // before OnStart.
        if (Anims.Length <= Explode)
            return;
        timer -= Time.Delta;
        switch (CurrentState)
        {
            // The timer starts at zero and has been falling meanwhile, so an undisturbed troll
            // claps on the update after settling.
            case State.Settle when !Anims[SettlePose].Enabled:
                CurrentState = State.Idle;
                break;
            case State.Idle when clapping && !Anims[IdleB].Enabled:
                clapping = false;
                RestIdle();
                break;
            // The timer stays below zero during the clap, so without the flag the clip would
            // rewind on every update.
            case State.Idle when timer <= 0 && !clapping:
                clapping = true;
                Play(IdleB);
                break;
            case State.LowHit when timer <= 0:
                (CurrentState, clapping) = (State.Idle, false);
                RestIdle();
                break;
            // Destruction waits for the explosion clip to end; disabling the component first keeps
            // this case from repeating.
            case State.Die when !Anims[Explode].Enabled:
                Enabled = false;
                Zazo.TrapOnDie(SceneObject);
                break;
        }
    }

    private void RestIdle()
    {
        Play(IdleA);
        timer = Rng.Range(ClapDelayMin, ClapDelayMax);
    }

    private void Play(int slot)
    {
        // Rewinds so that a second hit during the same pose shows it from the start.
        Anims[slot].Time = 0;
        animation!.Play(Anims[slot].Name);
    }

    private void OnHit(float damage, SceneObject? hitter)
    {
        Zazo.TrapOnHit(SceneObject);
        // A hit after death must not replace the Die state, or the explosion would never reach
        // TrapOnDie.
        if (CurrentState != State.Die && Anims.Length > Explode)
        {
            if (attackable!.HealthNow <= HealthBeforeScared)
            {
                // No timer is set, since no case in OnUpdate leaves HighHit.
                CurrentState = State.HighHit;
                Play(HighHit);
            }
            else
            {
                CurrentState = State.LowHit;
                Play(LowHit);
                timer = HitTime;
            }
        }
        Audio.PlayTrollHit();
    }

    private void OnDie()
    {
        CurrentState = State.Die;
        if (Anims.Length > Explode)
            Play(Explode);
        Audio.Instance.Play(DeathClip);
    }
}
