using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Particles;

/// <summary>One live particle, in its emitter's simulation space. Size and colour are those it was born with.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector2 Velocity;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public float Spin;
    public float Size;
    public Color Color;
    public float Age;
    public float Lifetime;
    internal int Picture;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Age / Lifetime;
}
