using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Moves, turns or scales a transform; positions are offsets from where it rested.</summary>
internal sealed class TransformChannel : Channel
{
    private readonly Transform _transform;
    private readonly Bone? _bone;
    private readonly Vector3 _restPosition;
    private readonly Vector3 _restAngles;

    public TransformChannel(Timeline first, Transform transform, Bone? bone)
        : base(first)
    {
        _transform = transform;
        _bone = bone;
        _restPosition = Position;
        _restAngles = transform.LocalEulerAngles;
        Rest = first.Property switch
        {
            PoseProperty.Rotation => _restAngles.Z > 180 ? _restAngles.Z - 360 : _restAngles.Z,
            PoseProperty.ScaleX => transform.LocalScale.X,
            PoseProperty.ScaleY => transform.LocalScale.Y,
            _ => 0,
        };
    }

    private Vector3 Position
    {
        get =>
            _transform is RectTransform rect
                ? new Vector3(rect.AnchoredPosition, rect.LocalPosition.Z)
                : _transform.LocalPosition;
        set
        {
            if (_transform is RectTransform rect && Source.Property != PoseProperty.Z)
                rect.AnchoredPosition = new Vector2(value.X, value.Y);
            else
                _transform.LocalPosition =
                    _transform is RectTransform ? _transform.LocalPosition with { Z = value.Z } : value;
        }
    }

    protected override void Write(float value)
    {
        if (_bone is { IsManual: true } || _transform.IsDestroyed)
            return;
        switch (Source.Property)
        {
            case PoseProperty.X:
                Position = Position with { X = _restPosition.X + value };
                break;
            case PoseProperty.Y:
                Position = Position with { Y = _restPosition.Y + value };
                break;
            case PoseProperty.Z:
                Position = Position with { Z = _restPosition.Z + value };
                break;
            case PoseProperty.Rotation when _restAngles is { X: 0, Y: 0 }:
                _transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(value));
                break;
            case PoseProperty.Rotation:
                _transform.LocalEulerAngles = _restAngles with { Z = value };
                break;
            case PoseProperty.ScaleX:
                _transform.LocalScale = _transform.LocalScale with { X = value };
                break;
            case PoseProperty.ScaleY:
                _transform.LocalScale = _transform.LocalScale with { Y = value };
                break;
        }
    }
}
