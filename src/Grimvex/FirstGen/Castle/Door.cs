using Grimvex.Castles;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Castles;

/// <summary>
/// A first-generation door, one of a pair that joins two tiles: a character goes in through one, moving in its
/// direction, and comes out of the other. The castle links the pair's tiles as neighbours.
/// </summary>
public class Door : Component
{
    public const float EnterFromOffset = 0.75f;

    private const float ThroughOffset = 1.5f;

    private Vector3 pos;

    public Door? Neighbor { get; private set; }
    public bool EnterFromRight { get; init; }
    public SceneObject? FadeL { get; init; }
    public SceneObject? FadeR { get; init; }
    public Transform? BetweenTrans { get; init; }

    /// <summary>1 when characters pass it moving right, −1 moving left.</summary>
    public float Dir { get; private set; } = 1;

    public Vector3 EnterFrom => pos with { X = pos.X - Dir * EnterFromOffset };
    public Vector3 EnterThrough => pos with { X = pos.X + Dir * ThroughOffset };
    public Vector3 Between => BetweenTrans?.Position ?? pos;

    public Construct? Construct => Get<Construct>();

    public void SetNeighbor(Door door) => (Neighbor, door.Neighbor) = (door, this);

    public Coords GetNeighborCoords() => Neighbor?.Construct?.Origin ?? new Coords(-1, -1);

    public bool IsOnStartSide(Vector3 position) => (EnterFrom.X - position.X >= 0 ? 1 : -1) == Dir;

    public bool IsOnEndSide(Vector3 position) => (pos.X - position.X >= 0 ? 1 : -1) == -Dir;

    public virtual void Refresh()
    {
        Dir = EnterFromRight ? -1 : 1;
        FadeL?.SetActive(Dir < 0);
        FadeR?.SetActive(Dir > 0);
        var origin = Construct?.Origin ?? Castle.GetCoords(Transform.Position);
        pos = Transform.Position with { X = Castle.GetWallCenter(origin).X };
    }
}
