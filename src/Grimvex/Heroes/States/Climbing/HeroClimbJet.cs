/*
 * Carries a hero up a ladder in four phases held in one field, which OnPhysicsStep switches on.
 * Intro brakes him until its clip ends, Hold lifts him until IsHighEnough, Fall leaves him to
 * gravity, and Land waits for its clip before he runs on. TakeOff, CutOut and TouchDown each make
 * one change of phase, with the clip, flames or gravity that belong to it.
 */
using Grimvex.Castles;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Climbing;

/// <summary>Lights a jet, rises past the ladder top and drops onto it.</summary>
public class HeroClimbJet : HeroClimbState
{
    private State state;

    private enum State
    {
        Intro,
        Hold,
        Fall,
        Land,
    }

    /// <summary>How far below the ladder top the jet cuts out.</summary>
    public float OffsetY { get; init; }

    public string IntroAnim { get; init; } = "jet-intro";
    public string HoldAnim { get; init; } = "jet-hold";
    public string LandAnim { get; init; } = "jet-land";

    public override void Enter(object?[] args)
    {
        base.Enter(args);
        PlayOnce(IntroAnim);
        state = State.Intro;
    }

    /// <summary>
    /// Puts the flames out even when the state is left in mid-rise, before CutOut has run.
    /// </summary>
    public override void Exit() => ShowFlames(false);

    public override void OnPhysicsStep()
    {
        switch (state)
        {
            case State.Intro:
                Hero.Brake();
                if (!IsPlaying(IntroAnim))
                    TakeOff();
                break;
            case State.Hold:
                Rise(Hero.ClimbSpeed);
                if (IsHighEnough())
                    CutOut();
                break;
            // HasFallenTo also asks for a downward velocity, so speed left over from the rise
            // cannot count as a landing.
            case State.Fall when HasFallenTo(StandingHeight(Hero.CurCoords)):
                TouchDown();
                break;
            case State.Land when !IsPlaying(LandAnim):
                Run();
                break;
        }
    }

    protected virtual void ShowFlames(bool show) { }

    private bool IsHighEnough()
    {
        var tile = Hero.CurCoords;
        // At this height a hero with empty hands needs no ladder top to cut out; one who is
        // carrying must still reach one.
        if (tile.Y >= Castle.Floors && !Hero.IsCarrying)
            return true;
        // With OffsetY 0.5 and a standing height of 10, the jet cuts out above 9.5.
        return Position.Y + OffsetY > StandingHeight(tile) && Castle.GetTile(tile) == Tile.LadderTop;
    }

    private void TakeOff()
    {
        state = State.Hold;
        PlayLoop(HoldAnim);
        ShowFlames(true);
    }

    private void CutOut()
    {
        state = State.Fall;
        Body.UseGravity = true;
        ShowFlames(false);
    }

    private void TouchDown()
    {
        state = State.Land;
        PlayOnce(LandAnim);
        Position = Position.WithY(StandingHeight(Hero.CurCoords));
        Hero.Stop();
        Body.UseGravity = false;
    }
}
