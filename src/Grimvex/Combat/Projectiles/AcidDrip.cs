/*
 * Handles the two ways a falling drop can end: on an enemy, which it damages, or on the castle,
 * where it feeds a puddle. Init must run first, since it supplies the attacker and the damage.
 * Both contact handlers finish through Land, which sets didHit, and that flag closes them to later
 * contacts while the splash plays. A drop that meets neither is destroyed below FallLimit.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Combat.Elements;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Projectiles;

/// <summary>A falling drop that hurts the first hero it touches, or else feeds a puddle where it lands.</summary>
public sealed class AcidDrip : Component, ITriggerEnter, ICollisionEnter
{
    public const string HitAnim = "splat";

    private const float FallLimit = -5 * CastleNew.WallHeight;

    private bool didHit;

    public Poison Poison { get; set; } = null!;
    public AssetRef<SceneObject> PuddlePrefab { get; init; }
    public float PuddleIncrement { get; init; } = 0.1f;
    public AudioClip? HitEnemySound { get; init; }

    /// <summary>The attacker of the drop's hit is its trap.</summary>
    public IAttacker? Shooter { get; private set; }
    public DamageInfo DamageInfo { get; private set; } = null!;

    public void Init(IAttacker shooter, DamageInfo damageInfo, bool isPoisoned)
    {
        (Shooter, DamageInfo) = (shooter, damageInfo);
        Poison.Enabled = isPoisoned;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (didHit || other.SceneObject.Layer != Layers.Enemy || !other.TryGet<IDamageable>(out var target))
            return;
        DamageManager.Deal(Shooter, target, DamageInfo);
        Land();
        Audio.Instance.Play(HitEnemySound);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (didHit || collision.Collider.SceneObject.Layer != Layers.Castle)
            return;
        Land();
        var castle = Game.Instance.Castle;
        var tile = castle.GetCoords(Transform.Position);
        // A puddle already on the tile takes the increment. A new one needs a tile inside the
        // castle and a prefab that loads; otherwise the drop leaves nothing.
        if (castle.GetConstructAtTile<AcidDripPuddle>(tile) is { } puddle)
            puddle.Hit(PuddleIncrement);
        else if (castle.IsInCastle(tile) && PuddlePrefab.Load() is { } template)
            castle.AddConstruct(template, tile);
    }

    protected override void OnUpdate()
    {
        if (Transform.Position.Y < FallLimit)
            SceneObject.Destroy();
    }

    private void Land()
    {
        didHit = true;
        // Kinematic, so gravity no longer pulls the drop while the splash plays out; Destroy waits
        // for the clip's length.
        Require<Body>().IsKinematic = true;
        var clips = Require<ClipPlayer>();
        clips.Play(HitAnim);
        SceneObject.Destroy(clips[HitAnim].Length);
    }
}
