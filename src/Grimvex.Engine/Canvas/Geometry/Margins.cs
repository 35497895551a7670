using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Canvases;

/// <summary>A distance inwards from each side of a rectangle; negative ones reach outwards.</summary>
public readonly record struct Margins(float Left, float Top, float Right, float Bottom)
{
    public Margins(float all)
        : this(all, all, all, all) { }

    public Margins(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical) { }

    /// <summary>The width and height that the margins take together.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    /// <summary>The margins at the left and at the top, where layouts begin.</summary>
    public Vector2 Leading => new(Left, Top);

    public static implicit operator Margins(float all) => new(all);

    public Rect Shrink(Rect rect) =>
        new(rect.X + Left, rect.Y + Bottom, rect.Width - Left - Right, rect.Height - Top - Bottom);
}
