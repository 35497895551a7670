using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Timing;

namespace Grimvex.Heroes.States.Forced;

/// <summary>Slides until the time is up or a wall is in the way, and falls if that leaves the hero over a gap.</summary>
public sealed class HeroKnockbackStandard : HeroKnockbackState
{
    /// <summary>How far from the middle of the last free tile a hero can be pushed.</summary>
    private const float Reach = CastleNew.WallWidthHalf - 0.1f;

    private float knockbackTimer;
    private float minPositionX;
    private float maxPositionX;

    public float KnockbackDuration { get; init; } = 0.25f;

    public override void Enter(object?[] args)
    {
        PlayLoop(Clips.IdleAnim);
        Body.UseGravity = false;
        var floor = Hero.CurCoords.Y;
        minPositionX = Castle.GetWallCenter(new Coords(LeftmostColumn(), floor)).X - Reach;
        maxPositionX = Castle.GetWallCenter(new Coords(RightmostColumn(), floor)).X + Reach;
        Body.Velocity = ((Vector3)args[0]!).WithY(0);
        StopAtWall();
        knockbackTimer = KnockbackDuration;
    }

    public override void OnPhysicsStep()
    {
        if (knockbackTimer > 0)
            Slide();
        else
            Fall();
    }

    private void Slide()
    {
        knockbackTimer -= Time.Step;
        StopAtWall();
        if (knockbackTimer > 0)
            return;
        Hero.Stop();
        if (Castle.IsGap(Hero.CurCoords))
            StartFalling();
        else
            ChangeTo(Hero.StateMachine.PreviousState!, Hero.StateMachine.PreviousStateArgs);
    }

    private void Fall()
    {
        var tile = Hero.CenterTile;
        if (!HasFallenTo(StandingHeight(tile)) || Castle.IsGap(tile) || Castle.GetTile(tile) == Tile.Empty)
            return;
        LandAt(StandingHeight(tile));
        Tasks.NewDirective();
    }

    private void StopAtWall()
    {
        var x = Position.X + Body.Velocity.X * Time.Step;
        if (x <= minPositionX || x >= maxPositionX)
            Hero.Stop();
    }

    // A wall stands on the left edge of its tile, unless it is wide and fills it.
    private int LeftmostColumn()
    {
        var start = Castle.GetFloorStart(Hero.CurCoords.Y);
        for (var x = Hero.CurCoords.X; x > start; x--)
        {
            if (WallAt(x) is { } wall)
                return wall.IsWide ? x + 1 : x;
        }
        return start;
    }

    private int RightmostColumn()
    {
        var end = Castle.GetFloorEnd(Hero.CurCoords.Y);
        for (var x = Hero.CurCoords.X + 1; x <= end; x++)
        {
            if (WallAt(x) != null)
                return x - 1;
        }
        return end;
    }

    private Wall? WallAt(int x) => Castle.GetConstructAtTile<Wall>(new Coords(x, Hero.CurCoords.Y), true).OrNull();
}
