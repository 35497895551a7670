using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>How a sprite is fitted to its renderer's size.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
}

/// <summary>Draws one sprite in the world, with its pivot on the object.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? size;

    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            BoundsChanged();
        }
    }

    public Color Color
    {
        get;
        set
        {
            // A rig sets every piece's colour whenever its look is refreshed, mostly to what it was.
            bool same = Unsafe.BitCast<Color, Vector128<int>>(field) == Unsafe.BitCast<Color, Vector128<int>>(value);
            field = value;
            if (!same)
                DrawnBy?.Recolor(this);
        }
    } = Color.White;

    public bool FlipX
    {
        get;
        set
        {
            field = value;
            BoundsChanged();
        }
    }

    public bool FlipY
    {
        get;
        set
        {
            field = value;
            BoundsChanged();
        }
    }

    public SpriteDrawMode DrawMode
    {
        get;
        set
        {
            field = value;
            BoundsChanged();
        }
    }

    /// <summary>The size in world units when sliced or tiled; the sprite's own until set. A negative side mirrors.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.Size ?? Vector2.Zero;
        set
        {
            size = value;
            BoundsChanged();
        }
    }

    internal override bool IsPlain => true;

    // A bare slot of a rig, such as a hand that holds nothing; a masked one still opens its mask.
    internal override bool DrawsNothing => Sprite is null && MaskInteraction == MaskInteraction.None;

    // Most pieces of a figure: as <see cref="Draw"/> would draw them in the list's plain style.
    internal override Sprite? BareSprite =>
        DrawMode == SpriteDrawMode.Simple && !FlipX && !FlipY && IsUnstyled ? Sprite : null;

    protected internal override DrawingThread DrawingThread => DrawingThread.Any;

    public override Rect? LocalBounds
    {
        get
        {
            if (Sprite is null)
                return default(Rect);
            var area = Area(Sprite);
            var mirror = Mirror;
            return new Rect(
                mirror.X < 0 ? -area.X - area.Width : area.X,
                mirror.Y < 0 ? -area.Y - area.Height : area.Y,
                area.Width,
                area.Height
            );
        }
    }

    private Vector2 Mirror
    {
        get
        {
            var signs = new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1);
            return DrawMode == SpriteDrawMode.Simple ? signs : signs * Vector2.CopySign(Vector2.One, Size);
        }
    }

    protected override void Draw(DrawList list)
    {
        if (Sprite is not { } sprite)
            return;
        if (DrawMode == SpriteDrawMode.Simple)
        {
            // Most sprites: a single quad, mirrored only by the flips.
            if (FlipX || FlipY)
                list.Mirror(new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1));
            list.Sprite(sprite, Color);
            return;
        }
        var mirror = Mirror;
        if (mirror != Vector2.One)
            list.Mirror(mirror);

        if (DrawMode == SpriteDrawMode.Sliced)
            list.Sliced(sprite, Area(sprite), Color, 1 / sprite.PixelsPerUnit);
        else
            list.Tiled(sprite, Area(sprite), Color, 1 / sprite.PixelsPerUnit);
    }

    private Rect Area(Sprite sprite) =>
        DrawMode == SpriteDrawMode.Simple ? sprite.Bounds : sprite.Around(Vector2.Abs(Size));
}
