using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.FirstGen.Characters;

/// <summary>The marine's grenade: it flies in an arc to the tile it was thrown at, goes off there and is gone.</summary>
public sealed class Grenade : Component
{
    private Vector3 from;
    private Vector3 to;
    private float elapsed;
    private Action? landed;

    public float FlightTime { get; init; } = 0.6f;
    public float ArcHeight { get; init; } = 2.5f;
    public float SpinSpeed { get; init; } = 720;

    /// <summary>Where it comes down.</summary>
    public Vector3 Target => to;

    /// <summary>Shown where it goes off.</summary>
    public SceneObject? Blast { get; init; }

    public void Throw(Vector3 start, Vector3 end, Action onLand)
    {
        (from, to, landed, elapsed) = (start, end, onLand, 0);
        Transform.Position = start;
    }

    protected override void OnUpdate()
    {
        if (landed is null)
            return;
        elapsed += Time.Delta;
        var t = MathF.Min(elapsed / FlightTime, 1);
        var lift = 4 * ArcHeight * t * (1 - t);
        Transform.Position = Vector3.Lerp(from, to, t) + new Vector3(0, lift, 0);
        Transform.EulerAngles = new(0, 0, -SpinSpeed * elapsed);
        if (t < 1)
            return;
        var land = landed;
        landed = null;
        if (Blast is not null)
            SceneObject.Instantiate(Blast, to, Quaternion.Identity);
        land();
        SceneObject.Destroy();
    }
}
