using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Holds its object at a point of the screen, in the older toolkit.</summary>
public sealed class WidgetAnchor : Component
{
    public Anchor Side { get; set; } = Anchor.Center;

    /// <summary>An offset from that point in fractions of the screen.</summary>
    public Vector2 RelativeOffset { get; set; }

    protected override void OnEnable() => Place();

    protected override void OnAfterFrame() => Place();

    private void Place()
    {
        if (Canvas.Of(Transform)?.Root.RectTransform is not { } screen)
            return;
        var point = screen.Rect.Min + screen.Size * (Side.Fraction + RelativeOffset);
        Transform.Position = screen.TransformPoint(new Vector3(point, 0)) with { Z = Transform.Position.Z };
    }
}
