using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Core.Components;

/// <summary>Corrects the scale that an animation left on its object: hidden when small, and never too large.</summary>
public sealed class Clamp : Component
{
    private const float HiddenBelow = 0.5f;
    private const float NarrowWidth = 0.2f;
    private static readonly Vector2 Widened = new(0.35f, 0.2f);

    public bool ScaleDownHide { get; set; }
    public bool ForceBehind { get; set; }

    /// <summary>Only widens the one narrow pose, and switches every other correction off.</summary>
    public bool ForceScale { get; set; }

    public float MaxScale { get; set; } = 1;

    protected override void OnAfterFrame()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = Corrected(scale.XY).WithZ(scale.Z);
        if (ForceBehind && !ForceScale)
            Transform.SetZ(-1);
    }

    private Vector2 Corrected(Vector2 scale) =>
        ForceScale ? (scale.X == NarrowWidth ? Widened : scale)
        : ScaleDownHide || scale is { X: <= HiddenBelow, Y: <= HiddenBelow } ? Vector2.Zero
        : scale.X >= MaxScale && scale.Y >= MaxScale ? new(MaxScale)
        : scale;
}
