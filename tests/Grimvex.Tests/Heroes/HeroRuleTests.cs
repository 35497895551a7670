/*
 * Checks single rules of hero behaviour, mostly in an Arena, where heroes and traps are put on
 * numbered tiles and damage, effects and states are applied directly. The ladder test uses a
 * HeroNight instead, because it needs a castle of its own shape. A typical test places a hero,
 * forces a state with StateMachine.ChangeState, lets the driver run until he leaves it, and then
 * compares his tile and height with StandingPoint. The private helpers at the end bring a hero
 * into a condition and let the time pass that it needs, except Fall, which returns before a frame
 * has run.
 */
using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.StatusEffects;
using Grimvex.Content.Combat;
using Grimvex.Core;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.States.Running;
using Grimvex.Heroes.States.Tricks;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Combat;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.Heroes;

public sealed class HeroRuleTests
{
    /// <summary>
    /// Covers three heroes in turn: a knight with full hit points, the same knight hurt, and a
    /// ninja hanging upside down.
    /// </summary>
    [Fact]
    public void AShrinkGivesBackOnlyWhatItTookAndKeepsAHeroTheWayUpHeWas() =>
        Arena.Run(arena =>
        {
            // The knight starts with 100 hit points. Shrinking by the factor 0.4 leaves a maximum
            // of 40 and takes 60 from him, and growing back returns those 60.
            var knight = arena.Stand(arena.Tile(2));
            Shrink(arena.Driver, knight);
            Assert.Equal((40, 40f), (knight.MaxHitPoints.Value, knight.HitPoints));
            Regrow(arena.Driver, knight);
            Assert.Equal(100, knight.HitPoints);

            // Small and hurt, he loses nothing to a second shrink, and so gets nothing back.
            knight.HitPoints = 20;
            // His 20 hit points are already under the shrunken maximum of 40, so nothing is taken.
            // Were the return worked out from the maximum alone, he would come back with more than
            // he had.
            Shrink(arena.Driver, knight);
            Regrow(arena.Driver, knight);
            Assert.Equal(20, knight.HitPoints);

            var ninja = OnTheCeiling(arena, arena.Tile(3));
            Shrink(arena.Driver, ninja);
            // A hero on the ceiling has a negative Y scale. Shrinking must bring it nearer to zero
            // without changing its sign, or he would flip upright while still hanging there.
            Assert.InRange(ninja.Transform.LocalScale.Y, -0.9f, 0);
            Regrow(arena.Driver, ninja);
            Assert.True(ninja.IsOnCeiling);
            Assert.Equal(-1, ninja.Transform.LocalScale.Y, tolerance: 0.01f);
        });

    /// <summary>
    /// Reviving must undo what the ceiling did to him: the flag, the flipped scale and the height
    /// are checked one by one.
    /// </summary>
    [Fact]
    public void ANinjaKilledOnTheCeilingIsRevivedStandingOnHisTile() =>
        Arena.Run(arena =>
        {
            var ninja = OnTheCeiling(arena, arena.Tile(2));
            DamageManager.DoDamage(null, ninja, DamageInfo.Lethal());
            // Gives the death time to play out, so that he is revived as a dead hero would be in
            // play.
            arena.Driver.Seconds(1.5f);

            ninja.Revive();
            arena.Driver.Frame(2);
            Assert.False(ninja.IsOnCeiling);
            Assert.True(ninja.Transform.LocalScale.Y > 0);
            Assert.Equal(ninja.StandingPoint(arena.Tile(2)).Y, ninja.Transform.Position.Y, tolerance: 0.05f);
        });

    /// <summary>
    /// Both heroes are first put into a fall by hand. Nothing steps between the knight's fall and
    /// the shock, so he is sure to be still falling when it is offered.
    /// </summary>
    [Fact]
    public void AHeroFallingThroughATrapDoorCanBeNeitherShockedNorReflect() =>
        Arena.Run(arena =>
        {
            var knight = arena.Stand(arena.Tile(2));
            // The two rounds deal at most twenty bolts of one damage each, which 1000 hit points
            // easily outlast.
            var spaceHero = (SpaceHero)arena.Stand(arena.Tile(4), Character.Type.SpaceHero, hitPoints: 1000);
            // Shows that he does reflect when he is not falling; without this the last assertion
            // would also pass for a hero who never reflects.
            Assert.True(Reflects(arena, spaceHero, falling: false));

            Fall(knight);
            Arena.Offer(knight, "shock");
            Assert.DoesNotContain(knight.Require<ElementHostBase>().ActiveElements, element => element is Shock);
            Assert.False(Reflects(arena, spaceHero, falling: true));
        });

    /// <summary>
    /// A knight between spikes and a crossbow goes for the nearer trap that is not hacked, whichever way he happens to
    /// look first; twenty looks all but settle that he is not merely lucky.
    /// </summary>
    [Theory]
    [InlineData(4, 3, true, 5, 5)]
    [InlineData(3, 2, false, 5, 2)]
    [InlineData(4, 2, false, 5, 5)]
    public void AHeroGoesForTheNearerTrapThatIsNotHacked(
        int knightAt,
        int spikesAt,
        bool hacked,
        int crossbowAt,
        int chosenAt
    ) =>
        Arena.Run(arena =>
        {
            // In the first case both traps are one tile from the knight, and the hacked spikes
            // leave only the crossbow. In the second the spikes are one tile away and the crossbow
            // two, so the spikes win. In the third the distances are two and one, and the crossbow
            // wins.
            arena.Place(Arena.Spikes, arena.Tile(spikesAt)).SetHacked(hacked);
            arena.Place(Arena.Crossbow, arena.Tile(crossbowAt));
            var knight = arena.Stand(arena.Tile(knightAt));
            // No frame runs between the looks, so each is made from the same tile with the same
            // traps in place.
            for (var i = 0; i < 20; i++)
            {
                var target = knight.TaskManager.ScanForAttackNew();
                Assert.Equal(arena.Tile(chosenAt), arena.Castle.GetCoords(target!.Transform.Position));
            }
        });

    /// <summary>
    /// The knight starts three tiles from the saw at tile 2 and must stop at tile 3, within reach
    /// of his own blows but outside the saw's tile.
    /// </summary>
    [Fact]
    public void AKnightWhoGoesForABuzzsawCutsItDownFromTheNextTileAndWalksOn() =>
        Arena.Run(
            arena =>
            {
                var saw = arena.Place(TrapUids.Buzzsaw, arena.Tile(2));
                var knight = arena.Walk(arena.Tile(5));
                // Directive and task are set before the run state is entered, so he starts running
                // with traps already as his goal.
                knight.TaskManager.CurDirective = Hero.Directive.Traps;
                knight.TaskManager.SetTask(Hero.Task.Traps);
                knight.StateMachine.ChangeState(knight.RunState);
                // Both conditions are needed: he could be attacking something else, or have chosen
                // the saw while still walking to it.
                arena.Driver.Until(
                    () =>
                        ReferenceEquals(knight.TargetDamageable, saw)
                        && knight.StateMachine.CurrentState is HeroAttackState,
                    seconds: 10
                );
                Assert.Equal(arena.Tile(3), knight.CurCoords);

                // Every blow lands, so the saw breaks in about twenty of them; its blade reaches no further than its
                // own tile, so the knight who strikes it from the next one comes away whole.
                arena.Driver.Until(() => saw.IsDead, seconds: 60);
                Assert.Equal(100, knight.HitPoints);
                arena.Driver.Until(() => knight.TaskManager.CurTask != Hero.Task.Kill, seconds: 2);
                // With exactMatch false, a state derived from HeroAttackState counts as attacking
                // too and fails the test.
                Assert.IsNotType<HeroAttackState>(knight.StateMachine.CurrentState, exactMatch: false);
            },
            fourthTrap: TrapUids.Buzzsaw
        );

    /// <summary>
    /// Three heroes are put into states whose usual surroundings are missing: a landing outside, a
    /// climb with no floor above, and a ladder fall without a target height. Each must find his way
    /// out of the state.
    /// </summary>
    [Fact]
    public void AHeroWhoComesDownOutsideWalksOnAndOneWithNowhereToClimbRuns() =>
        Arena.Run(arena =>
        {
            // The door is destroyed first, so nothing holds the knight up on his way in.
            var door = SceneObject.Find<FrontDoorNew>()!;
            DamageManager.DoDamage(null, door, DamageInfo.Lethal());
            // Two tiles to the left of the ground floor's first tile.
            var outside = new Coords(arena.Castle.GetFloorStart(0) - 2, 0);
            var knight = arena.Walk(outside);
            knight.StateMachine.ChangeState(knight.LandState);
            arena.Driver.Until(() => knight.StateMachine.CurrentState is HeroRunState, seconds: 3);
            arena.Driver.Until(() => knight.IsInCastle, seconds: 10);

            // Nothing stands above a tile outside the castle for a jumper to reach.
            var dandy = arena.Walk(outside, Character.Type.SexyKnight);
            dandy.StateMachine.ChangeState(dandy.ClimbState);
            arena.Driver.Until(() => dandy.StateMachine.CurrentState is HeroRunState, seconds: 3);

            // Dropped with no height to stop at, a floater comes down on the floor below him.
            var superhero = arena.Walk(arena.Tile(3), Character.Type.Superhero, hitPoints: 1000);
            // Lifted by hand and put into the fall without a height argument, so he has to find
            // the floor below by himself.
            superhero.Transform.Position += 3.5f * Vector3.UnitY;
            superhero.StateMachine.ChangeState(superhero.LadderFallState);
            arena.Driver.Until(() => superhero.StateMachine.CurrentState is not HeroLadderFallState, seconds: 5);
            Assert.Equal(0, superhero.CenterTile.Y);
            Assert.Equal(
                superhero.StandingPoint(superhero.CenterTile).Y,
                superhero.Transform.Position.Y,
                tolerance: 0.05f
            );
        });

    /// <summary>A ladder at the end of the middle floor, whose top opens into a floor one tile wider.</summary>
    private static readonly string[] LadderAtTheEdge =
    [
        ".. .. 1_ __ __ __ __ __ __ __ __ __ __ ..",
        ".. WW __ 1_ __ __ __ __ __ __ __ H_ .. ..",
        ".. .. __ __ __ __ __ __ __ __ __ P_ .. ..",
    ];

    /// <summary>
    /// The cases enter left of the tile's middle running right, then right of the middle running
    /// right, and lastly right of the middle running left.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 3.3f)]
    [InlineData(0.8f, 3.3f)]
    [InlineData(0.8f, -3.3f)]
    public void AHeroWhoRunsIntoALadderTopLandsAtItsFootWhereverHeStepsIn(float intoTile, float speed) =>
        HeroNight.Run(
            HeroNight.Unopposed,
            night =>
            {
                // Rows are listed from the highest floor, so the H_ in column 11 of the middle row
                // is the foot at height 1, and its top is on floor 2. The upper floor goes on to
                // column 12 where the middle one has no floor, so a hero whose run carried him on
                // to the right would miss the foot.
                var (top, foot) = (new Coords(11, 2), new Coords(11, 1));
                Assert.Equal(Tile.LadderTop, night.Castle.GetTile(top));
                var hero = night.Night.SceneMeta.SpawnControllerNew.SpawnHero(0, night.Castle.GetFloorCenter(top))!;
                // Half a unit below standing height, as if he had already begun to sink into the
                // opening.
                hero.Transform.Position = hero.StandingPoint(top) + new Vector3(intoTile, -0.5f, 0);
                // Set before the state changes, so the fall begins with the speed of his run,
                // which it has to stop before he drifts off the ladder's tile.
                hero.Rigidbody.Velocity = new(speed, 0, 0);
                hero.StateMachine.ChangeState(hero.LadderFallState);

                night.Driver.Until(() => hero.StateMachine.CurrentState is not HeroLadderFallState, seconds: 3);
                Assert.Equal(foot, hero.CenterTile);
                Assert.Equal(hero.StandingPoint(foot).Y, hero.Transform.Position.Y, tolerance: 0.05f);
            },
            LadderAtTheEdge
        );

    /// <summary>
    /// The older trap is given all it needs to touch the knight, so that his unharmed state comes
    /// from the rule and not from a missed contact.
    /// </summary>
    [Fact]
    public void AnOlderTrapIsNoAttackerSoItNeverHurtsAHeroAndAnOlderConstructIsATargetUnlessDismantleOnly() =>
        Arena.Run(arena =>
        {
            var knight = arena.Stand(arena.Tile(3), hitPoints: 1000);
            var older = SceneObject.Create("Older Trap");
            older.Layer = Layers.Trap;
            older.Transform.Position = knight.GetCenter();
            older.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
            older.Add(new BoxCollider { IsTrigger = true, Size = Vector3.One });
            // With a cooldown of 0.1 seconds it could strike about ten times in the second that
            // follows, which would cost some 50 of the 1000 hit points.
            older.Add(new Trap { Damage = 5, Cooldown = 0.1f });
            arena.Driver.Seconds(1);
            Assert.Equal(1000, knight.HitPoints);

            // A bare Construct is no target, and neither is one with a newly added Attackable,
            // which is for dismantling only unless told otherwise. The chest, with DismantleOnly
            // switched off, is the one he may attack.
            var door = SceneObject.Create("Older Door").Add(new Construct());
            Assert.False(knight.CanAttackTrap(door));
            door.SceneObject.Add(new Attackable());
            Assert.False(knight.CanAttackTrap(door));
            var chest = SceneObject.Create("Older Chest").Add(new Construct());
            chest.SceneObject.Add(new Attackable { DismantleOnly = false });
            Assert.True(knight.CanAttackTrap(chest));
        });

    /// <summary>A ninja who stands still once he has sprung up to the ceiling, as he does at once on the ground floor.</summary>
    private static Ninja OnTheCeiling(Arena arena, Coords tile)
    {
        var ninja = (Ninja)arena.Stand(tile, Character.Type.Ninja);
        arena.Driver.Until(() => ninja.IsOnCeiling, seconds: 5);
        // IsOnCeiling can be true before the spring has come to rest, so he gets half a second to
        // settle.
        arena.Driver.Seconds(0.5f);
        return ninja;
    }

    /// <summary>
    /// Lifts the hero so that there is room to fall, then enters the state. A repeated call lifts
    /// him again from wherever he is, which keeps him in the air through a series of bolts.
    /// </summary>
    private static void Fall(Hero hero)
    {
        hero.Transform.Position += 3 * Vector3.UnitY;
        hero.StateMachine.ChangeState(hero.TrapDoorFallState);
    }

    /// <summary>Whether any of ten bolts, each landing while he runs or falls, is sent back.</summary>
    private static bool Reflects(Arena arena, SpaceHero hero, bool falling)
    {
        // One reflected bolt is enough for true, while false needs ten bolts in a row to go
        // unanswered.
        for (var i = 0; i < 10; i++)
        {
            if (falling)
                Fall(hero);
            var bolt = arena.Shoot(Shots.Bolt, arena.Tile(1), direction: 1, damage: 1);
            // The damage is dealt at once in the bolt's name, without waiting for its flight, so
            // his state can be read on the next line before anything else changes it.
            DamageManager.DoDamage(bolt, hero, bolt.DamageInfo, incomingDir: Vector3.UnitX);
            var reflects = hero.StateMachine.CurrentState is SpaceHeroReflect;
            // Removed at once, so that it cannot fly on and hit him a second time.
            bolt.SceneObject.DestroyNow();
            // A falling hero gets a short wait, so he is still in the air at the next lift; a
            // running one gets long enough to finish a reflection before the next bolt.
            arena.Driver.Seconds(falling ? 0.1f : 1.5f);
            if (reflects)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Fails at once if the effect is refused, then waits for the change of size to finish.
    /// </summary>
    private static void Shrink(HeadlessGame game, Hero hero)
    {
        var data = new StatusEffectData { FloatValue1 = 2, FloatValue2 = 0.4f };
        Assert.NotNull(hero.Require<StatusEffectManager>().AddStatusEffect<HeroShrinkEffect>(data, "shrinkEffect"));
        game.Seconds(1);
    }

    /// <summary>
    /// Cuts the effect's remaining time short instead of removing it, so it ends by its usual path
    /// and gives back what it took.
    /// </summary>
    private static void Regrow(HeadlessGame game, Hero hero)
    {
        foreach (var shrink in hero.Require<StatusEffectManager>().GetStatusEffects<HeroShrinkEffect>())
            shrink.OverrideLifetime(0.1f);
        game.Seconds(0.6f);
    }
}
