/*
 * Drags first-generation minions from the yard's tray onto floor 0 and checks what is refused,
 * what lands and how the landed ones behave. Each test that boots the game calls Open first, then
 * mostly goes through DropFromTray, which finds the tray entry, drags it to the point OnFloor
 * gives and waits out the fall. Tests that must look at a minion while it is carried use Press,
 * Glide and Release instead. Hero builds a paused opponent by hand, and Entry comes from the
 * static import of YardTrayPicks.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Minions;
using Grimvex.FirstGen.Yard;
using Grimvex.Minions;
using Grimvex.Minions.Kinds;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using static Grimvex.Tests.FirstGen.YardTrayPicks;

namespace Grimvex.Tests.FirstGen;

/// <summary>The yard's first-generation minions, dragged from its tray onto its floors by the pointer.</summary>
public sealed class YardMinionTests
{
    /// <summary>How thick the castle's outer walls are: a charge ends within them, never beyond.</summary>
    private const float WallThick = 0.8f;

    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    [Fact]
    public void AFourthMinionOnAFloorIsRefusedWhileATrooperStillTakesItAndBringsItsCompanion() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                // Three plain minions, on tiles 3, 4 and 5, fill the floor for others of their
                // sort.
                for (var i = 0; i < 3; i++)
                    Assert.NotNull(DropFromTray(game, "Older Doomkin", new Coords(3 + i, 0)));
                // This one is dragged directly, as only the verdict matters and no landing is to
                // be waited for. Construct.PlacementResult is static and holds the outcome of a
                // drop, so it is read before another drag starts.
                game.Drag(game.PointAt(Entry("Older Doomkin")), OnFloor(new Coords(5, 0)));
                game.Frame(2);
                Assert.Equal(PlacementResult.Minion, Construct.PlacementResult);

                var entry = Entry("Older Trooper");
                // The button stays down from here to Release, because the companion has to be
                // examined while the trooper is still carried.
                game.Press(game.PointAt(entry));
                game.Glide(OnFloor(new Coords(6, 0)));
                var trooper = entry.Lifted!.Require<Minion>();
                var companion = SceneObject.FindAll<TrooperMinionHelper>().Single(helper => helper.IsExtraTrooper);
                Assert.Same(trooper.Transform, companion.AttachObj);
                // The companion rides one unit to the trooper's right, compared to two decimal
                // places.
                Assert.Equal(trooper.Transform.Position.X + 1, companion.Transform.Position.X, 2);
                game.Release();
                game.Until(() => Landed(trooper) && Landed(companion.Minion!), seconds: 5);
                // Three plain minions, the trooper and its companion make five; the refused fourth
                // is not among the settled.
                Assert.Equal(5, Minion.Settled.Count);
                Assert.All(Minion.Settled, minion => Assert.Equal(0, Game.Instance.Castle.GetCoords(minion.Center).Y));
            },
            Yard
        );

    /// <summary>
    /// On a floor that holds two troopers and three others, a trooper's companion has no room: it flashes red and turns
    /// into screams a second later. Dropped on a wall, the trooper is refused and its companion goes with it at once.
    /// </summary>
    [Fact]
    public void ACompanionWithoutRoomTurnsIntoScreamsAndOneOfARefusedTrooperGoesAtOnce() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                // These three and the first trooper's pair bring the floor to five. The second
                // trooper is still taken as the sixth, which leaves its companion no room.
                for (var i = 0; i < 3; i++)
                    DropFromTray(game, "Older Doomkin", new Coords(2 + i, 0));
                var first = DropFromTray(game, "Older Trooper", new Coords(5, 0))!;
                // DropFromTray waits for the trooper alone, so the companion's landing is waited
                // for here, or the floor would not yet be full for the next drop.
                game.Until(() => Minion.Settled.Count(minion => minion.Kind == Minion.Type.Trooper) == 2, seconds: 5);

                var entry = Entry("Older Trooper");
                game.Press(game.PointAt(entry));
                game.Glide(OnFloor(new Coords(6, 0)));
                // The companion has to be found before the button is released, as the search asks
                // for one that is still attached to another minion.
                var companion = Companion();
                game.Release();
                game.Frame(2);
                // Two frames after the release the companion is held, not falling: it was not let
                // down onto the floor with its trooper.
                Assert.Equal(Minion.State.Hold, companion.Minion!.CurrentState);
                var red = companion.GetInChildren<Renderer>()!.GetColor(MaterialProperties.DetailColorName);
                Assert.Equal(new Color(1, 0, 0, 0.5f), red);
                // No scream lies about yet, so the one found after the wait must have come in the
                // meantime.
                Assert.DoesNotContain(SceneObject.FindAll<Pickup>(), pickup => pickup.Type == PickupType.Scream);
                // The companion lasts one second; the extra 0.2 leaves a margin.
                game.Seconds(1.2f);
                // The variable still holds its reference, so this is true only because a destroyed
                // component compares equal to null.
                Assert.True(companion == null);
                Assert.Contains(SceneObject.FindAll<Pickup>(), pickup => pickup.Type == PickupType.Scream);

                var wall = SceneObject.FindAll<Construct>().First(construct => construct.Wall);
                // The tile to the left must be wall as well, since that is where the trooper is
                // dropped, with its companion riding one unit to the right.
                Assert.True(Game.Instance.Castle.GetConstruct(wall.Origin.Left) is { Wall: true });
                game.Press(game.PointAt(entry));
                game.Glide(OnFloor(wall.Origin.Left));
                companion = Companion();
                game.Release();
                // Two frames are enough here, where the companion without room above was still
                // there after two: a refused trooper's companion gets no second of red.
                game.Frame(2);
                Assert.Equal(PlacementResult.OutsideMinion, Construct.PlacementResult);
                Assert.True(companion == null);
                Assert.NotNull(first);
            },
            Yard
        );

    [Fact]
    public void APlainMinionReleasedAsLeftShiftGoesDownLandsAsAFireMinion() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                game.Press(game.PointAt(Entry("Older Doomkin")));
                game.Glide(OnFloor(new Coords(4, 0)));
                // Both events are queued before a single frame runs, Shift first, so the release
                // is handled in the same frame in which the key goes down.
                InputWorld.Current.Enqueue(new KeyChanged(Key.LeftShift, true));
                InputWorld.Current.Enqueue(new MouseButtonChanged(MouseButton.Left, false));
                game.Frame();
                // The count is checked first because Single throws while nothing has settled.
                game.Until(() => Minion.Settled.Count == 1 && Landed(Minion.Settled.Single()), seconds: 5);
                Assert.Equal(Minion.Type.Fire, Minion.Settled.Single().Kind);
            },
            Yard
        );

    /// <summary>Facing left, the gun's tilt is mirrored across the vertical; 550 degrees points as 190 does.</summary>
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(10, -1, 170)]
    [InlineData(350, -1, 550)]
    [InlineData(-10, -1, 550)]
    public void AShotLeavesAlongTheGunsTiltMirroredWhenTheTrooperFacesLeft(float gun, int facing, float launch) =>
        Assert.Equal(launch, TrooperMinionHelper.LaunchAngle(gun, facing), 3);

    /// <summary>
    /// Finds the companion of the trooper being carried. Companions that have already landed are
    /// passed over by the attachment test, and Single throws if none or several remain.
    /// </summary>
    private static TrooperMinionHelper Companion() =>
        SceneObject
            .FindAll<TrooperMinionHelper>()
            .Single(helper => helper.IsExtraTrooper && helper.AttachedToAnotherMinion);

    /// <summary>
    /// The state chooses the branch in the test below: Dizzy takes the charging branch, and
    /// anything else the one in which the minion must be gone.
    /// </summary>
    public static TheoryData<string, Minion.State> Fighters =>
        new() { { "Older Massive", Minion.State.Dizzy }, { "Older Boomkin", Minion.State.Hold } };

    /// <summary>The massive minion charges through the hero and stands dizzy; the bomb minion goes off and is gone.</summary>
    [Theory, MemberData(nameof(Fighters))]
    public void AMinionFromTheTrayGoesForAHeroOnItsFloor(string template, Minion.State ends) =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                var minion = DropFromTray(game, template, new Coords(5, 0))!;
                // DropFromTray returns as soon as the minion is no longer falling; Landed asks for
                // a state in which it is up and about.
                game.Until(() => Landed(minion), seconds: 5);
                // The hero stands three tiles to the left on the same floor, and comes only after
                // the landing, so the fight cannot begin during the fall.
                var hero = Hero(new Coords(2, 0));
                if (ends == Minion.State.Dizzy)
                {
                    // Charge is waited for before Dizzy, so the dizziness is known to follow a
                    // charge.
                    game.Until(() => minion.CurrentState == Minion.State.Charge, seconds: 20);
                    game.Until(() => minion.CurrentState == Minion.State.Dizzy, seconds: 10);
                    Assert.True(hero.Require<Attackable>().HealthNow < 100);
                    var castle = Game.Instance.Castle;
                    // The charge may carry the minion past the floor's left or right end, but by
                    // no more than the thickness of the wall.
                    Assert.InRange(
                        minion.Transform.Position.X,
                        castle.GetStoreyLeftExtreme(0) - WallThick,
                        castle.GetStoreyRightExtreme(0) + WallThick
                    );
                    // Two seconds short of the full cooldown the minion must still be dizzy, which
                    // fails if it recovers early.
                    game.Seconds(Minion.MassiveMinionCooldown - 2);
                    Assert.Equal(Minion.State.Dizzy, minion.CurrentState);
                }
                else
                {
                    game.Until(() => minion.CurrentState == Minion.State.Run, seconds: 20);
                    // Being destroyed is how this minion ends, so the wait is for the reference to
                    // compare equal to null.
                    game.Until(() => minion == null, seconds: 10);
                    Assert.Equal(100, hero.Require<Attackable>().HealthNow);
                }
            },
            Yard
        );

    [Fact]
    public void AMedicSingsAHurtMinionBackToHealth() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                var patient = DropFromTray(game, "Older Doomkin", new Coords(6, 0))!;
                game.Until(() => Landed(patient), seconds: 5);
                // The health is set by hand, before the medic is dropped, so the medic finds its
                // patient already hurt three tiles away.
                patient.Attackable!.HealthNow = 5;
                var medic = DropFromTray(game, "Older Medic", new Coords(3, 0))!;
                game.Until(() => medic.CurrentState == Minion.State.Sing, seconds: 20);
                // The heart is shown only for the song: it is on while the medic sings and off
                // again once it stands or walks.
                Assert.True(medic.Transform.Find("Heart")!.SceneObject.Active);
                game.Until(() => patient.Attackable.IsFullHealth, seconds: 10);
                game.Until(() => medic.CurrentState is Minion.State.Stand or Minion.State.Walk, seconds: 5);
                Assert.False(medic.Transform.Find("Heart")!.SceneObject.Active);
            },
            Yard
        );

    [Fact]
    public void ATrooperClosesToWithinItsGunsReachOfAHeroAndShootsIt() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                // The hero is four tiles from where the trooper lands, so the trooper has to run
                // before it attacks.
                var hero = Hero(new Coords(7, 0));
                var trooper = DropFromTray(game, "Older Trooper", new Coords(3, 0))!;
                game.Until(() => trooper.CurrentState == Minion.State.RunRanged, seconds: 20);
                game.Until(() => trooper.IsAttacking, seconds: 10);
                // Only the horizontal distance is measured, at the moment the attack starts, when
                // the trooper should have come within RangedAttackMargin.
                Assert.InRange(
                    MathF.Abs(hero.Transform.Position.X - trooper.Transform.Position.X),
                    0,
                    Minion.RangedAttackMargin
                );
                game.Until(() => hero.Require<Attackable>().HealthNow < 100, seconds: 5);
                Assert.True(trooper.Trooper!.ShotsFired > 0);
            },
            Yard
        );

    [Fact]
    public void ASparkMinionLandsAsTodaysSpark() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                // DropFromTray would follow a Minion, but what lands here is a SparkDoomkin, so
                // the test drags by itself and waits for that type.
                game.Drag(game.PointAt(Entry("Older Spark")), OnFloor(new Coords(4, 0)));
                game.Until(() => SceneObject.Find<SparkDoomkin>() != null, seconds: 5);
                game.Frame(2);
                // A first-generation spark in Hold is passed over; one in another state would mean
                // that the old minion landed beside the new one.
                Assert.DoesNotContain(SceneObject.FindAll<Minion>(), minion =>
                    minion.Kind == Minion.Type.Spark && minion.CurrentState != Minion.State.Hold
                );
                Assert.Single(SceneObject.FindAllWithTag(Minion.SparkTag));
            },
            Yard
        );

    private static void Open(HeadlessGame game)
    {
        // Comes first in a test, since the tray and the castle's tiles can be used only once the
        // yard is up and being played.
        game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
        game.Frame(2);
    }

    /// <summary>
    /// False in Hold and Fall, but also once the minion runs, charges or sings, so it has to be
    /// polled right after a drop and not later in a fight.
    /// </summary>
    private static bool Landed(Minion minion) =>
        minion.CurrentState is Minion.State.Stand or Minion.State.Walk or Minion.State.Alert;

    /// <summary>Drags a new minion of the template onto a tile and waits for it to land there.</summary>
    private static Minion? DropFromTray(HeadlessGame game, string template, Coords tile)
    {
        var entry = Entry(template);
        game.Drag(game.PointAt(entry), OnFloor(tile));
        // A drop that leaves nothing in Lifted gives null here, and then there is no fall to wait
        // for.
        var minion = entry.Lifted.OrNull()?.Get<Minion>();
        // The null test is repeated inside the wait because a minion can be destroyed as it falls;
        // the caller then gets a reference that compares equal to null.
        if (minion != null)
            game.Until(() => minion == null || minion.CurrentState != Minion.State.Fall, seconds: 5);
        return minion;
    }

    /// <summary>Where the pointer goes to drop a minion onto a tile: a carried minion rides 1.5 above the pointer.</summary>
    private static Vector2 OnFloor(Coords tile) =>
        HeadlessGame.ToScreen(Game.Instance.Castle.GetWallCenter(tile) - new Vector3(0, 1.5f, 0));

    private static Character Hero(Coords tile)
    {
        // Builds the opponent from parts. The capsule is 2 high with its centre at 1, so it
        // reaches from the floor point up to 2. Without gravity and with its rotation locked, it
        // neither drops nor tips over.
        var body = new SceneObject("Old Knight") { Layer = Layers.Enemy };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.5f,
                Height = 2,
                Center = new(0, 1, 0),
            }
        );
        body.Add(new Attackable());
        body.Transform.Position = Game.Instance.Castle.GetFloorCenter(tile);
        // Character is added to the spawned object, after the body, collider and health it stands
        // on are in place.
        var hero = body.Spawn().Add(new Character());
        hero.CurrentState = Character.State.Run;
        // Held where it stands: a running hero of the yard would set off for the princess.
        hero.Pause();
        return hero;
    }
}
