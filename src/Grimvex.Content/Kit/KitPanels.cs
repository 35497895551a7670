using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;

namespace Grimvex.Content.Kit;

/// <summary>The plates that screens are made of. A plate fills its parent until it is placed, and stops clicks.</summary>
public static class KitPanels
{
    private const float RibbonHeight = 116f;

    /// <summary>The night sky behind a whole screen.</summary>
    public static Image AddBackdrop(this EngineObject parent) =>
        parent.AddImage(Art.Night, "Backdrop").Stretch(-4).Solid();

    /// <summary>Darkens and blocks everything behind a popup.</summary>
    public static Image AddDimmer(this EngineObject parent, float alpha = 0.75f) =>
        parent.AddImage(null, "Dimmer").Tinted(Palette.Night.WithAlpha(alpha)).Solid();

    public static Image AddPanel(this EngineObject parent, string name = "Panel") =>
        parent.AddImage(Art.Panel, name).Solid();

    /// <summary>A hollow in a panel, for lists and figures.</summary>
    public static Image AddWell(this EngineObject parent, string name = "Well") =>
        parent.AddImage(Art.Well, name).Solid();

    /// <summary>A small plate of any colour, for items and rows.</summary>
    public static Image AddCard(this EngineObject parent, Color? color = null, string name = "Card") =>
        parent.AddImage(Art.Card, name).Tinted(color ?? Palette.Raised).Solid();

    /// <summary>A popup's riveted frame in the middle of its parent, with a ribbon on top if it has a title.</summary>
    public static Image AddWindow(this EngineObject parent, float width, float height, string? titleTerm = null)
    {
        var window = parent.AddImage(Art.Window, "Window").Place(Anchor.Center, 0, 0, width, height).Solid();
        if (titleTerm is not null)
            window.AddRibbon(titleTerm).Place(Anchor.Top, 0, 40, MathF.Min(width - 180, 760), RibbonHeight);
        return window;
    }

    /// <summary>A red banner with a heading.</summary>
    public static Image AddRibbon(this EngineObject parent, string term, float width = 640f)
    {
        var ribbon = parent.AddImage(Art.Ribbon, "Ribbon").Place(Anchor.Center, 0, 0, width, RibbonHeight);
        ribbon.AddHeading(term, 50).Styled("TITLE").Stretch(76, 6, 76, 34);
        return ribbon;
    }

    /// <summary>A counter with an icon over its left end.</summary>
    public static Image AddPill(this EngineObject parent, string icon, string text = "0", float width = 230f)
    {
        var pill = parent.AddImage(Art.Pill, "Pill").Place(Anchor.Center, 0, 0, width, 66);
        pill.AddIcon(icon, 76).Place(Anchor.Left, -18, 3);
        pill.AddNumber(text).Aligned(Anchor.Right).Stretch(66, 4, 26, 10);
        return pill;
    }

    /// <summary>A track with a fill; the fill is what <c>track.Bar</c> gives.</summary>
    public static Image AddProgressBar(this EngineObject parent, Tone tone = Tone.Green, float amount = 0f)
    {
        var track = parent.AddImage(Art.Track, "Progress").Place(Anchor.Center, 0, 0, 420, 42);
        var fill = track.AddImage(Art.Fill(tone), "Fill").Stretch(7, 7, 7, 9);
        fill.FillMethod = FillMethod.Linear;
        fill.Fill = amount;
        return track;
    }
}
