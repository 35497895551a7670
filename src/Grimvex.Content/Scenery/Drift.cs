using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Content.Scenery;

/// <summary>Carries a cloud across the sky, and round again.</summary>
public sealed class Drift : Component
{
    private const float Reach = 36;

    public float Speed { get; init; }

    protected override void OnUpdate() =>
        Transform.SetLocalX(Calc.Repeat(Transform.LocalPosition.X + Speed * Time.Delta + Reach, 2 * Reach) - Reach);
}
