/*
 * OnUpdate drives the states: the ray settles, charges briefly, waits in Ready for a tap, fires
 * until a set time, and cools down until another. OnTap opens the beam and StartCooldown begins
 * each recharge. While the beam is open, its trigger reports what it touches to EnemyHitBeam,
 * which keeps a list so that repeated reports shrink a hero once. The energy bar and the beam's
 * fade run as routines beside the states and don't hold them up.
 */
using System.Collections;
using Grimvex.Actors;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>A ray that, tapped, shines a beam for a while and shrinks every hero in it once; then it recharges.</summary>
public sealed class ShrinkRay : Component
{
    public enum State
    {
        Settle,
        Attack,
        HitGround,
        Reset,
        Cooldown,
        Ready,
    }

    /// <summary>The first charge-up after it settles.</summary>
    private const float FirstCharge = 0.25f;
    private const float FadeTime = 0.25f;

    private readonly List<SceneObject> shrunkenEnemies = [];
    private Attackable? attackable;
    private Pickable? pickable;
    /// <summary>
    /// Counts the bar routines still running, since a recharge can begin before the discharge has
    /// finished. OnUpdate sets the bar itself only at zero, or the two would fight over its height.
    /// </summary>
    private int barAnimations;

    /// <summary>The beam, out only while it fires.</summary>
    public SceneObject BeamObject { get; init; } = null!;

    /// <summary>Its height shows the charge.</summary>
    public Transform? EnergyBar { get; init; }
    public Renderer? BeamMaterial { get; init; }
    public float AttackDuration { get; init; }
    public float CooldownDuration { get; init; }
    public float ShrinkEffectDuration { get; init; }
    public AudioClip? AttackClip { get; init; }
    public AudioClip[] HeroClips { get; init; } = [];
    public ClipPlayer? Animation { get; init; }

    public State CurrentState { get; private set; }
    /// <summary>
    /// Both timers hold the moment on the Time.Now clock at which the phase ends, not the seconds
    /// left.
    /// </summary>
    public float AttackDurationTimer { get; private set; }
    public float CooldownTimer { get; private set; }
    public bool BeamActivated { get; private set; }
    public bool IsOnCooldown { get; private set; }
    public float ChargeResource { get; private set; }

    /// <summary>Something is in the beam: a hero not yet shrunk by this beam shrinks.</summary>
    public void EnemyHitBeam(SceneObject enemy)
    {
        // The beam's trigger calls this on entering and again while the hero stays, so the list is
        // what keeps the effect from being renewed on each call.
        if (!BeamActivated || enemy.Layer != Layers.Enemy || shrunkenEnemies.Contains(enemy))
            return;
        shrunkenEnemies.Add(enemy);
        enemy.Get<Character>()?.Influence(Character.Inf.Shrink, ShrinkEffectDuration);
        if (HeroClips.Length > 0)
            Audio.Instance.Play(HeroClips[Rng.Range(0, HeroClips.Length)]);
    }

    public void SetChargeAmount(float newChargeAmount, float timeToTargetValue)
    {
        // The routine must be made before ChargeResource changes, because it takes the old value
        // as its start; the other way round it would run from the new value to itself.
        // ChargeResource holds the final amount at once, while the bar catches up.
        StartRoutine(AnimateBar(ChargeResource, newChargeAmount, timeToTargetValue));
        ChargeResource = newChargeAmount;
    }

    protected override void OnCreate()
    {
        attackable = Get<Attackable>();
        pickable = Get<Pickable>();
    }

    protected override void OnStart()
    {
        TapTraps.Hook(SceneObject, pickable, OnTap, attackable);
        BeamObject.SetActive(false);
        BeamMaterial?.Properties.Color = new Color(0, 0, 0, 0);
    }

    protected override void OnDestroy() => TapTraps.Unhook(pickable, attackable);

    protected override void OnUpdate()
    {
        if (EnergyBar is { } bar && barAnimations == 0)
            bar.LocalScale = new Vector3(1, ChargeResource, 1);
        switch (CurrentState)
        {
            // The charge is zeroed first so that the bar fills from empty. StartCooldown then
            // leaves the state at Cooldown, so the first tap is accepted after FirstCharge has
            // passed.
            case State.Settle when TapTraps.Ends(Animation, "settle"):
                Play("idle");
                (ChargeResource, CurrentState) = (0, State.Ready);
                StartCooldown(FirstCharge);
                break;
            case State.Attack:
                if (TapTraps.Ends(Animation, "attack_intro"))
                    Play("attack_loop");
                if (Time.Now > AttackDurationTimer)
                {
                    // Forgetting the heroes here lets the next beam shrink them again.
                    shrunkenEnemies.Clear();
                    BeamActivated = false;
                    BeamObject.SetActive(false);
                    StartCooldown(CooldownDuration);
                    StartRoutine(FadeBeam(0));
                }
                break;
            case State.Cooldown:
                if (TapTraps.Ends(Animation, "attack_outro"))
                    Play("recharging_idle");
                // Set here and not in StartCooldown, so it turns true on the first update spent in
                // Cooldown.
                IsOnCooldown = true;
                if (Time.Now > CooldownTimer)
                {
                    (IsOnCooldown, CurrentState) = (false, State.Ready);
                    Play("idle_intro");
                }
                break;
            case State.Ready when TapTraps.Ends(Animation, "idle_intro"):
                Play("idle");
                break;
        }
    }

    private void StartCooldown(float seconds)
    {
        CurrentState = State.Cooldown;
        CooldownTimer = Time.Now + seconds;
        SetChargeAmount(1, seconds);
        Play("attack_outro");
    }

    private void OnTap()
    {
        if (CurrentState != State.Ready)
            return;
        Play("attack_intro");
        BeamActivated = true;
        BeamObject.SetActive(true);
        // With an attack of 2 seconds and a cooldown of 5, a tap at 10 keeps the beam open until
        // just past 12 and the ray is ready just past 17. The bar empties over the same 2 seconds.
        AttackDurationTimer = Time.Now + AttackDuration;
        SetChargeAmount(0, AttackDuration);
        CurrentState = State.Attack;
        Audio.Instance.Play(AttackClip);
        StartRoutine(FadeBeam(1));
    }

    private void Play(string clip)
    {
        // A missing player or clip is passed over, so the states still advance by their timers.
        if (Animation is { } animation && animation.Find(clip) is not null)
            Zazo.PlayAnimation(animation, clip);
    }

    private IEnumerator AnimateBar(float from, float to, float seconds)
    {
        barAnimations++;
        try
        {
            for (var elapsed = 0f; ; )
            {
                elapsed = MathF.Min(seconds, elapsed + Time.Delta);
                // A duration of zero counts as finished, which avoids dividing by zero and sets
                // the bar to its end value in one pass.
                var t = seconds > 0 ? elapsed / seconds : 1;
                // Eases in and out: a quarter of the way through, t = 0.25 gives 0.0625 * 2.5,
                // about 0.16 of the change; halfway gives exactly half.
                var s = t * t * (3 - 2 * t);
                if (EnergyBar is { } bar)
                    bar.LocalScale = new Vector3(1, from + Math.Clamp(s, 0, 1) * (to - from), 1);
                yield return null;
                if (t >= 1)
                    yield break;
            }
        }
        finally
        {
            // In a finally block so that the count also drops if the routine is disposed early; a
            // count left above zero would keep OnUpdate from setting the bar.
            barAnimations--;
        }
    }

    private IEnumerator FadeBeam(float to)
    {
        if (BeamMaterial is not { } beam)
            yield break;
        // Starts from the alpha the beam has now, so a fade that follows an unfinished one doesn't
        // jump.
        var from = beam.Properties.Color?.A ?? 0;
        for (var elapsed = 0f; elapsed < FadeTime; elapsed += Time.Delta)
        {
            var t = elapsed / FadeTime;
            var s = t * t * (3 - 2 * t);
            beam.Properties.Color = new Color(1, 1, 1, from + (to - from) * s);
            yield return null;
        }
        // The loop ends before t reaches 1, so the exact end value is written here.
        beam.Properties.Color = new Color(1, 1, 1, to);
    }
}
