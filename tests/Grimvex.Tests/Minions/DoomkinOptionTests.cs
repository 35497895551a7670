/*
 * Places minions in a real night, turns on one of their options and waits for its effect on the
 * heroes or on the minion itself. TrapNight supplies the castle and the heroes, and Expect waits
 * for a condition that the fight must bring about. Options that decide what is placed are set
 * while the minion is held, and the others once it stands.
 */
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Stats;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Minions.Kinds;
using Grimvex.Minions.States.Special;
using Grimvex.Tests.Support;
using Grimvex.Tests.Traps;
using static Grimvex.Tests.Traps.TrapNight;

namespace Grimvex.Tests.Minions;

/// <summary>What the options that perks and upgrades turn on make minions do in a real night.</summary>
public sealed class DoomkinOptionTests
{
    public enum Option
    {
        Pounce,
        GrowOnKills,
        Fire,
    }

    /// <summary>
    /// Adds 1 to a stat's total, which makes a chance that starts at nought certain. Each use gets
    /// a modifier of its own.
    /// </summary>
    private static ModifiableModifier All => new(ModifiableModifier.Types.TotalValueAdd, 1);

    [Theory]
    [InlineData(Option.Pounce)]
    [InlineData(Option.GrowOnKills)]
    [InlineData(Option.Fire)]
    public void ADoomkinWithAnOptionSetBitesItsWay(Option option) =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, MinionUids.Doomkin);
            // Fire is settled by the time the minion is placed, as the placed one is already a
            // DoomkinFire, so the chance has to be raised while it is held. The other options need
            // nothing at this stage.
            Action<MinionNew>? alight =
                option == Option.Fire ? held => ((Doomkin)held).FireChance.AddModifier(All) : null;
            var doomkin = (Doomkin)night.PlaceMinion(MinionUids.Doomkin, whileHeld: alight);
            switch (option)
            {
                case Option.Pounce:
                    doomkin.DoesPounceOnAlert = true;
                    night.Expect(() => IsLeaping(doomkin));
                    // The leap alone is not enough: the same doomkin must also do harm.
                    night.Expect(() => night.HeroWasHurtBy(doomkin));
                    break;
                case Option.GrowOnKills:
                    doomkin.SizeGainOnKill.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, 0.25f));
                    night.Expect(() =>
                    {
                        // Heroes are held to 5 hit points at every check, newcomers included, so
                        // that bites soon kill. Min leaves a hero who is already lower as he is.
                        // One kill adds 0.25, which takes a scale of 1 to the 1.25 awaited.
                        foreach (var hero in Hero.ActiveHeroes)
                            hero.HitPoints = MathF.Min(hero.HitPoints, 5);
                        return doomkin.Transform.LocalScale.Y >= 1.25f;
                    });
                    break;
                case Option.Fire:
                    Assert.IsType<DoomkinFire>(doomkin);
                    night.Expect(() =>
                        AnyHero(hero =>
                            hero.SceneObject.TryGet<ElementHostBase>(out var host)
                            && host.ActiveElements.Exists(element => element is Fire)
                        )
                    );
                    break;
            }
        });

    [Fact]
    public void ADoomkinKilledInMidLeapDiesThere() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, MinionUids.Doomkin);
            var doomkin = (Doomkin)night.PlaceMinion(MinionUids.Doomkin);
            doomkin.DoesPounceOnAlert = true;
            night.Expect(() => IsLeaping(doomkin));
            DamageManager.DoDamage(null, doomkin, DamageInfo.Lethal());
            // The variable is never assigned again, so this turns true only because a destroyed
            // scene object compares equal to null.
            game.Until(() => doomkin == null, seconds: 3);
        });

    [Fact]
    public void ATroopkinInAFrenzyShootsRedAndBringsAClone() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, MinionUids.Troopkin);
            // Both chances are raised while the troopkin is held, so that they are certain before
            // it is placed.
            var troopkin = (Troopkin)night.PlaceMinion(MinionUids.Troopkin, whileHeld: held =>
                {
                    ((Troopkin)held).FrenzyChance.AddModifier(All);
                    ((Troopkin)held).DoubleSpawnChance.AddModifier(All);
                });
            // Only one troopkin was placed, so the second settled one is the clone.
            night.Expect(() => MinionNew.ActiveMinions.Count(minion => minion is Troopkin { IsSettled: true }) == 2);
            night.Expect(() => SceneObject.FindAll<TroopkinProjectile>().Exists(shot => shot.IsInFrenzy));
            night.Expect(() => night.HeroWasHurtBy(troopkin));
        });

    /// <summary>
    /// The state alone could hold while the doomkin is still on the ground, so it must also be more
    /// than 0.5 above its floor: above 2.5 where the floor is at 2.
    /// </summary>
    private static bool IsLeaping(Doomkin doomkin) =>
        doomkin.StateMachine.CurrentState is MinionAlertPounce
        && doomkin.Transform.Position.Y > Castle.GetFloorCenter(doomkin.CurCoords).Y + 0.5f;
}
