using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>A corner of a triangle: a local position, a place in texture pixels from the top left, and a colour.</summary>
public record struct Vertex(Vector2 Position, Vector2 Texel, Color Color);
