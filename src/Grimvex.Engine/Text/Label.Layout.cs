using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Engine.Text.Layout;
using Grimvex.Engine.Text.Markup;

namespace Grimvex.Engine.Text;

public sealed partial class Label
{
    [Transient]
    private TextLayout? layout;

    [Transient]
    private Stage stage;

    [Transient]
    private Rect placedArea;

    /// <summary>Changes with every setting, placing and warp, which are all that the painted quads depend on of the label.</summary>
    [Transient]
    private int version;

    [Transient]
    private PaintedText? painted;

    /// <summary>No more layouts than this wait for a label to take them up.</summary>
    private const int MostSpares = 64;

    // The buffers that labels put away in the world have left, which the next labels drawn for the first time take up
    // rather than making their own: a crowd's damage numbers come from pools whose copies are each shown once in turn.
    // Each thread keeps its own, though only the game's thread puts labels away.
    [ThreadStatic]
    private static Stack<(TextLayout, PaintedText?)>? spares;

    /// <summary>How far the work on the current text has come; each stage is reached only when something needs it.</summary>
    private enum Stage
    {
        Unread,
        Read,
        Shaped,
        Placed,
    }

    /// <summary>Raised after the characters were placed anew, which undoes their warps.</summary>
    public event Action<Label>? LaidOut;

    /// <summary>The text as it reads, without markup; an inline sprite is U+FFFC.</summary>
    public string PlainText => Markup.ToPlainText();

    public int CharacterCount => Markup.Characters.Count;

    public IReadOnlyList<TextMarker> Markers => Markup.Markers;

    public IReadOnlyList<TextCharacter> Characters => Placed.Characters;

    /// <summary>The local box around the lines.</summary>
    public Rect TextBounds => Placed.Bounds;

    public int LineCount => Placed.LineCount;

    /// <summary>The font size after shrinking to fit.</summary>
    public float FittedFontSize => Placed.FontSize;

    /// <summary>The width that needs no wrapping or shrinking, margins included.</summary>
    public float PreferredWidth => SizeWithin(float.PositiveInfinity).X + Margins.Total.X;

    /// <summary>The height needed at the present width, margins included.</summary>
    public float PreferredHeight => SizeWithin(Area.Width).Y + Margins.Total.Y;

    private Rect Area => Margins.Shrink((SceneObject?.Transform as RectTransform)?.Rect ?? default);

    private MarkedUpText Markup => Reach(Stage.Read).Markup;

    private TextLayout Placed
    {
        get
        {
            var shaped = Reach(Stage.Shaped);
            var area = Area;
            if (stage != Stage.Placed || area != placedArea)
                Place(shaped, area);
            return shaped;
        }
    }

    public LayoutSize Measure(Axis axis) => new(0f, axis == Axis.Horizontal ? PreferredWidth : PreferredHeight);

    /// <summary>Moves or turns one character, in local space, until the text is next laid out.</summary>
    public void Warp(int index, Matrix3x2 warp)
    {
        Placed.Warps[index] = warp;
        version++;
    }

    /// <summary>Places the characters anew at once.</summary>
    public void LayOut() => Place(Reach(Stage.Shaped), Area);

    internal bool EndsPhrase(int index) =>
        index + 1 < CharacterCount
        && Markup.Characters[index].CodePoint is '.' or ',' or '!' or '?' or ':' or ';' or '…'
        && Markup.Characters[index + 1].CodePoint is ' ' or '\n';

    private bool Change<T>(ref T setting, T value, Stage stillValid = Stage.Shaped)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;
        setting = value;
        Invalidate(stillValid);
        return true;
    }

    private void Invalidate(Stage stillValid)
    {
        version++;
        if (stage > stillValid)
            stage = stillValid;
        MarkLayoutDirty();
    }

    /// <summary>A label put away on a world canvas, as a number going back to its pool, leaves its buffers too.</summary>
    internal override void PutAway()
    {
        base.PutAway();
        LetGoOfLayout();
    }

    /// <summary>
    /// Leaves the label's layout and painting to the next label that needs one; it lays its text out again when it is
    /// next measured or drawn, as it would with a new text.
    /// </summary>
    internal void LetGoOfLayout()
    {
        if (layout is null || (spares ??= new(MostSpares)).Count >= MostSpares)
            return;
        painted?.Forget();
        spares.Push((layout, painted));
        (layout, painted, stage) = (null, null, Stage.Unread);
        version++;
    }

    private TextLayout Reach(Stage needed)
    {
        layout ??= TakeUpLayout();
        if (stage == Stage.Unread)
        {
            layout.Markup.Read(CurrentText, NumberedSprites);
            stage = Stage.Read;
        }
        if (stage == Stage.Read && needed > stage)
        {
            layout.Shaped.Shape(AssetLibrary.Require<Typeface>(DefaultTypeface));
            stage = Stage.Shaped;
        }
        return layout;
    }

    /// <summary>
    /// Rasterises ahead the glyphs that this label would show <paramref name="text"/> in, laid out as it would lay it
    /// out, at the sizes it draws them with this many screen pixels to a unit, and at every smaller size down to
    /// <paramref name="smallestScale"/> of them for a label that grows into view. The label keeps its own text, its
    /// buffers laid out ahead with this one (see <see cref="MakeLayoutAhead"/>).
    /// </summary>
    public void RasteriseAhead(string text, float pixelsPerUnit, float smallestScale = 1f)
    {
        if (!float.IsNormal(pixelsPerUnit))
            return;
        var ahead = LayOutAhead(text);
        var atlas = Runtime.Current.Get<GlyphAtlas>();
        for (var i = 0; i < ahead.Characters.Count; i++)
        {
            if (!ahead.Characters[i].IsVisible || ahead.Shaped.Characters[i].Sprite is not null)
                continue;
            var pixels = ahead.Characters[i].Size * pixelsPerUnit;
            var swell = Material.Thickness + (ahead.Shaped.Characters[i].IsBold ? ShapedText.BoldThickness : 0f);
            var glyph = ahead.Shaped.Glyphs[i].Id;
            atlas.RasteriseAhead(ahead.Shaped.Typeface, glyph, pixels * smallestScale, pixels, swell);
            if (Material.OutlineWidth > 0f)
                atlas.RasteriseAhead(
                    ahead.Shaped.Typeface,
                    glyph,
                    pixels * smallestScale,
                    pixels,
                    swell + Material.OutlineWidth
                );
        }
    }

    /// <summary>
    /// Lays <paramref name="text"/> out ahead in the label's own buffers, taking them up now where it holds none, and
    /// makes room for painting it, so that the frame that first shows this text, or a shorter one, makes neither. The
    /// label reads and lays out its own text again when it is next measured or drawn, as it would with a new text.
    /// </summary>
    public void MakeLayoutAhead(string text) => LayOutAhead(text);

    private TextLayout LayOutAhead(string text)
    {
        var ahead = layout ??= TakeUpLayout();
        ahead.Markup.Read(text, NumberedSprites);
        ahead.Shaped.Shape(AssetLibrary.Require<Typeface>(DefaultTypeface));
        var area = Area;
        if (MinFontSize > 0f && MinFontSize < FontSize)
            ahead.Breaker.BreakToFit(FormatWithin(area.Width), MinFontSize, new Vector2(area.Width, area.Height));
        else
            ahead.Breaker.Break(FormatWithin(area.Width));
        ahead.Place(area, Alignment);
        (painted ??= new PaintedText()).MakeRoom(ahead.Characters.Count * TextPainter.LayersOf(Material));
        Invalidate(Stage.Unread);
        return ahead;
    }

    private TextLayout TakeUpLayout()
    {
        stage = Stage.Unread;
        if (spares is not { Count: > 0 } waiting)
            return new TextLayout();
        (var taken, painted) = waiting.Pop();
        return taken;
    }

    private TextFormat FormatWithin(float width) =>
        new(FontSize, Wraps && width > 0f ? width : float.PositiveInfinity, LetterSpacing, LineSpacing);

    private Vector2 SizeWithin(float width)
    {
        var breaker = Reach(Stage.Shaped).Breaker;
        breaker.Break(FormatWithin(width));
        return breaker.Size;
    }

    private void Place(TextLayout shaped, Rect area)
    {
        if (MinFontSize > 0f && MinFontSize < FontSize)
            shaped.Breaker.BreakToFit(FormatWithin(area.Width), MinFontSize, new Vector2(area.Width, area.Height));
        else
            shaped.Breaker.Break(FormatWithin(area.Width));
        shaped.Place(area, Alignment);
        version++;
        stage = Stage.Placed;
        placedArea = area;
        Faults.Guard(LaidOut, this);
    }
}
