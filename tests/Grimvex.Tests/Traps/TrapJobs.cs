/*
 * Picks a scenario by a trap's runtime type, works the trap as a player would and waits for the
 * effect it must have. Prove is the entry point and needs a trap that is already placed and
 * settled in the given night; kinds with several phases are handed to a private method. The
 * evidence is the night's Hits, Pickups and Refusals, which run on from the start of the night, so
 * a scenario relies on nothing having been added earlier unless it clears them itself.
 */
using Grimvex.Engine.Input;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Running;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using Grimvex.Traps;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Passive;
using Grimvex.Traps.Shooters;
using Grimvex.Traps.Tapped;
using static Grimvex.Tests.Traps.TrapNight;

namespace Grimvex.Tests.Traps;

/// <summary>For each kind of trap, how a player works it and what must then happen.</summary>
internal static class TrapJobs
{
    /// <summary>
    /// Slack for the cooldown check, as the start and the end of a cooldown are only noticed on a
    /// frame.
    /// </summary>
    private const float OneFrame = 1 / 60f;

    public static void Prove(TrapNight night, TrapNew trap)
    {
        switch (trap)
        {
            case Turret
            or AcidDripper
            or FloorSpikes
            or BuzzsawNew
            or SlimyTentacles
            or WackyTubeMan
            or ToxicVentNew
            or Doomarang
            or SpinningFireballThingy:
                night.Expect(() => night.HeroWasHurt);
                break;
            case ZapperNew:
                night.Expect(() => night.HeroWasHurt && AnyHeroIn<HeroShockState>());
                break;
            case PotatoTroll or FatTrollNew:
                // A troll stands in the way: it must lose more than 10 hit points to the heroes,
                // and until then no living hero may have got past to its right.
                night.Expect(() => trap.HitPoints < trap.MaxHitPoints.Value - 10);
                Assert.False(AnyHero(hero => hero.Transform.Position.X > trap.Transform.Position.X));
                break;
            case OveractiveAC:
                // Compares a hero with its own base speed, so any slowing of more than 30% counts,
                // whatever the kind of hero.
                night.Expect(() => AnyHero(hero => hero.Speed.Value < hero.Speed.BaseValue.Value * 0.7f));
                break;
            case ScreamGenerator generator:
                Generates(night, generator);
                break;
            case IronMaidenNew maiden:
                night.Expect(() => maiden.ActiveState == IronMaidenNew.State.Work && AnyHeroIn<HeroDoorDelayState>());
                // The catch alone is not enough: the maiden must also hurt the hero and yield at
                // least as many pickups as her Screams stat says.
                night.Expect(() => night.HeroWasHurt && night.Pickups >= maiden.Screams.Value);
                break;
            case TrapDoorNew:
                DropsAHero(night);
                break;
            case TreadmillOfDoom mill:
                HoldsAHero(night, mill);
                break;
            case DecoyPrincessNew decoy:
                night.Expect(() => decoy.IsGrabbed);
                // The decoy has to be gone as well as grabbed, and a destroyed trap compares equal
                // to null.
                night.Expect(() => decoy == null && night.HeroWasHurt);
                break;
            case SlotMachineNew machine:
                PaysOut(night, machine);
                break;
            // Matches the base type, so any tapped trap without a case of its own lands here, and
            // FiresAndCools chooses the distance and number of taps.
            case TapTrap tapped:
                FiresAndCools(night, tapped);
                break;
            case LaserSharkNew shark:
                EatsThenFires(night, shark);
                break;
            case AxeOMatic axe:
                ThrowsOnceAimed(night, axe);
                break;
            case ShrinkRayNew:
                // Negative distances lie to the left, so the hero is still on its way to the trap
                // when the hold begins.
                night.WaitForHero(trap, -2.5f, -1.5f);
                night.Hold(trap, seconds: 1.2f);
                night.Expect(() => AnyHero(hero => MathF.Abs(hero.Transform.LocalScale.Y) < 0.75f));
                break;
            case BoulderNew:
                night.WaitForHero(trap, -6.5f, -5);
                night.Player.Tap(Key.A, heldSeconds: 1.2f);
                // The boulder must wear itself down as well as hurt a hero.
                night.Expect(() => night.HeroWasHurt && trap.HitPoints < trap.MaxHitPoints.Value);
                break;
            default:
                // A kind of trap without a case fails here, so a new one cannot pass unproven.
                Assert.Fail($"Nothing says what {trap.Name} is for.");
                break;
        }
    }

    private static void Generates(TrapNight night, ScreamGenerator generator)
    {
        // Stops one second short of the generation time, when nothing may have appeared, then goes
        // 0.6 seconds beyond it. With a duration of 10 seconds the looks fall at 9 and 10.6.
        night.Player.Seconds(generator.GenerationDuration.Value - 1);
        Assert.Equal(0, night.Pickups);
        night.Player.Seconds(1.6f);
        night.Expect(() => night.Pickups == 1);
    }

    private static void DropsAHero(TrapNight night)
    {
        night.Expect(AnyHeroIn<HeroTrapDoorFallState>);
        Assert.Contains("sound/combat/plummet", night.Player.SoundsPlayed);
        // Follows one particular hero from the fall to the landing, so that another who is already
        // running on the ground floor cannot satisfy the wait.
        var hero = Hero.ActiveHeroes.First(hero => hero.StateMachine.CurrentState is HeroTrapDoorFallState);
        night.Expect(() => hero.CurCoords.Y == 0 && hero.StateMachine.CurrentState is HeroRunState);
    }

    private static void HoldsAHero(TrapNight night, TreadmillOfDoom mill)
    {
        night.Expect(() => mill.CurRunner != null);
        var runner = mill.CurRunner!;
        // One second before the run is due to end the runner must still be within 0.2 of the
        // anchor, with the loop sounding.
        night.Player.Seconds(mill.RunDuration.Value - 1);
        night.Expect(() => MathF.Abs(mill.Anchor.X - runner.Transform.Position.X) < 0.2f);
        Assert.True(Loops.Sound("traps/treadmill-loop"));
        night.Expect(() => runner.Transform.Position.X > mill.Anchor.X + 2);
        // The next hero may have stepped on already, which keeps the loop going rightly. Silence
        // is required only while the mill is empty.
        Assert.True(mill.CurRunner != null || Loops.Of("traps/treadmill-loop") is null);
    }

    private static void PaysOut(TrapNight night, SlotMachineNew machine)
    {
        // A pull may pay nothing, so up to four are made, stopping at the first pickup; four dry
        // ones fail the check after the loop.
        for (var pulls = 0; pulls < 4 && night.Pickups == 0; pulls++)
        {
            // Cuts the cooldown short, so that the next pull need not wait it out.
            machine.SetActivationCooldownTimer(0);
            night.Player.Until(() => machine.IsReady);
            night.Tap(machine);
            night.Expect(() => machine.CurrentState == SlotMachineNew.State.Spin);
            Assert.True(Loops.Sound("traps/slot-spin"));
            night.Expect(() => machine.IsCoolingDown && machine.IsDimmed);
            Assert.Null(Loops.Of("traps/slot-spin"));
        }
        Assert.NotEqual(0, night.Pickups);
        night.Tap(machine);
        Assert.True(machine.IsCoolingDown);
    }

    private static void FiresAndCools(TrapNight night, TapTrap trap)
    {
        // Distances run from the trap's own X: the stomper and the boot want a hero up to one unit
        // to the left, the blaster one 2 to 3 units to the right. The blaster also needs as many
        // taps as it has shots before it cools down.
        var (from, to, taps) = trap switch
        {
            StomperNew => (-1f, 0f, 1),
            TheBoot => (-1f, 0f, 1),
            LaserBlaster => (2f, 3f, LaserBlaster.ShotsMax),
            _ => (0f, 1f, 1),
        };
        night.WaitForHero(trap, from, to);
        // Nobody may be hurt before the first tap, so the harm awaited below comes from tapping.
        Assert.False(night.HeroWasHurt);
        for (var i = 0; i < taps; i++)
        {
            Assert.True(trap.IsReady);
            night.Tap(trap);
        }
        night.Expect(() => night.HeroWasHurt);

        night.Player.Until(() => trap.IsCoolingDown);
        var cooling = Time.Now;
        night.Player.Until(() => trap.IsDimmed);

        // The first taps may only pick up what the hero dropped.
        for (var i = 0; i < 4 && night.Refusals == 0; i++)
            night.Tap(trap);
        // The loop ends at the first refusal, so a higher count would mean that a single tap was
        // refused twice.
        Assert.Equal(1, night.Refusals);

        // It is ready again no sooner than its cooldown allows, give or take a frame, and not long after.
        var cooldown = trap.CooldownDuration.Value;
        // With a cooldown of 5 seconds, readiness must come between about 4.98 and 6 seconds after
        // the cooling was first seen.
        night.Player.Until(() => trap.IsReady && !trap.IsDimmed, cooldown + 1);
        Assert.InRange(Time.Now - cooling, cooldown - OneFrame, cooldown + 1);
    }

    private static void EatsThenFires(TrapNight night, LaserSharkNew shark)
    {
        night.Expect(() => shark.CurrentState == LaserSharkNew.State.Chew);
        night.Player.Until(() => shark.CurrentLaserType() != LaserSharkNew.LaserType.None);
        // Turned to the left, where the heroes awaited on the next line come from.
        shark.FacingDir = -1;
        night.WaitForHero(shark, -6, -4);

        // He will not fire in the middle of a bite.
        for (var i = 0; i < 20 && shark.CurrentState != LaserSharkNew.State.Firing; i++)
            night.Tap(shark);
        // The bite may have left hits on the record, so they are dropped and only harm done from
        // here on can prove the laser.
        night.Hits.Clear();
        night.Expect(() => shark.CurrentState == LaserSharkNew.State.Firing && night.HeroWasHurt);
    }

    private static void ThrowsOnceAimed(TrapNight night, AxeOMatic axe)
    {
        // A short tap must not set an aim; that takes a press longer than AimHoldTime, then a
        // drag. The axe is thrown on release.
        night.Tap(axe);
        Assert.False(axe.FirstAimSet);

        night.Player.Press(HeadlessGame.ToScreen(axe.GetCenter()));
        night.Player.Seconds(axe.AimHoldTime + 0.1f);
        night.Player.Glide(HeadlessGame.ToScreen(axe.GetCenter() - Vector3.UnitX * 5));
        night.Expect(() => axe.IsAiming && !axe.IsFacingRight);
        night.Player.Release();
        night.Expect(() => night.HeroWasHurt);
    }
}
