/*
 * Places each older trap from the yard's tray and watches it act on a character in a headless
 * game. The theory looks up a tile and a check in Cases by template name and hands the check a
 * function that places the trap, so the check decides when that happens. Place and TurnTo work the
 * tray; Released, Standing and Bait supply the characters or what draws them. The separate tests
 * boot the same yard for behaviour that needs its own setup, such as reuse, hacking and the
 * night's end.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Data.Runs;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Input;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Characters;
using Grimvex.FirstGen.Hud;
using Grimvex.FirstGen.Traps;
using Grimvex.FirstGen.Yard;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.FirstGen;

/// <summary>
/// The older traps of the yard's second trap page: each is dragged from the tray onto a floor and shown at work on a
/// real character, the newer heroes of the yard's waves or an older character standing in its reach.
/// </summary>
public sealed class YardTrapTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    /// <summary>The ground floor's tiles between the door and the ladder.</summary>
    private static readonly Coords Near = new(3, 0);
    /// <summary>
    /// Near and Middle must stay declared above Cases. Static fields are initialised in textual
    /// order, so a Cases placed before them would copy their default values.
    /// </summary>
    private static readonly Coords Middle = new(4, 0);

    /// <summary>Each trap, where it is put, and what it is then seen to do.</summary>
    private static readonly Dictionary<string, (Coords Tile, Action<HeadlessGame, Func<SceneObject>> Acts)> Cases =
        new()
        {
            ["Older Trap Door"] = (Middle, DropsANewerHero),
            ["Older Treadmill"] = (Middle, HoldsANewerHeroThenThrowsIt),
            ["Older Air Conditioner"] = (Near, ChillsOrFreezes),
            ["Older Toxic Vent"] = (Near, Poisons),
            ["Older Tube Man"] = (Middle, HitsWithItsArms),
            ["Older Troll"] = (Middle, WincesCowersAndExplodes),
            ["Older Generator"] = (Middle, DropsAScream),
            ["Older Zapper"] = (Middle, ChainsAcrossTwoHeroes),
            ["Older Tentacles"] = (Near, Lashes),
            ["Older Iron Maiden"] = (Middle, SwallowsHoldsAndReleasesHurt),
            ["Older Boulder"] = (Near, RollsOnTheTiltAndKnocksOver),
            ["Older Acid Dripper"] = (Near, DripsAndGrowsItsPuddle),
            ["Older Decoy Princess"] = (Middle, IsCarriedOffAndBlowsUp),
        };

    /// <summary>
    /// Only the names become theory data; the tile and the check are looked up again in the test. A
    /// new entry in Cases therefore becomes a new test row by itself.
    /// </summary>
    public static TheoryData<string> Traps => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Traps))]
    public void ATrapFromTheTrayActsOnACharacter(string template) =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var (tile, acts) = Cases[template];
                // Placing is passed as a function so that a check can set its scene first, as the
                // zapper's does with its three characters. Whenever it is called, it also asserts
                // that the trap was accepted on the expected tile.
                acts(game, () =>
                {
                    var trap = Place(game, template, tile);
                    Assert.Equal(PlacementResult.Success, Construct.PlacementResult);
                    Assert.Equal(tile, trap.Require<Construct>().Origin);
                    return trap;
                });
            },
            Yard
        );

    private static void DropsANewerHero(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        // The decoy stands on tile 7 and the door on tile 4, so a hero heading for the decoy has
        // to cross the door.
        Bait(game);
        var door = trap.Require<TrapDoor>();
        game.Until(() => door.IsOpen, seconds: 90);
        game.Until(() => Hero.ActiveHeroes.Any(hero => hero.StateMachine.CurrentState is HeroTrapDoorFallState));
        game.Until(() => door.CurrentState == TrapDoor.State.Cooldown, seconds: 5);
        // Leaving the cooldown means something only because the wait before has seen the door
        // enter it.
        game.Until(() => door.CurrentState != TrapDoor.State.Cooldown, seconds: 5);
    }

    private static void HoldsANewerHeroThenThrowsIt(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        Bait(game);
        var treadmill = trap.Require<Treadmill>();
        // The long limit covers the time until a hero of the yard's waves arrives and reaches the
        // treadmill.
        game.Until(() => treadmill.CurRunner != null, seconds: 90);
        var runner = treadmill.CurRunner!;
        game.Seconds(1);
        Assert.Same(runner, treadmill.CurRunner);
        // After a second of running, the hero must still be within 0.1 of the anchor: it is held
        // on the spot, not just passing over.
        Assert.InRange(runner.Transform.Position.X, treadmill.Anchor.X - 0.1f, treadmill.Anchor.X + 0.1f);
        // Duration is the limit for the rest of the hold. A second of it has already been spent
        // above, which leaves that much slack.
        game.Until(() => treadmill.CurRunner != runner, seconds: treadmill.Duration);
        Assert.Same(runner, treadmill.PrevRunner);
        // The thrown hero is remembered as PrevRunner and must be in a jump state, so walking off
        // the treadmill would not pass.
        Assert.IsAssignableFrom<HeroJumpHoldState>(runner.StateMachine.CurrentState);
    }

    private static void ChillsOrFreezes(HeadlessGame game, Func<SceneObject> place)
    {
        place();
        var hero = Released(game);
        // Either influence will do, so the check does not depend on whether the cold has gone as
        // far as freezing.
        game.Until(
            () => hero.HasInfluence(Character.Inf.Chill) || hero.HasInfluence(Character.Inf.Freeze),
            seconds: 40
        );
        // With Near at tile 3 this accepts tiles 2 to 4, so the effect must have come from close
        // to the trap.
        Assert.InRange(hero.Tile.X, Near.X - 1, Near.X + 1);
    }

    private static void Poisons(HeadlessGame game, Func<SceneObject> place)
    {
        place();
        var hero = Released(game);
        game.Until(() => hero.HasInfluence(Character.Inf.Poison), seconds: 40);
        // The same bound as for the air conditioner: poison must set in no more than one tile from
        // the vent.
        Assert.InRange(hero.Tile.X, Near.X - 1, Near.X + 1);
    }

    private static void HitsWithItsArms(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        var tubeMan = trap.Require<TubeMan>();
        var hero = Released(game);
        var full = hero.Attackable!.HealthNow;
        game.Until(() => hero.Attackable.HealthNow < full, seconds: 40);
        Assert.InRange(hero.Tile.X, Middle.X - 1, Middle.X + 1);

        // The arms hit it at most once a cooldown, however long it stays in their reach.
        var before = TubeManHits(game);
        game.Seconds(tubeMan.DamageCooldown * 2.5f);
        // A window of 2.5 cooldowns fits at most three hits, for example at 0, 1 and 2 cooldowns.
        // None is allowed too, since the hero may have walked out of reach.
        Assert.InRange(TubeManHits(game) - before, 0, 3);

        // Once its cooldown has passed, a hero that is gone is forgotten when the arms hit the next one.
        hero.SceneObject.Destroy();
        // The wait outlasts one cooldown, so the destroyed hero's entry is due to be dropped by
        // the time the next hero is hit.
        game.Seconds(tubeMan.DamageCooldown * 1.5f);
        var next = Released(game);
        // The first hero's full health serves for the second as well, because both come from the
        // same template.
        game.Until(() => next.Attackable!.HealthNow < full, seconds: 40);
        // One remembered hit means only the new hero is kept. Had the destroyed one stayed, the
        // count would be 2.
        Assert.Equal(1, tubeMan.RememberedHits);
    }

    /// <summary>
    /// Counts the sounds of the whole game so far, so a caller has to take the difference between
    /// two readings.
    /// </summary>
    private static int TubeManHits(HeadlessGame game) =>
        game.SoundsPlayed.Count(sound => sound == "sound/traps/tube-man");

    private static void WincesCowersAndExplodes(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        var troll = trap.Require<Troll>();
        var health = trap.Require<Attackable>();
        var hero = Standing(game, Near);
        game.Until(() => troll.CurrentState == Troll.State.Idle, seconds: 2);
        // With a crit chance of 0 the damage stays at the amount given, which the exact hits
        // further down rely on.
        health.Hit(50, hero.SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
        Assert.Equal(Troll.State.LowHit, troll.CurrentState);
        game.Until(() => troll.CurrentState == Troll.State.Idle, seconds: 1);
        // Takes off just enough to bring health down to HealthBeforeScared, which shows that the
        // threshold itself already counts as scared.
        health.Hit(health.HealthNow - troll.HealthBeforeScared, hero.SceneObject, 0, true, false);
        Assert.Equal(Troll.State.HighHit, troll.CurrentState);
        game.Seconds(1);
        // Unlike the low hit, which went back to Idle within a second, this state must still hold
        // after one.
        Assert.Equal(Troll.State.HighHit, troll.CurrentState);
        health.Hit(health.HealthNow, hero.SceneObject, 0, true, false);
        Assert.Equal(Troll.State.Die, troll.CurrentState);
        game.Frame(2);
        Assert.True(trap != null, "the troll is destroyed only when its explosion has played");
        // The local is never reassigned, so this becomes true through the == operator, which
        // treats a destroyed object as null. A pattern test with "is null" would not see it.
        game.Until(() => trap == null, seconds: 1);
        // One sound for each of the three hits, the killing one included.
        Assert.Equal(
            3,
            game.SoundsPlayed.Count(sound => sound.EndsWith("minions/troll-hit", StringComparison.Ordinal))
        );
    }

    private static void DropsAScream(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        var generator = trap.Require<Generator>();
        var before = Screams();
        var cycle = trap.GetInChildren<Engine.Animation.ClipPlayer>()!.Find(Generator.IdleAnim)!.Length;
        // Allows one cycle more than a scream needs, plus a second. A clip of 2 seconds with 3
        // cycles per scream would give 2 * 4 + 1 = 9 seconds.
        game.Until(() => Screams() > before, seconds: cycle * (generator.CyclesPerScream + 1) + 1);
        Assert.Equal(before + 1, Screams());
    }

    private static void ChainsAcrossTwoHeroes(HeadlessGame game, Func<SceneObject> place)
    {
        // The characters stand on tiles 4, 5 and 6 before the zapper is placed on tile 4, so its
        // first attack finds all three there.
        var first = Standing(game, Middle);
        var second = Standing(game, new Coords(5, 0));
        var far = Standing(game, new Coords(6, 0));
        var zapper = place().Require<Zapper>();
        game.Until(() => zapper.CurrentState == Zapper.State.Attack, seconds: 2);
        game.Frame();
        Assert.Equal(100 - zapper.Damage, first.Attackable!.HealthNow);
        Assert.Equal(100 - zapper.Damage, second.Attackable!.HealthNow);
        // The third character, two tiles from the zapper, must be untouched: the chain ends after
        // two victims.
        Assert.Equal(100, far.Attackable!.HealthNow);
        Assert.True(first.HasInfluence(Character.Inf.Shock) && second.HasInfluence(Character.Inf.Shock));
        Assert.Contains("sound/traps/big-zap", game.SoundsPlayed);

        // Each arc reaches from the zapper's origin to its victim, as near as the origin's swaying during the strike allows.
        const float sway = 0.3f;
        var origin = zapper.Origin!.Position;
        var arcs = SceneObject.FindAll<ZapperArc>();
        Assert.Equal(2, arcs.Count);
        // Kept arcs are struck in any order, so each victim is looked for among them.
        foreach (var victim in new[] { first, second })
            Assert.Contains(arcs, arc => Reaches(arc, origin) && Reaches(arc, victim.Center));

        // Finds the arc's two ends by turning the X axis with its rotation and going half its
        // scaled length each way from its centre. With an ArcLength of 4 and a scale of 0.5, an
        // unturned arc centred at x = 2 ends at x = 1 and x = 3. Either end may be the near one,
        // so both are tried.
        static bool Reaches(ZapperArc arc, Vector3 point)
        {
            var along = Vector3.Transform(Vector3.UnitX, arc.Transform.Rotation);
            var half = along * arc.Transform.LocalScale.X * Zapper.ArcLength / 2;
            return Vector3.Distance(arc.Transform.Position - half, point) < sway
                || Vector3.Distance(arc.Transform.Position + half, point) < sway;
        }

        // Faded, the arcs are struck again for the next strike rather than made anew.
        game.Seconds(0.5f);
        Assert.All(arcs, arc => Assert.False(arc.SceneObject.ActiveInHierarchy));
        // Asks for an arc directly instead of waiting for another strike. It must be one of the
        // two faded arcs, active again.
        var again = zapper.Arc(far.Center)!;
        Assert.Contains(again.Require<ZapperArc>(), arcs);
        Assert.True(again.ActiveInHierarchy);
        // Inactive arcs have to be counted too, since only one of the two is showing now.
        Assert.Equal(2, SceneObject.FindAll<ZapperArc>(includeInactive: true).Count);
    }

    private static void Lashes(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        var tentacles = trap.Require<Tentacles>();
        var hero = Standing(game, Near);
        game.Until(() => tentacles.CurrentState == Tentacles.State.Attack, seconds: 2);
        // The damage falls AtkDelay after the attack state begins, not at once; the extra 0.1
        // covers the frame steps.
        game.Until(() => hero.Attackable!.HealthNow < 100, seconds: Tentacles.AtkDelay + 0.1f);
        // The tolerance equals the damage, so a second lash passes as well: with a damage of 20,
        // health from 60 to 100 is accepted. The wait above has already ruled out an unhurt hero.
        Assert.Equal(100 - tentacles.Damage, hero.Attackable!.HealthNow, tolerance: tentacles.Damage);
        game.Until(() => tentacles.CurrentState == Tentacles.State.Cooldown, seconds: 1);
    }

    [Fact]
    public void TentaclesSnatchTheShieldOfAKnightThatHoldsOne() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var tentacles = Place(game, "Older Tentacles", Near).Require<Tentacles>();
                var knight = Released(game, "Older knight-wood");
                // Taken before the grab, because the knight no longer has the shield afterwards
                // and the test follows this same object to its end.
                var shield = knight.Attackable!.Shield!.Get<Shield>()!;
                game.Until(() => tentacles.CurrentState == Tentacles.State.Grab, seconds: 40);
                Assert.Same(shield, tentacles.ShieldTarg);
                var health = knight.Attackable.HealthNow;
                // The shield changes hands by being moved under the tentacle's end, GrabDelay
                // after the grab begins.
                game.Until(() => shield.Transform.Parent == tentacles.EndTentacle, seconds: Tentacles.GrabDelay + 0.1f);
                Assert.False(knight.HasShield);
                // Snatching the shield takes the place of a lash, so the knight's health must not
                // change.
                Assert.Equal(health, knight.Attackable.HealthNow);
                game.Until(() => tentacles.CurrentState == Tentacles.State.Cooldown, seconds: 1);
                game.Frame();
                // The snatched shield is destroyed once the cooldown has begun; the frame before
                // gives that time to happen.
                Assert.True(shield == null);
            },
            Yard
        );

    private static void SwallowsHoldsAndReleasesHurt(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        var maiden = trap.Require<IronMaiden>();
        // The maiden must have reached Idle before the hero is put on her tile, so the short wait
        // for the swallowing starts from a known state.
        game.Until(() => maiden.CurrentState == IronMaiden.State.Idle, seconds: 2);
        var before = Screams();
        var hero = Standing(game, Middle);
        // DoorDelay is the state the hero is in while shut inside, which HoldsVictim confirms from
        // the maiden's side.
        game.Until(() => hero.CurrentState == Character.State.DoorDelay, seconds: 1.5f);
        Assert.True(maiden.HoldsVictim);
        game.Until(() => maiden.CurrentState == IronMaiden.State.Release, seconds: 2);
        Assert.Equal(Character.State.Run, hero.CurrentState);
        // Release sets the hero running again, hurt exactly once, and drops the maiden's own
        // number of screams on top of those already there.
        Assert.Equal(100 - maiden.Damage, hero.Attackable!.HealthNow);
        Assert.Equal(before + maiden.Screams, Screams());
    }

    private static void RollsOnTheTiltAndKnocksOver(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        var boulder = trap.Require<Boulder>();
        var hero = Standing(game, new Coords(7, 0));
        game.Seconds(1);
        Assert.True(boulder.Rolling);
        // Before the castle is tilted, the boulder counts as rolling but must hardly move.
        Assert.InRange(trap.Require<Body>().Velocity.X, -0.5f, 0.5f);
        // Holding D tilts the castle and sends the boulder from tile 3 towards the hero on tile 7.
        game.Tap(Key.D, heldSeconds: 2);
        // A hero destroyed by the blow also counts as knocked over, hence the second condition.
        game.Until(() => hero.Attackable!.HealthNow < 100 || hero == null, seconds: 3);
        Assert.Equal(5, boulder.HitsLeft);

        // A second boulder is refused with a result of its own, even though it is aimed at another
        // tile than the first was put on. Place then returns null, which this test expects.
        var second = Place(game, "Older Boulder", new Coords(5, 0));
        Assert.Equal(PlacementResult.Boulder, Construct.PlacementResult);
        Assert.True(second == null);
    }

    /// <summary>Held over the castle, a trap shows where its attack ends; dropped, it settles and works as before.</summary>
    [Theory]
    [InlineData("Older Spikes")]
    [InlineData("Older Acid Dripper")]
    public void ALiftedTrapShowsTheLastPoseOfItsAttack(string template) =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var entry = TurnTo(game, template);
                game.Press(game.PointAt(entry));
                // The pointer is moved while still pressed, so the trap stays lifted over the
                // castle until Release below.
                game.Glide(HeadlessGame.ToScreen(Game.Instance.Castle.GetWallCenter(Near) - new Vector3(0, 1.5f, 0)));
                var lifted = entry.Lifted!;
                Assert.True(Construct.IsLifted(lifted));
                // The clip player sits on the trap itself or on a child, depending on the
                // template.
                var clips = lifted.Get<ClipPlayer>() ?? lifted.GetInChildren<ClipPlayer>()!;
                var attack = clips["attack"];
                Assert.DoesNotContain(clips.States, state => state.Enabled && state != attack);
                // The time is checked only while the attack clip is enabled. If it is not, the
                // check above, that no other clip is enabled, stands alone.
                if (attack.Enabled)
                    Assert.Equal(attack.Length, attack.Time, tolerance: 0.001f);
                game.Release();
                game.Frame(2);
                Assert.Equal(PlacementResult.Success, Construct.PlacementResult);
                // Dropping the trap must hand over from the held attack pose to the settle clip,
                // with the attack switched off so that the two do not mix.
                Assert.True(clips.IsPlaying("settle"));
                Assert.False(attack.Enabled);
            },
            Yard
        );

    private static void DripsAndGrowsItsPuddle(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        var dripper = trap.Require<Dripper>();
        // Released before the first drop falls, so that it is walking in while the puddle is being
        // measured.
        var hero = Released(game);
        var full = hero.Attackable!.HealthNow;
        game.Until(() => dripper.Hits >= 1, seconds: 6);
        Assert.NotNull(dripper.Puddle);
        Assert.Equal(Near, dripper.Puddle!.Require<Construct>().Origin);
        var grown = dripper.Puddle.Transform.LocalScale.X;
        // The first hit sets the puddle to one step of its natural size: a natural width of 2 and
        // a proportion of 0.25 would give 0.5. The second hit must widen it further.
        Assert.Equal(dripper.PuddleScaleNatural.X * dripper.PuddlePropPerHit, grown, tolerance: 0.01f);
        game.Until(() => dripper.Hits >= 2, seconds: 4);
        Assert.True(dripper.Puddle.Transform.LocalScale.X > grown);

        // The knight released meanwhile walks in under it and is hit by a drop.
        game.Until(
            () => hero.Attackable.HealthNow < full || hero.Transform.Position.X > trap.Transform.Position.X + 3,
            seconds: 40
        );
        // The wait also ends when the hero gets 3 units past the trap, so a miss fails here at
        // once instead of using up the 40 seconds. The damage must be that of exactly one drop.
        Assert.Equal(full - dripper.DripProto!.Require<Drip>().Damage, hero.Attackable.HealthNow);
    }

    private static void IsCarriedOffAndBlowsUp(HeadlessGame game, Func<SceneObject> place)
    {
        var trap = place();
        var decoy = trap.Require<DecoyPrincess>();
        // No bait is needed, since the decoy herself is what the heroes go for.
        game.Until(() => decoy.Grabbed, seconds: 90);
        // Being grabbed puts the decoy under her carrier, so the hero is found through her parent.
        // It has to be read now, before she blows up.
        var carrier = decoy.Transform.Parent!.SceneObject.Require<Hero>();
        game.Until(() => trap == null, seconds: decoy.CountdownStart + 1);
        Assert.Contains("sound/traps/decoy-pop", game.SoundsPlayed);
        // The carrier must not keep pointing to a goal that has been destroyed.
        Assert.Null(carrier.CarriedGoal);
    }

    /// <summary>
    /// A drop that has splashed and a scream that has been paid are set going again rather than made anew: the next is
    /// the same object, standing as a new copy of its template stands, and does its work again.
    /// </summary>
    [Theory]
    [InlineData("Older Acid Dripper")]
    [InlineData("Older Generator")]
    public void AReusedDropOrScreamIsAsANewOne(string template) =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var trap = Place(game, template, Cases[template].Tile);
                var isDripper = trap.Get<Dripper>() is not null;
                // Recording starts before the first scream can be paid, so the list holds both
                // payments by the end.
                var paid = Battle.TestNight.Record<PickupTappedEvent>();
                // Looks up whatever is showing now, a drop or a pickup, so the same waits serve
                // both templates.
                Func<SceneObject?> shown = isDripper
                    ? () => SceneObject.Find<Drip>()?.SceneObject
                    : () => Pickup.ActivePickups.FirstOrDefault()?.SceneObject;

                game.Until(() => shown() is not null, seconds: 30);
                var first = shown()!;
                // The first object must be seen to go inactive before the next is awaited;
                // otherwise the last wait would find the first one still showing.
                game.Until(() => !first.ActiveInHierarchy, seconds: 30);
                game.Until(() => shown() is not null, seconds: 30);

                var again = shown()!;
                Assert.Same(first, again);
                var body = again.Require<Body>();
                // What a splash or a payment may have switched on the body and collider must be
                // back as on a new copy.
                Assert.False(body.IsKinematic);
                Assert.True(again.Require<Collider>().Enabled);
                if (isDripper)
                {
                    var drop = again.Require<Drip>();
                    Assert.False(drop.IsHit);
                    Assert.True(body.UseGravity);
                    // A drop just let go is still slow. Speed left over from its last fall would
                    // exceed this limit.
                    Assert.InRange(body.Velocity.Length(), 0f, 1f);
                    // The drop's child is compared with the same child of the template, so a scale
                    // changed by the splash must have been put back.
                    var made = trap.Require<Dripper>().DripProto!.Transform.Children[0];
                    Assert.Equal(made.LocalScale, again.Transform.Children[0].LocalScale);
                    Assert.Equal(trap.Transform.Position.X, again.Transform.Position.X, tolerance: 0.01f);
                    var hits = trap.Require<Dripper>().Hits;
                    // Looking new is not enough: the reused drop must also land and count as
                    // another hit.
                    game.Until(() => trap.Require<Dripper>().Hits > hits, seconds: 10);
                }
                else
                {
                    var scream = again.Require<Pickup>();
                    Assert.False(scream.Tapped);
                    Assert.Equal(PickupType.Scream, scream.Type);
                    Assert.Single(paid);
                    // The scream is paid by itself after AutoPickupDelay. Two records naming the
                    // same Pickup prove that the reused one paid again.
                    game.Until(() => paid.Count == 2, seconds: scream.AutoPickupDelay + 1);
                    Assert.Same(scream, paid[1].Pickup);
                }
            },
            Yard
        );

    [Fact]
    public void AHackedMaidenSwitchedOffLetsTheMinionInsideOutHurt() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var trap = Place(game, "Older Iron Maiden", Middle);
                var maiden = trap.Require<IronMaiden>();
                game.Until(() => maiden.CurrentState == IronMaiden.State.Idle, seconds: 2);
                // Hacking comes before the minion is placed, because it is the hacked maiden that
                // takes a minion as her victim.
                trap.Require<TrapHelper>().SetHacked(true);
                var minion = Place(game, "Older Doomkin", Middle).Require<Minion>();
                game.Until(() => maiden.HoldsVictim, seconds: 3);
                Assert.Same(minion, maiden.TargetMinon);
                // The swallowed minion is inactive while she holds it, so the release has to
                // activate it again.
                Assert.False(minion.SceneObject.Active);
                var health = minion.Attackable!.HealthNow;

                // No frame passes before the checks below: letting the minion out and hurting it
                // both happen within this call.
                trap.Require<TrapHelper>().DisableTrap(false);
                Assert.True(minion.SceneObject.Active);
                Assert.False(maiden.HoldsVictim);
                Assert.Equal(health - maiden.Damage, minion.Attackable.HealthNow);
                trap.Require<TrapHelper>().DisableTrap(true);
                game.Seconds(1);
                // After the second call and a further second, health must not have dropped again:
                // the damage is dealt once per release.
                Assert.Equal(health - maiden.Damage, minion.Attackable.HealthNow);
            },
            Yard
        );

    [Fact]
    public void TheNightsEndDestroysTheGeneratorsAndTakesBackWhatTapsDid() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var generator = Place(game, "Older Generator", Middle);
                // A bare object with only a Pickable, so that the counter shows nothing but
                // whether its tap delegate is called.
                var target = new SceneObject("Tap Target").Spawn().Add(new Pickable());
                game.Frame();
                var tapped = 0;
                target.OnTapReleaseDelegate = () => tapped++;
                target.Pick(release: false);
                // A tap is a press followed by a release, and only the release may count, so the
                // pair adds one.
                target.Pick(release: true);
                Assert.Equal(1, tapped);

                Game.Win(Game.Instance.Castle);
                game.Frame(2);
                Assert.True(generator == null);
                target.Pick(release: false);
                target.Pick(release: true);
                // The same pair after the win must leave the counter at 1: ending the night has
                // taken the tap's effect away.
                Assert.Equal(1, tapped);
            },
            Yard
        );

    /// <summary>
    /// A decoy at the far end of the ground floor: the yard's newer heroes, who find no way up, go for her across the
    /// tiles before her.
    /// </summary>
    private static void Bait(HeadlessGame game) => Place(game, "Older Decoy Princess", new Coords(7, 0));

    /// <summary>Drags a new trap of the template from the tray onto the tile.</summary>
    private static SceneObject Place(HeadlessGame game, string template, Coords tile)
    {
        // The page has to be turned first, because PointAt needs the entry where it can be
        // reached.
        var entry = TurnTo(game, template);
        var castle = Game.Instance.Castle;
        game.Drag(game.PointAt(entry), HeadlessGame.ToScreen(castle.GetWallCenter(tile) - new Vector3(0, 1.5f, 0)));
        game.Frame(2);
        // Null when the castle refused the trap, despite the "!". The outcome is not checked here,
        // so a caller that needs success asserts PlacementResult itself.
        return entry.Lifted!;
    }

    /// <summary>The tray's entry of a template, its page shown, as a hand turns to it before reaching for it.</summary>
    private static YardTrayEntry TurnTo(HeadlessGame game, string template)
    {
        // Entries on pages not shown are searched as well, since the page is turned only
        // afterwards. Single throws if no entry, or more than one, has the name.
        var entry = SceneObject
            .FindAll<YardTrayEntry>(includeInactive: true)
            .Single(entry => entry.Template.Name == template);
        SceneObject.Find<YardTray>()!.ShowPageOf(entry);
        game.Frame();
        return entry;
    }

    /// <summary>An older hero pressed from the tray, which walks in through the front door on its way up.</summary>
    private static Character Released(HeadlessGame game, string template = "Older knight")
    {
        var entry = TurnTo(game, template);
        // A click is enough here: a hero is not dropped on a tile but starts its own way in.
        game.Click(game.PointAt(entry));
        game.Frame();
        return entry.Lifted!.Require<Character>();
    }

    /// <summary>An older character standing on a tile, at full health, as if it had run there.</summary>
    private static Character Standing(HeadlessGame game, Coords tile)
    {
        // The capsule's centre is 1 above the object's origin and its height is 2, so with the
        // origin on the floor it reaches from the floor to 2 above it. Without gravity the body
        // stays at that height.
        var body = new SceneObject("Old Knight") { Layer = Layers.Enemy };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.5f,
                Height = 2,
                Center = Vector3.UnitY,
            }
        );
        body.Add(new Attackable());
        body.Transform.Position = Game.Instance.Castle.GetFloorCenter(tile);
        // Character is added last, once the body, collider and Attackable are in place and the
        // object is spawned at its position. Its state is set afterwards.
        var character = body.Spawn().Add(new Character());
        character.CurrentState = Character.State.Run;
        game.Frame(2);
        return character;
    }

    /// <summary>
    /// Only active pickups are counted, so callers compare the count before and after a trap's
    /// work.
    /// </summary>
    private static int Screams() => Pickup.ActivePickups.Count(pickup => pickup.Type == PickupType.Scream);
}
