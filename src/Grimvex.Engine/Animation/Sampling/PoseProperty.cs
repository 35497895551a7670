namespace Grimvex.Engine.Animation.Sampling;

/// <summary>One number of an object that a clip can key.</summary>
internal enum PoseProperty
{
    X,
    Y,
    Z,
    Rotation,
    ScaleX,
    ScaleY,
    Red,
    Green,
    Blue,
    Alpha,
    Custom,

    // These jump from key to key and never blend.
    Visible,
    Active,
    Attachment,
}
