using Grimvex.Actors;
using Grimvex.Combat.Shakes;
using Grimvex.Data.Effects;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Castles;

/// <summary>
/// The first-generation castle's front door, which first-generation heroes batter until it flies off its hinges. It
/// takes its hits and its end from the health beside it.
/// </summary>
public sealed class FrontDoor : Component
{
    private const float KnockedDepth = 5;
    private const float LostBelow = -40;

    /// <summary>The door is gone; first-generation heroes walk in.</summary>
    public static new bool IsDestroyed { get; set; }

    public Transform? Sprite { get; init; }
    public float Speed { get; init; } = 1;
    public float AngularSpeed { get; init; } = 1;
    public float YProp { get; init; } = 1;
    public ParticleEmitter? Dust { get; init; }
    public ParticleEmitter? Wood { get; init; }
    public AudioClip? DoorRattle { get; init; }
    public ScreenShakeProfile? KickedDownScreenShake { get; init; }

    /// <summary>The clip of its first child that rattles the door when it is hit.</summary>
    public string JostleClip { get; init; } = "frontDoorJostle";

    public bool Airborne { get; private set; }
    public Attackable? Attackable { get; private set; }

    /// <summary>The door that stood up last, which heroes outside go for.</summary>
    public static FrontDoor? Current { get; private set; }

    protected override void OnCreate() => Attackable = Get<Attackable>();

    protected override void OnEnable()
    {
        if (Attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
        IsDestroyed = false;
        Current = this;
    }

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;
    }

    protected override void OnUpdate()
    {
        if (!Airborne)
            return;
        (Sprite ?? Transform).Rotate(0, 0, Time.Delta * AngularSpeed);
        if (Transform.Position.Y < LostBelow)
            SceneObject.Destroy();
    }

    private void OnHit(float damage, SceneObject? hitter)
    {
        Audio.Instance.Play(DoorRattle);
        if (Transform.ChildCount > 0 && Transform.Children[0].SceneObject.Get<ClipPlayer>() is { } clips)
        {
            if (clips.Find(JostleClip) is not null)
            {
                clips.Rewind(JostleClip);
                clips.Play(JostleClip);
            }
        }
    }

    private void OnDie()
    {
        Transform.Position -= new Vector3(0, 0, KnockedDepth);
        if (Get<Body>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = new(Speed, Speed * YProp, 0);
            body.AngularVelocity = new(0, 0, AngularSpeed);
        }
        Dust?.Play();
        Wood?.Play();
        Wood?.Transform.SetParent(null);
        Airborne = true;
        IsDestroyed = true;
        ScreenShakeManager.Shake(KickedDownScreenShake);
        Audio.Instance.Play(Audio.Instance.DoorExplode);
    }
}
