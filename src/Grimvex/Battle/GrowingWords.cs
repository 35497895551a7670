using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Player.Controls;

namespace Grimvex.Battle;

/// <summary>
/// Words that pop up over the castle and grow into view from nothing: a damage number, a critical hit's badge, the
/// scream machine's count. Their size on screen follows the camera's zoom as well as their own growing, so behind the
/// loading screen each rasterises ahead the glyphs it may show at every size from the smallest up to the largest it
/// reaches with the camera drawn in as close as the night lets it, and the frames that pop them up rasterise nothing.
/// </summary>
public sealed class GrowingWords : Component, IWordsShownSuddenly
{
    /// <summary>The characters that its labels may show, such as the digits of a number; their own text where empty.</summary>
    public string Shown { get; init; } = "";

    /// <summary>The largest scale that its growing gives its labels.</summary>
    public float LargestScale { get; init; } = 1;

    // A pool holds many copies of one kind of word, which all ask alike: one asking a loading is enough for the
    // glyphs. Each copy still lays its words out ahead in buffers of its own, so that as many as the pool holds may
    // show at once and none makes a layout: one put away leaves its buffers to the next label first drawn.
    private static readonly HashSet<(string, float, float, float, float)> Asked = [];
    private static int askedInFrame = -1;

    public void RasteriseAhead()
    {
        if (askedInFrame != Time.FrameCount)
        {
            askedInFrame = Time.FrameCount;
            Asked.Clear();
        }
        var pixelsPerUnit = MostPixelsPerUnit * LargestScale;
        foreach (var label in GetAllInChildren<Label>(includeInactive: true))
        {
            var text = Shown != "" ? Shown : label.Text;
            var material = label.Material;
            if (text == "")
                continue;
            if (Asked.Add((text, pixelsPerUnit, label.FontSize, material.Thickness, material.OutlineWidth)))
                label.RasteriseAhead(text, pixelsPerUnit, smallestScale: 0f);
            else
                label.MakeLayoutAhead(text);
        }
    }

    /// <summary>Screen pixels to a world unit with the night's camera drawn in as close as its zoom goes.</summary>
    private static float MostPixelsPerUnit =>
        Display.Height / (2 * MathF.Max((Control.Instance as Control)?.CameraSizeMin ?? ClosestZoom, ClosestZoom / 2));

    /// <summary>The closest a night's camera comes, where no control says otherwise.</summary>
    private const float ClosestZoom = 8;
}
