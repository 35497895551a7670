/*
 * Completes a bare hero component with a body, figure, numbers, sounds, health bar and loot, as
 * its HeroSheet says. A kind's factory sets its special states first, calls Build, and only then
 * looks up bones, since the figure that has them is added here. Build returns the same hero under
 * its own type, so the factory can go on wiring it.
 */
using Grimvex.Combat;
using Grimvex.Content.Actors;
using Grimvex.Content.Combat;
using Grimvex.Core;
using Grimvex.Data.Runs;
using Grimvex.Heroes;
using Grimvex.Heroes.Animators;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States.Forced;

namespace Grimvex.Content.Heroes;

/// <summary>Turns a hero component into a whole template.</summary>
public static class HeroTemplate
{
    private const float Acceleration = 24;
    private const float Girth = 0.3f;
    private const float HeadRoom = 0.55f;
    private const float HighestCarry = 1.9f;
    private const float CoinChance = 0.06f;
    private const float ScreamChance = 0.1f;

    /// <summary>
    /// Without an animator or element host of its own, a hero gets the standard ones. Its
    /// ShockState must already hold a HeroShockStandard, because the shock effect is set through a
    /// cast.
    /// </summary>
    public static T Build<T>(T hero, HeroSheet sheet, HeroAnimator? animator = null, HeroElementHost? host = null)
        where T : Hero
    {
        Tune(hero, sheet);
        var root = ActorParts.AddBody(hero, sheet.Rig, Layers.Enemy, sheet.Height, sheet.Height * Girth);
        hero.HeroAnimator = animator ?? new HeroAnimatorSpine();
        hero.HeroAnimator.Hero = hero;
        ActorParts.AddFigure(hero, hero.HeroAnimator, $"heroes/{sheet.Rig}", sheet.Skin);
        GiveVoice(hero, sheet);
        ((HeroShockStandard)hero.ShockState).ShockFXPrefab = Fx.Shocked;

        // Turns a height above the ground into one above the hero's origin, from which the parts
        // below are placed.
        var top = sheet.Height - hero.GroundOffset;
        root.Add(new HeroMapRegistrar());
        root.AddElementHost(host ?? new HeroElementHost(), top);
        // On the ceiling the ninja's bar goes to the mirrored spot, equally far below the origin;
        // other heroes pass null.
        root.AddHealthBar(top + HeadRoom, ceilingHeight: hero is Ninja ? -top - HeadRoom : null);
        root.AddDamageNumbers(top);
        // The coin chance grows with the souls: 8 souls give 0.48, and 17 would pass 1. The scream
        // chance stays the same.
        root.AddLoot(new(PickupType.DoomShekel, CoinChance * sheet.Souls), new(PickupType.Scream, ScreamChance));
        return hero;
    }

    private static void Tune(Hero hero, HeroSheet sheet)
    {
        hero.MaxHitPoints = sheet.HitPoints;
        hero.Speed = sheet.Speed;
        hero.ClimbSpeed = sheet.ClimbSpeed;
        hero.Acceleration = Acceleration;
        hero.DamageInfo = DamageInfo.Flat(sheet.Damage);
        hero.TrapAggroChance = sheet.TrapAggro;
        hero.SoulsGainedOnKill = sheet.Souls;
        // The carrying height is capped, so a hero of 2.6 units carries at 1.9, less the ground
        // offset.
        hero.CarryOffset = MathF.Min(sheet.Height, HighestCarry) - hero.GroundOffset;
    }

    private static void GiveVoice(Hero hero, HeroSheet sheet)
    {
        var voice = $"heroes/{sheet.Voice}";
        hero.HurtSounds = [Sfx.Of($"{voice}/hit")];
        hero.DeathSounds = [Sfx.Of($"{voice}/death")];
        hero.AddCue("attack", $"{voice}/attack");
        hero.AddCue("jump", $"{voice}/jump");
        hero.AddCue("special", $"{voice}/special");
        hero.AddCue("land", null, Fx.Dust);
        // Thud and flop share a sound but raise dust on opposite sides, a third of the height out:
        // about 0.67 either way for a hero of 2 units.
        hero.AddCue("thud", "minions/land", Fx.Dust, x: -sheet.Height / 3);
        hero.AddCue("flop", "minions/land", Fx.Dust, x: sheet.Height / 3);
        hero.AddCue("puff", null, Fx.Poof, y: sheet.Height / 2);
    }
}
