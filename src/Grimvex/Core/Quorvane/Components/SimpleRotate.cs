using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Quorvane;

/// <summary>Whose axes a rotation turns about.</summary>
public enum RotationSpace
{
    World,
    Self,
}

/// <summary>Turns its object at a steady speed.</summary>
public sealed class SimpleRotate : Component
{
    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 Speed { get; set; }

    public RotationSpace Space { get; set; }
    public bool IgnoreTimeScale { get; set; }

    protected override void OnUpdate()
    {
        var turn = Speed * (IgnoreTimeScale ? Time.UnscaledDelta : Time.Delta);
        if (Space == RotationSpace.Self)
            Transform.Rotate(turn.X, turn.Y, turn.Z);
        else
            Transform.Rotation = Euler.ToRotation(turn) * Transform.Rotation;
    }
}
