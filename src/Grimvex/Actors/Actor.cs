using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Actors;

/// <summary>What heroes and minions have in common: a body that walks the castle, fights and can be paused.</summary>
public abstract class Actor : Component, IDamageable, IAttacker, ICenter
{
    /// <summary>The section of an actor that is not on the castle's grid.</summary>
    public const int NoSection = 255;

    private CastleNew? castle;
    private bool prevUseGravity;

    public Body Rigidbody { get; set; } = null!;
    public Collider Collider { get; set; } = null!;
    public Spreader Spreader { get; set; } = null!;

    /// <summary>Every piece of the figure, for tints and flashes.</summary>
    public Renderer[] Renderers { get; set; } = [];

    /// <summary>How far the actor's origin lies above the floor line when it stands.</summary>
    public float GroundOffset { get; set; }

    public Vector3 BuffFXOffset { get; set; } = new(0, 0, -5);
    public ModifiableFloat Acceleration { get; set; } = 1;
    public ModifiableInt MaxHitPoints { get; set; } = 100;
    public DamageInfo DamageInfo { get; set; } = new(DamageValueType.FlatAmount, 0);

    public float HitPoints { get; set; } = 100;
    public bool IsDead => HitPoints <= 0;
    public bool IsAtFullHealth => HitPoints >= MaxHitPoints.Value;
    public bool IsPaused { get; private set; }

    /// <summary>The state machine has a new current state, which may or may not do anything in an update.</summary>
    internal virtual void CurrentStateChanged(bool stateUpdates) { }

    /// <summary>The actor has just been paused or resumed.</summary>
    private protected virtual void PauseChanged() { }

    /// <summary>The tile of the actor's centre.</summary>
    public Coords CurCoords { get; protected set; }

    public Coords PrevCoords { get; protected set; }
    public int CurrentSection { get; protected set; } = NoSection;

    public CastleNew Castle => castle != null ? castle : (castle = SceneObject.Find<CastleNew>())!;

    public abstract ActorAnimator Animator { get; }

    /// <summary>1 for right, -1 for left.</summary>
    public int FacingDir
    {
        get => Animator.FacingDir;
        set => Animator.FacingDir = value;
    }

    /// <summary>The tile of the centre right now, where <see cref="CurCoords"/> is the one last tracked.</summary>
    public Coords CenterTile => Castle.GetCoords(GetCenter());

    public Vector3 GetCenter() => CenterOf(Collider, Transform);

    /// <summary>The middle of an actor with this collider and transform, for those that keep both at hand.</summary>
    internal static Vector3 CenterOf(Collider? collider, Transform transform) =>
        collider != null ? collider.Bounds.Center : transform.Position;

    public void Face(float dx) => FacingDir = dx < 0 ? -1 : 1;

    public void Face(IDamageable target) => Face(OffsetTo(target));

    /// <summary>How far to the right the target is.</summary>
    public float OffsetTo(IDamageable target) => target.Transform.Position.X - Transform.Position.X;

    public void Stop() => Rigidbody.Velocity = Vector3.Zero;

    public void Brake() => Zazo.Halt(Rigidbody, Acceleration);

    public void Accelerate(float dx, float speed) =>
        Zazo.LinearAccelerate(Rigidbody, new(dx, 0, 0), speed, Acceleration);

    public void Pause()
    {
        if (IsPaused)
            return;
        Animator.Pause();
        prevUseGravity = Rigidbody.UseGravity;
        Rigidbody.UseGravity = false;
        Stop();
        IsPaused = true;
        PauseChanged();
    }

    public void Resume()
    {
        if (!IsPaused)
            return;
        Animator.Resume();
        Rigidbody.UseGravity = prevUseGravity;
        IsPaused = false;
        PauseChanged();
    }

    public virtual void OnIncomingDamage(DamageResult result) { }

    public virtual void OnDamageReceived(DamageResult result) { }

    public virtual void OnIncomingHeal(HealResult result) { }

    public virtual void OnHealReceived(HealResult result) { }

    public abstract void OnDeath(DamageResult result);

    public virtual void OnOutgoingDamage(DamageResult result) { }

    public virtual void OnDamageDealt(DamageResult result) { }
}
