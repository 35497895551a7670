/*
 * Kicks heroes away when the player taps the boot. OnStart hooks OnTap to the trap; a tap starts
 * the attack clip and the cooldown together. OnPhysicsStep then counts the cooldown down and
 * raises Kicking only during the clip's middle part. The boot's collider passes whatever enters it
 * to OnKick, which acts only while Kicking is set.
 */
using Grimvex.Actors;
using Grimvex.Combat.Feedback;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Hud;
using Grimvex.Meta.Achievements;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>A boot on a leg that kicks heroes tumbling when tapped, then cools down.</summary>
public sealed class Boot : Component, ISwitchedTrap, ITapHinted
{
    /// <summary>The part of the attack clip during which the boot connects.</summary>
    public const float KickFrom = 0.46075f;
    public const float KickTo = 0.627f;

    private const string AttackAnim = "attack";
    private const string SettleAnim = "settle";

    private Construct? construct;
    private Attackable? attackable;
    private Pickable? pickable;
    private Effects? effects;

    public float Cooldown { get; init; }
    public float Damage { get; init; }

    /// <summary>How fast a kicked hero flies off.</summary>
    public float Speed { get; init; }
    public AudioClip? AttackClip { get; init; }

    /// <summary>The trap's clips.</summary>
    public ClipPlayer? Animation { get; init; }

    /// <summary>Plays while the boot is ready.</summary>
    public ClipPlayer? ActiveIdle { get; init; }

    public bool Kicking { get; private set; }
    /// <summary>
    /// Seconds left; it keeps falling below zero, so readiness is tested with &lt;= 0. It starts at
    /// zero, which makes a new boot ready at once.
    /// </summary>
    public float CooldownNow { get; private set; }
    public TapMe? TapMe { get; private set; }
    public bool IsReadyForTap => Enabled && CooldownNow <= 0;

    public void Switch(bool enable) => Enabled = enable;

    /// <summary>Something entered the kicking part: a hero is kicked while the kick connects.</summary>
    public void OnKick(Collider other)
    {
        // Judged at the moment of entry, against the Kicking value of the last physics step.
        if (!Kicking || other.SceneObject.Layer != Layers.Enemy || !other.TryGet<Character>(out var hero))
            return;
        hero.Tumble(new Vector3(TapTraps.Facing(construct) * Speed, 0, 0), Damage);
        if (TapTraps.Reports)
            Challenge.ReportBoot();
    }

    protected override void OnCreate()
    {
        construct = Get<Construct>();
        attackable = Get<Attackable>();
        pickable = Get<Pickable>();
        effects = Get<Effects>();
    }

    protected override void OnStart()
    {
        TapMe = construct is null ? null : TapMe.Make(construct);
        TapTraps.Hook(SceneObject, pickable, OnTap, attackable);
    }

    protected override void OnDestroy()
    {
        TapTraps.Unhook(pickable, attackable);
        // The hint is an object of its own, made in OnStart, so it is destroyed along with the
        // boot.
        TapMe.OrNull()?.SceneObject.Destroy();
    }

    protected override void OnPhysicsStep()
    {
        var before = CooldownNow;
        CooldownNow -= Time.Delta;
        if (TapTraps.Ends(Animation, SettleAnim))
            ActiveIdle?.Play();
        // True only in the step that crosses zero, such as from 0.01 to −0.01, so the colour, idle
        // clip and hint come back once per cooldown.
        if (before > 0 && CooldownNow <= 0)
        {
            effects?.ResetBaseColor();
            ActiveIdle?.Play();
            TapTraps.Show(TapMe);
        }
        // Without a running attack clip the boot must not connect, so Kicking is cleared here too.
        if (Animation?.Find(AttackAnim) is not { Enabled: true } attack)
        {
            Kicking = false;
            return;
        }
        // Rewinds and disables the clip, so this branch runs once per kick. The dimming lasts
        // until the cooldown's end resets the colour, which supposes a Cooldown longer than the
        // clip.
        if (Zazo.IsFinished(attack))
        {
            effects?.DimOverlay();
            (attack.Time, attack.Enabled, Kicking) = (0, false, false);
            TapTraps.Hide(TapMe);
        }
        else
        {
            // Both ends are excluded: 0.5 seconds into the clip connects, 0.627 doesn't.
            Kicking = attack.Time is > KickFrom and < KickTo;
        }
    }

    private void OnTap()
    {
        // The tap stays hooked while the trap is switched off, so it has to be turned away here.
        if (!Enabled)
            return;
        if (CooldownNow > 0)
        {
            TapTraps.Refuse(TapMe);
            return;
        }
        Animation?.Play(AttackAnim);
        ActiveIdle?.Stop();
        // Counted from the tap, not from the end of the kick, so the clip's length is part of the
        // cooldown.
        CooldownNow = Cooldown;
        Audio.Instance.Play(AttackClip);
        TapTraps.Hide(TapMe);
    }
}
