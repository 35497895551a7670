using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Text.Glyphs;

namespace Grimvex.Engine.Tests.Text;

public sealed class GlyphsAheadTests : TextFixture
{
    private static readonly Grimvex.Engine.Jobs.WorkerPool Alone = new(0);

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

    /// <summary>
    /// Words laid out ahead in a label's own buffers, as a night's banner and each pooled damage number are, with their
    /// glyphs rasterised ahead or by another label, show first in a frame that makes nothing; the same words in a
    /// label that was not make its layout and painting room in theirs.
    /// </summary>
    [Fact]
    public void WordsLaidOutAheadShowFirstInAFrameThatMakesNothing()
    {
        const string Words = "The princess is taken!";
        // All the drawing on this thread, which the count covers: a worker's part taken by this thread only when the
        // workers are slow would make its room here, on a busy machine only.
        RenderWorld.Current.Workers = Alone;
        Display.Resize(400, 200);
        var camera = SceneObject.Create("Camera").Add(new Camera { OrthographicSize = 100 });
        // Drawn empty for a while, as a label waiting for its words is, so that the world's lists have their room.
        var (rasterised, copy, late, first) = (Shown(""), Shown(""), Shown(""), Shown(""));
        Frames([1f, 1f], rasterised);
        rasterised.RasteriseAhead(Words, camera.PixelsPerUnit);
        copy.MakeLayoutAhead(Words);
        first.MakeLayoutAhead(Words);

        long BytesToShow(Label label)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            label.Text = Words;
            Runtime.Frame(0.02);
            RenderWorld.Current.BuildFrame();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The first words shown take code's first calls, which may make things of their own.
        BytesToShow(first);
        var shown = (BytesToShow(rasterised), BytesToShow(copy), BytesToShow(late));
        Assert.Equal(0, shown.Item1);
        Assert.Equal(0, shown.Item2);
        Assert.True(shown.Item3 > 0);
        Assert.Equal(Words.Length, copy.Characters.Count);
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
