using Grimvex.Actors;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Feedback;
using Grimvex.Combat.StatusEffects;
using Grimvex.Core;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions;

namespace Grimvex.Content.Combat;

/// <summary>The parts that make a hero, minion or trap take hits visibly. Add them after its rig.</summary>
public static class CombatParts
{
    /// <summary>One offer is enough, unless a kind of hero is given more.</summary>
    private const float TriggerHitPoints = 1;
    private const float ClearOfTheBar = 0.45f;

    public static HitFlashEffect AddHitFlash(this SceneObject owner) =>
        owner.Add(
            new HitFlashEffect { Renderers = [.. owner.GetAllInChildren<SpriteRenderer>(includeInactive: true)] }
        );

    /// <summary>With a ceiling height, the bar moves there while its owner hangs upside down.</summary>
    public static HealthBarDisplayer AddHealthBar(this SceneObject owner, float height, float? ceilingHeight = null)
    {
        var displayer = ceilingHeight is { } hanging
            ? new NinjaHealthBarDisplayer { CeilingOffset = new Vector3(0, hanging, 0) }
            : new HealthBarDisplayer();
        displayer.HealthBarPrefab = owner.Get<Hero>() != null ? HealthBars.ForHeroes : HealthBars.ForTraps;
        displayer.Offset = new Vector3(0, height, 0);
        return owner.Add(displayer);
    }

    public static DamageNumbers AddDamageNumbers(this SceneObject owner, float height) =>
        owner.Add(
            new DamageNumbers { NumberPrefab = Fx.DamageNumber, Offset = new Vector3(0, height + ClearOfTheBar, -2) }
        );

    public static LootDropper AddLoot(this SceneObject owner, params LootDrop[] drops) =>
        owner.Add(
            new LootDropper
            {
                LootDrops = drops,
                LateralSpeedMax = 2,
                VerticalSpeed = 5,
            }
        );

    /// <summary>Lets a hero of the given height, standing on his origin, take every element.</summary>
    public static T AddElementHost<T>(this SceneObject owner, T host, float height)
        where T : ElementHostBase
    {
        var middle = new Vector3(0, height / 2, -0.5f);
        host.EffectOffset = middle;
        host.EffectRadius = 1;
        host.ElementDatas =
        [
            Takes<Fire>(Fx.Burning, middle),
            Takes<Ice>(Fx.Frozen, middle.WithY(0)),
            Takes<Poison>(Fx.Poisoned, middle),
            Takes<Shock>(Fx.Shocked, middle),
            Takes<Doom>(Fx.Doomed, middle),
        ];
        owner.GetOrAdd<StatusEffectManager>();
        return owner.Add(host);
    }

    /// <summary>Adds an element that its owner hands out itself.</summary>
    public static T AddSource<T>(this SceneObject owner, T element)
        where T : Element
    {
        element.IsElementSource = true;
        element.IsSpreadable = false;
        return owner.Add(element);
    }

    /// <summary>Goes on the child that holds a walker's rig, which it then moves in depth.</summary>
    public static Spreader AddSpreader(this SceneObject visual)
    {
        visual.Layer = Layers.Spreader;
        visual.Add(new Body { IsKinematic = true, UseGravity = false });
        visual.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = new Vector3(0, 0.8f, 0),
                Size = new Vector3(1.2f, 1.6f, 6),
            }
        );
        return visual.Add(new Spreader { YRest = visual.Transform.LocalPosition.Y });
    }

    /// <summary>A trap flies to pieces, and a minion goes up in a puff.</summary>
    public static void AddDeathEffect(this SceneObject owner)
    {
        if (owner.Get<MinionNew>() != null)
            owner.Add(new MinionDeathEffect { EffectData = Fx.Data(Fx.Poof) });
        else
            owner.Add(new TrapDeathEffect { EffectData = Fx.Data(Fx.Debris, Shakes.Light) });
    }

    private static ElementData Takes<T>(SceneObject particles, Vector3 offset)
        where T : Element =>
        new(typeof(T).Name)
        {
            TriggerHP = TriggerHitPoints,
            ParticleEffects = [new ParticleEffectSpawn(particles, Offset: offset)],
        };
}
