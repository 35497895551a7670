using System.Diagnostics.CodeAnalysis;
using Grimvex.Actors;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;

namespace Grimvex.Traps;

/// <summary>Small rules that several kinds of trap and statue share.</summary>
internal static class TrapRules
{
    private const float BlastDepth = -3;
    private const float BlastBelowFloor = 0.5f;

    /// <summary>A chance of zero or less never succeeds, and draws no random number.</summary>
    public static bool Roll(float chance) => Odds.Roll(chance);

    public static bool IsAlive([NotNullWhen(true)] IDamageable? unit) => EngineObject.Exists(unit) && !unit!.IsDead;

    /// <summary>The hero that a collider belongs to, unless it is a corpse or hidden inside something.</summary>
    public static Hero? HeroOf(Collider collider) =>
        collider.SceneObject.Layer == Layers.Enemy ? collider.Get<Hero>() : null;

    public static void GiveElement(object? receiver, Element element)
    {
        if (receiver is Component component && component != null && component.TryGet<ElementHostBase>(out var host))
            host.ReceiveElement(element);
    }

    public static void DropCarriedGoal(Hero hero)
    {
        if (hero.CarriedGoal == null)
            return;
        hero.CarriedGoal.Drop();
        hero.CarriedGoal = null;
    }

    public static void PlayVaried(AudioClip? clip, float spread = 0.2f)
    {
        if (clip != null)
            Audio.Instance.PlayClip(clip, 1, false, Rng.Range(1 - spread, 1 + spread));
    }

    /// <summary>Shows an effect that removes itself.</summary>
    public static SceneObject? ShowEffect(SceneObject? template, Vector3 position) =>
        EffectService.Show(template, position);

    /// <summary>
    /// Has the night make copies ahead of an effect that a placed trap shows on each hero it hits, so that a crowd on
    /// the trap finds them ready.
    /// </summary>
    public static void ReadyForHits(SceneObject? template) => EffectService.Instance.OrNull()?.ReadyForHits(template);

    /// <summary>Shows a harmless explosion on the floor under a trap, and tells where.</summary>
    public static Vector3 ShowBlast(TrapNew trap, Explosion template, float range, DamageInfo damage)
    {
        var center = trap.GetCenter();
        var floorY = trap.Castle.GetFloorCenter(trap.Castle.GetCoords(center)).Y;
        var point = new Vector3(center.X, floorY - BlastBelowFloor, BlastDepth);
        SceneObject
            .Instantiate(template, point, Quaternion.Identity)
            .Init(trap.SceneObject, range, damage, ExplosionType.VisualOnly, true);
        return point;
    }

    /// <summary>The living heroes that a blast at the trap reaches: near it, on its floor and not behind a door.</summary>
    public static List<Hero> HeroesInBlast(TrapNew trap, float range)
    {
        var (castle, center) = (trap.Castle, trap.GetCenter());
        var tile = castle.GetCoords(center);
        var caught = new List<Hero>();
        if (!castle.IsInBounds(tile))
            return caught;

        for (var x = castle.GetFloorStart(tile.Y); x <= castle.GetFloorEnd(tile.Y); x++)
        {
            foreach (var hero in CharMap.GetHeroes(new Coords(x, tile.Y)))
            {
                var isExposed = IsAlive(hero) && hero.StateMachine.CurrentState is not HeroDoorDelayState;
                if (isExposed && MathF.Abs(hero.Transform.Position.X - center.X) < range)
                    caught.Add(hero);
            }
        }
        return caught;
    }

    /// <summary>Of the heroes within some tiles of a tile, on its floor, the one nearest to the trap.</summary>
    public static Hero? NearestHero(TrapNew trap, Coords around, int tiles, ReadOnlySpan<Hero?> except = default)
    {
        var (nearest, nearestDistance) = ((Hero?)null, float.MaxValue);
        for (var x = around.X - tiles; x <= around.X + tiles; x++)
        {
            var tile = new Coords(x, around.Y);
            if (!trap.Castle.IsInBounds(tile) || !trap.Castle.IsInCastle(tile, false))
                continue;
            foreach (var hero in CharMap.GetHeroes(tile))
            {
                if (hero == null || except.Contains(hero))
                    continue;
                var distance = MathF.Abs(hero.Transform.Position.X - trap.Transform.Position.X);
                if (distance < nearestDistance)
                    (nearest, nearestDistance) = (hero, distance);
            }
        }
        return nearest;
    }
}
