/*
 * Compares the cost of a frame of Time.Step with few and with many moving triggers. Each benchmark
 * has its own set-up, which scatters boxes and capsules in turn over a square whose area grows
 * with their number. A Wanderer on each trigger then keeps it near that square.
 */
using BenchmarkDotNet.Attributes;
using Grimvex.Engine;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Benchmarks;

/// <summary>A step with 1,000 moving triggers should cost at most five times one with 250 at equal density.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float AreaForEachTrigger = 6f;
    private const float TopSpeed = 3f;

    private Runtime runtime = null!;

    [GlobalSetup(Target = nameof(Triggers250))]
    public void SetUp250() => SetUp(250);

    [GlobalSetup(Target = nameof(Triggers1000))]
    public void SetUp1000() => SetUp(1000);

    [GlobalCleanup]
    public void CleanUp() => runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void Triggers250() => runtime.Frame(Time.Step);

    [Benchmark]
    public void Triggers1000() => runtime.Frame(Time.Step);

    private void SetUp(int count)
    {
        runtime = new Runtime();
        // The fixed seed gives each run the same positions and velocities.
        var random = new Random(1);
        // Half the side of the square. 250 triggers need 1,500 square units, so reach is about
        // 19.4; 1,000 need 6,000, so it is about 38.7.
        var reach = MathF.Sqrt(count * AreaForEachTrigger) / 2;
        for (var i = 0; i < count; i++)
        {
            var trigger = SceneObject.Create("Trigger");
            trigger.Transform.Position = Within(reach);
            trigger.Add<Collider>(i % 2 == 0 ? new BoxCollider() : new CapsuleCollider()).IsTrigger = true;
            var body = trigger.Add(new Body { UseGravity = false, Velocity = Within(TopSpeed) });
            trigger.Add(new Wanderer(body, reach));
        }

        // X and Y each fall between -limit and limit, and Z stays 0, so the triggers move in one
        // plane.
        Vector3 Within(float limit) => new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, 0) * limit;
    }

    /// <summary>Turns back at the edge of the field, which keeps the density even.</summary>
    private sealed class Wanderer(Body body, float reach) : Component, ITriggerStay
    {
        public void OnTriggerStay(Collider other) { }

        protected override void OnPhysicsStep()
        {
            var (position, velocity) = (Transform.Position, body.Velocity);
            body.Velocity = new Vector3(Inwards(position.X, velocity.X), Inwards(position.Y, velocity.Y), 0);
        }

        /// <summary>
        /// Takes the sign from the position instead of flipping the speed: at 20 with a reach of
        /// 19.4, both 2 and -2 become -2. A plain flip would turn a body outwards again if it were
        /// still beyond the edge a step later.
        /// </summary>
        private float Inwards(float position, float speed) =>
            MathF.Abs(position) > reach ? MathF.CopySign(speed, -position) : speed;
    }
}
