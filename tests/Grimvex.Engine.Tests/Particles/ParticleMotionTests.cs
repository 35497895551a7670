using Grimvex.Engine.Jobs;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Particles;

/// <summary>
/// Particles of an emitter under way are moved as the frame is drawn, on the worker threads, or else when next asked
/// for; they must come out as they would have had the emitter moved them in its own step.
/// </summary>
public sealed class ParticleMotionTests
{
    private enum Reading
    {
        // Frames drawn with helpers, whose drawing moves the particles on the workers.
        Drawn,

        // Frames never drawn, whose particles wait for the emitter's next step.
        NeverDrawn,

        // The particles asked for after every frame, which moves them on the game's thread at once.
        AskedEachFrame,
    }

    [Fact]
    public void ParticlesComeOutTheSameWhetherOrNotTheFramesAreDrawn()
    {
        var drawn = Play(Reading.Drawn);
        Assert.All(drawn.Skip(10), particles => Assert.InRange(particles.Length, 10, 60));
        Assert.Equal(drawn, Play(Reading.AskedEachFrame));
        Assert.Equal(drawn[^1], Play(Reading.NeverDrawn)[^1]);
    }

    [Fact]
    public void AFullEmitterMakesRoomFromTheParticlesThatDieInTheSameStep()
    {
        using var runtime = new Runtime();
        // Times that add up exactly: two particles a frame, each living five frames, fill it.
        var emitter = Emitter(
            "Sparks",
            new ParticleEmitter
            {
                Rate = 128,
                Loop = true,
                Lifetime = 4.5f / 64,
                MaxParticles = 10,
            }
        );
        for (var frame = 0; frame < 100; frame++)
        {
            runtime.Frame(1 / 64.0);
            Assert.Equal((0, 0), (emitter.Particles[^1].Age, emitter.Particles[^2].Age));
        }
        Assert.Equal(10, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEndedCycleStopsOnTheStepInWhichItsLastParticleDies(bool askedEachFrame)
    {
        using var runtime = new Runtime();
        // Times that add up exactly: bursts in the first and fourth frames of a short cycle, each particle living five
        // frames, so the first burst dies while the cycle runs and the second two frames after it has ended.
        var emitter = Emitter(
            "Puff",
            new ParticleEmitter
            {
                Duration = 0.1f,
                Bursts = [new(3), new(3, 0.05f)],
                Lifetime = 5 / 64f,
                Speed = 1,
            }
        );
        int stoppedOn = 0;
        emitter.Stopped += () => stoppedOn = Time.FrameCount;
        int first = Time.FrameCount;
        for (var frame = 0; frame < 12; frame++)
        {
            runtime.Frame(1 / 64.0);
            if (askedEachFrame)
                _ = emitter.ParticleCount;
        }
        Assert.Equal((9, 0), (stoppedOn - first, emitter.ParticleCount));
        Assert.False(emitter.IsPlaying);
    }

    /// <summary>
    /// A world emitter that travels with gravity, drag, a rate, a rate over distance, bursts and a cap that the dying
    /// make room under, and a local one on a turning parent, for 120 frames; the particles of both after each frame.
    /// </summary>
    private static List<Particle[]> Play(Reading reading)
    {
        using var runtime = new Runtime();
        RenderWorld.Current.Workers = new WorkerPool(3);
        SceneObject.Create("Camera").Add(new Camera()).Transform.Position = new Vector3(0, 0, -10);
        var trail = Emitter(
            "Trail",
            new ParticleEmitter
            {
                Rate = 150,
                RateOverDistance = 5,
                Loop = true,
                Duration = 0.7f,
                Bursts = [new((4, 9), 0.5f)],
                Lifetime = (0.05f, 0.4f),
                Speed = (1, 3),
                Shape = EmitterShape.Cone(60),
                Gravity = 4,
                Drag = 0.5f,
                MaxParticles = 24,
            }
        );
        var holder = SceneObject.Create("Holder");
        var smoke = Emitter(
            "Smoke",
            new ParticleEmitter
            {
                Rate = 40,
                Loop = true,
                Lifetime = (0.3f, 0.6f),
                Speed = 2,
                Gravity = -3,
                Space = SimulationSpace.Local,
            }
        );
        smoke.Transform.SetParent(holder.Transform);

        var seen = new List<Particle[]>();
        for (var frame = 0; frame < 120; frame++)
        {
            trail.Transform.Position = new Vector3(MathF.Sin(frame / 9f) * 4, frame / 30f, 0);
            holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame / 20f);
            runtime.Frame(0.02);
            if (reading == Reading.Drawn)
                RenderWorld.Current.BuildFrame();
            if (reading == Reading.AskedEachFrame)
                _ = trail.ParticleCount + smoke.ParticleCount;
            seen.Add(reading == Reading.NeverDrawn ? [] : [.. trail.Particles, .. smoke.Particles]);
        }
        if (reading == Reading.NeverDrawn)
            seen[^1] = [.. trail.Particles, .. smoke.Particles];
        return seen;
    }

    private static ParticleEmitter Emitter(string name, ParticleEmitter emitter) =>
        SceneObject.Create(name).Add(emitter);
}
