using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.Screens.Hud;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation acid dripper: it drips in time with its dripping clip, one drop a cycle, and every drop that
/// lands on the castle grows its puddle on the first solid floor below it.
/// </summary>
public sealed class Dripper : Component, ISwitchedTrap
{
    public const string SettleAnim = "settle";
    public const string AttackAnim = "attack";

    private const float NoDrop = 99999;

    private ClipPlayer? animation;
    private ClipState? attack;
    private Construct? construct;
    private Attackable? attackable;
    private float dripDelay;
    private float dripDelayNow = NoDrop;

    /// <summary>The template of a drop.</summary>
    public SceneObject? DripProto { get; init; }

    /// <summary>The template of the puddle, a construct of its own.</summary>
    public SceneObject? PuddleProto { get; init; }

    /// <summary>How fast the dripping clip plays, and so how often it drips.</summary>
    public float Speed { get; init; } = 0.8f;

    /// <summary>Seconds from the start of a cycle of the dripping clip to its drop, at a speed of 1.</summary>
    public float DripDelay { get; init; } = 5;

    /// <summary>How far below the dripper a drop appears.</summary>
    public float NozzleOffset { get; init; } = 1;

    /// <summary>How much of its natural size the puddle gains for each drop that lands.</summary>
    public float PuddlePropPerHit { get; init; } = 1;

    public SceneObject? Puddle { get; private set; }
    public Vector3 PuddleScaleNatural { get; private set; }
    public int Hits { get; private set; }

    public void Switch(bool enable) => Enabled = enable;

    /// <summary>A drop landed on the castle: the puddle grows, up to its natural size.</summary>
    public void DripHit()
    {
        Hits++;
        Puddle?.Transform.LocalScale = PuddleScaleNatural * Math.Clamp(PuddlePropPerHit * Hits, 0, 1);
    }

    protected override void OnCreate()
    {
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        attack = animation?.Find(AttackAnim);
        construct = Get<Construct>();
        attackable = Get<Attackable>();
    }

    protected override void OnStart()
    {
        attack?.Speed = 0;
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
        dripDelay = DripDelay / Speed;
    }

    protected override void OnDestroy()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    protected override void OnPhysicsStep()
    {
        if (attack is null)
            return;
        var settle = animation!.Find(SettleAnim);
        if (!attack.Enabled && !Construct.IsLifted(SceneObject) && settle is not { Enabled: true })
            BeginDripping(settle);
        if (attack.Enabled && Zazo.TickDelay(attack, ref dripDelayNow, dripDelay))
            Drip();
    }

    private void BeginDripping(ClipState? settle)
    {
        if (settle is not null)
            (settle.Enabled, settle.Weight) = (false, 0);
        (attack!.Speed, attack.Weight, attack.Enabled, attack.Time) = (Speed, 1, true, 0);
        dripDelayNow = dripDelay;
        if (PuddleProto is null || Puddle != null)
            return;
        Puddle = SceneObject.Instantiate(PuddleProto, Transform.Position, Quaternion.Identity);
        var origin = construct?.Origin ?? Castle.GetCoords(Transform.Position);
        for (var y = origin.Y; y >= 0; y--)
        {
            var tile = new Coords(origin.X, y);
            if (!Castle.IsSolidFloor(tile))
                continue;
            Puddle.Get<Construct>()?.SetOrigin(tile);
            PuddleScaleNatural = Puddle.Transform.LocalScale;
            Puddle.Transform.LocalScale = Vector3.Zero;
            return;
        }
    }

    /// <summary>A drop at the nozzle, falling from rest.</summary>
    private void Drip()
    {
        if (DripProto is null)
            return;
        Traps.Drip.Fall(DripProto, Transform.Position - Vector3.UnitY * NozzleOffset, this);
    }

    private void OnHit(float damage, SceneObject? hitter) => Zazo.TrapOnHit(SceneObject);

    private void OnDie() => Zazo.TrapOnDie(SceneObject);
}
