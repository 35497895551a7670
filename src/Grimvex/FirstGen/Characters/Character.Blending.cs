/*
 * Sets the weights and speeds of the animation slots from the velocity and the current state.
 * Blend first works out the hit and run slots, then the state's case adds to or overrides them, so
 * that order matters. States named in SkipsBlending, and the superhero, leave before any slot is
 * touched.
 */
using Grimvex.Core.Utilities;

namespace Grimvex.Actors;

// Mixing the walk, the idle, the hit and the attack by how fast the character goes.
public sealed partial class Character
{
    private void Blend()
    {
        if (SkipsBlending)
            return;
        var speed = Velocity.Length();
        // The share of standing still: with Speed 2 and a speed of 0.5, h is 0.75 and the run
        // weighs 0.25. A Speed of zero counts as standing.
        var h = Speed > 0 ? 1 - speed / Speed : 1;
        // The hit fades evenly as its clip plays: 0.25 into a length of 1 weighs 0.75.
        if (Kind != Type.SexyKnight && Slot(Hit) is { } hit)
            hit.Weight = hit.Enabled && hit.Length > 0 ? MathF.Max(0, 1 - hit.Time / hit.Length) : 0;
        if (Slot(Run) is { } run)
        {
            // Negative when it moves against its facing, which runs the clip backwards.
            run.Speed = SpeedNatural > 0 ? Velocity.X * FacingDir / SpeedNatural : 1;
            run.Weight = Speed > 0 ? speed / Speed : 0;
        }
        switch (CurrentState)
        {
            case State.Attack when Kind == Type.Ninja:
                SetWeight(Attack, 0);
                PlaySlot(OnCeiling ? CeilingAttack : Attack);
                break;
            case State.Attack:
                SetWeight(Idle, 0);
                SetWeight(Attack, h);
                break;
            case State.Jump or State.JumpHold or State.Land:
                // Undoes the run weight set above, which sideways speed in the air would otherwise
                // keep.
                SetWeight(Run, 0);
                break;
            case State.Treadmill:
                FadeTo(Run);
                // Replaces the values taken from velocity with a full run at normal pace.
                if (Slot(Run) is { } walk)
                    (walk.Speed, walk.Weight) = (1, 1);
                break;
            case State.Photo:
                SetWeight(Idle, 0);
                break;
            case State.Reflect or State.HackIntro or State.HackLoop or State.HackOutro:
                break;
            default:
                SetWeight(Idle, h);
                SetWeight(Attack, 0);
                if (Kind == Type.Ninja && OnCeiling)
                    PlaySlot(Climb);
                else if (Kind == Type.Ninja && CurrentState != State.JumpLadder)
                    PlaySlot(Run);
                break;
        }
    }

    private bool SkipsBlending =>
        Kind == Type.Superhero
        || CurrentState
            is State.Climb
                or State.Dead
                or State.Die
                or State.SiegeLadder
                or State.LadderFall
                or State.TrapDoorFall
                or State.Tumble
                or State.CeilingJump
                or State.CeilingFall
                or State.JumpLadder
                or State.Revive
                or State.Jet
                or State.JetHold
                or State.JetFall
                or State.JetLand
                or State.Grenade;
}
