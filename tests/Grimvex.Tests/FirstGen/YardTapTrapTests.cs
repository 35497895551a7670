/*
 * Drags first-generation traps from the yard's tray, sets a motionless hero near them and checks
 * what they do. Cases ties each template to its tile, its victim's place and a method holding the
 * checks, and one theory runs them all in the order place, hero, 0.6 seconds, checks. Three
 * further tests cover the power cell, hacking, and a shark whose meal vanishes. Place, Tap and
 * Hero do the shared work; Place and Hero are internal because YardRepeatsMakeNothingTests calls
 * them too.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Combat.Projectiles;
using Grimvex.Core;
using Grimvex.Engine.Input;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;
using Grimvex.FirstGen.Yard;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using KickingBoot = Grimvex.FirstGen.Traps.Boot;

namespace Grimvex.Tests.FirstGen;

/// <summary>
/// The yard's first-generation traps that fire on a tap, aim or eat: each is dragged from the tray onto a floor, tapped
/// as a player taps it, and seen to act on a character standing by.
/// </summary>
public sealed class YardTapTrapTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    /// <summary>
    /// Where a trap goes, where its victim stands (in tiles from the trap, on the floor below a ceiling trap), and what
    /// it is seen to do: the steps tap it and check.
    /// </summary>
    private sealed record TrapCase(Coords Tile, Vector2 Victim, Action<HeadlessGame, SceneObject, Character> Acts);

    /// <summary>
    /// Keys must match the tray templates' names exactly, as Place looks entries up by them. For
    /// the stomper, tile (4, 1) with victim (0, -1) puts the hero in the same column, one floor
    /// down.
    /// </summary>
    private static readonly Dictionary<string, TrapCase> Cases = new()
    {
        ["Older Boot"] = new(new(4, 0), new(-0.5f, 0), BootKicks),
        ["Older Cannon"] = new(new(5, 0), new(-2, 0), CannonKnocks),
        ["Older Laser"] = new(new(5, 0), new(-2, 0), LaserShootsThree),
        ["Older Stomper"] = new(new(4, 1), new(0, -1), StomperDrops),
        ["Older Slot Machine"] = new(new(3, 0), new(2, 0), SlotMachinePays),
        ["Older Shark"] = new(new(5, 0), new(-0.4f, 0), SharkEatsAndFires),
        ["Older Shrink Ray"] = new(new(3, 0), new(0, 0), ShrinkRayShrinks),
        ["Older Turret"] = new(new(5, 0), new(-2, 0), TurretTracksAndShoots),
    };

    /// <summary>
    /// The theory draws its cases from the dictionary's keys, so adding an entry there is enough to
    /// have it run.
    /// </summary>
    public static TheoryData<string> Traps => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Traps))]
    public void ATrapFromTheTrayActsOnACharacter(string template) =>
        Play.FromBoot(
            game =>
            {
                var test = Cases[template];
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var trap = Place(game, template, test.Tile);
                // Victim offsets are in tiles and are scaled to world units here: (-2, 0) for the
                // cannon means two wall widths left of the centre of its floor tile.
                var at =
                    Game.Instance.Castle.GetFloorCenter(test.Tile)
                    + new Vector3(test.Victim.X * Castle.WallWidth, test.Victim.Y * Castle.WallHeight, 0);
                var hero = Hero(at);
                game.Seconds(0.6f);
                test.Acts(game, trap, hero);
            },
            Yard
        );

    [Fact]
    public void ADarkPowerCellPutsItsFloorsTrapsOutAndATapBringsThemBack() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var boot = Place(game, "Older Boot", new(4, 0)).Require<KickingBoot>();
                // This boot stands on floor 1, the cell and the other boot on floor 0, so it shows
                // that the darkness stays on the cell's own floor.
                var above = Place(game, "Older Boot", new(2, 1)).Require<KickingBoot>();
                var cell = Place(game, "Older Power Cell", new(2, 0)).Require<PowerCell>();
                // After two presses of O the cell is dark; the two frames give the floor's traps
                // time to be switched off.
                game.Tap(Key.O);
                game.Tap(Key.O);
                game.Frame(2);
                Assert.True(cell.Disabled);
                Assert.Contains(0, PowerCell.FloorsDisabled);
                Assert.False(boot.Enabled);
                Assert.True(above.Enabled);
                game.ClickWorld(Game.Instance.Castle.GetFloorCenter(new(4, 0)) + Vector3.UnitY);
                // A click on the darkened boot must not start its kick.
                Assert.False(boot.Animation!.IsPlaying("attack"));

                game.ClickWorld(cell.Require<Construct>().Center + Vector3.UnitY);
                Assert.True(cell.StartingUp);
                // After 5 seconds the boot is still off and after 6.5 it is on, so the start-up
                // must last somewhere between the two.
                game.Seconds(5);
                Assert.False(boot.Enabled);
                game.Seconds(1.5f);
                Assert.True(boot.Enabled && !cell.Disabled);
                Assert.DoesNotContain(0, PowerCell.FloorsDisabled);
                // The cell comes back with full health, not with what it had left when it went
                // dark.
                Assert.Equal(cell.Require<Attackable>().Health, cell.Require<Attackable>().HealthNow);
            },
            Yard
        );

    [Fact]
    public void AHackFiresTheCannonAndTheLaserTurnsTheTurretAndSwitchesTheBootOff() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var cannon = Place(game, "Older Cannon", new(5, 0)).Require<Cannon>();
                var laser = Place(game, "Older Laser", new(3, 0)).Require<Laser>();
                var boot = Place(game, "Older Boot", new(2, 1)).Require<KickingBoot>();
                var turret = Place(game, "Older Turret", new(5, 1)).Require<Shooter>();
                game.Seconds(0.6f);
                // The cannon is fired by a tap and brought into its cooldown first, so that the
                // hack is seen to fire it from a state in which it was not ready.
                Tap(game, cannon.SceneObject);
                game.Until(() => cannon.CurrentState == Cannon.State.Cooldown, seconds: 3);

                cannon.Require<TrapHelper>().SetHacked(true);
                turret.Require<TrapHelper>().SetHacked(true);
                // A hacked turret stays enabled and turns its side, whereas the hacked boot
                // further down is switched off.
                Assert.True(turret.Hacked && turret.Enabled);
                Assert.Equal(Cannon.State.Fire, cannon.CurrentState);
                // A tap during the hack leaves the cannon in Fire.
                Tap(game, cannon.SceneObject);
                Assert.Equal(Cannon.State.Fire, cannon.CurrentState);
                laser.Require<TrapHelper>().SetHacked(true);
                game.Seconds(1.9f);
                // Here Shots rises under the hack: it reaches ShotsMax by 1.9 seconds and is back
                // at 0 by 2.5.
                Assert.Equal(Laser.ShotsMax, laser.Shots);
                game.Seconds(0.6f);
                Assert.Equal(0, laser.Shots);
                boot.Require<TrapHelper>().SetHacked(true);
                Assert.False(boot.Enabled);

                // Cannon and turret were hacked with no frame between them, so once the cannon is
                // free the turret must be free as well.
                game.Until(() => !cannon.Require<TrapHelper>().IsHacked, seconds: 20);
                Assert.Equal(Cannon.State.Fire, cannon.CurrentState);
                Assert.False(turret.Hacked);
                // The boot was hacked about 2.5 seconds after the other two, so its hack is given
                // up to 4 seconds more to run out.
                game.Until(() => boot.Enabled, seconds: 4);
            },
            Yard
        );

    [Fact]
    public void ASharkThatBitAHeroWhoWentMeanwhileChewsNothingAndBitesTheNext() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var shark = Place(game, "Older Shark", new(5, 0)).Require<LaserShark>();
                game.Seconds(0.6f);
                // The biting place is 0.4 of a wall width to the shark's left, the same offset as
                // the shark has in Cases.
                var mouth = shark.Transform.Position + new Vector3(-0.4f * Castle.WallWidth, 0, 0);
                var gone = Hero(mouth);
                game.Until(() => shark.Animation!.IsPlaying("attack"), seconds: 1);
                // The hero goes after the bite has begun but before it is swallowed, which leaves
                // the shark with a victim that no longer exists.
                gone.SceneObject.Destroy();
                game.Seconds(0.5f);
                // Half a second later the shark is idle without a charge: it neither chews on nor
                // gains from a hero that has gone.
                Assert.Equal((LaserShark.State.Idle, 0f), (shark.CurrentState, shark.CurrentCharge));
                var next = Hero(mouth);
                // The hero comparing equal to null means that it was eaten, which proves that the
                // failed bite did not leave the shark stuck.
                game.Until(() => next == null, seconds: 2);
                Assert.Equal(LaserShark.State.Chew, shark.CurrentState);
            },
            Yard
        );

    /// <summary>
    /// The kick takes 30 of 100 health and sends the hero left, hence the negative X velocity. The
    /// refusal is tried before the wait for readiness, while the boot is still recovering;
    /// afterwards its tap hint must show again.
    /// </summary>
    private static void BootKicks(HeadlessGame game, SceneObject trap, Character hero)
    {
        var boot = trap.Require<KickingBoot>();
        Tap(game, trap);
        game.Seconds(1);
        Assert.Equal(70, hero.Require<Attackable>().HealthNow);
        Assert.True(hero.Require<Body>().Velocity.X < 0);
        ExpectRefusal(game, trap);
        game.Until(() => boot.IsReadyForTap, seconds: 8);
        Assert.True(boot.TapMe!.SceneObject.Active);
    }

    /// <summary>
    /// A hit costs 40, so 60 of 100 health are left. The refused tap comes between the hit and the
    /// end of the cooldown.
    /// </summary>
    private static void CannonKnocks(HeadlessGame game, SceneObject trap, Character hero)
    {
        Tap(game, trap);
        Assert.Equal(Cannon.State.Fire, trap.Require<Cannon>().CurrentState);
        game.Until(() => hero.Require<Attackable>().HealthNow < 100, seconds: 3);
        Assert.Equal(60, hero.Require<Attackable>().HealthNow);
        ExpectRefusal(game, trap);
        game.Until(() => trap.Require<Cannon>().IsReadyForTap, seconds: 12);
    }

    /// <summary>
    /// Each tap spends one shot, so ShotsMax taps leave none. The damage is worked out for three
    /// hits of 25, leaving 25 health, so a change to ShotsMax also needs that line changed. A
    /// single shot regained is enough to make the laser ready.
    /// </summary>
    private static void LaserShootsThree(HeadlessGame game, SceneObject trap, Character hero)
    {
        var laser = trap.Require<Laser>();
        for (var shot = 0; shot < Laser.ShotsMax; shot++)
        {
            Tap(game, trap);
            game.Seconds(0.15f);
        }
        Assert.Equal(0, laser.Shots);
        game.Seconds(0.5f);
        Assert.Equal(100 - 3 * 25, hero.Require<Attackable>().HealthNow);
        ExpectRefusal(game, trap);
        game.Until(() => laser.Shots == 1, seconds: 3);
        Assert.True(laser.IsReadyForTap);
    }

    private static void StomperDrops(HeadlessGame game, SceneObject trap, Character hero)
    {
        var stomper = trap.Require<Stomper>();
        Assert.Equal(5.361702f + Stomper.HeightOffFloor, stomper.DepthEnd, tolerance: 0.001f);
        Tap(game, trap);
        // Reaching the ground is waited for, and 0.2 seconds more are given for the blow to land:
        // 70 of 100 health go.
        game.Until(() => stomper.CurrentState == Stomper.State.HitGround, seconds: 2);
        game.Seconds(0.2f);
        Assert.Equal(30, hero.Require<Attackable>().HealthNow);
        game.Until(() => stomper.InCooldown, seconds: 5);
        ExpectRefusal(game, trap);
        // The same 30 health as before shows that the refused tap brought no second blow.
        Assert.Equal(30, hero.Require<Attackable>().HealthNow);
        game.Until(() => stomper.IsReadyForTap, seconds: 10);
    }

    /// <summary>
    /// A pull need not pay, so up to five are made, stopping once there are more pickups than
    /// before. Each pull waits for the machine to be ready, is refused a second tap while pulling,
    /// and runs on to the cooldown. The hero is taken only to fit TrapCase.Acts.
    /// </summary>
    private static void SlotMachinePays(HeadlessGame game, SceneObject trap, Character hero)
    {
        var machine = trap.Require<SlotMachine>();
        var before = Pickup.ActivePickups.Count;
        for (var pull = 0; pull < 5 && Pickup.ActivePickups.Count == before; pull++)
        {
            game.Until(() => machine.IsReadyForTap, seconds: 8);
            Tap(game, trap);
            Assert.Equal(SlotMachine.State.Pull, machine.CurrentState);
            ExpectRefusal(game, trap);
            game.Until(() => machine.CurrentState == SlotMachine.State.Cooldown, seconds: 5);
        }
        Assert.NotEqual(SlotMachine.Result.None, machine.CurrentResult);
        Assert.True(Pickup.ActivePickups.Count > before);
    }

    private static void SharkEatsAndFires(HeadlessGame game, SceneObject trap, Character hero)
    {
        var shark = trap.Require<LaserShark>();
        // The hero from the case stands at the shark's mouth and is eaten without a tap; the meal
        // is what charges the gun.
        game.Until(() => hero == null, seconds: 2);
        game.Until(() => shark.CurrentCharge == 1, seconds: 3);
        Assert.True(shark.LaserGunAnimation!.IsPlaying("idle1"));
        // A second hero, two and a half wall widths to the left, is the laser's target. It has to
        // be made after the meal, and the two frames let it take its place before the shot.
        var far = Hero(trap.Transform.Position + new Vector3(-2.5f * Castle.WallWidth, 1, 0));
        game.Frame(2);
        Tap(game, trap);
        Assert.Equal(LaserShark.State.Firing, shark.CurrentState);
        game.Seconds(2.5f);
        // The shot takes 30 of 100 health and uses up the whole charge, so the gun is back to its
        // empty idle animation.
        Assert.Equal(100 - 30, far.Require<Attackable>().HealthNow);
        Assert.Equal((LaserShark.State.Idle, 0f), (shark.CurrentState, shark.CurrentCharge));
        Assert.True(shark.LaserGunAnimation.IsPlaying("idle0"));
    }

    private static void ShrinkRayShrinks(HeadlessGame game, SceneObject trap, Character hero)
    {
        var ray = trap.Require<ShrinkRay>();
        // The second hero stands 0.8 to the right of the first, to show that one beam shrinks more
        // than one character.
        var other = Hero(hero.Transform.Position + new Vector3(0.8f, 0, 0));
        game.Until(() => ray.CurrentState == ShrinkRay.State.Ready, seconds: 2);
        Tap(game, trap);
        Assert.True(ray.BeamActivated);
        game.Seconds(0.5f);
        foreach (var shrunk in (Character[])[hero, other])
        {
            Assert.True(shrunk.HasInfluence(Character.Inf.Shrink));
            Assert.Equal(50, shrunk.Require<Attackable>().HealthNow);
        }
        game.Seconds(3);
        Assert.Equal(ShrinkRay.State.Cooldown, ray.CurrentState);
        // Three seconds on, the health is still 50, so the beam's harm is done once and does not
        // go on.
        Assert.Equal(50, hero.Require<Attackable>().HealthNow);
        ExpectNothing(game, trap);
    }

    private static void TurretTracksAndShoots(HeadlessGame game, SceneObject trap, Character hero)
    {
        var turret = trap.Require<Shooter>();
        // No tap is made: the turret finds its target and fires by itself.
        game.Until(() => turret.Target == hero.Transform, seconds: 5);
        game.Until(() => SceneObject.FindAll<ProjectileNew>().Any(), seconds: 4);
        var aim = turret.TargetRelativePosition;
        // The barrel points along its own right-hand axis. That heading and the direction to the
        // target are both in radians, and may differ by 0.2, about 11 degrees.
        var heading = MathF.Atan2(turret.Barrel.Right.Y, turret.Barrel.Right.X);
        Assert.InRange(MathF.Abs(heading - MathF.Atan2(aim.Y, aim.X)), 0, 0.2f);
    }

    /// <summary>Drags a template from the tray onto a tile, as a player does, and gives what landed there.</summary>
    internal static SceneObject Place(HeadlessGame game, string template, Coords tile)
    {
        // Inactive entries are searched as well, because the wanted one may be on a page of the
        // tray that is not showing.
        var entry = SceneObject
            .FindAll<YardTrayEntry>(includeInactive: true)
            .Single(entry => entry.Template.Name == template);
        // The page is turned and a frame run before the drag, so that PointAt finds the entry
        // where it is shown.
        SceneObject.Find<YardTray>()!.ShowPageOf(entry);
        game.Frame();
        game.Drag(game.PointAt(entry), HeadlessGame.ToScreen(Game.Instance.Castle.GetWallCenter(tile)));
        game.Frame(2);
        // Construct.PlacementResult is static and tells of this drop only until another is made.
        // Checking it here makes a refused trap fail at once, not later in the checks of its
        // behaviour.
        Assert.Equal(PlacementResult.Success, Construct.PlacementResult);
        var placed = entry.Lifted!;
        Assert.Equal(tile, placed.Require<Construct>().Origin);
        return placed;
    }

    /// <summary>
    /// Clicks the middle of the tile the trap's construct starts from, not the trap's own position,
    /// and runs the same way whether or not the trap is ready.
    /// </summary>
    private static void Tap(HeadlessGame game, SceneObject trap) =>
        game.ClickWorld(Game.Instance.Castle.GetWallCenter(trap.Require<Construct>().Origin));

    /// <summary>A tap on a trap that is not ready is refused with the cannot-afford sound, and hides its hint.</summary>
    private static void ExpectRefusal(HeadlessGame game, SceneObject trap)
    {
        // Counted before and after, so refusals from earlier in the test do not matter: this tap
        // must add exactly one.
        var refusals = game.SoundsPlayed.Count(name => name == Audio.Instance.CantAfford!.Name);
        Tap(game, trap);
        Assert.Equal(refusals + 1, game.SoundsPlayed.Count(name => name == Audio.Instance.CantAfford!.Name));
        // A trap that has no hint at all counts as one whose hint is hidden.
        Assert.False(trap.Get<ITapHinted>()?.TapMe?.SceneObject.Active ?? false);
    }

    /// <summary>The shrink ray takes no tap while it recharges, and says nothing of it.</summary>
    private static void ExpectNothing(HeadlessGame game, SceneObject trap)
    {
        // All sounds are counted, not only the refusal, so anything else heard during the tap
        // would fail the check as well.
        var sounds = game.SoundsPlayed.Count();
        Tap(game, trap);
        Assert.Equal(sounds, game.SoundsPlayed.Count());
    }

    /// <summary>A first-generation character held still on the floor, with 100 health.</summary>
    internal static Character Hero(Vector3 at)
    {
        // The given position is where the feet go: the capsule is 2 high around a centre at 1.
        // Gravity is off and rotation locked, so the hero stays put until something acts on it.
        var body = new SceneObject("Old Knight") { Layer = Layers.Enemy };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.5f,
                Height = 2,
                Center = new Vector3(0, 1, 0),
            }
        );
        body.Add(new Attackable());
        body.Transform.Position = at;
        var hero = body.Spawn().Add(new Character { Kind = Character.Type.LittleKnight });
        // The state is set to Run before Pause, so the hero counts as a running one that is being
        // held.
        hero.CurrentState = Character.State.Run;
        // Held where it stands: a running hero of the yard would set off for the princess.
        hero.Pause();
        return hero;
    }
}
