/*
 * Watches the tiles around the princess's scream machine and blows up once a hero stands on one.
 * Init fixes the tiles and the damage; until it has run, there is nothing to watch. OnUpdate polls
 * CharMap and starts the Explode routine, which times the blast against the animation, disarms the
 * owner and destroys the object.
 */
using System.Collections;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Castles.Princesses;
using Grimvex.Data.Effects;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.AddedEffects;

/// <summary>A bomb by the scream machine that goes off when a hero comes within a tile of it.</summary>
public sealed class PrincessBoobyTrap : Component
{
    public const string PlaceAnim = "place";
    public const string IdleAnimLoop = "idle";
    public const string ExplodeAnim = "explode";

    private readonly List<Coords> watchedTiles = [];
    private Princess owner = null!;
    private DamageInfo damage = null!;
    private float range;

    public Explosion Explosion { get; set; } = null!;
    public SkeletonPlayer Anim { get; set; } = null!;
    public EffectData ExplosionEffect { get; init; } = null!;
    public AudioClip? ArmingClip { get; init; }
    public AudioClip? ExplodeClip { get; init; }

    /// <summary>From the start of the explode animation to the blast.</summary>
    public float TriggerDelay { get; init; } = 0.85f;

    public void Init(Princess princess, int dmgRange, float dmgValue, float dmgKnockbackSpeed)
    {
        (owner, range) = (princess, dmgRange);
        damage = DamageInfo.Flat(dmgValue);
        damage.KnockbackSpeed = dmgKnockbackSpeed;

        var machine = princess.ScreamMachine.Origin;
        watchedTiles.Add(machine);
        // A wall shuts off the left tile in two cases: a narrow one on the machine's own tile, or
        // a wide one on the left tile. A narrow wall on the left tile doesn't. On the right, a
        // wall of either width on the neighbouring tile does.
        if (WallAt(machine) is not { IsWide: false } && WallAt(machine.Left) is not { IsWide: true })
            watchedTiles.Add(machine.Left);
        if (WallAt(machine.Right) == null)
            watchedTiles.Add(machine.Right);
    }

    protected override void OnStart()
    {
        Anim.Set(0, PlaceAnim);
        Anim.Queue(0, IdleAnimLoop, loop: true);
        Audio.Instance.Play(ArmingClip);
    }

    protected override void OnUpdate()
    {
        // TrueForAll holds for an empty list, so clearing the list before the routine starts keeps
        // later frames from setting off a second explosion.
        if (watchedTiles.TrueForAll(CharMap.IsEmptyHeroes))
            return;
        watchedTiles.Clear();
        StartRoutine(Explode());
    }

    private Wall? WallAt(Coords tile) => owner.Castle.GetConstructAtTile<Wall>(tile);

    private IEnumerator Explode()
    {
        var animation = Anim.Set(0, ExplodeAnim);
        Audio.Instance.Play(ExplodeClip);
        yield return Wait.Seconds(TriggerDelay);
        Explosion.Init(owner.SceneObject, range, damage, ExplosionType.EffectOnly);
        EffectService.Instance.Spawn(ExplosionEffect, Transform.Position + new Vector3(0, 1, -3));
        // Waits out the rest of the animation after the blast, so that the object isn't destroyed
        // in mid-play.
        yield return animation;
        owner.DisarmBoobyTrap();
        SceneObject.Destroy();
    }
}
