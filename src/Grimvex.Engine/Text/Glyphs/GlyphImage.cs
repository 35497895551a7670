using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Text.Glyphs;

/// <summary>
/// A rasterised glyph: its pixels on an atlas page, which is the atlas's page of that number until its version next
/// changes, and the box they cover around its origin, in ems.
/// </summary>
internal readonly record struct GlyphImage(Texture Page, int PageNumber, Rect Region, Rect Box);
