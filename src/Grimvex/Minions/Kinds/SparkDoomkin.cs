/*
 * Keeps a shared list of the placed sparks and one shared route, and sets the rules of their
 * touch. Placing a spark lists it, and death or destruction takes it off. Touching a hero hurts
 * the hero and then costs the spark a flat 1, the only damage that OnIncomingDamage lets through.
 * Graph is null until GenerateConfigurationSpace has run, so that call must come before any use of
 * the route.
 */
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions.Sparks;
using Grimvex.Minions.States;

namespace Grimvex.Minions.Kinds;

/// <summary>A live spark that circles the castle's floors, walls and ceilings, spending a hit point on each hero it touches.</summary>
public sealed class SparkDoomkin : MinionNew, ITriggerEnter
{
    private static readonly List<SparkDoomkin> ActiveSparkDoomkins = [];
    private static readonly DamageInfo CostOfATouch = DamageInfo.Flat(1);

    public static int ActiveDoomkinCount => ActiveSparkDoomkins.Count;

    /// <summary>The route that all sparks share.</summary>
    public static SparkGraph Graph { get; private set; } = null!;

    public SceneObject[] GlowObjects { get; set; } = [];
    public Shock Shock { get; set; } = null!;

    /// <summary>Seconds into the settle clip at which the glow comes on.</summary>
    public float SparksOnTime { get; init; } = 0.8154167f;

    public ModifiableFloat Speed { get; init; } = 1;
    public AudioClip? SettleClip { get; init; }
    public AudioClip? MoveClip { get; init; }

    /// <summary>Lays the route anew; to be called whenever the playable floors change.</summary>
    public static void GenerateConfigurationSpace(CastleNew castle) => Graph = new SparkGraph(castle);

    public void ShowGlow(bool show)
    {
        foreach (var glow in GlowObjects)
            glow.SetActive(show);
    }

    public void OnTriggerEnter(Collider other)
    {
        // A spark that is dead or still held does nothing to heroes.
        var isLive = !IsDead && StateMachine.CurrentState is not MinionHoldState;
        if (!isLive || other.SceneObject.Layer != Layers.Enemy || !other.TryGet<Hero>(out var hero))
            return;
        DamageManager.Deal(this, hero, DamageInfo);
        // The spark is both source and target here, which is how OnIncomingDamage knows the cost
        // from other damage.
        DamageManager.Deal(this, this, CostOfATouch);
    }

    public override void OnIncomingDamage(DamageResult result)
    {
        if (ReferenceEquals(result.Source, this))
            return;
        result.NullifyTotalDamage();
        result.SetMissed(true);
    }

    public override void OnDeath(DamageResult result)
    {
        // Taken off at death, so the count drops without waiting for the object's destruction.
        // OnDestroy does the same for a spark removed without dying, and a second removal does
        // nothing.
        ActiveSparkDoomkins.Remove(this);
        base.OnDeath(result);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowGlow(false);
    }

    protected override void OnPlaced(bool placedByPlayer)
    {
        base.OnPlaced(placedByPlayer);
        // Being placed twice must not list a spark twice, or the count would be too high.
        if (!ActiveSparkDoomkins.Contains(this))
            ActiveSparkDoomkins.Add(this);
    }

    protected override void OnDestroy()
    {
        ActiveSparkDoomkins.Remove(this);
        base.OnDestroy();
    }
}
