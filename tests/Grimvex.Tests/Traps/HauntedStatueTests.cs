/*
 * Plays nights with one haunted statue and checks how its fill acts on trap prices, trap hit
 * points and its laser. Each test builds a TrapNight, adds a statue with AddStatue, raises the
 * fill with DragGhostInto and lowers it with Drain, then waits with night.Expect for the effect.
 * The fill is the sum over the ghost slots: a ghost adds 100, a hunter's damage takes it away, and
 * below zero the effect turns against the player.
 */
using Grimvex.Battle.Haunted;
using Grimvex.Battle.Waves;
using Grimvex.Combat;
using Grimvex.Content.Traps.Haunted;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Support;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Haunted;
using static Grimvex.Tests.Traps.TrapNight;
using static Grimvex.Traps.Haunted.HauntedStatueGhostSlot;

namespace Grimvex.Tests.Traps;

public sealed class HauntedStatueTests
{
    /// <summary>
    /// Id given to SpawnHero for the hero whose damage drains a statue.
    /// </summary>
    private const int GhostHunter = 23;

    [Fact]
    public void GhostsDraggedOrTappedInMakeTrapsCheaperAndHuntersMakeThemDearer() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, TrapUids.Crossbow);
            var statue = AddStatue("screams");
            var price = TrapMeta.GetScreamCost(TrapUids.Crossbow);

            DragGhostInto(night, statue);
            night.Expect(() => TrapMeta.GetScreamCost(TrapUids.Crossbow) == price - 10);
            game.ClickWorld(MiddleOf(SummonGhost(game)));
            // The second ghost goes in by taps: the statue has to be highlighted after the tap on
            // the ghost before a tap on it counts as the target.
            night.Expect(() => statue.IsHighlightedForGhosts);
            game.ClickWorld(statue.GetCenter());
            night.Expect(() => TrapMeta.GetScreamCost(TrapUids.Crossbow) == price - 25);

            // Two changes of level before the first has reached the shelf.
            Drain(game, statue, 350);
            // Two ghosts gave 200, and 350 taken away leaves -150, which fills the slots in order
            // as -100, -50 and 0.
            Assert.Equal([-100, -50, 0], statue.GhostSlots.Select(slot => slot.FillAmount));
            // Another 50 makes -200, the mirror of two ghosts, so the price change turns from -25
            // to +25.
            Drain(game, statue, 50);
            game.Seconds(0.5f);
            night.Expect(() => HauntedStatueScreams.NetScreamCostChange == 25);
            Assert.Equal(price + 25, TrapMeta.GetScreamCost(TrapUids.Crossbow));

            // A statue that is switched off must take its price change back at once, as no frame
            // passes before the price is read.
            statue.SceneObject.SetActive(false);
            Assert.Equal(price, TrapMeta.GetScreamCost(TrapUids.Crossbow));
        });

    [Fact]
    public void TheAuraStrengthensOrWeakensTrapsButNeverKillsThem() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, TrapUids.FatTroll);
            var statue = AddStatue("buff");
            var troll = night.Place(TrapUids.FatTroll, Tile(1, floor: 1));
            var usual = troll.MaxHitPoints.Value;

            DragGhostInto(night, statue);
            night.Expect(() => troll.HitPoints > usual);
            // With 5 hit points left, a weakening that took the lost maximum off the current hit
            // points would kill the troll.
            troll.HitPoints = 5;
            // One ghost gave 100, so 400 of damage leads to -300, which is all three slots fully
            // red. The heal of 200 and one more ghost then add up to 0, where the usual maximum
            // must return.
            Drain(game, statue, 400);
            night.Expect(() => troll.MaxHitPoints.Value < usual);
            Assert.False(troll.IsDead);

            statue.ApplyHeal(200);
            DragGhostInto(night, statue);
            night.Expect(() => troll.MaxHitPoints.Value == usual);
        });

    [Fact]
    public void AnAuraThatShrinksAwayTakesItsBuffWithIt() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, TrapUids.FatTroll);
            var statue = AddStatue("buff");
            var troll = night.Place(TrapUids.FatTroll, Tile(0, floor: 1));
            var usual = troll.MaxHitPoints.Value;

            DragGhostInto(night, statue);
            night.Expect(() => troll.MaxHitPoints.Value > usual);
            Drain(game, statue, 100);
            Assert.Equal(FillType.Empty, statue.CurrentDominantFill);
            night.Expect(() => troll.MaxHitPoints.Value == usual);
            // One more second shows that the buff is not put back after it has gone.
            game.Seconds(1);
            Assert.Equal(usual, troll.MaxHitPoints.Value);
        });

    [Fact]
    public void TheLaserBurnsHeroesWhenTappedAndTrapsWhenFullyRed() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, TrapUids.FatTroll);
            var statue = AddStatue("laser");
            var troll = night.Place(TrapUids.FatTroll, Tile(2, floor: 1));
            // Tells whether a hit by the statue itself has hurt a target of type T, so that other
            // sources of damage do not count.
            bool Burned<T>() =>
                night.Hits.Exists(hit => ReferenceEquals(hit.Source, statue) && hit.Target is T && hit.DidHurt);

            DragGhostInto(night, statue);
            night.WaitForHero(troll, 0, 3);
            game.ClickWorld(statue.GetCenter());
            night.Expect(Burned<Hero>);
            // The tap uses up the ghost's charge. Waiting for the empty fill gives the whole burn
            // time to run before the traps are checked for harm.
            night.Expect(() => statue.CurrentDominantFill == FillType.Empty);
            Assert.False(Burned<TrapNew>());

            // From empty, 300 turns all three slots red, and the laser then burns traps without a
            // tap.
            Drain(game, statue, 300);
            night.Expect(Burned<TrapNew>);
        });

    [Fact]
    public void TheLaserBurnsOnlyWhileTheNightRuns() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, TrapUids.FatTroll);
            var statue = AddStatue("laser");
            var troll = night.Place(TrapUids.FatTroll, Tile(2, floor: 1));
            int Burns() => night.Hits.Count(hit => ReferenceEquals(hit.Source, statue) && hit.DidHurt);

            DragGhostInto(night, statue);
            night.WaitForHero(troll, 0, 3);
            game.ClickWorld(statue.GetCenter());
            night.Expect(() => Burns() > 0);
            game.Click(NightScreens.Instance.PauseButton.Button);
            // The count is taken after the pause click, so burns that landed before the pause do
            // not matter.
            var burns = Burns();
            game.Seconds(3);
            Assert.Equal(burns, Burns());
        });

    private static HauntedStatueBase AddStatue(string kind)
    {
        HauntedStageTemplate.Build().SceneObject.Spawn();
        Castle.AddConstruct(AssetLibrary.Require<SceneObject>($"constructs/statue-{kind}"), Tile(0, floor: 1));
        return SceneObject.Find<HauntedStatueBase>()!;
    }

    private static Vector3 MiddleOf(HauntedGhost ghost) => ghost.Require<Collider>().Bounds.Center;

    /// <summary>
    /// Returns the last ghost in the manager's list after 0.8 seconds, so it relies on no other
    /// ghost being spawned in that time.
    /// </summary>
    private static HauntedGhost SummonGhost(HeadlessGame game)
    {
        HauntedStageManager.Instance.SpawnGhost(Castle.GetFloorCenter(Tile(2)), 0, ignoreSpawnLimit: true);
        game.Seconds(0.8f);
        return HauntedStageManager.Instance.SpawnedGhosts[^1];
    }

    /// <summary>
    /// Drags a new ghost onto the statue and waits until the sum of the slots has risen by exactly
    /// 100 from its value before the drag. Call it only where the statue can take a whole ghost.
    /// </summary>
    private static void DragGhostInto(TrapNight night, HauntedStatueBase statue)
    {
        var (game, fill) = (night.Player, statue.GhostSlots.Sum(slot => slot.FillAmount));
        game.Press(HeadlessGame.ToScreen(MiddleOf(SummonGhost(game))));
        game.Glide(HeadlessGame.ToScreen(statue.GetCenter()));
        game.Seconds(0.3f);
        game.Release();
        night.Expect(() => statue.GhostSlots.Sum(slot => slot.FillAmount) == fill + 100);
    }

    /// <summary>
    /// Lowers the sum of the slots by the amount, also below zero: 100 less 400 gives -300. The
    /// hunter exists only to be the source of the damage and is destroyed before the next frame, so
    /// he takes no part in the night.
    /// </summary>
    private static void Drain(HeadlessGame game, HauntedStatueBase statue, float amount)
    {
        var hunter = SceneObject.Find<SpawnControllerNew>()!.SpawnHero(GhostHunter, Castle.GetFloorCenter(Tile()))!;
        DamageManager.DoDamage(hunter, statue, DamageInfo.Flat(amount));
        hunter.SceneObject.Destroy();
        game.Frame();
    }
}
