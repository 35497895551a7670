/*
 * Holds the hero still through a jump clip, then looks for a tile above to land on and launches
 * him. The flight and the landing belong to the hero's jump-hold state, which is told the height
 * to come down to.
 */
using Grimvex.Actors;
using Grimvex.Castles;

namespace Grimvex.Heroes.States.Climbing;

/// <summary>Takes the whole ladder in one leap. Takes an optional speed in place of its own.</summary>
public sealed class HeroClimbJump : HeroClimbState
{
    private float actualJumpSpeed;

    public float JumpSpeed { get; init; } = 11;
    public string? JumpAnimOverride { get; init; }
    public string? JumpHoldAnimOverride { get; init; }
    public string? JumpLandAnimOverride { get; init; }

    private string Clip => JumpAnimOverride ?? Clips.JumpAnim;

    public override void Enter(object?[] args)
    {
        base.Enter(args);
        actualJumpSpeed = args is [float speed, ..] ? speed : JumpSpeed;
        Hero.Stop();
        PlayOnce(Clip);
    }

    public override void OnPhysicsStep()
    {
        Hero.Stop();
        if (IsPlaying(Clip))
            return;
        // With nowhere to land he goes back to running and is not launched.
        if (FindLanding() is not { } landing)
        {
            Run();
            return;
        }
        Rise(actualJumpSpeed);
        // An override left null still fills its place, since the arguments are read by position.
        ChangeTo(Hero.JumpHoldState, StandingHeight(landing), JumpHoldAnimOverride, JumpLandAnimOverride);
    }

    /// <summary>
    /// Searches upward from the tile above the hero, up to and including Castle.Floors, and takes
    /// the first match.
    /// </summary>
    private Coords? FindLanding()
    {
        for (var tile = Hero.CurCoords.Up; tile.Y <= Castle.Floors; tile = tile.Up)
        {
            if (Castle.GetTile(tile) == Tile.Basic || Castle.IsLadderExit(tile))
                return tile;
        }
        return null;
    }
}
