/*
 * Carries a label's text from markup through glyphs and lines to characters placed in an area.
 * Each stage is built on the one before and reads its latest result, so a caller has to read the
 * markup, shape it and break it into lines before calling Place. Characters and Warps are refilled
 * together, so an index means the same character in both.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Text.Markup;

namespace Grimvex.Engine.Text.Layout;

/// <summary>A label's text at each stage from markup to placed characters; its buffers are reused from text to text.</summary>
internal sealed class TextLayout
{
    public TextLayout()
    {
        Shaped = new ShapedText(Markup);
        Breaker = new LineBreaker(Shaped);
    }

    public MarkedUpText Markup { get; } = new();

    public ShapedText Shaped { get; }

    public LineBreaker Breaker { get; }

    public List<TextCharacter> Characters { get; } = [];

    /// <summary>What bends or moves each character after it is placed.</summary>
    public List<Matrix3x2> Warps { get; } = [];

    public Rect Bounds { get; private set; }

    public int LineCount { get; private set; }

    public float FontSize { get; private set; }

    /// <summary>Places the lines that <see cref="Breaker"/> last made.</summary>
    public void Place(Rect area, Anchor alignment)
    {
        var across = alignment.Fraction.X;
        var down = 1f - alignment.Fraction.Y;
        var size = Breaker.Size;
        // With y up, a fraction of 1 puts the text at the top of the area and 0 at the bottom. In
        // an area 100 high, text 40 high with a fraction of 0.5 starts 30 below the top.
        var top = area.Max.Y - (area.Height - size.Y) * down;
        Bounds = new Rect(area.X + (area.Width - size.X) * across, top - size.Y, size.X, size.Y);
        LineCount = Breaker.Lines.Count;
        FontSize = Breaker.FontSize;
        Characters.Clear();
        Warps.Clear();
        for (var number = 0; number < LineCount; number++)
        {
            var line = Breaker.Lines[number];
            // Each line is aligned by its own width, not by that of the whole text, and the pen
            // starts on the line's baseline.
            PlaceLine(line, number, new Vector2(area.X + (area.Width - line.Width) * across, top - line.Depth));
        }
    }

    private void PlaceLine(TextLine line, int number, Vector2 pen)
    {
        for (var i = line.Start; i < line.End; i++)
        {
            pen.X += Breaker.SpaceBefore(i);
            var size = Breaker.SizeOf(i);
            // The rise goes into the origin and not into the pen, so the next character starts
            // from the line's own baseline again.
            var origin = pen + new Vector2(0f, Shaped.Characters[i].Rise.At(size));
            var ink = Shaped.Glyphs[i].Ink;
            var quad = new Rect(origin.X + ink.X * size, origin.Y + ink.Y * size, ink.Width * size, ink.Height * size);
            Characters.Add(new TextCharacter(origin, quad, size, number));
            Warps.Add(Matrix3x2.Identity);
            pen.X += Breaker.AdvanceOf(i);
        }
    }
}
