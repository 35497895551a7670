using System.Diagnostics.CodeAnalysis;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Text.Glyphs;

namespace Grimvex.Engine.Text;

/// <summary>Rich text in a rectangle: on a canvas, or in the world with a <see cref="LabelRenderer"/> beside it.</summary>
public sealed partial class Label : Graphic, ITextGraphic, ILayoutElement
{
    public const string DefaultTypeface = "Inter-Bold";

    public Label() => RaycastTarget = false;

    /// <summary>Raised within the call that gave the label a different text.</summary>
    public event Action<Label>? TextChanged;

    private string? text = "";

    // The characters last given to SetText, while the text has not been asked for as a string.
    private char[] spelled = [];
    private int spelledLength;

    /// <summary>The text with its markup.</summary>
    [AllowNull]
    public string Text
    {
        get => text ??= new string(spelled, 0, spelledLength);
        set
        {
            value ??= "";
            if (text is null ? CurrentText.SequenceEqual(value) : text == value)
                return;
            text = value;
            TextWasChanged();
        }
    }

    private ReadOnlySpan<char> CurrentText => text is null ? spelled.AsSpan(0, spelledLength) : text;

    /// <summary>
    /// Sets the text from characters, which it keeps in a buffer of its own: a text that changes every frame, such as
    /// a clock's, then makes no string unless someone reads <see cref="Text"/>.
    /// </summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (CurrentText.SequenceEqual(characters))
            return;
        if (spelled.Length < characters.Length)
            spelled = new char[characters.Length];
        characters.CopyTo(spelled);
        (spelledLength, text) = (characters.Length, null);
        TextWasChanged();
    }

    /// <summary>
    /// Makes room in the label's own buffer for characters as many as <paramref name="length"/>, so that a counter
    /// whose text grows by a digit through a night grows nothing when <see cref="SetText"/> writes it.
    /// </summary>
    public void MakeRoomToSpell(int length)
    {
        if (spelled.Length >= length)
            return;
        var larger = new char[length];
        spelled.AsSpan(0, spelledLength).CopyTo(larger);
        spelled = larger;
    }

    private void TextWasChanged()
    {
        Invalidate(Stage.Unread);
        if (SceneObject is not null)
            Get<Typewriter>()?.Restart();
        Faults.Guard(TextChanged, this);
    }

    /// <summary>The height of an em in local units; the largest allowed when the label sizes itself.</summary>
    public float FontSize
    {
        get;
        set => Change(ref field, value);
    } = 32f;

    /// <summary>Above 0, the text shrinks as far as this to fit the rectangle.</summary>
    public float MinFontSize
    {
        get;
        set => Change(ref field, value);
    }

    public Anchor Alignment
    {
        get;
        set => Change(ref field, value);
    } = Anchor.Center;

    public bool Wraps
    {
        get;
        set => Change(ref field, value);
    }

    public Margins Margins
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Extra room after each character, in ems.</summary>
    public float LetterSpacing
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Extra room between lines, in ems.</summary>
    public float LineSpacing
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The icon names that <c>&lt;sprite=N&gt;</c> chooses from.</summary>
    public string[] NumberedSprites
    {
        get;
        set => Change(ref field, value, Stage.Unread);
    } = [];

    public TextMaterial Material { get; set; } = TextMaterial.Plain;

    /// <summary>Setting it gives this label its own copy of its material.</summary>
    public Color OutlineColor
    {
        get => Material.OutlineColor;
        set => Material = Material with { OutlineColor = value };
    }

    /// <summary>How many characters are drawn; the rest keep their places.</summary>
    public int VisibleCharacters { get; set; } = int.MaxValue;

    internal void Paint(DrawList list, Color color) => Painter(list, color).Paint();

    /// <summary>
    /// Lays the text out and paints it ahead, on the game's thread, as it would be painted on a list set as this one,
    /// so that painting it there next, on any thread, only draws what was painted.
    /// </summary>
    internal bool PrepareToPaint(DrawList probe, Color color) => Painter(probe, color, ahead: true).PaintAhead();

    internal override bool PrepareToDraw(DrawList probe, in GraphicPose pose)
    {
        SetUp(probe, pose);
        SetFaceTint(probe, pose);
        return PrepareToPaint(probe, Color.WithAlpha(1f));
    }

    protected override void Draw(DrawList list, in GraphicPose pose)
    {
        SetFaceTint(list, pose);
        Paint(list, Color.WithAlpha(1f));
    }

    // The label's colour is for its face alone, not for outlines, coloured spans or sprites.
    private void SetFaceTint(DrawList list, in GraphicPose pose) => list.Tint = Tint.WithAlpha(pose.Tint.A);

    private TextPainter Painter(DrawList list, Color color, bool ahead = false)
    {
        var placed = Placed;
        int count = Math.Min(VisibleCharacters, placed.Characters.Count);
        return new TextPainter(list, placed, Material, color, count, painted ??= new PaintedText(), version, ahead);
    }
}
