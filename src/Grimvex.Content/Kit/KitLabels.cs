using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Text;

namespace Grimvex.Content.Kit;

/// <summary>Labels in the game's styles. Each fills its parent until it is placed, and shrinks its text to fit.</summary>
public static class KitLabels
{
    /// <summary>The least that is comfortable to read on a canvas 1080 high.</summary>
    public const float SmallestSize = 22f;

    private const float TightLines = -0.12f;
    private const float SpacingPerThickness = 1.5f;
    private const float WorldBoxInEms = 20f;

    extension(Label label)
    {
        public LocalizedText Localized => label.SceneObject.GetOrAdd<LocalizedText>();

        public TermParameters Parameters => label.SceneObject.GetOrAdd<TermParameters>();
    }

    /// <summary>A screen's or a reward's big golden words.</summary>
    public static Label AddTitle(this EngineObject parent, string term = "", float size = 72f) =>
        parent.AddTerm("Title", term, size, "GOLD").Tinted(Color.White);

    /// <summary>Outlined words with a shadow, on one line unless wrapped.</summary>
    public static Label AddHeading(this EngineObject parent, string term = "", float size = 40f) =>
        parent.AddTerm("Heading", term, size, "HEADING");

    /// <summary>Plain words that wrap.</summary>
    public static Label AddBody(this EngineObject parent, string term = "", float size = 30f) =>
        parent.AddTerm("Body", term, size, "BODY").Wrapped().Spaced(0f);

    /// <summary>An outlined figure or other text that is not a term.</summary>
    public static Label AddNumber(this EngineObject parent, string text = "", float size = 36f)
    {
        var label = parent.AddLabel("Number", size, "HEADING");
        label.Text = text;
        return label;
    }

    /// <summary>An outlined label among the sprites, its size in world units.</summary>
    public static Label AddWorldLabel(this EngineObject parent, string text, float size, int sortingOrder = 0)
    {
        var label = parent.AddNumber(text, size).Place(Anchor.Center, 0, 0, size * WorldBoxInEms, size);
        label.MinFontSize = 0f;
        label.SceneObject.Add(new LabelRenderer { SortingOrder = sortingOrder });
        return label;
    }

    public static Label Aligned(this Label label, Anchor alignment)
    {
        label.Alignment = alignment;
        return label;
    }

    public static Label Wrapped(this Label label, bool wraps = true)
    {
        label.Wraps = wraps;
        return label;
    }

    /// <summary>Paints the label with a material from content/text/materials.yaml, such as "SLIME".</summary>
    public static Label Styled(this Label label, string material)
    {
        label.Material = AssetLibrary.Load<TextMaterial>("MATERIALS/" + material) ?? TextMaterial.Plain;

        // Thickened letters would otherwise run into each other.
        label.LetterSpacing = label.Material.Thickness * SpacingPerThickness;
        return label;
    }

    /// <summary>Names the icons that <c>&lt;sprite=N&gt;</c> stands for in this label.</summary>
    public static Label WithSprites(this Label label, params string[] icons)
    {
        label.NumberedSprites = [.. icons.Select(icon => Path.GetFileName(icon))];
        return label;
    }

    private static Label Spaced(this Label label, float lineSpacing)
    {
        label.LineSpacing = lineSpacing;
        return label;
    }

    private static Label AddTerm(this EngineObject parent, string name, string term, float size, string material)
    {
        var label = parent.AddLabel(name, size, material);
        label.Localized.Term = term;
        return label;
    }

    private static Label AddLabel(this EngineObject parent, string name, float size, string material)
    {
        var label = new Label
        {
            FontSize = size,
            MinFontSize = MathF.Min(SmallestSize, size),
            Color = Palette.Cream,
        };
        return parent.AddRect(name, label).Stretch().Styled(material).Spaced(TightLines);
    }
}
