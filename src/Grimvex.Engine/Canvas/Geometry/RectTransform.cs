using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>A transform with a rectangle, anchored to its parent's rectangle. Y is up and sizes are always current.</summary>
public sealed class RectTransform : Transform
{
    private const float DefaultSide = 100;

    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(DefaultSide);
    private Vector2 size = new(DefaultSide);
    private Vector2 corner = new(-DefaultSide / 2);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors; another view of the local position.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    public float AnchoredX
    {
        get => anchoredPosition.X;
        set => AnchoredPosition = anchoredPosition with { X = value };
    }

    public float AnchoredY
    {
        get => anchoredPosition.Y;
        set => AnchoredPosition = anchoredPosition with { Y = value };
    }

    /// <summary>The bottom left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The true size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => size;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width
    {
        get => size.X;
        set => SetSize(Axis.Horizontal, value);
    }

    public float Height
    {
        get => size.Y;
        set => SetSize(Axis.Vertical, value);
    }

    /// <summary>The rectangle in local space, where the pivot is the origin.</summary>
    public Rect Rect => new(corner.X, corner.Y, size.X, size.Y);

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            anchoredPosition = value.XY - AnchorPoint;
            base.LocalPosition = value;
        }
    }

    private Vector2 AnchorSpan => Parent is RectTransform parent ? parent.size * (anchorMax - anchorMin) : default;

    private Vector2 AnchorPoint => OriginUnder(Parent).XY;

    public void SetSize(Axis axis, float length) =>
        SizeDelta = sizeDelta.WithElement((int)axis, length - AnchorSpan[(int)axis]);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        (anchorMin, anchorMax) = (min, max);
        Refresh();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Refresh();
    }

    /// <summary>Fills four corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var far = corner + size;
        corners[0] = TransformPoint(new Vector3(corner, 0));
        corners[1] = TransformPoint(new Vector3(corner.X, far.Y, 0));
        corners[2] = TransformPoint(new Vector3(far, 0));
        corners[3] = TransformPoint(new Vector3(far.X, corner.Y, 0));
    }

    /// <summary>Places the rectangle along one axis, measured from the parent's left or top side.</summary>
    internal void SetSlot(Axis axis, float inset, float length)
    {
        var i = (int)axis;
        anchorMin[i] = anchorMax[i] = axis == Axis.Horizontal ? 0 : 1;
        sizeDelta[i] = length;
        anchoredPosition[i] = axis == Axis.Horizontal ? inset + length * pivot.X : -inset - length * (1 - pivot.Y);
        Refresh();
    }

    internal override Vector3 OriginUnder(Transform? newParent) =>
        newParent is RectTransform rect
            ? new Vector3(rect.corner + rect.size * Vector2.Lerp(anchorMin, anchorMax, pivot), 0)
            : Vector3.Zero;

    private protected override void OnReparented()
    {
        CanvasContents.Edited(this);
        Refresh();
    }

    protected override void OnEnable()
    {
        CanvasContents.Edited(this);
        CanvasLayout.MarkDirty(this);
    }

    protected override void OnDisable()
    {
        CanvasContents.Edited(this);
        CanvasLayout.MarkDirty(this);
    }

    protected override void OnChildrenChanged() => CanvasContents.Edited(this);

    /// <summary>Heard when this or an object above it moves to another parent.</summary>
    protected override void OnParentChanged() => CanvasContents.Edited(this);

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;
        setting = value;
        Refresh();
    }

    private void Refresh()
    {
        base.LocalPosition = new Vector3(AnchorPoint + anchoredPosition, base.LocalPosition.Z);

        var newSize = AnchorSpan + sizeDelta;
        var newCorner = -newSize * pivot;
        if (newSize == size && newCorner == corner)
            return;
        (size, corner) = (newSize, newCorner);
        AnnounceRect();
    }

    private void AnnounceRect()
    {
        for (var i = 0; i < Children.Count; i++)
            (Children[i] as RectTransform)?.Refresh();

        // An initialiser sets properties before the transform has an object.
        if (SceneObject is not { } owner)
            return;
        for (var i = 0; i < owner.Components.Count; i++)
            (owner.Components[i] as IRectChanged)?.OnRectChanged();
        CanvasLayout.MarkDirty(this);
    }
}
