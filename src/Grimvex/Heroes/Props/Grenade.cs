/*
 * Carries a thrown grenade to its column and blows up what stands on the target tile, leaving goo
 * there. OnStart notes where it begins, OnUpdate slides it along x, and Explode runs once before
 * the object is destroyed. The thrower has to set both TargetX, which steers the flight, and
 * TargetCoords, which alone decides where the blast and the goo land.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Heroes.Props;

/// <summary>The marine's grenade. It moves only along x: the arc is in its clip, at whose end it goes off.</summary>
public sealed class Grenade : Component
{
    public const string Clip = "grenadeNew";
    public const float FlightTime = 1.875f;

    private float startX;
    private float time;

    public ClipPlayer Animator { get; set; } = null!;
    public SceneObject GooPrefab { get; init; } = null!;
    public SceneObject BurstPrefab { get; init; } = null!;
    public AudioClip? BurstSound { get; init; }
    public float TargetX { get; set; }
    public Coords TargetCoords { get; set; }

    protected override void OnStart() => startX = Transform.Position.X;

    protected override void OnUpdate()
    {
        time += Time.Delta;
        // Halfway through the flight, at 0.9375 seconds, a grenade going from x = 2 to x = 8 is at
        // 5.
        Transform.SetX(Calc.Lerp(startX, TargetX, time / FlightTime));
        // Both the flight and the clip must be over, so whichever takes longer sets the moment of
        // the blast.
        if (time >= FlightTime && Zazo.IsFinished(Animator[Clip]))
            Explode();
    }

    private void Explode()
    {
        var castle = SceneObject.Find<CastleNew>()!;
        // Copied to a list first, so that a victim's removal by the damage cannot upset the loop.
        // Each takes flat damage equal to its own maximum hit points.
        foreach (var victim in castle.GetAllConstructNews(TargetCoords, true).OfType<IDamageable>().ToList())
            DamageManager.Deal(
                null,
                victim,
                new DamageInfo(DamageValueType.FlatAmount, victim.MaxHitPoints.Value),
                true
            );

        var goo = SceneObject.Instantiate(GooPrefab).Require<GooNew>();
        goo.Init(castle, TargetCoords);
        goo.Place(TargetCoords);
        EffectService.Show(BurstPrefab, castle.GetFloorCenter(TargetCoords) + Vector3.UnitY);
        Audio.Instance.Play(BurstSound);
        SceneObject.Destroy();
    }
}
