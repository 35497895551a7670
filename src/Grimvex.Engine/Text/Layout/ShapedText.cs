/*
 * Turns the characters of a marked-up text into one glyph each, measured in ems, by handing their
 * code points to a typeface and then adjusting the result for sprites and bold. Shape has to run
 * after each reading of the markup and before Glyphs is used, since it alone fills the glyphs,
 * while Characters shows the markup's list as it stands. Index i means the same character in both
 * spans, which TextLayout relies on.
 */
using System.Runtime.InteropServices;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Engine.Text.Markup;

namespace Grimvex.Engine.Text.Layout;

/// <summary>Styled characters with their glyphs, which hold for every font size and line width.</summary>
internal sealed class ShapedText(MarkedUpText markup)
{
    /// <summary>How far, in ems, bold swells a glyph on every side.</summary>
    public const float BoldThickness = 0.018f;

    private const float BoldSpacing = 0.05f;
    private const float SpriteHeight = 1.15f;
    private const float SpriteMargin = 0.04f;

    private readonly List<int> codePoints = [];
    private readonly List<ShapedGlyph> glyphs = [];

    public Typeface Typeface { get; private set; } = null!;

    public ReadOnlySpan<StyledCharacter> Characters => CollectionsMarshal.AsSpan(markup.Characters);

    public ReadOnlySpan<ShapedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public void Shape(Typeface typeface)
    {
        Typeface = typeface;
        var characters = Characters;
        codePoints.Clear();
        // Sprites and control characters such as line breaks are shaped as spaces, so that every
        // character keeps a glyph at its own index.
        foreach (ref readonly var character in characters)
            codePoints.Add(character.Sprite is not null || character.CodePoint < ' ' ? ' ' : character.CodePoint);

        CollectionsMarshal.SetCount(glyphs, characters.Length);
        var shaped = CollectionsMarshal.AsSpan(glyphs);
        typeface.Shape(CollectionsMarshal.AsSpan(codePoints), shaped);
        for (var i = 0; i < characters.Length; i++)
        {
            // A sprite takes precedence over bold, so a bold sprite gets no extra spacing.
            if (characters[i].Sprite is { } sprite)
                shaped[i] = SpriteGlyph(sprite);
            else if (characters[i].IsBold)
                shaped[i] = shaped[i] with { Advance = shaped[i].Advance + BoldSpacing };
        }
    }

    private ShapedGlyph SpriteGlyph(Sprite sprite)
    {
        // Keeps the sprite's proportions: one of 64 by 32 becomes 1.15 * 64 / 32 = 2.3 ems wide
        // and advances the pen by 2.38.
        var width = SpriteHeight * sprite.Size.X / sprite.Size.Y;
        var lineMiddle = (Typeface.Ascent - Typeface.Descent) / 2f;
        var box = new Rect(SpriteMargin, lineMiddle - SpriteHeight / 2f, width, SpriteHeight);
        return new ShapedGlyph(0, width + 2f * SpriteMargin, box);
    }
}
