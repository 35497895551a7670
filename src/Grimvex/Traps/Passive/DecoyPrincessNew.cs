/*
 * Lets a hero carry the trap away and turns that into an explosion. Grab hangs it on the carrier
 * and starts the fuse, which OnPhysicsStep runs down while moving the goal along with the carrier.
 * The end of the fuse, a Drop or leaving the castle leads to Detonate, which hurts the carrier,
 * the other heroes in range and then the decoy itself.
 */
using Grimvex.Battle.Actors;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Passive;

/// <summary>A false princess who blows up a little after a hero has carried her off, or as soon as she is dropped.</summary>
public sealed class DecoyPrincessNew : TrapNew, IAttacker, IDecoy
{
    private const float CarriedDepth = -0.15f;

    private Goal goal = null!;
    private float detonationTimer;
    private bool hasDetonated;

    public string CarryAnim { get; init; } = "carry";
    public Explosion ExplosionPrefab { get; init; } = null!;
    public float DetonationTime { get; init; }
    public DamageInfo DamageInfo { get; init; } = null!;
    public float DamageRange { get; init; }
    public AudioClip? GrabSound { get; init; }

    public bool IsGrabbed { get; private set; }

    /// <summary>The fuse waits while the carrier is behind a door.</summary>
    public bool IsPaused { get; set; }

    public void Grab(IGrabber grabberChar)
    {
        Transform.Position = grabberChar.Transform.Position + Vector3.UnitY * grabberChar.CarryOffset;
        Transform.SetParent(grabberChar.Transform);
        // The depth is local to the carrier, so it must be set after SetParent.
        Transform.SetLocalZ(CarriedDepth);
        IsGrabbed = true;
        ConstructAnimator.Play(CarryAnim, loop: true);
        Audio.Instance.Play(GrabSound);
        Castle.Unoccupy(Origin, this);
    }

    public void Drop() => Detonate();

    public override void OnDeath(DamageResult damageResult)
    {
        goal.Destroyed();
        base.OnDeath(damageResult);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        goal = Require<Goal>();
        detonationTimer = DetonationTime;
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        goal.SetCoords(Origin, false);
    }

    protected override void OnPhysicsStep()
    {
        if (!IsGrabbed || IsPaused)
            return;
        var tile = Castle.GetCoords(Transform.Position);
        var isInside = Castle.IsInBounds(tile) && Castle.IsInCastle(tile, false);
        if (isInside)
            goal.SetCoords(tile, false);
        // Outside the castle the test short-circuits: the blast comes at once, whatever is left on
        // the fuse.
        if (!isInside || (detonationTimer -= Time.Step) <= 0)
            Detonate();
    }

    private void Detonate()
    {
        if (hasDetonated)
            return;
        // Set before any damage is dealt, so a Drop that comes in response ends at the check above
        // instead of exploding twice.
        hasDetonated = true;
        TrapRules.ShowBlast(this, ExplosionPrefab, DamageRange, DamageInfo);

        var carrier = GetInParent<Hero>();
        if (carrier != null)
        {
            carrier.DecoyPrincessExploded();
            DamageManager.Deal(this, carrier, DamageInfo);
        }
        // The carrier has been hit already, in range or not, and is left out here so as not to be
        // hurt twice.
        foreach (var hero in TrapRules.HeroesInBlast(this, DamageRange).Where(hero => hero != carrier))
            DamageManager.Deal(this, hero, DamageInfo);
        DamageManager.Deal(null, this, new DamageInfo(DamageValueType.PercentOfCurrentHealth, 1));
    }
}
