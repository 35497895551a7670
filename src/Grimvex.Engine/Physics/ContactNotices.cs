using Grimvex.Engine.Jobs;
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

/// <summary>
/// A stay listener that can act only on colliders whose objects it picks out by their tag and their own components:
/// a stay with any other collider does nothing to it, and may go untold.
/// </summary>
public interface ISelectiveStay : ITriggerStay
{
    /// <summary>
    /// Whether a stay with a collider of the object could do anything, judged by nothing but the object's tag and the
    /// components on it, and the same for every listener of this type: the answer is kept for as long as the object's
    /// tag and components stay as they are.
    /// </summary>
    bool Heeds(SceneObject other);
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
    /// <paramref name="colliders"/>; the members are those that hear the colliders at the same places. A run told
    /// straight from the pairs that <see cref="Foresee"/> was last shown gives the place of its first among them in
    /// <paramref name="foreseen"/>, else it is -1.
    /// </summary>
    public abstract void OnStays(
        ReadOnlySpan<CrowdStay> stays,
        ReadOnlySpan<Component?> members,
        ReadOnlySpan<Collider> colliders,
        int foreseen
    );

    /// <summary>
    /// Shown a step's pairs once its partings are told and before any of its stays: those marked with
    /// <paramref name="mark"/> go on between members of this crowd, and most of them will be told to it in that order,
    /// in long runs straight from the pairs. The crowd may work out ahead on the pool's threads what they would come to
    /// as things stand; it must then make sure that nothing it relies on has changed when it hears them.
    /// </summary>
    public virtual void Foresee(ICrowdBook book, byte mark) { }
}

/// <summary>
/// A step's pairs as the contacts keep them, which any thread may read while a crowd foresees them: nothing changes
/// them until the step's stays are told.
/// </summary>
public interface ICrowdBook
{
    /// <summary>Every pair of the step, in the order in which they are told.</summary>
    ReadOnlySpan<CrowdStay> Pairs { get; }

    /// <summary>A byte for each pair: those between members of one crowd, ready to hear as the step began, bear its mark.</summary>
    ReadOnlySpan<byte> Marks { get; }

    /// <summary>The members that hear the colliders at each place, as <see cref="Crowd.OnStays"/> is given them.</summary>
    ReadOnlySpan<Component?> Members { get; }

    ReadOnlySpan<Collider> Colliders { get; }

    /// <summary>The threads that share the step's contacts.</summary>
    WorkerPool Pool { get; }
}

/// <summary>Two places among a step's colliders whose members hear each other's stay.</summary>
public readonly record struct CrowdStay(int Older, int Younger);
