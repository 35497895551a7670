/*
 * Box and Button are copies of Label with their own background and alignment, so a change to
 * Label's font size, text colour or padding reaches both.
 */
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Canvases;

/// <summary>The look of one piece of the debug GUI, in pixels.</summary>
public readonly record struct DebugStyle(
    float FontSize,
    Color TextColor,
    Color Background,
    Anchor Alignment,
    Margins Padding
)
{
    /// <summary>
    /// The 2 converts implicitly to Margins, giving two pixels on all four sides.
    /// </summary>
    public static DebugStyle Label => new(16, Color.White, default, Anchor.TopLeft, 2);

    public static DebugStyle Box => Label with { Background = Color.Hex("#000000b0"), Alignment = Anchor.Top };

    public static DebugStyle Button => Label with { Background = Color.Hex("#4a4a58f0"), Alignment = Anchor.Center };
}
