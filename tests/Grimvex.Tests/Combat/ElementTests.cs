/*
 * Checks elements and the status effects they bring, as heroes in a quiet night catch them, suffer
 * them and lose them. A test places heroes through the arena, offers an element to a hero's
 * element host, moves the game clock on, and then reads hit points, speed, state and the lists of
 * active elements and effects. Other tests cover reuse of ended copies, spreading, crowds, shields
 * and the lifetimes that the status effect manager keeps. The timing matters throughout, as most
 * checks fall shortly before or after an element should end.
 */
using Grimvex.Actors;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Shields;
using Grimvex.Combat.StatusEffects;
using Grimvex.Content.Combat;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Tests.Combat;

public class ElementTests
{
    /// <summary>
    /// Heard once when the ice ends: the first test expects none while the hero is frozen and
    /// exactly one afterwards.
    /// </summary>
    private const string Shatter = "sound/combat/shatter";

    [Fact]
    public void EachElementActsForItsTimeAndThenLetsGo() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var (burnt, poisoned, shocked) = (
                arena.Stand(arena.Tile(1)),
                arena.Stand(arena.Tile(2)),
                arena.Stand(arena.Tile(3))
            );
            // Walks instead of standing, because a standing hero's speed is already cut to zero
            // and the ice could not be seen to slow him.
            var frozen = arena.Walk(arena.Tile(1));
            var speed = frozen.Speed.Value;
            Arena.Offer(burnt, "fire");
            Arena.Offer(poisoned, "poison");
            Arena.Offer(shocked, "shock");
            Arena.Offer(frozen, "ice");

            game.Seconds(1);
            Assert.IsAssignableFrom<HeroShockState>(shocked.StateMachine.CurrentState);
            // The ice leaves at most a fiftieth of his walking speed.
            Assert.InRange(frozen.Speed.Value, 0, speed / 50);
            Assert.DoesNotContain(Shatter, game.SoundsPlayed);
            game.Seconds(4.5f);
            // After 5.5 seconds in all, fire has taken 20 and left 80, and poison has taken 24 and
            // left 76. The tolerance allows for damage that is dealt in portions frame by frame.
            Assert.Equal(100 - 5 * 4, burnt.HitPoints, tolerance: 0.3);
            Assert.Equal(100 - 3 * 8, poisoned.HitPoints, tolerance: 0.3);
            Assert.False(shocked.StateMachine.CurrentState is HeroShockState);
            Assert.Equal(speed, frozen.Speed.Value);
            Assert.Single(game.SoundsPlayed, Shatter);
            Assert.All(Hero.ActiveHeroes, hero => Assert.Empty(hero.Require<StatusEffectManager>().StatusEffects));
        });

    // A hero's copy of an element and the effect that it holds are kept once they end, and the next hero that the kind
    // takes hold of gets them back, set back to new: they must burn, drain and slow as new ones would.
    [Theory]
    [InlineData("fire", 5 * 4, 1)]
    [InlineData("poison", 3 * 8, 1)]
    [InlineData("ice", 0, 1 / 50f)]
    [InlineData("shock", 0, 1)]
    public void AnElementAndItsEffectTakenUpAgainActAsNewOnes(string element, float lost, float slowedTo) =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var (first, second) = (arena.Walk(arena.Tile(1)), arena.Walk(arena.Tile(3)));
            // The first hero must be rid of the element before the second is offered it, or there
            // would be no ended copy to take up again. Catch sees to that by waiting until it is
            // over.
            var (copy, effect, speed) = Catch(first);
            var (again, againEffect, _) = Catch(second);
            // Both the element and its effect must be the very objects that the first hero had,
            // now on another hero.
            Assert.Same(copy, again);
            Assert.Same(effect, againEffect);
            Assert.Equal(speed, second.Speed.Value);

            (Element, StatusEffect, float) Catch(Hero hero)
            {
                var (hitPoints, speed) = (hero.HitPoints, hero.Speed.Value);
                Arena.Offer(hero, element);
                game.Seconds(1);
                var held = Assert.Single(hero.Require<ElementHostBase>().ActiveElements);
                var effect = Assert.Single(hero.Require<StatusEffectManager>().StatusEffects);
                // An upper bound only: with slowedTo at 1 it says no more than that the hero is
                // not sped up, and for ice it asks for a fiftieth or less.
                Assert.InRange(hero.Speed.Value, 0, speed * slowedTo);
                // Six seconds after the offer, each of the four kinds has run its course, so the
                // loss is the full one and the speed is back.
                game.Seconds(5);
                Assert.Empty(hero.Require<ElementHostBase>().ActiveElements);
                Assert.Equal(lost, hitPoints - hero.HitPoints, tolerance: 0.3);
                Assert.Equal(speed, hero.Speed.Value);
                game.Frame(3);
                return (held, effect, speed);
            }
        });

    // Leaving the night destroys the game before its heroes, whose shock then ends with no night to send them back to.
    [Fact]
    public void AHeroStillShockedWhenTheNightIsLeftGoesWithItQuietly() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var shocked = arena.Stand(arena.Tile(3));
            Arena.Offer(shocked, "shock");
            game.Seconds(0.5f);
            Assert.IsAssignableFrom<HeroShockState>(shocked.StateMachine.CurrentState);

            // Nothing is asserted after this point. The test fails if leaving throws or if the
            // title does not come within 30 seconds.
            TitleScreen.ToMain();
            game.WaitForScene(TitleScreen.SceneName, seconds: 30);
            game.WaitForTitle();
        });

    [Fact]
    public void AnElementThatLastsForGoodStartsToCountDownWhenATimedOfferRenewsIt() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var hero = arena.Stand(arena.Tile(1));
            var host = hero.Require<ElementHostBase>();
            var lasting = AssetLibrary.Require<SceneObject>("perks/doom").Require<Element>();
            // One offer may not be enough for the element to take hold, so it is repeated until
            // the hero has it.
            game.Until(() =>
            {
                host.ReceiveElement(lasting);
                return hero.TryGet<Doom>(out _);
            });
            game.Seconds(2);
            Assert.True(hero.TryGet<Doom>(out _));

            // Renews the doom already there with a duration of 1 second, counted from this offer:
            // it is still there after 0.8 seconds and gone after 1.2.
            host.ReceiveElement(new SceneObject("Timed doom").AddSource(new Doom { Duration = 1 }));
            game.Seconds(0.8f);
            Assert.True(hero.TryGet<Doom>(out _));
            game.Seconds(0.4f);
            Assert.False(hero.TryGet<Doom>(out _));
        });

    [Fact]
    public void ElementsBuildUpAndFireAndIceCancelAtMostTwiceASecond() =>
        Arena.Run(arena =>
        {
            var hero = arena.Stand(arena.Tile(2));
            var host = hero.Require<ElementHostBase>();
            // Makes fire need two offers, so that the build-up can be seen: the first leaves
            // nothing and the second sets him alight.
            host.FindData(nameof(Fire))!.TriggerHP = 2;
            Assert.Equal("", After("fire"));
            Assert.Equal("Fire", After("fire"));
            Assert.Equal("Fire", After("fire"));
            // Ice takes the place of the fire. The fire offered right after it changes nothing, as
            // it comes within half a second of that exchange. After 0.6 seconds fire may act
            // again, and this time it puts out the ice and leaves neither.
            Assert.Equal("Ice", After("ice"));
            Assert.Equal("Ice", After("fire"));
            arena.Driver.Seconds(0.6f);
            Assert.Equal("", After("fire"));
            Assert.Empty(hero.Require<StatusEffectManager>().StatusEffects);

            string After(string element)
            {
                Arena.Offer(hero, element);
                arena.Driver.Frame(2);
                return string.Join(' ', host.ActiveElements.Select(active => active.TypeName));
            }
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopyPassesToTheHeroBesideItsHostOnlyIfItsKindSpreads(bool spreads) =>
        Arena.Run(arena =>
        {
            // Both stand on the same tile, well within reach of each other, and only the carrier
            // is offered poison. The setting is changed on the carrier's host, since it is his
            // copy that would pass on.
            var (carrier, neighbour) = (arena.Stand(arena.Tile(2)), arena.Stand(arena.Tile(2)));
            carrier.Require<ElementHostBase>().FindData(nameof(Poison))!.IsSpreadable = spreads;
            Arena.Offer(carrier, "poison");
            arena.Driver.Seconds(0.5f);
            Assert.True(carrier.TryGet<Poison>(out _));
            Assert.Equal(spreads, neighbour.TryGet<Poison>(out _));
        });

    [Fact]
    public void ASourceInACrowdReachesOnlyTheTwentyHeroesWhoCameFirst() =>
        Arena.Run(arena =>
        {
            // ToList spawns them now and keeps the order in which they came, which is the order
            // that the limit of twenty goes by.
            var crowd = Enumerable.Range(0, 24).Select(_ => arena.Stand(arena.Tile(2))).ToList();
            var source = SceneObject.Create("Cold air");
            // Moved to the crowd before the ice is added, so that it has its place from the first
            // moment it can act.
            source.Transform.Position = crowd[0].GetCenter();
            source.Add(new Ice { IsElementSource = true, EffectRadius = 3 });
            arena.Driver.Frame(4);
            // Where keeps the crowd's order, so this checks who was reached as well as how many.
            Assert.Equal(crowd.Take(20), crowd.Where(hero => hero.TryGet<Ice>(out _)));
        });

    [Fact]
    public void FireBurnsTheShieldAndTheHeroOnlyIfItBypassesShields() =>
        Arena.Run(arena =>
        {
            // The shield must burn in both rounds, while the hero loses hit points only in the
            // second.
            foreach (var bypasses in (bool[])[false, true])
            {
                var hero = arena.Stand(arena.Tile(2), Character.Type.LittleKnightShieldWood);
                hero.Require<ElementHostBase>()
                    .ReceiveElement(new SceneObject("Torch").AddSource(new Fire { BypassShields = bypasses }));
                arena.Driver.Seconds(1);
                Assert.False(((IShieldHolder)hero).Shield!.IsAtFullHealth);
                Assert.Equal(bypasses, !hero.IsAtFullHealth);
            }
        });

    [Fact]
    public void AHeroShrinksToTheLimitStaysSmallAndGrowsBack() =>
        Arena.Run(arena =>
        {
            var hero = arena.Stand(arena.Tile(2));
            // FloatValue2 is the scale that he shrinks to, 0.4 of his normal size.
            var data = new StatusEffectData { FloatValue1 = 2, FloatValue2 = 0.4f };
            var shrink = hero.Require<StatusEffectManager>().AddStatusEffect<HeroShrinkEffect>(data, "shrinkEffect")!;
            arena.Driver.Seconds(1);
            // Gives the effect one more second from here. At 0.8 seconds he must still be at his
            // smallest, and at 1.5 seconds back to full size, so the growth has to fit between the
            // two.
            shrink.OverrideLifetime(1);
            arena.Driver.Seconds(0.8f);
            Assert.Equal(0.4f, hero.Transform.LocalScale.Y, tolerance: 0.01);
            arena.Driver.Seconds(0.7f);
            Assert.Equal(1, hero.Transform.LocalScale.Y, tolerance: 0.01);
        });

    // A manager whose effects all last until their causes end them has nothing to update, and must still hear of a
    // lifetime that starts to run, whether a new effect brings it or an old one is given one.
    [Fact]
    public void EffectsRunOutWhileTheManagerHoldsOnlyLastingOnes() =>
        Arena.Run(arena =>
        {
            var hero = arena.Stand(arena.Tile(2));
            var manager = hero.Require<StatusEffectManager>();
            // A duration of 0 means that the effect lasts until something ends it.
            var lasting = (Timed)manager.AddStatusEffect(new Timed(hero, 0, "lasting"))!;
            arena.Driver.Seconds(0.5f);
            // The first case: a timed effect joins a manager that had nothing to count down. It
            // must hold at 0.3 seconds and be gone at 0.7.
            var brief = manager.AddStatusEffect(new Timed(hero, 0.5f, "brief"))!;
            arena.Driver.Seconds(0.3f);
            Assert.False(brief.IsRemoved);
            arena.Driver.Seconds(0.4f);
            Assert.True(brief.IsRemoved);
            arena.Driver.Seconds(0.5f);
            Assert.False(lasting.IsRemoved);
            // The second case: the old effect is given a lifetime while the manager already holds
            // it, with no new effect added to tell the manager of it.
            lasting.RunFor(0.5f);
            arena.Driver.Seconds(0.7f);
            Assert.True(lasting.IsRemoved);
            Assert.Empty(manager.StatusEffects);
        });

    /// <summary>
    /// A bare effect that does nothing but last, so that only the manager's handling of time is
    /// tested.
    /// </summary>
    private sealed class Timed(IDamageable owner, float duration, string id)
        : StatusEffect(owner, new() { Duration = duration }, id)
    {
        public override StatusEffectStackType StackType => StatusEffectStackType.StackEquals;

        // Sets the lifetime directly, without going through the manager, which has to notice the
        // change by itself.
        public void RunFor(float seconds) => Lifetime = seconds;
    }
}
