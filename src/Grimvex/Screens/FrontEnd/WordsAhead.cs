using System.Collections;
using System.Diagnostics;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.Hud;

namespace Grimvex.Screens.FrontEnd;

/// <summary>
/// Rasterises ahead, over the frames in which a wipe closes over the title, the glyphs of the words that a screen of
/// the title shows once it opens behind the wipe, such as the rogue room: the frame that opens it would otherwise
/// rasterise them all at once, some forty glyphs. Words that a term gives are taken as they translate, in the material
/// their term names; the rest as they stand, so a screen fills in its figures before it asks. Each is asked at the size
/// it rests at, and those that grow into view as it opens at every size they grow through.
/// </summary>
public static class WordsAhead
{
    /// <summary>How long a frame spends at most on the words ahead, past the first label it asks.</summary>
    public static readonly TimeSpan PerFrame = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// Gives a frame each time <see cref="PerFrame"/> has been spent, until every label under the screen has asked;
    /// those under <paramref name="growing"/>, which grow into view as the screen opens, at every size they grow
    /// through, up to <see cref="HudGlyphs.SwellUnderPointer"/> of their own.
    /// </summary>
    public static IEnumerator Rasterise(SceneObject screen, params SceneObject[] growing)
    {
        var labels = screen.GetAllInChildren<Label>(includeInactive: true);
        var since = Stopwatch.GetTimestamp();
        foreach (var label in labels)
        {
            if (label.SceneObject is null)
                continue;
            Ask(label, grows: Array.Exists(growing, root => label.Transform.IsWithin(root.Transform)));
            if (Stopwatch.GetElapsedTime(since) < PerFrame)
                continue;
            yield return null;
            since = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>
    /// Rasterises ahead the glyphs of one label's words as the screen will show them, or of <paramref name="text"/> in
    /// their place; <paramref name="outer"/> is the pixels to a unit where a label that stands in no canvas yet, as one
    /// in a card's template does, will be placed, and <paramref name="materialTerm"/> names the material that the label
    /// will be lettered in there, if another than its own.
    /// </summary>
    public static void Ask(
        Label label,
        bool grows = false,
        string? text = null,
        float outer = 1f,
        string? materialTerm = null
    )
    {
        var localized = label.Get<LocalizedText>();
        // A term shown before has its translation, with what its hooks and parameters add, on the label already.
        text ??= label.Text == "" && localized is { Term: not "" } ? Localizer.Translate(localized.Term) : label.Text;
        if (text == "")
            return;
        var material = label.Material;
        if ((materialTerm ?? localized?.SecondaryTerm) is { Length: > 0 } named)
            label.Material = AssetLibrary.Load<TextMaterial>(named) ?? material;
        var pixels = PixelsPerUnit(label) * outer;
        if (grows)
            label.RasteriseAhead(text, pixels * HudGlyphs.SwellUnderPointer, smallestScale: 0f);
        else
            label.RasteriseAhead(text, pixels);
        label.Material = material;
    }

    /// <summary>
    /// Screen pixels to a unit of the label where it rests: the canvas's scale and every scale between them, where one
    /// that is nothing now is taken at its own size, from which a control grows into view.
    /// </summary>
    public static float PixelsPerUnit(Label label) => PixelsPerUnit(label.Transform);

    /// <summary>The same for what stands at <paramref name="place"/>, at its own scale.</summary>
    public static float PixelsPerUnit(Transform place)
    {
        var scale = 1f;
        for (var at = place; at is not null && at.SceneObject.Get<Canvas>() is null; at = at.Parent)
        {
            var own = at.LocalScale;
            var most = MathF.Max(MathF.Abs(own.X), MathF.Abs(own.Y));
            scale *= most > 0f ? most : 1f;
        }
        return scale * (place.SceneObject.GetInParent<Canvas>()?.ScaleFactor ?? 1f);
    }
}
