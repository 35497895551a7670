namespace Grimvex.Combat;

/// <summary>Offers the point at which shots aim and hit effects appear.</summary>
public interface ICenter
{
    Vector3 GetCenter();
}
