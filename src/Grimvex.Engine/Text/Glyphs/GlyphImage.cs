using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Text.Glyphs;

/// <summary>A rasterised glyph: its pixels on an atlas page, and the box they cover around its origin, in ems.</summary>
internal readonly record struct GlyphImage(Texture Page, Rect Region, Rect Box);
