using Grimvex.Actors;
using Grimvex.Core;
using Grimvex.Core.Components;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Combat;

/// <summary>
/// The first generation's shot: it hurts a character through its health, or knocks it tumbling, may put an influence on
/// it, and turns back when a hero reflects it, after which it hurts the player's traps and minions. A trooper's shot
/// goes only so far and fades out where it stops.
/// </summary>
public sealed class Projectile : Component, ITriggerEnter, ITriggerStay, ICollisionEnter, IReflectingShot
{
    private const float ReflectedSpeedPortion = 0.8f;
    private const float RandomAimReach = 3;
    private const float DeathParticleZ = -3;

    /// <summary>Room for as many characters as a crowd piles into the place where a shot starts.</summary>
    private const int StruckAtOnce = 16;

    private static readonly Color FrenzyColor = new(1, 0, 0, 0.725f);
    private static readonly LayerMask EnemyLayers = LayerMask.Of(Layers.Enemy);
    private static readonly LayerMask HackedLayers = LayerMask.Of(Layers.Trap, Layers.Minion);

    /// <summary>Trooper shots that have ended, by the template they were fired from, to be fired again.</summary>
    private static readonly KeptCopies<Projectile> Spent = new();

    // Made with the kept copies as the type is first used, which their stocking ahead does, not at the first take.
    private static readonly Func<Projectile, bool> Usable = static old => EngineObject.Exists(old) && !old.IsDestroyed;

    // The emitters of a landing shot's particle, gathered afresh for every landing on the game's thread.
    private static readonly List<ParticleEmitter> Emitters = [];

    // What a shot finds where it starts, found afresh for every shot on the game's thread: one list for them all grows
    // only when a crowd piles up thicker than it has for any shot before.
    private static readonly List<Collider> Overlaps = [];
    private static bool isStriking;

    private Body? body;

    // The template a pooled trooper shot came from; it goes back to the spent shots of that template when it ends.
    [Transient]
    private SceneObject? firedFrom;

    // A pooled shot that ended in this frame, put away at the frame's end; one fired again waits for its first step.
    private bool retiring;
    private bool awaitsFirstStep;
    private List<Renderer>? modelRenderers;

    // Set once the shot has ended, so that contacts told before its destruction at the frame's end hit nothing more.
    private bool gone;

    public float Speed { get; set; }
    public float Damage { get; set; }
    public float CritChance { get; set; }

    /// <summary>The chance that a plain hit also puts <see cref="Influence"/> on the character.</summary>
    public float InfChance { get; set; } = 1;
    public Character.Inf Influence { get; set; } = Character.Inf.None;

    /// <summary>A hit knocks the character tumbling, and the shot flies on.</summary>
    public bool Tumble { get; set; }

    /// <summary>Set by a hero's hit reaction, to have the shot turn back.</summary>
    public bool Reflect { get; set; }
    public bool ReflectSpin { get; set; }
    public SceneObject? Firer { get; set; }
    public AudioClip? HitEnemyClip { get; set; }
    public bool TrooperProjectile { get; set; }
    public SceneObject? BulletModel { get; set; }
    public SceneObject? DeathParticle { get; set; }

    public float Range { get; private set; }
    public float ProjectileSpeed { get; private set; }
    public Vector2 Direction { get; private set; }
    public float DistanceTravelled { get; private set; }
    public bool Hacked { get; private set; }
    public bool StartedDying { get; private set; }

    private CapsuleCollider? CapsuleCollider { get; set; }
    private ParticleEmitter? DeathParticleSystem { get; set; }
    private Vector3 previousPosition;

    /// <summary>
    /// A trooper's shot from this template: a spent one fired again where there is one, else a new copy. Other shots
    /// are always new.
    /// </summary>
    public static Projectile? Fire(SceneObject template, Vector3 at, Quaternion rotation)
    {
        if (Spent.TryTake(template, Usable, out var old))
        {
            old.Rearm(template, at, rotation);
            return old;
        }
        var made = SceneObject.Instantiate(template, at, rotation);
        made.SetActive(true);
        var shot = made.Get<Projectile>();
        if (shot is { TrooperProjectile: true })
            shot.firedFrom = template;
        return shot;
    }

    /// <summary>
    /// Makes that many trooper shots of the template ahead, put away to be fired, each with what its firing reads: a
    /// trooper that is placed needs as many as it can have out at once.
    /// </summary>
    public static void Stock(SceneObject template, int count)
    {
        Overlaps.EnsureCapacity(StruckAtOnce);
        Spent.Stock(template, count, static (shot, from) =>
        {
            shot.firedFrom = from;
            shot.modelRenderers ??= shot.BulletModel?.GetAllInChildren<Renderer>();
            shot.MakeDeathParticleAhead();
        });
    }

    /// <summary>Tints the shot's model, as a trooper's frenzy does.</summary>
    public void TintModel(Color color)
    {
        if (BulletModel is not { } model)
            return;
        modelRenderers ??= model.GetAllInChildren<Renderer>();
        foreach (var renderer in modelRenderers)
            renderer.SetColor(MaterialProperties.DetailColorName, color);
    }

    public void InitializeProjectile(
        float damage,
        float range,
        float speedIn,
        float critChance,
        float launchRotation,
        SceneObject? creator
    )
    {
        (Range, Damage, CritChance) = (range, damage, critChance);
        ProjectileSpeed = Speed = speedIn;
        var radians = launchRotation * MathF.PI / 180;
        Direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        body?.Velocity = Direction.WithZ(0) * ProjectileSpeed;
        previousPosition = Transform.Position;
        DistanceTravelled = 0;
        Firer = creator;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (Reflect || gone)
            return;
        var layer = other.SceneObject.Layer;
        if (layer == Layers.Enemy && !Hacked && !other.TryGet<Projectile>(out _))
            HitEnemy(other.SceneObject);
        else if (Hacked && layer is Layers.Trap or Layers.Minion && (Firer == null || other.SceneObject != Firer))
            HitHacked(other.SceneObject);
    }

    public void OnTriggerStay(Collider other)
    {
        if (!gone && other.SceneObject.Layer == Layers.Castle)
            Stop();
    }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider.SceneObject;
        if (gone)
            return;
        if (other.Layer == Layers.Castle)
            Stop();
        if (!gone && Hacked && other.Layer is Layers.Trap or Layers.Minion && other != Firer)
            HitHacked(other);
    }

    protected override void OnCreate()
    {
        body = Get<Body>();
        previousPosition = Transform.Position;
    }

    protected override void OnStart()
    {
        CapsuleCollider = Get<CapsuleCollider>();
        // A shot made ahead and fired for the first time strikes at its first step, as one fired again does.
        if (!awaitsFirstStep)
            StrikeWhatItStartsIn();
    }

    private void StrikeWhatItStartsIn()
    {
        if (CapsuleCollider is null)
            return;
        var bounds = CapsuleCollider.Bounds;
        // A shot that starts while another strikes what it starts in finds into a list of its own.
        var found = isStriking ? [] : Overlaps;
        var outermost = !isStriking;
        isStriking = true;
        try
        {
            Overlap.Sphere(bounds.Center, bounds.Size.Y / 2, Hacked ? HackedLayers : EnemyLayers, found);
            StrikeAll(found);
        }
        finally
        {
            isStriking = !outermost;
        }
    }

    private void StrikeAll(List<Collider> found)
    {
        foreach (var other in found)
        {
            if (Hacked)
            {
                if (other.SceneObject == Firer)
                    continue;
                other.Get<Attackable>()?.Hit(Damage, SceneObject, 0, callOnHit: true, ignoreShield: false);
                End();
            }
            else
            {
                if (Tumble)
                    KnockTumbling(other.SceneObject);
                else
                    Strike(other.SceneObject, rollsInfluence: true);
                Stop();
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (awaitsFirstStep)
        {
            awaitsFirstStep = false;
            StrikeWhatItStartsIn();
        }
        if (!Reflect && !TrooperProjectile)
            Transform.Position += Transform.Right * Speed * Time.Step;
    }

    protected override void OnAfterFrame()
    {
        if (retiring)
        {
            PutAway();
            return;
        }
        if (StartedDying && DeathParticleSystem is { } particles && !particles.IsAlive())
        {
            Retire();
            return;
        }
        if (!TrooperProjectile)
            return;
        DistanceTravelled += Vector3.Distance(Transform.Position, previousPosition);
        if (DistanceTravelled >= Range)
        {
            DistanceTravelled = 0;
            Retire();
        }
        previousPosition = Transform.Position;
    }

    /// <summary>Ends the shot: a pooled one is put away at the frame's end, any other destroyed.</summary>
    private void Retire()
    {
        if (firedFrom is null)
            SceneObject.Destroy();
        else
            retiring = true;
    }

    private void PutAway()
    {
        retiring = false;
        SceneObject.SetActive(false);
        if (firedFrom is { } template)
        {
            Spent.Keep(template, this);
        }
    }

    /// <summary>Makes a spent shot as its template made it, where it is fired from.</summary>
    private void Rearm(SceneObject template, Vector3 at, Quaternion rotation)
    {
        (gone, StartedDying, Hacked, Reflect, ReflectSpin, retiring) = (false, false, false, false, false, false);
        var original = template.Require<Projectile>();
        (Tumble, Influence, InfChance) = (original.Tumble, original.Influence, original.InfChance);
        SceneObject.Layer = template.Layer;
        if (Get<Collider>() is { } collider && template.Get<Collider>() is { } authored)
            (collider.Enabled, collider.IsTrigger) = (true, authored.IsTrigger);
        if (body is { } rigid && template.Get<Body>() is { } authoredBody)
            rigid.CenterOfMass = authoredBody.CenterOfMass;
        BulletModel?.SetActive(true);
        if (BulletModel is { } model)
        {
            // A frenzy tints the model; the shot fired again starts untinted, as a new one does.
            modelRenderers ??= model.GetAllInChildren<Renderer>();
            foreach (var renderer in modelRenderers)
                renderer.Properties.DetailColor = null;
        }
        DeathParticleSystem?.SceneObject.SetActive(false);
        Transform.Position = at;
        Transform.Rotation = rotation;
        previousPosition = at;
        SceneObject.SetActive(true);
        awaitsFirstStep = true;
    }

    private void HitEnemy(SceneObject other)
    {
        if (Tumble)
            KnockTumbling(other);
        else
        {
            Strike(other, rollsInfluence: false);
            if (Reflect)
                TurnBack();
            else
            {
                if (Rng.Value < InfChance)
                    other.Get<Character>()?.Influence(Influence, -1);
                Stop();
            }
        }
        Audio.Instance.Play(HitEnemyClip);
    }

    private void KnockTumbling(SceneObject other) =>
        other.Get<Character>()?.Tumble(new Vector3(Transform.Right.X * Speed, 0, 0), Damage);

    private void Strike(SceneObject other, bool rollsInfluence)
    {
        other.Get<Attackable>()?.Hit(Damage, SceneObject, CritChance, callOnHit: true, ignoreShield: false);
        if (rollsInfluence && Rng.Value < InfChance)
            other.Get<Character>()?.Influence(Influence, -1);
    }

    private void HitHacked(SceneObject other)
    {
        other.Get<Attackable>()?.Hit(Damage, SceneObject, 0, callOnHit: true, ignoreShield: false);
        End();
    }

    /// <summary>Heads back for whoever fired it, slower, now on the player's side.</summary>
    private void TurnBack()
    {
        if (TrooperProjectile)
            Range *= 2;
        var aim = Firer is { } firer
            ? firer.Get<Collider>() is { } collider
                ? collider.Bounds.Center
                : firer.Transform.Position
            : Transform.Position
                + new Vector3(
                    Rng.Range(-RandomAimReach, RandomAimReach),
                    Rng.Range(-RandomAimReach, RandomAimReach),
                    0
                );
        aim.Z = 0;
        var toward = aim - Transform.Position;
        var direction = toward.LengthSquared() > 0 ? Vector3.Normalize(toward) : Transform.Right;
        var angle = MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI;
        if (angle < 0)
            angle += 360;
        if (Transform.LocalScale.X < 0)
            angle = 180 - angle;
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(euler.X, euler.Y, angle);
        if (body is { } rigid)
        {
            rigid.CenterOfMass = new Vector3(0, (CapsuleCollider?.Center.Y ?? 0) * Transform.LocalScale.Y, 0);
            rigid.Velocity = direction * Speed * ReflectedSpeedPortion;
        }
        Hacked = true;
        SceneObject.Layer = Layers.HackedDamage;
        Speed = 0;
        Firer = null;
        Get<Collider>()?.IsTrigger = true;
        Reflect = false;
    }

    /// <summary>Where a shot ends: a trooper's fades out through its particle, any other goes at once.</summary>
    private void Stop()
    {
        if (TrooperProjectile)
            StartDying();
        else
            End();
    }

    private void End()
    {
        gone = true;
        Retire();
    }

    /// <summary>
    /// Does to each emitter of the particle what clearing or playing it with its children does, without a new list for
    /// them each time a shot lands.
    /// </summary>
    private static void EachEmitter(ParticleEmitter particle, Action<ParticleEmitter> act)
    {
        Emitters.Clear();
        particle.SceneObject.CollectInChildren(Emitters);
        foreach (var emitter in Emitters)
            act(emitter);
        Emitters.Clear();
    }

    /// <summary>
    /// Makes the particle that the shot fades out through, hidden, as a shot fired again keeps the one of its first
    /// life: its first end then shows that one.
    /// </summary>
    private void MakeDeathParticleAhead()
    {
        if (DeathParticle is null || DeathParticleSystem is not null)
            return;
        var particle = SceneObject.Instantiate(DeathParticle, Transform);
        DeathParticleSystem = particle.Get<ParticleEmitter>()
            ?? particle.GetInChildren<ParticleEmitter>(includeInactive: true);
        if (DeathParticleSystem is null)
            particle.Destroy();
        else
            DeathParticleSystem.SceneObject.SetActive(false);
    }

    private void StartDying()
    {
        if (StartedDying)
            return;
        StartedDying = gone = true;
        BulletModel?.SetActive(false);
        body?.Stop();
        var collider = Get<Collider>();
        collider?.Enabled = false;
        if (DeathParticle is null)
        {
            Retire();
            return;
        }
        var halfWidth = collider is CapsuleCollider capsule ? capsule.Radius : 0;
        var at = Transform.Position + Direction.WithZ(0) * (2 * halfWidth);
        at.Z = DeathParticleZ;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rng.Range(0f, 360f) * MathF.PI / 180);
        if (DeathParticleSystem is { } kept)
        {
            // A shot fired again fades out through the particle of its first life.
            kept.Transform.Position = at;
            kept.Transform.Rotation = rotation;
            EachEmitter(kept, static emitter => emitter.Clear(withChildren: false));
            kept.SceneObject.SetActive(true);
            EachEmitter(kept, static emitter => emitter.Play(withChildren: false));
        }
        else
        {
            var particle = SceneObject.Instantiate(DeathParticle, at, rotation, Transform);
            DeathParticleSystem = particle.Get<ParticleEmitter>() ?? particle.GetInChildren<ParticleEmitter>();
        }
        if (DeathParticleSystem is null)
        {
            Retire();
            return;
        }
        DeathParticleSystem.StartColor = Firer?.Get<IFrenzyFirer>() is { InFrenzy: true }
            ? FrenzyColor
            : (DeathParticle.Get<ParticleEmitter>() ?? DeathParticle.GetInChildren<ParticleEmitter>())?.StartColor
                ?? DeathParticleSystem.StartColor;
    }
}
