using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Castles;

/// <summary>
/// A first-generation door, one of a pair that joins two tiles: a character goes in through one, moving in its
/// direction, and comes out of the other. The castle links the pair's tiles as neighbours.
/// </summary>
public class Door : Component
{
    /// <summary>The side from which characters walk in.</summary>
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    public const float EnterFromOffset = 0.75f;

    /// <summary>How far in front of the back wall a torch hangs when it stands behind the characters.</summary>
    public const float TorchDepth = 0.02f;

    private const float ThroughOffset = 1.5f;
    private const float TorchFrontZ = -1;

    private Vector3 pos;

    public Door? Neighbor { get; private set; }
    public Side EnterFromSide { get; init; }
    public SceneObject? FadeL { get; init; }
    public SceneObject? FadeR { get; init; }
    public Transform? BetweenTrans { get; init; }
    public Transform? TorchL { get; init; }
    public Transform? TorchR { get; init; }

    /// <summary>The glow of each torch, which lights the floor the door stands on.</summary>
    public Renderer? TorchLightL { get; init; }
    public Renderer? TorchLightR { get; init; }

    /// <summary>1 when characters pass it moving right, −1 moving left.</summary>
    public float Dir { get; private set; } = 1;

    public Vector3 EnterFrom => pos with { X = pos.X - Dir * EnterFromOffset };
    public Vector3 EnterThrough => pos with { X = pos.X + Dir * ThroughOffset };
    public Vector3 Between => BetweenTrans?.Position ?? pos;

    public Construct? Construct => Get<Construct>();

    /// <summary>Whether the darkness on the far side of the doorway shows.</summary>
    protected virtual bool ShowsDarkness => true;

    public void SetNeighbor(Door door) => (Neighbor, door.Neighbor) = (door, this);

    public Coords GetNeighborCoords() => Neighbor?.Construct?.Origin ?? new Coords(-1, -1);

    public bool IsOnStartSide(Vector3 position) => (EnterFrom.X - position.X >= 0 ? 1 : -1) == Dir;

    public bool IsOnEndSide(Vector3 position) => (pos.X - position.X >= 0 ? 1 : -1) == -Dir;

    /// <summary>Hangs a torch in front of the characters.</summary>
    public static void SetTorchFront(Transform torch) =>
        torch.LocalPosition = torch.LocalPosition with { Z = TorchFrontZ };

    /// <summary>Hangs a torch just before the back wall, behind the characters.</summary>
    public static void SetTorchBack(Transform torch) =>
        torch.LocalPosition = torch.LocalPosition with { Z = -TorchDepth };

    public virtual void Refresh()
    {
        Dir = EnterFromSide == Side.Right ? -1 : 1;
        FadeL?.SetActive(ShowsDarkness && Dir < 0);
        FadeR?.SetActive(ShowsDarkness && Dir > 0);
        var origin = Construct?.Origin ?? Castle.GetCoords(Transform.Position);
        pos = Transform.Position with { X = Castle.GetWallCenter(origin).X };
        var layer = origin.Y % 2 == 1 ? Layers.CastleFloorOdd : Layers.CastleFloorEven;
        TorchLightL?.SceneObject.Layer = layer;
        TorchLightR?.SceneObject.Layer = layer;
    }
}
