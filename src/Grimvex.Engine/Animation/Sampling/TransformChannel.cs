using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Moves, turns or scales a transform; positions are offsets from where it rested.</summary>
internal sealed class TransformChannel : Channel
{
    private readonly Transform transform;

    // Known once, since the transform never changes: a panel's place is its anchored position.
    private readonly RectTransform? rect;
    private readonly Bone? bone;
    private readonly Skeleton? skeleton;
    private readonly PoseProperty property;
    private readonly bool turnsFlat;

    // Where the transform rested for a channel that moves it, or how it was turned for one that turns it: a crowd binds
    // channels for every figure that comes, so each keeps only what it reads.
    private readonly Vector3 rest;

    public TransformChannel(Timeline first, Transform transform, Bone? bone)
        : base(first)
    {
        Written = this.transform = transform;
        rect = transform as RectTransform;
        this.bone = bone;
        skeleton = bone?.Skeleton;
        Own = rect is null ? skeleton : null;
        property = first.Property;
        var restAngles = transform.LocalEulerAngles;
        rest = property == PoseProperty.Rotation ? restAngles : Position;
        turnsFlat = restAngles is { X: 0, Y: 0 };
        Rest = first.Property switch
        {
            PoseProperty.Rotation => restAngles.Z > 180 ? restAngles.Z - 360 : restAngles.Z,
            PoseProperty.ScaleX => transform.LocalScale.X,
            PoseProperty.ScaleY => transform.LocalScale.Y,
            _ => 0,
        };
    }

    /// <summary>
    /// The skeleton of a bone that writing the channel changes and nothing else, which its sampler may write from a
    /// worker thread while it keys that skeleton alone; null for other objects, and for a panel, whose place reaches
    /// further.
    /// </summary>
    public Skeleton? Own { get; }

    public override bool LeavesLooks => true;

    private Vector3 Position
    {
        get => rect is not null ? new Vector3(rect.AnchoredPosition, rect.LocalPosition.Z) : transform.LocalPosition;
        set
        {
            if (rect is not null && Source.Property != PoseProperty.Z)
                rect.AnchoredPosition = new Vector2(value.X, value.Y);
            else
                transform.LocalPosition = rect is not null ? transform.LocalPosition with { Z = value.Z } : value;
        }
    }

    // Beyond a rig, a value that the object holds already changes nothing: a clip that has come to rest, such as one
    // that grows a mark and then holds it, keys the same value frame after frame.
    protected override bool WritesAlone(object sampler, float value, string? label) =>
        Own is { } own ? ReferenceEquals(own.Animator, sampler) : rect is null && Holds(value);

    /// <summary>Whether writing the value to an object outside any rig, and not a panel, would leave it as it is.</summary>
    private bool Holds(float value)
    {
        if (transform.IsDestroyed)
            return true;
        return property switch
        {
            PoseProperty.X => transform.LocalPosition == transform.LocalPosition with { X = rest.X + value },
            PoseProperty.Y => transform.LocalPosition == transform.LocalPosition with { Y = rest.Y + value },
            PoseProperty.Z => transform.LocalPosition == transform.LocalPosition with { Z = rest.Z + value },
            PoseProperty.Rotation => transform.LocalRotation == Turned(value),
            PoseProperty.ScaleX => transform.LocalScale == transform.LocalScale with { X = value },
            PoseProperty.ScaleY => transform.LocalScale == transform.LocalScale with { Y = value },
            _ => false,
        };
    }

    protected override void Write(float value)
    {
        if (skeleton is { ManualBones: > 0 } && bone!.IsManual || transform.IsDestroyed)
            return;
        if (Own is { } own)
            WriteBone(value, own.Frame);
        else
            WriteOther(value);
    }

    /// <summary>Writes a bone of a rig in the world, which marks the rig as a whole.</summary>
    private void WriteBone(float value, Transform seal)
    {
        switch (property)
        {
            case PoseProperty.X:
                transform.SetLocalPositionInRig(transform.LocalPosition with { X = rest.X + value }, seal);
                break;
            case PoseProperty.Y:
                transform.SetLocalPositionInRig(transform.LocalPosition with { Y = rest.Y + value }, seal);
                break;
            case PoseProperty.Z:
                transform.SetLocalPositionInRig(transform.LocalPosition with { Z = rest.Z + value }, seal);
                break;
            case PoseProperty.Rotation:
                transform.SetLocalRotationInRig(Turned(value), seal);
                break;
            case PoseProperty.ScaleX:
                transform.SetLocalScaleInRig(transform.LocalScale with { X = value }, seal);
                break;
            case PoseProperty.ScaleY:
                transform.SetLocalScaleInRig(transform.LocalScale with { Y = value }, seal);
                break;
        }
    }

    private void WriteOther(float value)
    {
        switch (property)
        {
            case PoseProperty.X:
                Position = Position with { X = rest.X + value };
                break;
            case PoseProperty.Y:
                Position = Position with { Y = rest.Y + value };
                break;
            case PoseProperty.Z:
                Position = Position with { Z = rest.Z + value };
                break;
            case PoseProperty.Rotation:
                transform.LocalRotation = Turned(value);
                break;
            case PoseProperty.ScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case PoseProperty.ScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
        }
    }

    private Quaternion Turned(float degrees) =>
        turnsFlat
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees))
            : Euler.ToRotation(rest with { Z = degrees });
}
