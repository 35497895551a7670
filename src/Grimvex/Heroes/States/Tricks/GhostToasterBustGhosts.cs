/*
 * Entering takes aim at the hero's target, which must be a haunted statue, and starts listening
 * for damage results. Each physics step then does one of three things: counts down a stun, drains
 * the statue, or waits for the wand to be lowered before running on. A hit from this statue on
 * this hero leads to Stun, which cuts the beam until the countdown has him aim again.
 */
using Grimvex.Combat;
using Grimvex.Engine.Timing;
using Grimvex.Heroes.Kinds;
using Grimvex.Traps.Haunted;
using Quorvane;

namespace Grimvex.Heroes.States.Tricks;

/// <summary>Drains a haunted statue until it is wholly red. A ghost fed to the statue stuns the hunter.</summary>
public sealed class GhostToasterBustGhosts : HeroAttackSecondaryState
{
    private HauntedStatueBase hauntedStatue = null!;
    private bool isStatueFull;
    private float stunTimer;

    public float StunDuration { get; init; } = 2;

    private GhostToaster Toaster => (GhostToaster)Hero;

    public override void Enter(object?[] args)
    {
        hauntedStatue = (HauntedStatueBase)Hero.TargetDamageable!;
        isStatueFull = false;
        stunTimer = 0;
        Hero.Stop();
        Toaster.TakeAim(hauntedStatue);
        EventMessenger.Instance.AddListener<DamageResultEvent>(HandleDamageResultEvent);
    }

    public override void Exit()
    {
        Toaster.StopBeam();
        EventMessenger.Instance.RemoveListener<DamageResultEvent>(HandleDamageResultEvent);
    }

    /// <summary>
    /// Destruction needs the same clean-up as leaving, or the messenger would keep a listener to a
    /// hero that is gone.
    /// </summary>
    public override void OnOwnerDestroyed() => Exit();

    public override void OnPhysicsStep()
    {
        Hero.Stop();
        if (stunTimer > 0)
        {
            // Aiming starts anew at the end of the stun, and draining resumes with the next step.
            if ((stunTimer -= Time.Step) <= 0)
                Toaster.TakeAim(hauntedStatue);
        }
        else if (!isStatueFull)
            Drain();
        else if (Toaster.HasLoweredWand)
        {
            Tasks.NewDirective();
            Run();
        }
    }

    public void Stun()
    {
        // Hits while the beam is off are ignored, and a duration of zero or less switches stuns
        // off.
        if (!Toaster.IsBeamOn || StunDuration <= 0)
            return;
        Toaster.StopBeam();
        Clips.ClearQueue(0);
        PlayOnce(Clips.HitAnim);
        QueueLoop(Clips.IdleAnim);
        stunTimer = StunDuration;
    }

    private void Drain()
    {
        // Tested before any damage is dealt, so a statue filled by this step is noticed in the
        // next one.
        isStatueFull = hauntedStatue.AreAllSlotsAtMaxForType(HauntedStatueGhostSlot.FillType.Red);
        if (isStatueFull)
            Toaster.LowerWand();
        else if (Toaster.KeepBeamOn(hauntedStatue))
        {
            var isGreen = hauntedStatue.CurrentDominantFill == HauntedStatueGhostSlot.FillType.Green;
            var perSecond = (isGreen ? Toaster.StatueDamageGreen : Toaster.StatueDamageRed).Value.Value;
            // The rate is per second: 10 at a step of 0.02 deals 0.2.
            DamageManager.Deal(
                Hero,
                hauntedStatue,
                new DamageInfo(DamageValueType.FlatAmount, perSecond * Time.Step),
                true
            );
        }
    }

    private void HandleDamageResultEvent(DamageResultEvent hit)
    {
        if (ReferenceEquals(hit.Result.Target, Hero) && ReferenceEquals(hit.Result.Source, hauntedStatue))
            Stun();
    }
}
