using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Text;

/// <summary>How letters are painted, with lengths in ems; a label changes its own copy by <c>with</c>.</summary>
[Shared]
public sealed record TextMaterial
{
    public static readonly TextMaterial Plain = new();

    /// <summary>Multiplies the label's colour.</summary>
    public Color FaceColor { get; init; } = Color.White;

    /// <summary>Multiplies the face at the top of a line.</summary>
    public Color GradientTop { get; init; } = Color.White;

    /// <summary>Multiplies the face at the baseline.</summary>
    public Color GradientBottom { get; init; } = Color.White;

    /// <summary>How far the face swells beyond the typeface's outline.</summary>
    public float Thickness { get; init; }

    /// <summary>How far the outline reaches beyond the face; 0 draws none.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Where the shadow falls, y up; zero draws none.</summary>
    public Vector2 ShadowOffset { get; init; }

    public Color ShadowColor { get; init; } = Color.Black;
}
