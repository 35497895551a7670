using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics;

/// <summary>Told when two colliders, of which at least one is a trigger, begin to overlap.</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Told in every step of an overlap with a trigger, the first included.</summary>
public interface ITriggerStay
{
    void OnTriggerStay(Collider other);
}

/// <summary>Told when an overlap with a trigger ends, unless a collider was disabled or destroyed.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}

/// <summary>Told when two solid colliders, of which at least one is on a dynamic body, begin to touch.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>A solid contact: what was met, where, and the direction away from it.</summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal);

/// <summary>
/// A stay listener that belongs to a crowd whose members touch each other by the thousand in every step. A stay
/// between two colliders whose only stay listeners are members of one crowd is told to the crowd, together with the
/// stays around it that are also its members', rather than twice to the members themselves.
/// </summary>
public interface ICrowdMember : ITriggerStay
{
    /// <summary>The same for all members, and for as long as the member is.</summary>
    Crowd Crowd { get; }
}

/// <summary>
/// Hears the stays between its members in runs, in the order in which they would have been told one by one. Nothing
/// else hears a notice between the stays of a run, so a crowd may change only its members' own state and draw random
/// numbers: it must not destroy, enable, disable or move anything, nor add or remove components. A fault ends its run.
/// </summary>
public abstract class Crowd
{
    /// <summary>
    /// Each pair in turn: first the member at <see cref="CrowdStay.Older"/> hears the collider at
    /// <see cref="CrowdStay.Younger"/>, then the other way round. Both are places in <paramref name="members"/> and in
    /// <paramref name="colliders"/>; the members are those that hear the colliders at the same places.
    /// </summary>
    public abstract void OnStays(
        ReadOnlySpan<CrowdStay> stays,
        ReadOnlySpan<Component?> members,
        ReadOnlySpan<Collider> colliders
    );
}

/// <summary>Two places among a step's colliders whose members hear each other's stay.</summary>
public readonly record struct CrowdStay(int Older, int Younger);
