using Grimvex.Castles;
using Grimvex.Castles.Props;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.FirstGen.Castles;

/// <summary>The first generation of the siege ladder: of one length, and swung at an even pace.</summary>
public sealed class SiegeLadder : Component
{
    /// <summary>The foot, about which it turns.</summary>
    public Transform AnchorObject { get; set; } = null!;

    /// <summary>How far up the ladder, along its length, a character starts climbing.</summary>
    public float Anchor { get; init; }

    /// <summary>Swings a second.</summary>
    public float MoveRate { get; init; } = 1.9f;
    public bool MovingIn { get; private set; }
    public int TargetFloor { get; private set; }

    public void RotateToFloor(CastleNew castle, int floor, bool left)
    {
        if (MovingIn || (left ? castle.GetLeftWindow(floor) : castle.GetRightWindow(floor)) is not { } window)
            return;
        (TargetFloor, MovingIn) = (floor, true);
        var side = left ? -1 : 1;
        Transform.Position = window.Transform.Position + SiegeLadderNew.FootFromWindow(side);
        AnchorObject.SetLocalScaleX(side);
        AnchorObject.Rotation = Quaternion.Identity;
        AnchorObject
            .TweenRotate(new Vector3(0, 0, SiegeLadderNew.LeanOn(side)), 1 / MoveRate)
            .WithEase(Ease.Linear)
            .OnComplete(Land);
    }

    private void Land()
    {
        MovingIn = false;
        Audio.Instance.Play(Audio.Instance.SiegeLadderLand);
    }
}
