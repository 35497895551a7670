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
