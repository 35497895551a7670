/*
 * Fires the first generation's projectile at bare heroes and targets in a quiet castle and reads
 * the health, layer and flags that result. The helpers at the end build a shot, a paused hero or a
 * plain target from a body, a trigger collider and the component under test. Each test places
 * these along one line, sets the shot's values before the first frame runs, and then lets the
 * night advance just long enough for the hits it expects. The last test fires from a template
 * instead, to follow one projectile through being spent and fired again.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Combat;
using Grimvex.Tests.Castles;

namespace Grimvex.Tests.FirstGen;

/// <summary>The first generation's classic shot, fired into a quiet night.</summary>
public sealed class ClassicShotTests
{
    [Fact]
    public void AShotMadeOverTwoHeroesHitsBothAndItsInfluenceTakesHold() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var at = night.Castle.GetFloorCenter(new Coords(3, 0)) + new Vector3(0, 1, 0);
            var first = Walker(at, 50);
            var second = Walker(at + new Vector3(0.2f, 0, 0), 50);
            // The shot does not move and is created already overlapping both heroes, so the hits
            // cannot depend on it flying into them.
            var shot = Shot(at, speed: 0);
            shot.Damage = 10;
            shot.Influence = Character.Inf.Chill;
            night.Driver.Frame(3);
            Assert.Equal([40f, 40f], [first.Require<Attackable>().HealthNow, second.Require<Attackable>().HealthNow]);
            Assert.True(first.HasInfluence(Character.Inf.Chill) && second.HasInfluence(Character.Inf.Chill));
            // The variable still holds its reference, so this passes only because a destroyed
            // component compares equal to null.
            Assert.True(shot == null);
        });

    [Fact]
    public void ATumblingShotKnocksAHeroAndFliesOnToTheNext() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var at = night.Castle.GetFloorCenter(new Coords(2, 0)) + new Vector3(0, 1, 0);
            var near = Walker(at + new Vector3(2, 0, 0), 100);
            var far = Walker(at + new Vector3(5, 0, 0), 100);
            var shot = Shot(at, speed: 12);
            (shot.Damage, shot.Tumble) = (30, true);
            // At speed 12 the shot covers about 12 units, well past the heroes at 2 and 5. Each
            // loses 30 of 100, so the first hit did not use the shot up.
            night.Driver.Seconds(1);
            Assert.Equal([70f, 70f], [near.Require<Attackable>().HealthNow, far.Require<Attackable>().HealthNow]);
            Assert.True(near.Require<Body>().Velocity.X > 0);
        });

    [Fact]
    public void AReflectedShotTurnsOnThePlayersSideAndHurtsTheTrapThatFiredIt() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            // The trap stands 3 units behind the shot and the mirror 3 units ahead. The shot must
            // fly to the mirror, turn, and pass its starting point before it can reach its firer.
            var at = night.Castle.GetFloorCenter(new Coords(3, 0)) + new Vector3(0, 1, 0);
            var trap = Target(at - new Vector3(3, 0, 0), Layers.Trap);
            var mirror = Target(at + new Vector3(3, 0, 0), Layers.Enemy);
            var shot = Shot(at, speed: 10);
            (shot.Damage, shot.Firer) = (5, trap.SceneObject);
            // Set from inside the hit itself. The mirror's health stays at 100, so the shot heeds
            // the flag before it does its damage.
            mirror.OnHit = (_, hitter) => hitter!.Require<Projectile>().Reflect = true;
            // The shot is half-length 0.4 and the mirror half-width 0.5, so they touch after 2.1
            // units, about 0.21 s at speed 10. If it returns at the same speed it needs about 0.63
            // s to reach the trap, so at 0.5 s it has turned but not yet hit.
            night.Driver.Seconds(0.5f);
            Assert.True(shot.Hacked);
            Assert.Equal(Layers.HackedDamage, shot.SceneObject.Layer);
            Assert.Equal(100, mirror.HealthNow);
            night.Driver.Seconds(1);
            Assert.Equal(95, trap.HealthNow);
            Assert.True(shot == null);
        });

    /// <summary>A trooper's shot that turned back off a hero and then ran out of range is fired again, as a new one would be.</summary>
    [Fact]
    public void ATroopersSpentShotIsFiredAgainAsNew() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var at = night.Castle.GetFloorCenter(new Coords(3, 0)) + new Vector3(0, 1, 0);
            // The template is never spawned. It only serves as the pattern handed to Fire, and
            // handing over the same one again is what brings the spent shot back.
            var template = new SceneObject("Trooper Shot") { Layer = Layers.Projectile };
            template.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
            template.Add(
                new CapsuleCollider
                {
                    Radius = 0.2f,
                    Height = 0.8f,
                    Direction = Axes.X,
                }
            );
            template.Add(new Projectile { TrooperProjectile = true });
            var mirror = Target(at + new Vector3(2, 0, 0), Layers.Enemy);
            mirror.OnHit = (_, hitter) => hitter!.Require<Projectile>().Reflect = true;

            var first = Projectile.Fire(template, at, Quaternion.Identity)!;
            first.InitializeProjectile(5, range: 4, speedIn: 10, critChance: 0, launchRotation: 0, creator: null);
            night.Driver.Seconds(0.3f);
            Assert.True(first.Hacked);
            // A range of 4 at speed 10 is used up in 0.4 s, so this leaves ample time. The spent
            // shot is switched off rather than destroyed, which lets Fire return it.
            night.Driver.Seconds(1.5f);
            Assert.False(first.SceneObject.Active);
            // The hero takes the mirror's place, and a mirror left there would turn the second
            // shot too.
            mirror.SceneObject.Destroy();

            var hero = Walker(at + new Vector3(2, 0, 0), 50);
            var again = Projectile.Fire(template, at, Quaternion.Identity)!;
            Assert.Same(first, again);
            // Read before InitializeProjectile, so it is Fire alone that must undo the layer and
            // flags left by the reflection.
            Assert.Equal(
                (Layers.Projectile, false, false),
                (again.SceneObject.Layer, again.Hacked, again.StartedDying)
            );
            Assert.False(again.Require<Collider>().IsTrigger);
            again.InitializeProjectile(10, range: 8, speedIn: 10, critChance: 0, launchRotation: 0, creator: null);
            night.Driver.Seconds(0.5f);
            Assert.Equal(40, hero.Attackable!.HealthNow);
            Assert.False(again.SceneObject.Active);
            // A shot spent by a hit, not only one that ran out of range, can be fired again.
            Assert.Same(again, Projectile.Fire(template, at, Quaternion.Identity));
        });

    private static Projectile Shot(Vector3 at, float speed)
    {
        var shot = new SceneObject("Classic Shot") { Layer = Layers.Projectile };
        shot.Transform.Position = at;
        shot.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        shot.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.2f,
                Height = 0.8f,
                Direction = Axes.X,
            }
        );
        // The projectile is added last, when the body and collider are in place and the object is
        // positioned and spawned. Callers set damage and the rest afterwards, before any frame
        // runs.
        return shot.Spawn().Add(new Projectile { Speed = speed });
    }

    private static Character Walker(Vector3 at, float health)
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
        // Both the full and the present health are set, so the tests can expect exact remainders
        // such as 50 - 10 = 40.
        walker.Add(new Attackable { Health = health, HealthNow = health });
        walker.Transform.Position = at;
        var character = walker.Spawn().Add(new Character());
        character.CurrentState = Character.State.Run;
        // Paused so that the hero stays where the test put it instead of running on. A paused hero
        // can still be hit and knocked.
        character.Pause();
        return character;
    }

    /// <summary>
    /// Something to hit that is not a character. Its health is left at the default, which the
    /// reflection test relies on being 100.
    /// </summary>
    private static Attackable Target(Vector3 at, int layer)
    {
        var target = new SceneObject("Target") { Layer = layer };
        target.Transform.Position = at;
        target.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        target.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1, 2, 1) });
        return target.Spawn().Add(new Attackable());
    }
}
