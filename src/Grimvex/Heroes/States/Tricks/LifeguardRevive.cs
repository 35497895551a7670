/*
 * Entering starts the first-aid clip and its delayed sound; the physics steps brake until the clip
 * ends, then revive the patient, clear the call and run on.
 */
using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Heroes.Kinds;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Heroes.States.Tricks;

/// <summary>Gives first aid to a corpse, which then gets up again.</summary>
public sealed class LifeguardRevive : HeroAttackSecondaryState
{
    private const float CprSoundDelay = 1.3f;

    private Lifeguard Lifeguard => (Lifeguard)Hero;

    public override void Enter(object?[] args)
    {
        Audio.PlayDelayed(Audio.Instance.LifeGuardCpr, CprSoundDelay);
        PlayOnce(Lifeguard.CprAnim);
    }

    public override void OnPhysicsStep()
    {
        Hero.Brake();
        if (IsPlaying(Lifeguard.CprAnim))
            return;
        // The patient may have vanished during the clip; the call is cleared and the run resumed
        // all the same.
        if (Lifeguard.HeroToRevive.OrNull() is { } patient)
            ReviveHero(patient);
        Lifeguard.GoRevive(null);
        Run();
    }

    private void ReviveHero(Hero patient)
    {
        Audio.Instance.Play(Audio.Instance.LifeGuardRevived);
        HealManager.Heal(Lifeguard, patient, Lifeguard.ReviveHealInfo, false);
        patient.Revive();
        // Raised last, so listeners meet a patient who has already been healed and revived.
        EventMessenger.Instance.Raise(new HeroRevivedEvent(patient));
    }
}
