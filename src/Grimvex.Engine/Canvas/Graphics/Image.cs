using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>A sprite over a rectangle, or a plain block of colour when it has none.</summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite
    {
        get;
        set => ChangeLook(ref field, value);
    }

    /// <summary>Shown in place of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite
    {
        get;
        set => ChangeLook(ref field, value);
    }

    public ImageMode Mode
    {
        get;
        set => ChangeLook(ref field, value);
    }

    /// <summary>Canvas units to one unit of the art, for borders and tiles.</summary>
    public float SliceScale
    {
        get;
        set => ChangeLook(ref field, value);
    } = 1;

    public bool PreserveAspect
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>Works with every mode: a sliced image with a linear fill makes a bar.</summary>
    public FillMethod FillMethod
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>The side that a linear fill grows from, or at which a radial one starts.</summary>
    public Edge FillOrigin
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    public bool FillClockwise
    {
        get;
        set => ChangeMesh(ref field, value);
    } = true;

    public float Fill
    {
        get;
        set => ChangeMesh(ref field, float.IsNaN(value) ? 0 : Calc.Clamp01(value));
    } = 1;

    /// <summary>Scrolls the picture, wrapping around, in fractions of the sprite.</summary>
    public Vector2 TextureOffset
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    private bool KeepsBorder => Mode != ImageMode.Plain && ShownSprite is { } sprite && sprite.Border != Vector4.Zero;

    public void SetNativeSize()
    {
        if (ShownSprite is not { } sprite)
            return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = sprite.FrameSize;
    }

    public LayoutSize Measure(Axis axis)
    {
        if (ShownSprite is not { } sprite)
            return new LayoutSize(0, 0);
        var border = new Vector2(sprite.Border.X + sprite.Border.Z, sprite.Border.Y + sprite.Border.W) * SliceScale;
        return new LayoutSize(0, (KeepsBorder ? border : sprite.FrameSize)[(int)axis]);
    }

    protected override void BuildMesh(CanvasMesh mesh)
    {
        var area = DrawnArea();
        if (area.Width <= 0 || area.Height <= 0)
            return;

        var patches = new ImagePatches(mesh, new FillCutter(this, area));
        if (ShownSprite is not { } sprite)
            patches.AddBlock(area);
        else if (TextureOffset != Vector2.Zero)
            patches.AddScrolled(sprite, area, TextureOffset, Mode == ImageMode.Tiled ? SliceScale : null);
        else if (KeepsBorder || Mode == ImageMode.Tiled)
            patches.AddSliced(sprite, area, SliceScale, Mode == ImageMode.Tiled);
        else
            patches.AddPlain(sprite, area);
    }

    private Rect DrawnArea()
    {
        if (!PreserveAspect || ShownSprite is not { } sprite)
            return RectTransform.Rect;
        var room = RectTransform.Size / sprite.FrameSize;
        var size = sprite.FrameSize * Math.Min(room.X, room.Y);
        var corner = RectTransform.Rect.Center - size / 2;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    private void ChangeLook<T>(ref T setting, T value)
    {
        if (ChangeMesh(ref setting, value))
            MarkLayoutDirty();
    }
}
