using Grimvex.Battle;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;

namespace Grimvex.Castles.Props;

/// <summary>The long ladder that heroes swing up against a window.</summary>
public sealed class SiegeLadderNew : Component
{
    private const float Lean = 50;
    private const float MoonLean = 60;
    private const float Sink = 0.25f;
    private const float Z = 1;
    private const float FootDrop = 7.9f;
    private const float FootReach = 10.1f;
    private const float MoonFootReach = 11.1f;

    /// <summary>A tiled sprite that pivots at its foot; its height is the ladder's length.</summary>
    public SpriteRenderer SpriteRenderer { get; set; } = null!;
    public float OffsetY { get; init; }
    public int GroundFloorIndexOffset { get; init; }

    /// <summary>Degrees a second, or the seconds of the whole swing for a window without an entry point.</summary>
    public float MoveRate { get; init; } = 1.9f;

    /// <summary>How far below its top end a climber starts, at most.</summary>
    public float MaxStartDistance { get; init; } = 11;

    public float FinalRotation { get; private set; }
    public bool IsMovingIn { get; private set; }
    public int TargetFloor { get; private set; }

    /// <summary>The angle at which a ladder rests on the left (-1) or the right (1).</summary>
    public static float LeanOn(int side) => side * (Game.Instance.IsChapter6 ? MoonLean : Lean);

    /// <summary>Where a ladder of fixed length stands.</summary>
    public static Vector3 FootFromWindow(int side) =>
        new(side * (Game.Instance.IsChapter6 ? MoonFootReach : FootReach), -FootDrop, Z);

    public void RotateToFloor(CastleNew castle, int floor, bool isLeft)
    {
        if (IsMovingIn || (isLeft ? castle.GetLeftWindow(floor) : castle.GetRightWindow(floor)) is not { } window)
            return;
        (TargetFloor, IsMovingIn) = (floor, true);
        var side = isLeft ? -1 : 1;

        FinalRotation = LeanOn(side);
        SpriteRenderer.FlipX = !isLeft;

        var swing = Transform.TweenRotate(new Vector3(0, 0, FinalRotation), MoveRate).WithEase(Ease.OutBounce);
        swing.OnComplete(Land);
        if (window.EntryPositionTransform is { } entry)
        {
            StandToReach(entry.Position, castle, side);
            swing.SpeedBased();
        }
        else
        {
            Transform.Position = window.Transform.Position + FootFromWindow(side);
        }
    }

    private void StandToReach(Vector3 entry, CastleNew castle, int side)
    {
        var ground = castle.GetFloorCenter(new Coords(0, castle.GroundFloorIndex + GroundFloorIndexOffset)).Y - Sink;
        var height = entry.Y + OffsetY - ground;
        var reach = height * MathF.Tan(MathF.Abs(FinalRotation) * Calc.DegToRad);
        SpriteRenderer.Size = SpriteRenderer.Size.WithY(float.Hypot(height, reach));
        Transform.Position = new Vector3(entry.X + side * reach, ground, Z);
    }

    private void Land()
    {
        IsMovingIn = false;
        Audio.Instance.Play(Audio.Instance.SiegeLadderLand);
    }
}
