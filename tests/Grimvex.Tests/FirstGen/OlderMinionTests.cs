/*
 * Drives first-generation minions, a hero and an arrow built in code inside a QuietNight, so no
 * yard scene or tray takes part. Dropped and Hero assemble the objects with their colliders,
 * health and clips, and the tests then advance night.Driver until a state is reached or a set time
 * has passed. Covered are landing and patrol, the bite, the massive charge, the medic's song and a
 * single hurt from each arrow. Comparing a destroyed component with null gives true, and several
 * waits and checks rely on that.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Characters;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Tests.Castles;

namespace Grimvex.Tests.FirstGen;

/// <summary>A first-generation minion made for the purpose lands, patrols, finds a first-generation hero and bites.</summary>
public sealed class OlderMinionTests
{
    /// <summary>
    /// Shared by the attack clip and the theory rows, so a delay can be set against the clip's real
    /// length.
    /// </summary>
    private const float AttackSeconds = 1;

    /// <summary>The eight slots of a minion, in order.</summary>
    private static readonly (string Name, float Seconds)[] Clips =
    [
        ("hold", 1),
        ("run", 1),
        ("walk", 1),
        ("idle", 1),
        ("alert", 0.3f),
        ("attack", AttackSeconds),
        ("settle", 0.3f),
        ("fall", 1),
        ("walk2", 0.5f),
        ("walk3", 0.5f),
        ("walk4", 0.5f),
        ("chargeEnd", 0.5f),
    ];

    /// <summary>
    /// Columns are the kind, the bite's delay, whether the hero is hurt and whether the minion
    /// vanishes. With a clip of 1 second, a delay of 0.4 falls inside the attack and hurts, while 2
    /// falls after its end and does not.
    /// </summary>
    public static TheoryData<Minion.Type, float, bool, bool> Bites =>
        new()
        {
            { Minion.Type.Basic, 0.4f, true, false },
            { Minion.Type.Basic, AttackSeconds * 2, false, false },
            { Minion.Type.Bomb, 0.4f, false, true },
        };

    /// <summary>A bite lands its delay into the attack, never when that is longer than the attack; a bomb only goes off.</summary>
    [Theory, MemberData(nameof(Bites))]
    public void ItLandsFindsAHeroOnItsFloorAndBitesItWhileTheHeroTurnsOnIt(
        Minion.Type kind,
        float atkDelay,
        bool hurts,
        bool vanishes
    ) => QuietNight.Run(ChapterUids.Castle, night =>
        {
            // The hero stands three columns from the minion on the same floor, where the minion
            // can find it.
            var hero = Hero(night, new Coords(5, 0));
            var minion = Dropped(night, new Coords(2, 0), kind, atkDelay);
            // Running means it has found the hero; the null check lets the wait end for a bomb
            // that is already gone.
            night.Driver.Until(() => minion == null || minion.CurrentState == Minion.State.Run, seconds: 10);
            // Long enough for the minion to arrive and for a delay of 0.4 to pass inside its
            // attack.
            night.Driver.Seconds(4);
            var health = hero.Require<Attackable>();
            Assert.Equal(hurts, health.HealthNow < 100);
            // The variable is never reassigned, so null here means that the minion was destroyed.
            Assert.Equal(vanishes, minion == null);
            if (!vanishes)
            {
                // Only a minion that is still there can be a target, so the bomb's row skips this;
                // in the others the hero has turned on it, even when the bite never landed.
                Assert.Equal(Character.Task.Kill, hero.CurTask);
                Assert.Same(minion!.Attackable, hero.TargetAttackable);
            }
        });

    [Fact]
    public void ItSettlesOnTheFloorItFallsOntoAndPatrolsOnlyItsOwnStretch() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var minion = Dropped(night, new Coords(4, 2), Minion.Type.Basic, 1);
            night.Driver.Until(() => minion.CurrentState is Minion.State.Stand or Minion.State.Walk, seconds: 5);
            // Compared to two decimals, as the landing need not be exact.
            Assert.Equal(night.Castle.GetFloorCenter(new Coords(4, 2)).Y, minion.Transform.Position.Y, 2);
            Assert.Contains(minion, Minion.Settled);
            // Ten looks half a second apart cover five seconds of patrol; each allows 0.1 beyond
            // either end of the stretch.
            for (var i = 0; i < 10; i++)
            {
                night.Driver.Seconds(0.5f);
                var x = minion.Transform.Position.X;
                Assert.InRange(x, minion.LeftExtremeAt(2) - 0.1f, minion.RightExtremeAt(2) + 0.1f);
            }
        });

    [Fact]
    public void AMassiveMinionChargesThroughAHeroToTheEndOfItsStretchAndStandsDizzyForItsCooldown() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var hero = Hero(night, new Coords(5, 0));
            var minion = Dropped(night, new Coords(2, 0), Minion.Type.Massive, 1);
            night.Driver.Until(() => minion.CurrentState == Minion.State.Charge, seconds: 15);
            night.Driver.Until(() => minion.CurrentState == Minion.State.Dizzy, seconds: 10);
            // The charge hurts once: Damage is 7, so 93 is left, where a second hit on the way
            // through would leave 86.
            Assert.Equal(100 - 7, hero.Require<Attackable>().HealthNow);
            // It runs on past the right end of its patrol stretch before it turns dizzy.
            Assert.True(minion.Transform.Position.X > minion.RightExtremeAt(0));
            // Brackets the cooldown: still dizzy one second before it is over, and no longer so
            // one second after.
            night.Driver.Seconds(Minion.MassiveMinionCooldown - 1);
            Assert.Equal(Minion.State.Dizzy, minion.CurrentState);
            night.Driver.Seconds(2);
            Assert.NotEqual(Minion.State.Dizzy, minion.CurrentState);
        });

    [Fact]
    public void AMedicGoesToAHurtMinionAndSingsItsHealthBackUpUnderOneGlowKeptForTheNextSong() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            // The patient has to settle first, and is hurt before the medic is dropped, so the
            // medic finds it in need.
            var patient = Dropped(night, new Coords(5, 0), Minion.Type.Basic, 1);
            night.Driver.Until(() => patient.CurrentState is Minion.State.Stand or Minion.State.Walk, seconds: 5);
            var health = patient.Attackable!;
            health.HealthNow = 10;
            var medic = Dropped(night, new Coords(2, 0), Minion.Type.Medic, 1);
            night.Driver.Until(() => medic.CurrentState == Minion.State.Sing, seconds: 15);
            Assert.Same(health, medic.Target);
            // The Healing component appears on the patient only once the song takes effect, so it
            // is waited for and not required at once.
            night.Driver.Until(() => patient.Get<Healing>() != null, seconds: 1);
            var glow = patient.Require<Healing>().HealingEffect;
            // Half a second later the healing is still going on, which makes the next check mean
            // something: the glow has not been replaced meanwhile.
            night.Driver.Seconds(0.5f);
            Assert.False(health.IsFullHealth);
            Assert.Same(glow, patient.Require<Healing>().HealingEffect);
            night.Driver.Until(() => health.IsFullHealth, seconds: 10);
            night.Driver.Until(() => medic.CurrentState is Minion.State.Stand or Minion.State.Walk, seconds: 5);
            // A few frames for the healing to come to rest after the song.
            night.Driver.Frame(4);
            var kept = patient.Require<Healing>();
            // The component stays on the patient, resting, with its glow inactive; a removed one
            // would have failed Require.
            Assert.True(kept.IsResting);
            Assert.False(glow!.SceneObject.Active);

            // Hurt again, it glows again under the same glow, where a new one would stand.
            health.HealthNow = 10;
            // The medic has to notice the fresh wound and come back to singing, hence the longer
            // limit.
            night.Driver.Until(() => !kept.IsResting, seconds: 15);
            Assert.Same(glow, kept.HealingEffect);
            Assert.True(glow.SceneObject.ActiveInHierarchy);
            Assert.Equal(-3, glow.Position.Z, 0.001f);
            // The glow must be moved back over the patient, which may have walked since the last
            // song; 0.2 allows for its steps.
            Assert.Equal(patient.Attackable!.Center.X, glow.Position.X, 0.2f);
        });

    /// <summary>
    /// An arrow that lands in a frame's first physics step does not step on to land again in its second, whether it is
    /// destroyed at the frame's end or put away to be shot again; one put away flies and hurts again as a new one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnArrowHurtsOnceInAFrameOfTwoPhysicsSteps(bool pooled) => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var minion = Dropped(night, new Coords(4, 0), Minion.Type.Basic, 1);
            night.Driver.Until(() => minion.CurrentState is Minion.State.Stand or Minion.State.Walk, seconds: 5);
            var health = minion.Attackable!;
            // Never spawned itself: it serves as the pattern from which Loose makes the arrows.
            var template = new SceneObject("Older Arrow");
            template.Add(new Arrow { Damage = 5, Speed = 10 });
            var archer = new SceneObject("Older Archer").Spawn();
            var before = health.HealthNow;

            // Shot from just past the minion's middle, flying on away from it, it lands in its first step.
            var first = Loose(template, pooled, minion, archer);
            // One frame as long as two physics steps, so both run before the frame's end, when a
            // spent arrow is cleared away.
            night.Driver.Runtime.Frame(2 * Time.Step);
            // One hit takes 5; had the arrow landed in both steps, 10 would be gone.
            Assert.Equal(before - 5, health.HealthNow);
            night.Driver.Frame(2);
            Assert.False(first.SceneObject.ActiveInHierarchy);

            var second = Loose(template, pooled, minion, archer);
            // A pooled arrow is the same object shot again, while an unpooled one is new.
            Assert.Equal(pooled, ReferenceEquals(first, second));
            night.Driver.Runtime.Frame(2 * Time.Step);
            // Ten in all: the second shot hurts once too, so a reused arrow does not remember that
            // it has already landed.
            Assert.Equal(before - 10, health.HealthNow);
        });

    /// <summary>
    /// Makes an arrow half a unit to the left of the target's centre, from the pool or as a fresh
    /// copy, and fires it.
    /// </summary>
    private static Arrow Loose(SceneObject template, bool pooled, Minion target, SceneObject archer)
    {
        var at = target.Center - new Vector3(0.5f, 0, 0);
        var shot = pooled
            ? Arrow.Shoot(template, at, Quaternion.Identity)
            : SceneObject.Instantiate(template, at, Quaternion.Identity);
        var arrow = shot.Require<Arrow>();
        arrow.Fire(target.SceneObject, archer, facing: 1);
        // Guards what the test rests on: with a facing of 1 the arrow must fly left, away from the
        // centre, and so hit in its first step or not at all.
        Assert.True(arrow.Velocity.X < 0);
        return arrow;
    }

    /// <summary>
    /// Builds a hero that is already running, with its middle one unit above the floor, so that a
    /// capsule of height 2 just touches it. Its health starts at 100, the figure the tests count
    /// from.
    /// </summary>
    private static Character Hero(QuietNight night, Coords tile)
    {
        var body = new SceneObject("Old Knight") { Layer = Layers.Enemy };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.5f,
                Height = 2,
            }
        );
        body.Add(new Attackable());
        body.Transform.Position = night.Castle.GetFloorCenter(tile) + new Vector3(0, 1, 0);
        var hero = body.Spawn().Add(new Character());
        hero.CurrentState = Character.State.Run;
        return hero;
    }

    /// <summary>
    /// Builds a minion two units above the tile's floor and lets it fall. The capsule's centre is
    /// half its height up, so the object's position marks its feet and can be compared with the
    /// floor.
    /// </summary>
    private static Minion Dropped(QuietNight night, Coords tile, Minion.Type kind, float atkDelay)
    {
        var body = new SceneObject($"Older {kind}") { Layer = Layers.Minion };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.4f,
                Height = 1,
                Center = new(0, 0.5f, 0),
            }
        );
        body.Add(new Attackable());
        body.Add(
            new ClipPlayer(
                Clips.Select(clip => (AnimationClip)new ClipBuilder(clip.Name, clip.Seconds, WrapMode.Loop)).ToArray()
            )
            {
                PlayOnEnable = false,
            }
        );
        body.Transform.Position = night.Castle.GetFloorCenter(tile) + new Vector3(0, 2, 0);
        // The minion is added after the spawn, when its body, collider, health and clips are
        // already there.
        var minion = body.Spawn()
            .Add(
                new Minion
                {
                    Kind = kind,
                    AtkDelay = atkDelay,
                    SpeedRun = 3,
                    SpeedWalk = 1,
                    Accel = 20,
                    Damage = 7,
                    WalkDistMin = 1,
                    WalkDistMax = 3,
                }
            );
        // Comes last, once the kind and speeds are set; callers must then wait for it to land
        // before they rely on its state.
        minion.Drop();
        return minion;
    }
}
