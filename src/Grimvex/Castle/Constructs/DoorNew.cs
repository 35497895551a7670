using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Constructs;

/// <summary>One of a pair of doors: whoever walks in through one walks out of the other.</summary>
public class DoorNew : ConstructNew
{
    public const float EnterFromOffset = 0.75f;

    private Vector3 pos;

    public DoorNew? Neighbor { get; private set; }

    /// <summary>The darkness that swallows someone who passes to the left.</summary>
    public SceneObject FadeL { get; set; } = null!;
    public SceneObject FadeR { get; set; } = null!;

    /// <summary>The height and depth at which one walks inside the doorway.</summary>
    public Transform BetweenTrans { get; set; } = null!;
    public bool EnterFromRight { get; set; }

    /// <summary>The direction in which one walks in: 1 for right, -1 for left.</summary>
    public float Dir => EnterFromRight ? -1 : 1;

    public Vector3 EnterFrom => pos.WithX(pos.X - Dir * EnterFromOffset);
    public Vector3 EnterThrough => pos.WithX(pos.X + Dir * CastleNew.WallWidthHalf);
    public Vector3 Between => BetweenTrans.Position;

    protected virtual bool ShowsDarkness => true;

    public void SetNeighbor(DoorNew door) => (Neighbor, door.Neighbor) = (door, this);

    public Coords GetNeighborCoords() => Neighbor != null ? Neighbor.Origin : Coords.None;

    public bool IsOnStartSide(Vector3 position) => EnterFrom.X >= position.X != EnterFromRight;

    public bool IsOnEndSide(Vector3 position) => pos.X >= position.X == EnterFromRight;

    public void Refresh()
    {
        FadeL.SetActive(ShowsDarkness && EnterFromRight);
        FadeR.SetActive(ShowsDarkness && !EnterFromRight);
        pos = Transform.Position.WithX(Castle.GetWallCenter(Origin).X);
    }
}
