/*
 * Presses ability buttons on the perk shelf with real clicks and checks damage, remaining uses and
 * the clock. Each test grants one ability through Grant, presses it with Click, then steps the
 * arena's driver until the effect lands. The expected numbers rest on the uses, damage and
 * recharge that Grant sets.
 */
using Grimvex.Combat;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Timing;
using Grimvex.Player.Abilities;
using Grimvex.Tests.Combat;

namespace Grimvex.Tests.Player.Abilities;

public class AbilityTests
{
    [Fact]
    public void TheSneezeBurnsTheHeroesInsideAndThenRecharges() =>
        Arena.Run(arena =>
        {
            var sneeze = Grant(arena, "dragon-sneeze");
            Click(arena, sneeze);
            // With no hero standing yet the click starts nothing, so the clock keeps running; the
            // same click with heroes present stops it.
            Assert.Equal(1, Time.Scale);

            var (inside, outside) = (arena.Stand(arena.Tile(2)), arena.Stand(arena.Tile(-2)));
            Click(arena, sneeze);
            Assert.Equal(0, Time.Scale);
            arena.Driver.Until(() => sneeze.IsUsed);
            // A hero starts at 100, so the 30 damage alone would leave 70; the range asks for 1 to
            // 10 points more.
            Assert.InRange(inside.HitPoints, 60, 69);
            Assert.True(outside.IsAtFullHealth);
            // Just past the 3 s recharge, with one of the two uses spent.
            arena.Driver.Seconds(3.1f);
            Assert.Equal((false, 1), (sneeze.IsUsed, sneeze.UsesLeft));
        });

    [Fact]
    public void TheSnapKillsHalfOfEverything() =>
        Arena.Run(arena =>
        {
            var snap = Grant(arena, "oh-snap");
            IDamageable[] everything =
            [
                arena.Place(Arena.Generator, arena.Tile(1)),
                .. Enumerable.Range(0, 4).Select(_ => arena.Stand(arena.Tile(4))),
            ];
            Click(arena, snap);
            arena.Driver.Until(() => snap.IsUsed);
            // Five things stand here, and half of 5 rounds down to 2 dead.
            Assert.Equal((2, 1), (everything.Count(thing => thing.IsDead), Time.Scale));
        });

    [Fact]
    public void TheSharkBitesTheClickedHeroAndAMissCostsNothing() =>
        Arena.Run(arena =>
        {
            var shark = Grant(arena, "shark-bite");
            var (bitten, spared) = (arena.Stand(arena.Tile(1)), arena.Stand(arena.Tile(4)));
            Click(arena, shark);
            arena.Driver.WaitFor("feed the shark");
            arena.Driver.ClickWorld(arena.Castle.GetWallCenter(arena.Tile(3).Up));
            // The click hit a wall with no hero at it, so both uses remain, and the ability has to
            // be pressed again below.
            Assert.Equal(2, shark.UsesLeft);

            Click(arena, shark);
            arena.Driver.ClickWorld(bitten.GetCenter());
            arena.Driver.Seconds(0.5f);
            Assert.Equal((70, 100, 1), (bitten.HitPoints, spared.HitPoints, shark.UsesLeft));
        });

    /// <summary>Two uses of 30 damage, three seconds apart.</summary>
    private static PerkAbilityButton Grant(Arena arena, string ability)
    {
        Arena.Trigger(
            $"effectType: AddAbilityButton, objectReference1: abilities/{ability}, intValue1: 2, floatValue1: 30, modifier: {{ type: BaseValueAdd, value: 3 }}"
        );
        // Takes the first button, so the shelf must hold no ability before the grant.
        return arena.Shelf.PerkAbilityShelf.AbilityButtons[0];
    }

    private static void Click(Arena arena, PerkAbilityButton ability)
    {
        // The button's centre is read after this wait, so the click goes where the button is by
        // then.
        arena.Driver.Seconds(0.5f);
        arena.Driver.Click(ability.RectTransform.ScreenRect().Center);
    }
}
