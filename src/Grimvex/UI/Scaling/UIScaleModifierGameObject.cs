/*
 * Sets its object's local position, rotation and scale from the interface-size ratio whenever the
 * base class calls Refresh, with an optional range for each axis.
 */
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.UI.Scaling;

/// <summary>Moves, turns or scales one object with the interface-size preference.</summary>
public sealed class UIScaleModifierGameObject : UIScaleModifierBase
{
    /// <summary>
    /// Left unset, all three axes have no range and the position stays as it is.
    /// </summary>
    public AxisRanges Position { get; init; }
    public AxisRanges Rotation { get; init; }
    public AxisRanges Scale { get; init; }

    protected override void Refresh(float ratio)
    {
        // The current value is passed in so that an axis without a range keeps it.
        Transform.LocalPosition = Position.At(ratio, Transform.LocalPosition);
        Transform.LocalEulerAngles = Rotation.At(ratio, Transform.LocalEulerAngles);
        Transform.LocalScale = Scale.At(ratio, Transform.LocalScale);
    }

    /// <summary>A range for each axis that should change.</summary>
    public readonly record struct AxisRanges(RangedFloat? X = null, RangedFloat? Y = null, RangedFloat? Z = null)
    {
        public Vector3 At(float ratio, Vector3 current) =>
            new(Pick(X, ratio, current.X), Pick(Y, ratio, current.Y), Pick(Z, ratio, current.Z));
    }
}
