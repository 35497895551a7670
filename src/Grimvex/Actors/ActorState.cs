using System.Collections.Concurrent;
using System.Reflection;
using Grimvex.Castles;
using Grimvex.Engine.Physics;

namespace Grimvex.Actors;

/// <summary>
/// One thing that an actor can be doing, with its tuning and its timers. A template holds a state for each slot, and
/// every actor made from it gets its own copies.
/// </summary>
public abstract class ActorState<TActor>
    where TActor : Actor
{
    private static readonly ConcurrentDictionary<Type, bool> Updating = new();
    private static readonly ConcurrentDictionary<Type, bool> Stepping = new();

    /// <summary>Whether the state does anything in an update: most act only in physics steps.</summary>
    internal bool Updates => Updating.GetOrAdd(GetType(), static type => Overrides(type, nameof(OnUpdate)));

    /// <summary>Whether the state does anything in a physics step: a corpse only lies there until it goes.</summary>
    internal bool Steps => Stepping.GetOrAdd(GetType(), static type => Overrides(type, nameof(OnPhysicsStep)));

    /// <summary>Learns ahead which hooks the state's kind acts in, which the first state of a kind entered learns otherwise.</summary>
    internal void LearnHooks() => _ = (Updates, Steps);

    /// <summary>Set by the state machine before the state is entered.</summary>
    protected internal TActor Owner { get; internal set; } = null!;

    protected Body Body => Owner.Rigidbody;
    protected CastleNew Castle => Owner.Castle;

    protected Vector3 Position
    {
        get => Owner.Transform.Position;
        set => Owner.Transform.Position = value;
    }

    public virtual void Enter(object?[] args) { }

    public virtual void Exit() { }

    public virtual void OnPhysicsStep() { }

    public virtual void OnUpdate() { }

    /// <summary>The actor was destroyed in this state, which therefore is never exited.</summary>
    public virtual void OnOwnerDestroyed() { }

    protected void PlayOnce(string clip) => Owner.Animator.Play(clip);

    protected void PlayLoop(string clip) => Owner.Animator.Play(clip, loop: true);

    protected void QueueLoop(string clip) => Owner.Animator.AddToQueue(clip, loop: true);

    protected bool IsPlaying(string clip) => Owner.Animator.IsPlaying(clip);

    /// <summary>Seconds into the body's clip; for a loop it keeps growing.</summary>
    protected float ClipTime => Owner.Animator.GetTimeSeconds(0);

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType
        != typeof(ActorState<TActor>);
}
