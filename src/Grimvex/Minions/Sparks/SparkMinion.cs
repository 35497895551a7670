using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Minions.Sparks;

/// <summary>
/// The older spark, of the first-generation minions: it lights up as it lands, then shocks the characters that touch
/// it, a set number of times, and goes out.
/// </summary>
public sealed class SparkMinion : Component, ITriggerEnter
{
    public const string Tag = "SparkMinion";

    /// <summary>Seconds into the settle clip at which the sparks come on.</summary>
    public const float SparksOnTime = 0.8154167f;

    private ClipState settle = null!;
    private ClipState move = null!;

    /// <summary>Plays its "settle" and "move" clips.</summary>
    public ClipPlayer Clips { get; set; } = null!;

    public float Dir { get; private set; } = 1;
    public int HitsLeft { get; set; } = 1;
    public float Damage { get; init; } = 40;
    public SceneObject BigSpark { get; set; } = null!;
    public SceneObject EyeSpark { get; set; } = null!;
    public AudioClip? PlaceClip { get; init; }
    public AudioClip? MoveClip { get; init; }
    public AudioClip? DeathClip { get; init; }
    public CastleNew? Castle { get; private set; }

    /// <summary>Turns it round, mirrored.</summary>
    public void Flip()
    {
        Dir = -Dir;
        Transform.SetLocalScaleX(-Transform.LocalScale.X);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (
            other.SceneObject.Layer != Layers.Enemy
            || !other.TryGet<Character>(out var character)
            || !character.IsShockable
            || character.HasInfluence(Character.Inf.ShockMinion)
        )
            return;
        character.Influence(Character.Inf.ShockMinion, -1);
        character.Get<Attackable>()?.Hit(Damage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
        if (HitsLeft-- > 1)
            return;
        Audio.Instance.Play(DeathClip);
        SceneObject.Destroy();
    }

    protected override void OnCreate() => Castle = SceneObject.Find<CastleNew>();

    protected override void OnEnable() => (settle, move) = (Clips["settle"], Clips["move"]);

    protected override void OnPhysicsStep()
    {
        if (!settle.Enabled)
            return;
        if (!EyeSpark.Active && settle.Time >= SparksOnTime)
        {
            BigSpark.SetActive(true);
            EyeSpark.SetActive(true);
            Audio.Instance.Play(PlaceClip);
        }
        if (Zazo.IsFinished(settle))
        {
            Clips.Play(move.Name);
            Audio.Instance.Play(MoveClip);
        }
    }
}
