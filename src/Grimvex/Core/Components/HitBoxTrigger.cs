/*
 * Each trigger callback raises the matching event with the other collider, and does nothing while
 * that event has no subscriber.
 */
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Components;

/// <summary>Passes a trigger's contacts on as events, for a listener on another object.</summary>
public sealed class HitBoxTrigger : Component, ITriggerEnter, ITriggerStay, ITriggerExit
{
    public event Action<Collider>? TriggerEntered;
    public event Action<Collider>? TriggerStayed;
    public event Action<Collider>? TriggerExited;

    public Body? Rigidbody => Get<Body>();
    /// <summary>
    /// Looked up at the first read and kept from then on, whereas Rigidbody is searched for again
    /// at each read.
    /// </summary>
    public Collider Collider => field ??= Require<Collider>();

    public void OnTriggerEnter(Collider other) => TriggerEntered?.Invoke(other);

    public void OnTriggerStay(Collider other) => TriggerStayed?.Invoke(other);

    public void OnTriggerExit(Collider other) => TriggerExited?.Invoke(other);
}
