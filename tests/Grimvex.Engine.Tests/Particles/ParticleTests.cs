/*
 * Checks what a particle emitter releases, keeps alive and draws as engine time passes: cycles and
 * bursts, stopping, simulation space, reserved room, restarts and random numbers. Tests place an
 * emitter through helpers inherited from DrawingFixture, advance time with Run or Engine.Frame,
 * then read its particles or state. Settings changed after placing need Restart where the cycle
 * must begin again with them.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tests.Rendering;

namespace Grimvex.Engine.Tests.Particles;

public class ParticleTests : DrawingFixture
{
    /// <summary>
    /// The counts fit a cycle of one second. In 2.5 seconds a loop releases 20 * 2.5 = 50 and
    /// bursts at 0, 1 and 2 seconds, giving 50 + 15 = 65; a delay of one second leaves 30 + 10 =
    /// 40; without a loop, one cycle gives 20 + 5 = 25. The lifetime of 9 outlasts the run, so no
    /// death lowers a count.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 25)]
    [InlineData(true, 0f, 65)]
    [InlineData(true, 1f, 40)]
    public void RateAndBurstsFollowTheCycle(bool loop, float delay, int expected)
    {
        var emitter = Place(
            new ParticleEmitter
            {
                Rate = 20,
                Bursts = [new(5)],
                Lifetime = 9,
            }
        );
        (emitter.Loop, emitter.StartDelay) = (loop, delay);
        Restart(emitter);
        Run(2.5f);
        // One fewer is allowed, as the last fraction of a particle may still be owed when the run
        // ends.
        Assert.InRange(emitter.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void WithEmissionOffItPlaysOnButReleasesNothing()
    {
        var emitter = Place(new ParticleEmitter { Rate = 50, Loop = true });
        Run(0.5f);
        emitter.EmissionEnabled = false;
        // Long enough for the particles released earlier to die, so being alive afterwards rests
        // on the loop alone.
        Run(1.1f);
        Assert.Equal((0, true), (emitter.ParticleCount, emitter.IsAlive()));
        emitter.Stop();
        Assert.False(emitter.IsAlive());
    }

    [Fact]
    public void TheStopActionWaitsForTheChildrensLastParticle()
    {
        var parent = Place(new ParticleEmitter { Duration = 0.1f, StopAction = StopAction.Destroy });
        Place(new ParticleEmitter { Duration = 0.1f, Bursts = [new(1)] }, parent: parent);
        // The parent's own cycle is over by now, but the child's particle from the start still
        // lives; it dies before 1.1 seconds.
        Run(0.9f);
        Assert.False(parent.IsDestroyed);
        Run(0.2f);
        Assert.True(parent.IsDestroyed);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 2)]
    [InlineData(SimulationSpace.Local, -3)]
    public void OnlyLocalParticlesMoveWithTheirEmitter(SimulationSpace space, float x)
    {
        var emitter = Place(new ParticleEmitter { Bursts = [new(1)], Space = space });
        emitter.Transform.Position = new Vector3(2, 0, 0);
        Run(0.1f);
        emitter.Transform.Position = new Vector3(-3, 0, 0);
        Run(0.1f);
        Assert.Equal(x, emitter.WorldPositionOf(emitter.Particles[0]).X);
        AssertShows(Color.White, x);
    }

    [Fact]
    public void AWorldEmitterReleasesAlongTheWayItMovedAtItsObjectsScale()
    {
        // Still particles from a point stay where they were released.
        var emitter = Place(
            new ParticleEmitter
            {
                Rate = 250,
                Loop = true,
                Lifetime = 9,
            }
        );
        emitter.Transform.LocalScale = new Vector3(3, 3, 1);
        Run(0.02f);
        var before = emitter.ParticleCount;
        emitter.Transform.Position = new Vector3(4, 0, 0);
        Run(0.02f);

        // New particles follow the older ones in the list, and none has died, so the slice holds
        // just the second run's.
        var released = emitter.Particles[before..].ToArray();
        Assert.True(before > 0 && released.Length > 0, $"{before} then {released.Length} released.");
        for (var i = 0; i < released.Length; i++)
        {
            // The newest place comes first: five released would lie at 4, 3.2, 2.4, 1.6 and 0.8.
            Assert.Equal(4 - 4f * i / released.Length, released[i].Position.X, 1e-5f);
            Assert.Equal(3, released[i].Size, 1e-5f);
        }
    }

    // The room made ahead for a pool's copy holds every particle alive at once, with little to spare; a short-lived
    // stream at 60 Hz keeps one alive past its lifetime until the next step, and its owed fraction brings one more.
    [Theory]
    [InlineData(20f, 0f, 9f, false, 1f)]
    [InlineData(20f, 0f, 0.5f, true, 1f)]
    [InlineData(0f, 6f, 0.3f, false, 1f)]
    [InlineData(10f, 4f, 1.5f, true, 0.5f)]
    [InlineData(500f, 0f, 5f, true, 1f)]
    [InlineData(22f, 0f, 0.18f, true, 1f, 1 / 60f, true)]
    [InlineData(6f, 0f, 1f, true, 1f, 1 / 60f, true)]
    public void TheRoomForeseenHoldsTheMostParticlesAliveAtOnce(
        float rate,
        float burst,
        float lifetime,
        bool loop,
        float duration,
        float frame = 0.02f,
        bool even = false
    )
    {
        var emitter = Place(
            new ParticleEmitter
            {
                Rate = rate,
                Bursts = burst > 0 ? [new((burst - 1, burst))] : [],
                Lifetime = (even ? lifetime : lifetime / 2, lifetime),
                Loop = loop,
                Duration = duration,
                MaxParticles = 300,
            }
        );
        emitter.ReserveRoom();
        var most = 0;
        for (var step = 0; step < 200; step++)
        {
            Engine.Frame(frame);
            most = Math.Max(most, emitter.ParticleCount);
        }
        // The estimate may never fall short. The spare two matter for small counts: a most of 3
        // allows 5, while 100 allows 160.
        Assert.InRange(emitter.MostAlive, most, Math.Max(most * 1.6, most + 2));
    }

    [Fact]
    public void APooledOrCopiedEffectStartsAfresh()
    {
        var emitter = Place(new ParticleEmitter { Bursts = [new(3)] });
        Run(0.5f);
        var copy = SceneObject.Instantiate(emitter);
        Restart(emitter);
        Run(0.1f);
        // Particles kept through the restart, or carried into the copy, would add to the new burst
        // and give 6.
        Assert.Equal((3, 3), (emitter.ParticleCount, copy.ParticleCount));
    }

    [Fact]
    public void ParticlesLeaveTheRulesRandomNumbersAlone()
    {
        Rng.Seed(7);
        var expected = Rng.Value;
        Rng.Seed(7);
        // The range of speeds makes the emitter draw random numbers; taking them from Rng would
        // shift the value read below.
        Place(new ParticleEmitter { Rate = 100, Speed = (1, 2) });
        Run(0.5f);
        Assert.Equal(expected, Rng.Value);
    }

    private static void Restart(ParticleEmitter emitter)
    {
        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);
    }
}
