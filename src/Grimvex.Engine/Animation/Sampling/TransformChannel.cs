using System.Runtime.CompilerServices;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Moves, turns or scales a transform; positions are offsets from where it rested.</summary>
internal sealed class TransformChannel : Channel
{
    // Known once, since the transform never changes: a panel's place is its anchored position. A crowd binds channels
    // for every figure that comes, so what the timeline or the transform tells is not kept twice.
    private Bone? bone;
    private Skeleton? skeleton;
    private bool isPanel;
    private bool turnsFlat;

    // Kept here as well as in the first timeline, which writing would otherwise fetch from far off; as a byte it fits
    // in room that the channel has anyway.
    private byte property;

    // Where the transform rested for a channel that moves it, or how it was turned for one that turns it: a crowd binds
    // channels for every figure that comes, so each keeps only what it reads.
    private Vector3 rest;

    // What a blank channel stands for until a figure takes it over.
    private static readonly Timeline Nothing = new("", PoseProperty.X, [], isCycle: false);

    private TransformChannel(Timeline first, Transform transform, Bone? bone)
        : base(first) => Take(transform, bone);

    private TransformChannel()
        : base(Nothing) { }

    /// <summary>A spare made ahead, which <see cref="For"/> starts over before any figure keys it.</summary>
    public static TransformChannel Blank() => new();

    /// <summary>A channel for the timeline's property of the transform: one handed back, started over, where there is one.</summary>
    public static TransformChannel For(Timeline first, Transform transform, Bone? bone)
    {
        if (!SpareChannels.Current.Transforms.TryPop(out var channel))
            return new TransformChannel(first, transform, bone);
        channel.Renew(first);
        channel.Take(transform, bone);
        return channel;
    }

    /// <summary>Hands back the channel of a figure that is gone, holding on to nothing of it.</summary>
    public void Retire()
    {
        var spare = SpareChannels.Current.Transforms;
        if (spare.Count >= SpareChannels.Most)
            return;
        // Nor of its clips, which may be unloaded with the night.
        Renew(Nothing);
        (bone, skeleton, isPanel, turnsFlat, rest, property) = (null, null, false, false, default, 0);
        spare.Push(this);
    }

    private void Take(Transform transform, Bone? bone)
    {
        var first = Source;
        property = (byte)first.Property;
        Written = transform;
        isPanel = transform is RectTransform;
        this.bone = bone;
        skeleton = bone?.Skeleton;
        ReadRest();
    }

    protected override void ReadRest()
    {
        var transform = Moved;
        var restAngles = transform.LocalEulerAngles;
        rest = Property == PoseProperty.Rotation ? restAngles : Position;
        turnsFlat = restAngles is { X: 0, Y: 0 };
        Rest = Property switch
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
    public Skeleton? Own => isPanel ? null : skeleton;

    // The transform is kept once, as what the channel writes.
    private Transform Moved => Unsafe.As<Transform>(Written!);

    private RectTransform? Panel => isPanel ? Unsafe.As<RectTransform>(Written!) : null;

    private PoseProperty Property => (PoseProperty)property;

    public override bool LeavesLooks => true;

    private Vector3 Position
    {
        get => Panel is { } panel ? new Vector3(panel.AnchoredPosition, panel.LocalPosition.Z) : Moved.LocalPosition;
        set
        {
            if (Panel is { } panel && Property != PoseProperty.Z)
                panel.AnchoredPosition = new Vector2(value.X, value.Y);
            else
                Moved.LocalPosition = isPanel ? Moved.LocalPosition with { Z = value.Z } : value;
        }
    }

    protected override bool WritesAlone(object sampler, float value, string? label) => MovesAlone(sampler, value);

    /// <summary>As <see cref="WritesAlone"/>, called directly.</summary>
    // Beyond a rig, a value that the object holds already changes nothing: a clip that has come to rest, such as one
    // that grows a mark and then holds it, keys the same value frame after frame.
    public bool MovesAlone(object sampler, float value) =>
        Own is { } own ? ReferenceEquals(own.Animator, sampler) : !isPanel && Holds(value);

    // A bone that code has taken from the clips is not written at all; on a worker, a rig's bones are read only where
    // this sampler alone keys them, and panels, which only the game's thread writes, only while no game code runs.
    protected override bool HoldsValue(object sampler, float value, string? label, bool alone)
    {
        if (alone && Own is { } own && !ReferenceEquals(own.Animator, sampler))
            return false;
        if (skeleton is { ManualBones: > 0 } && bone!.IsManual || Moved.IsDestroyed)
            return true;
        if (Panel is not { } panel)
            return Holds(value);
        // A panel is placed by its anchored position, which writing compares as a whole; writing its depth works the
        // anchored position out again from where it stands.
        var anchored = panel.AnchoredPosition;
        return Property switch
        {
            PoseProperty.X => anchored == anchored with { X = rest.X + value },
            PoseProperty.Y => anchored == anchored with { Y = rest.Y + value },
            PoseProperty.Z => false,
            _ => Holds(value),
        };
    }

    /// <summary>Whether writing the value to an object that is not a panel would leave it as it is.</summary>
    private bool Holds(float value)
    {
        if (Moved.IsDestroyed)
            return true;
        return Property switch
        {
            PoseProperty.X => Moved.LocalPosition == Moved.LocalPosition with { X = rest.X + value },
            PoseProperty.Y => Moved.LocalPosition == Moved.LocalPosition with { Y = rest.Y + value },
            PoseProperty.Z => Moved.LocalPosition == Moved.LocalPosition with { Z = rest.Z + value },
            PoseProperty.Rotation => Moved.LocalRotation == Turned(value),
            PoseProperty.ScaleX => Moved.LocalScale == Moved.LocalScale with { X = value },
            PoseProperty.ScaleY => Moved.LocalScale == Moved.LocalScale with { Y = value },
            _ => false,
        };
    }

    protected override void Write(float value) => Move(value);

    /// <summary>As <see cref="Write"/>, called directly.</summary>
    public void Move(float value)
    {
        if (skeleton is { ManualBones: > 0 } && bone!.IsManual || Moved.IsDestroyed)
            return;
        if (Own is { } own)
            WriteBone(value, own.Frame);
        else
            WriteOther(value);
    }

    /// <summary>Writes a bone of a rig in the world, which marks the rig as a whole.</summary>
    private void WriteBone(float value, Transform seal)
    {
        switch (Property)
        {
            case PoseProperty.X:
                Moved.SetLocalPositionInRig(Moved.LocalPosition with { X = rest.X + value }, seal);
                break;
            case PoseProperty.Y:
                Moved.SetLocalPositionInRig(Moved.LocalPosition with { Y = rest.Y + value }, seal);
                break;
            case PoseProperty.Z:
                Moved.SetLocalPositionInRig(Moved.LocalPosition with { Z = rest.Z + value }, seal);
                break;
            case PoseProperty.Rotation:
                Moved.SetLocalRotationInRig(Turned(value), seal);
                break;
            case PoseProperty.ScaleX:
                Moved.SetLocalScaleInRig(Moved.LocalScale with { X = value }, seal);
                break;
            case PoseProperty.ScaleY:
                Moved.SetLocalScaleInRig(Moved.LocalScale with { Y = value }, seal);
                break;
        }
    }

    private void WriteOther(float value)
    {
        switch (Property)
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
                Moved.LocalRotation = Turned(value);
                break;
            case PoseProperty.ScaleX:
                Moved.LocalScale = Moved.LocalScale with { X = value };
                break;
            case PoseProperty.ScaleY:
                Moved.LocalScale = Moved.LocalScale with { Y = value };
                break;
        }
    }

    private Quaternion Turned(float degrees) =>
        turnsFlat
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees))
            : Euler.ToRotation(rest with { Z = degrees });
}
