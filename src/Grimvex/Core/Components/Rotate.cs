using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Core.Components;

/// <summary>Spins its object about the vertical axis, like a coin.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100;

    private Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAngles;

    protected override void OnUpdate()
    {
        angle.Y += DegreesPerSecond * Time.Delta;
        Transform.EulerAngles = angle;
    }
}
