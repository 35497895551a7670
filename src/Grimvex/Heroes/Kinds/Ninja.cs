using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.Animators;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Climbing;
using Grimvex.Heroes.Tasks;
using Quorvane;

namespace Grimvex.Heroes.Kinds;

/// <summary>The ninja, who crawls along ceilings. His origin is his middle, about which he flips.</summary>
public sealed class Ninja : Hero
{
    /// <summary>How far above the middle of the back wall he hangs.</summary>
    public const float HangHeight = 0.96f;

    public HeroCeilingJumpState CeilingJumpState { get; init; } = new HeroCeilingJumpStandard();
    public HeroCeilingFallState CeilingFallState { get; init; } = new HeroCeilingFallStandard();

    public bool IsOnCeiling { get; private set; }

    public NinjaAnimatorLegacy NinjaAnimator => (NinjaAnimatorLegacy)HeroAnimator;

    public void FlipForCeiling() => Flip(onCeiling: true, Castle.GetWallCenter(CurCoords).Y + HangHeight);

    public void FlipForFloor() => Flip(onCeiling: false, StandingPoint(CurCoords).Y);

    /// <summary>The first tile at or below the ninja that would stop a fall, or else his own.</summary>
    public Coords FloorBelow()
    {
        for (var tile = CurCoords; tile.Y >= 0; tile = tile.Down)
        {
            if (!Castle.IsGap(tile) && !Castle.IsLadderTop(tile) && Castle.GetTile(tile) != Tile.Empty)
                return tile;
        }
        return new(CurCoords.X, Math.Max(CurCoords.Y, 0));
    }

    public override void OnDamageReceived(DamageResult result)
    {
        if (StateMachine.CurrentState is not HeroCeilingJumpState)
            base.OnDamageReceived(result);
    }

    public override void Revive()
    {
        CurCoords = CenterTile;
        FlipForFloor();
        base.Revive();
    }

    protected override HeroTaskManager CreateTaskManager() => new NinjaTaskManager(this);

    private void Flip(bool onCeiling, float height)
    {
        IsOnCeiling = onCeiling;
        Spreader.YOffsetEnable = !onCeiling;
        Transform.SetLocalScaleY(MathF.CopySign(Transform.LocalScale.Y, onCeiling ? -1 : 1));
        Transform.SetY(height);
    }
}
