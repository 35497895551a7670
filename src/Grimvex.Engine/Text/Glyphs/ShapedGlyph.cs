using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Text.Glyphs;

/// <summary>A glyph with its kerned advance and the box of its ink around its origin, in ems with y up.</summary>
internal readonly record struct ShapedGlyph(ushort Id, float Advance, Rect Ink);
