namespace Grimvex.Actors;

/// <summary>An owner of an attackable, such as a first-generation construct, that knows its own centre.</summary>
public interface ICenteredOwner
{
    Vector3 Center { get; }
}
