using Grimvex.Castles.Props;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Constructs;

/// <summary>An opening at the end of a floor through which heroes climb in. It stands on the tile just outside.</summary>
public class CastleWindow : ConstructNew
{
    public Transform? EntryPositionTransform { get; set; }

    /// <summary>The offset on floors that do not reach out beyond their end tiles.</summary>
    public Vector3 NoMarginOffset { get; set; }

    /// <summary>The ladder that heroes have raised to it.</summary>
    public SiegeLadderNew? SiegeLadder { get; set; }

    public override Vector3 Offset
    {
        get
        {
            var offset = Castle == null || Castle.HasExtra(Origin.Y) ? base.Offset : NoMarginOffset;
            return Transform.LocalScale.X < 0 ? offset.WithX(-offset.X) : offset;
        }
        set => base.Offset = value;
    }

    protected override void OnPlaced()
    {
        var isRight = Origin.X == Castle.GetFloorEnd(Origin.Y) + 1;
        Transform.SetLocalScaleX(MathF.Abs(Transform.LocalScale.X) * (isRight ? -1 : 1));
        SetPosition(Castle.GetFloorCenter(Origin));
    }
}
