/*
 * Drives the troll's clips from a small state machine. OnDamageReceived switches to a hit state
 * from whatever state he is in, and OnUpdate takes him from settling to idling, spaces out the
 * claps and ends a light flinch. One timer serves both the flinch and the wait between claps.
 */
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Passive;

/// <summary>A small troll who stands in the way and claps, until he has been hit enough to be scared.</summary>
public sealed class PotatoTroll : TrapNew
{
    public enum State
    {
        Settle,
        Idle,
        LowHit,
        /// <summary>
        /// No case in OnUpdate leaves this state, so he stays scared when the timer runs out.
        /// </summary>
        HighHit,
    }

    private float timer;

    public string ClapAnim { get; init; } = "clap";
    public string LowHitAnim { get; init; } = "flinch";
    public string HighHitAnim { get; init; } = "scared";
    public ModifiableFloat ClapDelayMin { get; init; } = new();
    public ModifiableFloat ClapDelayMax { get; init; } = new();
    public ModifiableFloat HitTime { get; init; } = new();
    public ModifiableFloat HealthBeforeScared { get; init; } = new();
    public State CurState { get; private set; }

    public override void OnDamageReceived(DamageResult damageResult)
    {
        base.OnDamageReceived(damageResult);
        var isScared = HitPoints <= HealthBeforeScared.Value;
        var clip = isScared ? HighHitAnim : LowHitAnim;
        (CurState, timer) = (isScared ? State.HighHit : State.LowHit, HitTime.Value);
        // A repeated hit restarts the timer but lets a clip that is already looping run on, so
        // quick hits don't make it stutter.
        if (!ConstructAnimator.IsPlaying(clip))
            ConstructAnimator.Play(clip, loop: true);
        Audio.PlayTrollHit();
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        CurState = State.Settle;
    }

    protected override void OnUpdate()
    {
        timer -= Time.Delta;
        switch (CurState)
        {
            case State.Settle when IsSettled:
                CurState = State.Idle;
                break;
            case State.Idle when ConstructAnimator.IsPlaying(ClapAnim):
                break;
            // Reached once a clap has ended, since the case above holds while it plays; Rest then
            // draws a new delay. With the two cases swapped, each clap would be cut short on the
            // next frame.
            case State.Idle when !ConstructAnimator.IsPlaying(ConstructAnimator.IdleAnim):
            case State.LowHit when timer <= 0:
                Rest();
                break;
            case State.Idle when timer <= 0:
                ConstructAnimator.Play(ClapAnim);
                break;
        }
    }

    private void Rest()
    {
        CurState = State.Idle;
        timer = Rng.Range(ClapDelayMin.Value, ClapDelayMax.Value);
        PlayIdle();
    }
}
