namespace Grimvex.Engine.Text.Layout;

/// <summary>The settings that decide where lines break, with spacings in ems.</summary>
/// <param name="WrapWidth">Infinite for text that does not wrap.</param>
internal readonly record struct TextFormat(float FontSize, float WrapWidth, float LetterSpacing, float LineSpacing);
