using Grimvex.Bake.Art.Sources;
using Grimvex.Engine.Assets.Art.Baked;
using SkiaSharp;

namespace Grimvex.Bake.Art;

/// <summary>A drawing in pixels, at double size.</summary>
/// <param name="Frame">The sprite's whole frame, in SVG coordinates.</param>
/// <param name="Kept">The part of the frame that the image covers.</param>
public sealed record Raster(Drawing Drawing, SKImage Image, SKRect Frame, SKRect Kept)
{
    /// <summary>The image's size relative to the single-size page.</summary>
    public const int Scale = 2;

    public int Width => Image.Width / Scale;
    public int Height => Image.Height / Scale;
    public Vector2 Pivot => Drawing.Pivot ?? new Vector2(Frame.MidX, Frame.MidY);

    public BakedSprite Describe(int page, SKPointI corner) =>
        new()
        {
            Address = Drawing.Address,
            Sheet = Drawing.Sheet,
            Page = page,
            Region = new Vector4(corner.X, corner.Y, Width, Height),
            FrameSize = new Vector2(Frame.Width, Frame.Height),
            Trim = new Vector4(Kept.Left - Frame.Left, Kept.Top - Frame.Top, Kept.Width, Kept.Height),
            Pivot = new Vector2((Pivot.X - Frame.Left) / Frame.Width, (Frame.Bottom - Pivot.Y) / Frame.Height),
            Border = new Vector4(Drawing.Slice.X, Drawing.Slice.W, Drawing.Slice.Z, Drawing.Slice.Y),
            PixelsPerUnit = Drawing.PixelsPerUnit,
            Position = new Vector2(Pivot.X, -Pivot.Y) / Drawing.PixelsPerUnit,
        };
}
