using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Text;

/// <summary>Where one character of a label lies, in the label's local space.</summary>
/// <param name="Origin">The pen position on the baseline.</param>
/// <param name="Quad">The box of the character's ink; empty for white space.</param>
public readonly record struct TextCharacter(Vector2 Origin, Rect Quad, float Size, int Line)
{
    public float Baseline => Origin.Y;

    public bool IsVisible => Quad.Width > 0f;
}
