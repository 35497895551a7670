using System.Runtime.InteropServices;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Particles;

public sealed partial class ParticleEmitter
{
    private const float ShortestTime = 0.01f;
    private const float PrewarmStep = 0.1f;
    private const float LongestFrame = 1 / 60f;

    [Transient]
    private readonly List<Particle> particles = [];

    [Transient]
    private float cycleTime;

    /// <summary>The fraction of a particle that the rates have earned but not yet released.</summary>
    [Transient]
    private float owed;

    /// <summary>Where the emitter was at the last step; null before a cycle's first step.</summary>
    [Transient]
    private Vector3? lastPosition;

    // How many of the oldest particles still owe the motion of the last step, and what that step worked out for it.
    // Those released since come after them and owe nothing.
    [Transient]
    private int unmoved;

    [Transient]
    private float unmovedSeconds;

    [Transient]
    private Vector2 unmovedPull;

    [Transient]
    private float unmovedDrag;

    /// <summary>The live particles, oldest first; valid until the emitter next changes.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            MoveOwed();
            return CollectionsMarshal.AsSpan(particles);
        }
    }

    public int ParticleCount
    {
        get
        {
            MoveOwed();
            return particles.Count;
        }
    }

    /// <summary>
    /// Whether any particle is left once the owed motion is given, found without giving it: the particles released
    /// since owe nothing, and one that owes it dies in it when its age reaches its lifetime, as in the motion itself.
    /// </summary>
    private bool HasLiveParticles
    {
        get
        {
            if (particles.Count > unmoved)
                return true;
            // The youngest are the likeliest to be left, so the look starts from them.
            var owing = CollectionsMarshal.AsSpan(particles)[..unmoved];
            for (int i = owing.Length - 1; i >= 0; i--)
            {
                if (owing[i].Age + unmovedSeconds < owing[i].Lifetime)
                    return true;
            }
            return false;
        }
    }

    /// <summary>How much of the object's scale must be built into particles, which local ones get when drawn.</summary>
    private float SpaceScale =>
        Space == SimulationSpace.Local ? 1 : Vector3.TransformNormal(Vector3.UnitY, Transform.LocalToWorld).Length();

    public Vector3 WorldPositionOf(in Particle particle) =>
        Space == SimulationSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;

    /// <summary>
    /// Makes room, once, for as many particles as its rate and bursts keep alive at once, so that a copy made ahead for
    /// a pool does not grow its list while it plays. Particles released for the distance travelled are not foreseen.
    /// </summary>
    public void ReserveRoom() => particles.EnsureCapacity(MostAlive);

    /// <summary>Makes room in every emitter of a tree, as <see cref="ReserveRoom"/> does.</summary>
    public static void ReserveRoomUnder(Transform root)
    {
        if (root.SceneObject.Get<ParticleEmitter>() is { } emitter)
            emitter.ReserveRoom();
        for (int i = 0; i < root.ChildCount; i++)
            ReserveRoomUnder(root.Children[i]);
    }

    /// <summary>
    /// The most particles that the rate and the bursts keep alive at once, within the limit, at a frame of 60 Hz or
    /// shorter: a particle is found dead only at the first step past its lifetime, and the fraction that the rate owes
    /// can bring one more out.
    /// </summary>
    public int MostAlive
    {
        get
        {
            float life = MathF.Max(Lifetime.Max, ShortestTime) + LongestFrame;
            float duration = MathF.Max(Duration, ShortestTime);
            float emitting = Loop ? life : MathF.Min(life, duration);
            float most = Rate > 0 ? MathF.Ceiling(Rate * emitting) + 1 : 0;
            // A looping emitter's bursts come again each cycle, and those of earlier cycles may still be alive.
            float cycles = Loop ? MathF.Ceiling(life / duration) : 1;
            foreach (var burst in Bursts)
                most += MathF.Round(MathF.Max(burst.Count.Max, 0)) * cycles;
            return (int)MathF.Min(most, MathF.Max(MaxParticles, 0));
        }
    }

    /// <summary>Releases particles now, whether or not it is playing.</summary>
    public void Emit(int count)
    {
        IsPlaying |= IsActiveAndEnabled;
        Release(count, Vector3.Zero);
    }

    private void Simulate(float seconds)
    {
        if (Prewarm && Loop && IsEmitting && lastPosition is null)
        {
            for (float warmed = 0; warmed < Lifetime.Max; warmed += PrewarmStep)
                Step(PrewarmStep);
        }
        if (seconds > 0)
            Step(seconds);
    }

    private void Step(float seconds)
    {
        MoveOwed();
        var pull = Gravity == 0 ? Vector2.Zero : Down() * (Gravity * SpaceScale * seconds);
        // The rest of the step does not read the particles it moves, so their motion waits for the drawing, which
        // runs on the worker threads and reads them anyway; an emitter that is not drawn moves them at its next step.
        // A cycle that has ended asks at once whether any particle outlives the step, which needs no motion.
        if (particles.Count > 0)
            (unmoved, unmovedSeconds, unmovedPull, unmovedDrag) = (particles.Count, seconds, pull, Drag);
        if (!IsEmitting)
            return;

        var position = Transform.DrawMatrix.Translation;
        var travel = position - (lastPosition ?? position);
        lastPosition = position;
        float running = AdvanceCycle(seconds);
        if (!EmissionEnabled || running <= 0)
            return;

        owed += Rate * running + RateOverDistance * travel.Length();
        int count = (int)owed;
        owed -= count;
        Release(count, travel);
    }

    /// <summary>Fires the bursts that fall in the step, and gives how much of the step lay inside a cycle.</summary>
    private float AdvanceCycle(float seconds)
    {
        float duration = MathF.Max(Duration, ShortestTime);
        float running = 0;
        float from = MathF.Max(cycleTime, 0);
        cycleTime += seconds;
        while (IsEmitting && cycleTime > from)
        {
            float to = MathF.Min(cycleTime, duration);
            FireBursts(from, to);
            running += MathF.Max(0, to - from);
            if (cycleTime < duration)
                break;
            IsEmitting = Loop;
            cycleTime -= duration;
            from = 0;
        }
        return running;
    }

    private void FireBursts(float from, float to)
    {
        foreach (var burst in Bursts)
        {
            if (EmissionEnabled && burst.Time >= from && burst.Time < to)
                Release((int)MathF.Round(burst.Count.Pick(CosmeticRandom.Current)), Vector3.Zero);
        }
    }

    /// <summary>Spreads new particles back along the way just travelled, so a fast emitter leaves no gaps.</summary>
    private void Release(int count, Vector3 travel)
    {
        // Particles that owe their motion may die in it, so only a count that might be cut short waits for it.
        if (unmoved > 0 && count > MaxParticles - particles.Count)
            MoveOwed();
        count = Math.Min(count, MaxParticles - particles.Count);
        if (count <= 0)
            return;
        // The first release makes room for as many as it can keep alive at once, and a burst makes room once, rather
        // than either doubling its way up to its size while it plays.
        if (particles.Capacity == 0)
            ReserveRoom();
        particles.EnsureCapacity(particles.Count + count);
        // Nothing that a release does moves the emitter, so its pose is read once for them all.
        bool inWorld = Space == SimulationSpace.World;
        var toWorld = inWorld ? Transform.DrawMatrix : default;
        float scale = inWorld ? SpaceScale : 1;
        for (int i = 0; i < count; i++)
        {
            var particle = NewParticle(CosmeticRandom.Current);
            if (inWorld)
            {
                particle.Position = Vector3.Transform(particle.Position, toWorld) - travel * i / count;
                particle.Velocity = Vector2.TransformNormal(particle.Velocity, toWorld);
                particle.Size *= scale;
            }
            particles.Add(particle);
        }
    }

    private Particle NewParticle(CosmeticRandom random)
    {
        var (position, heading) = Shape.Pick(random);
        return new Particle
        {
            Position = new Vector3(position, 0),
            Velocity = heading * Speed.Pick(random),
            Rotation = StartRotation.Pick(random),
            Spin = Spin.Pick(random),
            Size = Size.Pick(random),
            Color = Color.Lerp(StartColor, OtherStartColor ?? StartColor, random.Value),
            Lifetime = MathF.Max(Lifetime.Pick(random), ShortestTime),
            Picture = random.Below(Sprites.Length),
        };
    }

    /// <summary>Gives the particles the motion that they owe, if any.</summary>
    private void MoveOwed()
    {
        if (unmoved == 0)
            return;
        int count = unmoved;
        unmoved = 0;
        MoveParticles(count, unmovedSeconds, unmovedPull, unmovedDrag);
    }

    /// <summary>Moves the oldest particles, dropping those that die; the ones after them close up unmoved.</summary>
    private void MoveParticles(int count, float seconds, Vector2 pull, float drag)
    {
        float slowing = MathF.Exp(-drag * seconds);
        var live = CollectionsMarshal.AsSpan(particles);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ref var particle = ref live[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
                continue;
            particle.Velocity = (particle.Velocity + pull) * slowing;
            particle.Position += new Vector3(particle.Velocity * seconds, 0);
            particle.Rotation += particle.Spin * seconds;
            // Until the first death every particle is already in its place.
            if (kept != i)
                live[kept] = particle;
            kept++;
        }
        if (kept != count)
            live[count..].CopyTo(live[kept..]);
        CollectionsMarshal.SetCount(particles, kept + live.Length - count);
    }

    private Vector2 Down() =>
        Space == SimulationSpace.Local && Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)
            ? Vector2.TransformNormal(-Vector2.UnitY, toLocal).Normalized
            : -Vector2.UnitY;
}
