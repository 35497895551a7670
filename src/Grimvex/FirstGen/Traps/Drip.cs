using Grimvex.Actors;
using Grimvex.Core;
using Grimvex.Core.Components;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// A drop of the dripper's acid: it hurts, and may poison, a hero it falls on, and splashes on the castle. One that has
/// splashed or fallen through is put away and dripped again as new, rather than made anew for every drop.
/// </summary>
public sealed class Drip : Component, ITriggerEnter, ICollisionEnter
{
    public const string HitAnim = "hit";

    /// <summary>Five storeys below the castle's middle, where a drop that fell through everything is given up.</summary>
    public const float LowestY = -26.80851f;

    /// <summary>Drops that have splashed, by the template they dripped from.</summary>
    private static readonly KeptCopies<Drip> Splashed = new();

    // The template it dripped from, to whose splashed drops it goes back.
    [Transient]
    private SceneObject? drippedFrom;

    private ClipPlayer? animation;
    private Body? body;

    public Dripper? Dripper { get; set; }
    public float Damage { get; init; }
    public float PoisonChance { get; init; }
    public AudioClip? HitEnemyClip { get; init; }

    /// <summary>Whether it has splashed.</summary>
    public bool IsHit { get; private set; }

    /// <summary>A drop of the template falling from rest at the given point: a splashed one again where there is one, else a new copy.</summary>
    public static SceneObject Fall(SceneObject template, Vector3 at, Dripper by)
    {
        if (
            Splashed.TryTake(
                template,
                static old => !old.IsDestroyed && old.SceneObject.Scene is { IsLoaded: true },
                out var old
            )
        )
        {
            old.FallAgain(template, at, by);
            return old.SceneObject;
        }
        var made = SceneObject.Instantiate(template, at, Quaternion.Identity);
        if (made.Get<Drip>() is { } drop)
            (drop.drippedFrom, drop.Dripper) = (template, by);
        return made;
    }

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
            PutAway();
    }

    private void PutAway()
    {
        if (drippedFrom is not { } template)
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.SetActive(false);
        Splashed.Keep(template, this);
    }

    private static void PoseAs(Transform own, Transform made)
    {
        for (var i = 0; i < own.ChildCount && i < made.ChildCount; i++)
        {
            var (child, model) = (own.Children[i], made.Children[i]);
            (child.LocalPosition, child.LocalRotation, child.LocalScale) = (
                model.LocalPosition,
                model.LocalRotation,
                model.LocalScale
            );
            PoseAs(child, model);
        }
    }

    /// <summary>Sets it back as a new copy of its template stands, and lets it fall again.</summary>
    private void FallAgain(SceneObject template, Vector3 at, Dripper by)
    {
        (Transform.Position, Transform.Rotation, Transform.LocalScale) = (
            at,
            Quaternion.Identity,
            template.Transform.LocalScale
        );
        // The splash flattened its picture.
        PoseAs(Transform, template.Transform);
        (IsHit, Dripper) = (false, by);
        if (body is not null && template.Get<Body>() is { } made)
        {
            body.Stop();
            (body.UseGravity, body.Velocity) = (made.UseGravity, made.Velocity);
        }
        SceneObject.SetActive(true);
    }
}
