using Grimvex.Actors;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>A drop of the dripper's acid: it hurts, and may poison, a hero it falls on, and splashes on the castle.</summary>
public sealed class Drip : Component, ITriggerEnter, ICollisionEnter
{
    public const string HitAnim = "hit";

    /// <summary>Five storeys below the castle's middle, where a drop that fell through everything is given up.</summary>
    public const float LowestY = -26.80851f;

    private ClipPlayer? animation;
    private Body? body;

    public Dripper? Dripper { get; set; }
    public float Damage { get; init; }
    public float PoisonChance { get; init; }
    public AudioClip? HitEnemyClip { get; init; }

    /// <summary>Whether it has splashed.</summary>
    public bool IsHit { get; private set; }

    public void Hit()
    {
        IsHit = true;
        animation?.Play(HitAnim);
        if (body is null)
            return;
        (body.Velocity, body.UseGravity) = (Vector3.Zero, false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (IsHit || other.SceneObject.Layer != Layers.Enemy)
            return;
        other.Get<Attackable>()?.Hit(Damage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
        if (Rng.Value < PoisonChance)
            other.Get<Character>()?.Influence(Character.Inf.Poison, -1);
        Hit();
        Audio.Instance.Play(HitEnemyClip);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (IsHit || collision.Collider.SceneObject.Layer != Layers.Castle)
            return;
        Hit();
        Dripper.OrNull()?.DripHit();
    }

    protected override void OnCreate()
    {
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        body = Get<Body>();
    }

    protected override void OnUpdate()
    {
        if ((IsHit && animation?.IsPlaying(HitAnim) != true) || Transform.Position.Y < LowestY)
            SceneObject.Destroy();
    }
}
