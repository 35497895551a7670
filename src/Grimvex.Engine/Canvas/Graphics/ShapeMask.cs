using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Canvases;

/// <summary>Shows its descendants only where a graphic is opaque, or only where it is not.</summary>
public sealed class ShapeMask : CanvasMask
{
    /// <summary>The graphic that gives the shape, even while disabled; the one on this object when not set.</summary>
    public Graphic? Shape
    {
        get;
        set
        {
            field = value;
            CanvasContents.Restyled(this);
        }
    }

    /// <summary>Whether the graphic on this object is also drawn.</summary>
    public bool ShowGraphic
    {
        get;
        set => CanvasContents.Restyle(this, ref field, value);
    }

    public bool Inverted { get; set; }

    private Graphic? Source => Shape != null ? Shape : Get<Graphic>();

    internal override bool Admits(Vector2 screenPoint, Camera? camera, bool flipped) =>
        Inverted != flipped || Source?.RectTransform.ContainsScreenPoint(screenPoint, camera) == true;

    internal override void Begin(DrawList list, in Matrix4x4 shift, bool flipped)
    {
        list.BeginMask();
        if (Source is { } source)
            source.DrawOn(list, new GraphicPose(source.Transform.DrawMatrix * shift, Color.White));
        list.BeginMasked(Inverted != flipped);
    }

    internal override void End(DrawList list) => list.EndMask();

    /// <summary>
    /// A shape of text is painted only where the mask is opened, which preparing does not know, so it is left to the
    /// game's thread.
    /// </summary>
    internal override bool PrepareToDraw(DrawList probe, in Matrix4x4 shift)
    {
        if (Source is not { } source)
            return true;
        if (!source.IsMeshAlone || !source.PrepareMesh(out _))
            return false;
        _ = source.Transform.DrawMatrix;
        return true;
    }
}
