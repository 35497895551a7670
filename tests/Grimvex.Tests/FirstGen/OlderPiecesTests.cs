/*
 * Each test hands QuietNight.Run a body that builds its pieces by hand, acts on them directly,
 * moves the clock on through night.Driver and then reads their state. Walker, Trap and Lifted put
 * the physics parts on an object first and add the piece under test last, so it starts with its
 * neighbours in place. Landed and Carry build on Lifted: one sets a minion down at once, the other
 * takes it through a whole pointer drag. Times and damage are small round numbers, so the expected
 * health and speed can be worked out by hand.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Castles;

namespace Grimvex.Tests.FirstGen;

/// <summary>First-generation characters, traps and minions made for the purpose, in a quiet night.</summary>
public sealed class OlderPiecesTests
{
    [Fact]
    public void InfluencesTakeHoldAndWearOffAndAShrinkHalvesHealthOnlyOnce() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var knight = Walker(night, new Coords(3, 0), health: 10);
            // Chill stops the knight dead, and Fire then drives Chill out and gives the natural
            // speed back at once. A length of -1 does not mean endless: the fire and its particle
            // child are both gone 1.2 seconds later.
            knight.Influence(Character.Inf.Chill, -1);
            Assert.Equal(0, knight.Speed);
            knight.Influence(Character.Inf.Fire, -1);
            Assert.False(knight.HasInfluence(Character.Inf.Chill));
            Assert.Equal(knight.SpeedNatural, knight.Speed);
            Assert.NotNull(knight.Transform.Find("FireParticleSystem"));
            night.Driver.Seconds(1.2f);
            Assert.False(knight.ActiveInfluences);
            Assert.Null(knight.Transform.Find("FireParticleSystem"));

            var health = knight.Require<Attackable>();
            // The second Shrink must not halve again: 10 becomes 5, not 2.5.
            knight.Influence(Character.Inf.Shrink, 5);
            knight.Influence(Character.Inf.Shrink, 5);
            Assert.Equal(5, health.HealthNow);
            // Removal doubles what is left instead of restoring the old health: 5 less 2 is 3,
            // which grows back to 6. A crit chance of 0 keeps the hit at exactly 2.
            health.Hit(2, null, critChance: 0, callOnHit: false, ignoreShield: false);
            knight.RemoveInfluence(Character.Inf.Shrink);
            Assert.Equal(6, health.HealthNow);
            // A shrink with no hit in between costs nothing: 6 goes in and 6 comes out.
            knight.Influence(Character.Inf.Shrink, 5);
            knight.RemoveInfluence(Character.Inf.Shrink);
            Assert.Equal(6, health.HealthNow);
            // Walker set only the state, so the task comes from Character itself, and neither has
            // been disturbed by the influences.
            Assert.Equal((Character.Task.Princess, Character.State.Run), (knight.CurTask, knight.CurrentState));
        });

    [Fact]
    public void AFreezesIceBlockBreaksAsItWearsOffAndIsLaidAgainWholeForTheNext() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var first = Walker(night, new Coords(3, 0), health: 10);
            first.Influence(Character.Inf.Freeze, 0.5f);
            // The reference is taken while the block is active, because Find without further
            // arguments no longer returns it once it has switched itself off, as the null below
            // shows.
            var ice = SceneObject.Find<IceBlock>()!;
            Assert.True(first.HasInfluence(Character.Inf.Freeze));
            night.Driver.Until(() => !ice.SceneObject.Active, seconds: 5, what: "the ice breaks and its shards settle");
            Assert.Null(SceneObject.Find<IceBlock>());

            var second = Walker(night, new Coords(5, 0), health: 10);
            second.Influence(Character.Inf.Freeze, 0.5f);
            // The same block serves the second walker, so everything the first use changed must be
            // put back: it needs a fresh delay and the new walker's position.
            Assert.Same(ice, SceneObject.Find<IceBlock>());
            Assert.True(ice.Delay > 0);
            Assert.Equal(second.Center.X, ice.Transform.Position.X, tolerance: 0.01f);
            night.Driver.Until(() => !ice.SceneObject.Active, seconds: 5, what: "the second ice breaks too");
        });

    [Fact]
    public void OnlyAShockThatTookHoldGivesTheStateBackAndAKnockShovesOrFlings() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            // A walker in DoorDelay keeps that state. The wait of 0.4 seconds is twice the shock's
            // length, so an ending that wrongly set a state would have shown by then.
            var hidden = Walker(night, new Coords(3, 0), health: 10);
            hidden.CurrentState = Character.State.DoorDelay;
            hidden.Influence(Character.Inf.Shock, 0.2f);
            night.Driver.Seconds(0.4f);
            Assert.Equal(Character.State.DoorDelay, hidden.CurrentState);

            // Here the shock does take hold: Run turns to Shock at once and is given back when the
            // 0.2 seconds are over.
            var running = Walker(night, new Coords(4, 0), health: 10);
            running.Influence(Character.Inf.Shock, 0.2f);
            Assert.Equal(Character.State.Shock, running.CurrentState);
            night.Driver.Seconds(0.4f);
            Assert.Equal(Character.State.Run, running.CurrentState);

            // Tumble returns whether the blow flings the walker. 3 damage leaves 7 of 10 health,
            // so it is only shoved, at 10 × 0.95 = 9.5.
            Assert.False(running.Tumble(new(10, 0, 0), 3));
            Assert.Equal(7, running.Require<Attackable>().HealthNow);
            Assert.Equal(9.5f, running.Require<Body>().Velocity.X, tolerance: 0.001f);
            // 10 damage is more than the 7 left, so this time the walker is flung: it enters
            // Tumble, leaves the active characters and moves at 10 × 0.95 × 0.95 = 9.025.
            Assert.True(running.Tumble(new(10, 0, 0), 10));
            Assert.Equal(Character.State.Tumble, running.CurrentState);
            Assert.Equal(10 * 0.95f * 0.95f, running.Require<Body>().Velocity.X, tolerance: 0.001f);
            Assert.DoesNotContain(running, Character.ActiveCharacters);
        });

    [Fact]
    public void ATrapHitsOncePerAttackWhileUnhackedAndSwitchedOffItHitsNoMore() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            // 1000 health outlasts every hit in the test, so a steady number can only mean that
            // the trap has stopped.
            var knight = Walker(night, new Coords(3, 0), health: 1000);
            var health = knight.Require<Attackable>();
            var trap = Trap(knight.Center, uid: 5, cooldown: 0.5f);
            night.Driver.Seconds(1.1f);
            // With a cooldown of 0.5, the hits within 1.1 seconds fall at about 0, 0.5 and 1.0:
            // three hits of 4 leave 988.
            Assert.Equal(1000 - 3 * 4, health.HealthNow);

            trap.TrapHelper!.SetHacked(false);
            Assert.False(trap.Enabled);
            // This is the knight's health at the moment of hacking. One second is two cooldowns,
            // long enough for a working trap to have changed it.
            var hacked = health.HealthNow;
            night.Driver.Seconds(1);
            Assert.Equal(hacked, health.HealthNow);
            // The second hack comes 11 seconds after the first, and within 10 more seconds the
            // trap is enabled and unhacked again by itself.
            night.Driver.Seconds(10);
            trap.TrapHelper.SetHacked(false);
            night.Driver.Seconds(10);
            Assert.True(trap.Enabled && !trap.IsHacked);

            trap.TrapHelper.DisableTrap(false);
            Assert.False(trap.IsAttacking);
            var dark = health.HealthNow;
            night.Driver.Seconds(1);
            Assert.Equal(dark, health.HealthNow);

            // What a hack does depends on the trap's uid: 5 was switched off by it above, while 2
            // is marked hacked and stays enabled.
            var plain = Trap(knight.Center + new Vector3(0, 0, 0.1f), uid: 2, cooldown: 0.5f);
            plain.TrapHelper!.SetHacked(false);
            Assert.True(plain.Enabled && plain.IsHacked);
        });

    [Fact]
    public void AFloorTakesThreeMinionsAndThreeTroopersBesideThemAndAReleaseWithoutACarryCountsAfresh() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var floor = new Coords(4, 1);
            for (var i = 0; i < 3; i++)
                Landed(night, floor, Minion.Type.Basic);
            night.Driver.Frame(2);
            // None is the result of a drop that succeeded. Three basic minions fill the floor for
            // their own kind, yet a trooper still finds room, while the fourth basic minion is
            // refused and destroyed.
            Assert.Equal(PlacementResult.None, Carry(night, Minion.Type.Trooper, floor, out var trooper));
            Assert.Equal(Minion.State.Fall, trooper!.CurrentState);
            Assert.Equal(PlacementResult.Minion, Carry(night, Minion.Type.Basic, floor, out var refused));
            Assert.Null(refused);

            // The refused drop leaves CanPlaceNow false. The next minion is lifted over a free
            // floor with no button held, so it is let go on the following frame, and it falls only
            // if the place is judged anew.
            Assert.False(Minion.CanPlaceNow);
            var free = new Coords(4, 2);
            var released = Lifted(night, Minion.Type.Basic);
            night.Driver.Move(HeadlessGame.ToScreen(night.Castle.GetFloorCenter(free) + new Vector3(0, 1, 0)));
            Minion.Lift(released);
            night.Driver.Frame();
            Assert.Equal(Minion.State.Fall, released.CurrentState);
        });

    /// <summary>
    /// Spawns a knight whose capsule, 2 high, stands with its centre 1 above the floor's centre.
    /// Gravity is off and rotation locked, so it moves only as Character or a blow moves it. The
    /// state is set after Character is added, so that it is the last word on how the walker starts.
    /// </summary>
    private static Character Walker(QuietNight night, Coords tile, float health)
    {
        var walker = new SceneObject("Old Knight") { Layer = Layers.Enemy };
        walker.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        walker.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.5f,
                Height = 2,
            }
        );
        walker.Add(new Attackable { Health = health, HealthNow = health });
        walker.Transform.Position = night.Castle.GetFloorCenter(tile) + new Vector3(0, 1, 0);
        var character = walker.Spawn().Add(new Character { Damage = 4 });
        character.CurrentState = Character.State.Run;
        return character;
    }

    /// <summary>
    /// Makes a trap one unit wide around the given point, so a walker centred there is inside its
    /// trigger from the start. TrapHelper carries the uid and goes on before Trap, which the tests
    /// then ask for its helper.
    /// </summary>
    private static Trap Trap(Vector3 at, int uid, float cooldown)
    {
        var older = SceneObject.Create("Older Trap");
        older.Layer = Layers.Trap;
        older.Transform.Position = at;
        older.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        older.Add(new BoxCollider { IsTrigger = true, Size = Vector3.One });
        older.Add(new TrapHelper { TrapUid = uid });
        return older.Add(new Trap { Damage = 4, Cooldown = cooldown });
    }

    /// <summary>
    /// Spawns a minion 10 units off along Z from the floor it is measured from, clear of the tiles
    /// under test. It is neither carried nor placed yet.
    /// </summary>
    private static Minion Lifted(QuietNight night, Minion.Type kind)
    {
        var body = new SceneObject($"Older {kind}") { Layer = Layers.Minion };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(new Attackable());
        body.Transform.Position = night.Castle.GetFloorCenter(new Coords(0, 3)) + new Vector3(0, 0, -10);
        return body.Spawn().Add(new Minion { Kind = kind });
    }

    private static void Landed(QuietNight night, Coords tile, Minion.Type kind)
    {
        var minion = Lifted(night, kind);
        minion.Transform.Position = night.Castle.GetFloorCenter(tile);
        // Setting Settle directly skips the carry and the fall, so the floor can be filled without
        // three drags.
        minion.CurrentState = Minion.State.Settle;
    }

    /// <summary>Carries a new minion by the pointer to a tile and lets go, and tells how the drop went.</summary>
    private static PlacementResult Carry(QuietNight night, Minion.Type kind, Coords tile, out Minion? placed)
    {
        var minion = Lifted(night, kind);
        var point = HeadlessGame.ToScreen(night.Castle.GetFloorCenter(tile) + new Vector3(0, 1, 0));
        // The button must be down before Lift, since a minion lifted without it is let go on the
        // next frame. The press lands 40 pixels short, so the glide is a real movement.
        night.Driver.Press(point - new Vector2(0, 40));
        Minion.Lift(minion);
        night.Driver.Glide(point);
        night.Driver.Release();
        night.Driver.Frame(2);
        // A refused minion is destroyed, and a destroyed object equals null by the engine's own
        // operator while its reference is still set. This turns it into a true null for
        // Assert.Null.
        placed = minion == null ? null : minion;
        return Construct.PlacementResult;
    }
}
