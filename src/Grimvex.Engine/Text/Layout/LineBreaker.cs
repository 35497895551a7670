/*
 * Breaks shaped text greedily into lines for one format, keeping the lines, the block's size and
 * whether a word had to be split. Fitting repeats the whole break at trial font sizes, each pass
 * replacing the last, so sizes and advances read afterwards answer for the latest format.
 */
namespace Grimvex.Engine.Text.Layout;

/// <summary>Breaks shaped text into lines and measures them.</summary>
internal sealed class LineBreaker(ShapedText text)
{
    // A label given exactly its preferred width must not wrap over a rounding error.
    private const float WidthTolerance = 1.0001f;
    /// <summary>
    /// Eight halvings narrow the range to 1/256 of its width: between 16 and 32, to within 0.0625.
    /// </summary>
    private const int FittingSteps = 8;

    private TextFormat format;

    public List<TextLine> Lines { get; } = [];

    /// <summary>The size of the block of lines.</summary>
    public Vector2 Size { get; private set; }

    private bool SplitsWord { get; set; }

    public void Break(in TextFormat newFormat)
    {
        format = newFormat;
        Lines.Clear();
        Size = Vector2.Zero;
        SplitsWord = false;
        // FindLineEnd returns an index past start, so this ends; empty text gets no lines and a
        // zero size.
        for (var start = 0; start < text.Characters.Length; )
        {
            var end = FindLineEnd(start);
            AddLine(start, end);
            start = end;
        }
    }

    /// <summary>Breaks at the largest font size, down to <paramref name="smallest"/>, that fits whole words in the room.</summary>
    public void BreakToFit(in TextFormat largest, float smallest, Vector2 room)
    {
        if (Fits(largest, room))
            return;
        var (low, high) = (smallest, largest.FontSize);
        for (var step = 0; step < FittingSteps; step++)
        {
            var middle = (low + high) / 2f;
            if (Fits(largest with { FontSize = middle }, room))
                low = middle;
            else
                high = middle;
        }
        // The last trial may have failed, so the text is broken again at the largest size that
        // fitted, or at the smallest, untested, if none did.
        Break(largest with { FontSize = low });
    }

    public float FontSize => format.FontSize;

    public float SizeOf(int index) => text.Characters[index].Size.At(format.FontSize);

    public float SpaceBefore(int index) => text.Characters[index].SpaceBefore.At(SizeOf(index));

    public float AdvanceOf(int index) => (text.Glyphs[index].Advance + format.LetterSpacing) * SizeOf(index);

    private bool Fits(in TextFormat candidate, Vector2 room)
    {
        Break(candidate);
        return !SplitsWord && Size.X <= room.X * WidthTolerance && Size.Y <= room.Y * WidthTolerance;
    }

    private int FindLineEnd(int start)
    {
        var characters = text.Characters;
        var lastBreak = start;
        var width = 0f;
        for (var i = start; i < characters.Length; i++)
        {
            if (characters[i].IsLineBreak)
                return i + 1;
            width += SpaceBefore(i) + AdvanceOf(i);
            // Spaces may hang past the edge, and a line takes at least one character however
            // narrow the room.
            if (!characters[i].IsBreakingSpace && i > start && width > format.WrapWidth * WidthTolerance)
            {
                // With no break since the start, the word is cut here, which makes Fits reject the
                // size.
                SplitsWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }
            // The line keeps its space or hyphen: "well-known" may break at index 5.
            if (characters[i].IsBreakingSpace || IsHyphenInWord(i))
                lastBreak = i + 1;
        }
        return characters.Length;
    }

    private bool IsHyphenInWord(int index) =>
        text.Characters[index].CodePoint == '-' && index > 0 && !text.Characters[index - 1].IsBreakingSpace;

    private void AddLine(int start, int end)
    {
        float pen = 0f,
            width = 0f,
            tallest = 0f;
        for (var i = start; i < end; i++)
        {
            pen += SpaceBefore(i) + AdvanceOf(i);
            var character = text.Characters[i];
            if (!character.IsBreakingSpace && !character.IsLineBreak)
                width = pen;
            // A line break counts towards the height only when it opens the line, so that a blank
            // line still has one.
            if (!character.IsLineBreak || i == start)
                tallest = MathF.Max(tallest, SizeOf(i));
        }

        // Size.Y is still the bottom of the line before.
        var top = Lines.Count == 0 ? 0f : Size.Y + format.LineSpacing * format.FontSize;
        var baseline = top + text.Typeface.Ascent * tallest;
        Lines.Add(new TextLine(start, end, width, baseline));
        Size = new Vector2(MathF.Max(Size.X, width), baseline + text.Typeface.Descent * tallest);
    }
}
