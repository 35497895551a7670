using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Content.Castles;

/// <summary>Sways, bobs or pulses a piece of scenery, out of step with its neighbours.</summary>
public sealed class Wobble : Component
{
    private const float Overtone = 1.7f;

    private Vector3 restPosition;
    private Vector3 restScale;
    private float phase;

    public float Period { get; init; } = 1;
    public Vector2 Shift { get; init; }

    /// <summary>As a share of its size.</summary>
    public Vector2 Stretch { get; init; }
    public float Degrees { get; init; }

    protected override void OnStart()
    {
        (restPosition, restScale) = (Transform.LocalPosition, Transform.LocalScale);
        phase = Transform.Position.X * 2.3f + Transform.Position.Y;
        // Where it stands follows from the clock alone, and only a sprite hangs from it.
        UpdateOnlyShows = true;
    }

    protected override void OnUpdate()
    {
        var angle = phase + Time.Now * MathF.Tau / Period;
        var wave = MathF.Sin(angle);
        Transform.LocalPosition = restPosition + (Shift * wave).WithZ(0);
        Transform.LocalScale = restScale * (Vector2.One + Stretch * wave).WithZ(1);
        if (Degrees != 0)
            Transform.SetLocalRotationZ(Degrees * MathF.Sin(angle / Overtone));
    }
}
