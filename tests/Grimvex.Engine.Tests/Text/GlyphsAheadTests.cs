using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Text.Glyphs;

namespace Grimvex.Engine.Tests.Text;

public sealed class GlyphsAheadTests : TextFixture
{
    /// <summary>
    /// Text rasterised ahead draws without a glyph rasterised in its frames, at rest or growing from nothing, outlines
    /// included; text that was not, in the same frames, is rasterised as it shows.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 1f })]
    [InlineData(0f, new[] { 0.05f, 0.2f, 0.35f, 0.5f, 0.7f, 0.85f, 1f })]
    public void TextRasterisedAheadDrawsWithNoGlyphRasterised(float smallestScale, float[] scales)
    {
        Display.Resize(400, 200);
        var camera = SceneObject.Create("Camera").Add(new Camera { OrthographicSize = 100 });
        var ahead = Shown("Fetch her!");
        ahead.RasteriseAhead("Fetch her!", camera.PixelsPerUnit, smallestScale);
        var rasterised = Frames(scales, ahead);
        Assert.Equal(0, rasterised);

        var late = Shown("Wq");
        Assert.NotEqual(0, Frames(scales, late));
    }

    private static Label Shown(string text)
    {
        var label = NewLabel(text);
        label.Material = label.Material with { OutlineWidth = 0.1f };
        label.SceneObject.Add(new LabelRenderer());
        return label;
    }

    private int Frames(float[] scales, Label label)
    {
        var count = 0;
        void Count(TimeSpan _) => count++;
        GlyphAtlas.Rasterised += Count;
        try
        {
            foreach (var scale in scales)
            {
                label.Transform.LocalScale = new(scale, scale, 1);
                Runtime.Frame(0.02);
                Screenshot.Take();
            }
        }
        finally
        {
            GlyphAtlas.Rasterised -= Count;
        }
        return count;
    }
}
