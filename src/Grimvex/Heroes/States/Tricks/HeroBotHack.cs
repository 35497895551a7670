/*
 * Three phases follow one another in the physics step: the intro clip, a loop lasting the bot's
 * hacking time, and the outro clip. Only after the outro does Finish turn the trap, so leaving the
 * state earlier hacks nothing. Finish also hangs a timed component on the trap and spawns
 * particles tied to it.
 */
using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.Props;
using Grimvex.Services.Sound;
using Grimvex.Traps;

namespace Grimvex.Heroes.States.Tricks;

/// <summary>Plugs into a floor trap and, given time, turns it against its owner.</summary>
public sealed class HeroBotHack : HeroAttackSecondaryState
{
    private State state;
    private float hackStartTime;

    private enum State
    {
        Intro,
        Loop,
        Outro,
    }

    private HeroBot Bot => (HeroBot)Hero;

    public override void Enter(object?[] args)
    {
        if (EngineObject.Exists(Hero.TargetDamageable))
            Hero.Face(Hero.TargetDamageable);
        PlayOnce(Bot.HackIntroAnim);
        Audio.Instance.Play(Bot.HackStartSound);
        state = State.Intro;
    }

    public override void OnPhysicsStep()
    {
        Hero.Brake();
        switch (state)
        {
            case State.Intro when !IsPlaying(Bot.HackIntroAnim):
                // The clock starts when the intro is over, so the clip's length comes on top of
                // TimeToHack: a loop begun at 12 with 3 seconds to go ends at the first step from
                // 15 on.
                hackStartTime = Time.Now;
                PlayLoop(Bot.HackLoopAnim);
                state = State.Loop;
                break;
            case State.Loop when Time.Now - hackStartTime >= Bot.TimeToHack:
                PlayOnce(Bot.HackOutroAnim);
                state = State.Outro;
                break;
            case State.Outro when !IsPlaying(Bot.HackOutroAnim):
                Finish();
                break;
        }
    }

    private void Finish()
    {
        // Held in a local, so that what follows acts on the trap just hacked even if the new
        // directive picks another target.
        var target = Hero.TargetDamageable;
        Tasks.NewDirective();
        Run();
        // A target that is gone or cannot be hacked earns no effect, but the bot has already been
        // sent on.
        if (!EngineObject.Exists(target) || target is not IHackable trap)
            return;
        trap.SetHacked(true);
        if (trap is TrapNew placed)
            Bot.Hacked(placed);
        target.SceneObject.Add(new Hacked()).SetTimer(Bot.HackDuration);
        Audio.Instance.Play(Bot.HackSuccessSound);
        SceneObject
            .Instantiate(Bot.HackParticlesPrefab, target.Transform.Position, Quaternion.Identity)
            .Require<HeroBotParticle>()
            .SetTargetTrap(trap);
    }
}
