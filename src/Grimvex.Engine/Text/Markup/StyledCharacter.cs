using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Text.Markup;

/// <summary>A character or inline sprite with the style that the tags around it give it.</summary>
internal readonly record struct StyledCharacter(
    int CodePoint,
    Sprite? Sprite,
    Color? Color,
    TextLength Size,
    TextLength Rise,
    TextLength SpaceBefore,
    bool IsBold
)
{
    /// <summary>Stands for an inline sprite in text without markup.</summary>
    public const int SpriteCodePoint = 0xFFFC;

    public bool IsLineBreak => CodePoint == '\n';

    public bool IsBreakingSpace => CodePoint is ' ' or '\t';
}
