/*
 * Checks a label from its markup through layout and glyph rasterising to the pixels drawn. Layout
 * tests read properties such as Characters and PreferredWidth without a frame; drawing tests first
 * call ShowInWorld for a camera and renderer, then run a frame and build it, and look at pixels,
 * batches or allocated bytes. Rasterised glyphs live in the runtime's GlyphAtlas, whose
 * NewGlyphTime limits how much new work a frame does, so tests that need every glyph at once raise
 * it to an hour. The fixture's label has a font size of 100, which many expected numbers rest on.
 */
using CsCheck;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Text.Glyphs;

namespace Grimvex.Engine.Tests.Text;

public sealed class LabelTests : TextFixture
{
    [Theory]
    [InlineData("<color=#ff000080>a</color><color=yellow>b", "ab")]
    [InlineData("<uppercase>up</uppercase>down", "UPdown")]
    [InlineData("a</b></size></color>b", "ab")]
    [InlineData("5<sprite name=crown><sprite=0>", "5\uFFFC\uFFFC")]
    [InlineData("1 < 2 <b>> 0", "1 < 2 > 0")]
    [InlineData("<size=big><color=#12><sprite=7><size=NaN><>", "<size=big><color=#12><sprite=7><size=NaN><>")]
    public void ReadsTagsAndShowsTheRestAsText(string text, string plain)
    {
        var label = NewLabel(text);
        // Set after the text, so the plain text must be read with the sprite list as it stands
        // now.
        label.NumberedSprites = ["star"];
        Assert.Equal(plain, label.PlainText);
    }

    /// <summary>
    /// Joins up to 30 random pieces into markup that is often broken: half tags, huge and negative
    /// sizes, a lone surrogate, a combining accent and a null character. Whatever comes of it must
    /// build a frame, with one laid-out entry for each counted character.
    /// </summary>
    [Fact]
    public void AnyMarkupLaysOutAndDraws()
    {
        string[] pieces =
        [
            "<",
            ">",
            "</",
            "=",
            "size",
            "color",
            "b",
            "voffset",
            "space",
            "sprite",
            "?",
            "#",
            "ff00ff",
            "%",
            "em",
            "-",
            "1e38",
            "0",
            "48",
            " ",
            "\n",
            "\"",
            "W",
            "\ud83d",
            "e\u0301",
            "\0",
            "<size=0>",
            "<size=9999%>",
            "<space=-9em>",
            "<sprite name=star>",
        ];
        var label = NewLabel(width: 300);
        (label.Wraps, label.MinFontSize) = (true, 10);
        ShowInWorld(label);
        Gen.Int[0, pieces.Length - 1]
            .Select(index => pieces[index])
            .Array[0, 30]
            .Sample(
                parts =>
                {
                    label.Text = string.Concat(parts);
                    RenderWorld.Current.BuildFrame();
                    Assert.Equal(label.CharacterCount, label.Characters.Count);
                    // An infinite or NaN coordinate makes the length non-finite too, so one check
                    // covers both axes.
                    Assert.All(label.Characters, character => Assert.True(float.IsFinite(character.Origin.Length())));
                },
                iter: 1000,
                threads: 1
            );
    }

    /// <summary>
    /// Sizes nest: 50% of 100 is 50, the 20 inside it is absolute, and each closing tag returns to
    /// the size around it, 50 and then 100. Baselines grow upwards, so the raised fifth H stands 4
    /// above the sixth. A space of 0.1em at size 100 adds 10 to the width of an H.
    /// </summary>
    [Fact]
    public void TagsSizeRaiseAndSpaceCharacters()
    {
        var tagged = NewLabel("H<size=50%>H<size=20>H</size>H</size><voffset=4>H</voffset>H<space=0.1em>H").Characters;
        Assert.Equal([100, 50, 20, 50, 100, 100, 100], tagged.Select(character => character.Size));
        Assert.Equal(4, tagged[4].Baseline - tagged[5].Baseline, 0.01f);
        Assert.Equal(10, tagged[6].Origin.X - tagged[5].Origin.X - NewLabel("H").PreferredWidth, 0.01f);
    }

    /// <summary>
    /// The 2 units of slack keep a mere rounding difference from passing as kerning.
    /// </summary>
    [Fact]
    public void PairsAreKerned() =>
        Assert.True(NewLabel("AV").PreferredWidth < NewLabel("A").PreferredWidth + NewLabel("V").PreferredWidth - 2);

    [Fact]
    public void WrapsBetweenWordsInsideItsMargins()
    {
        var label = NewLabel("one two three");
        (label.Wraps, label.Margins, label.Alignment) = (true, new Margins(30, 20), Anchor.TopLeft);
        // The preferred width includes the side margins, so at exactly this width the text still
        // fits on one line.
        label.RectTransform.Width = label.PreferredWidth;
        Assert.Equal(1, label.LineCount);

        label.RectTransform.Width -= 1;
        // Character 6 ends "two" and character 8 begins "three". One unit less moves only the last
        // word down, and it starts at the left margin of 30.
        Assert.Equal([0, 1], new[] { label.Characters[6].Line, label.Characters[8].Line });
        Assert.Equal(label.RectTransform.Rect.X + 30, label.Characters[8].Origin.X, 0.01f);
        Assert.Equal(180, label.TextBounds.Max.Y, 0.01f);
        // The 40 is the vertical margin of 20, once above and once below.
        Assert.Equal(label.TextBounds.Height + 40, label.PreferredHeight, 0.01f);
    }

    [Fact]
    public void ShrinksToFitRatherThanSplittingAWord()
    {
        var label = NewLabel("Dastardly", width: 200);
        (label.Wraps, label.MinFontSize) = (true, 10);
        Assert.Equal(1, label.LineCount);
        // The lower bound matters as much as the upper: shrinking must stop as soon as the word
        // fits, not go on towards the minimum of 10.
        Assert.InRange(label.TextBounds.Width, 195, 200.1f);

        label.MinFontSize = 80;
        // The minimum wins over the fit: shrinking stops at 80.
        Assert.Equal(80, label.FittedFontSize);
    }

    [Fact]
    public void DrawsInTheWorldWithItsOutlineAndItsWarp()
    {
        var label = NewLabel("<color=#00ff00>I");
        label.Material = new TextMaterial { OutlineWidth = 0.2f, OutlineColor = Color.Hex("#ff0000") };
        ShowInWorld(label);
        label.Warp(0, Matrix3x2.CreateTranslation(50, 0));
        Runtime.Frame(0.02);

        var shot = Screenshot.Take();
        // Reads the red, green and blue bytes of a pixel in the middle row of the 200 by 200
        // picture. One world unit covers one pixel, so the warp by 50 takes the letter from x =
        // 100 to x = 150.
        byte[] At(int x) => shot.Pixels.Slice((100 * 200 + x) * Texture.BytesPerPixel, 3).ToArray();
        // Black where the letter stood before the warp, the red outline left of its new place, and
        // the green of its tag in the middle, which the outline must not cover.
        Assert.Equal(
            [
                [0, 0, 0],
                [255, 0, 0],
                [0, 255, 0],
            ],
            new[] { At(100), At(132), At(150) }
        );
    }

    [Fact]
    public void TextPaintedOnceShowsEveryLaterChange()
    {
        var label = NewLabel("I");
        ShowInWorld(label);
        // Draws a frame before reading, so each call shows the label as last changed. The second
        // identical call below has nothing changed and must still show the text.
        byte[] At(int x)
        {
            DrawFrame();
            return Screenshot.Take().Pixels.Slice((100 * 200 + x) * Texture.BytesPerPixel, 3).ToArray();
        }
        Assert.Equal([255, 255, 255], At(100));
        Assert.Equal([255, 255, 255], At(100));

        label.Color = Color.Hex("#0000ff");
        Assert.Equal([0, 0, 255], At(100));
        label.Material = new TextMaterial { FaceColor = Color.Hex("#ff0000") };
        // The label's colour multiplies the material's face colour: blue times red is black, and
        // white lets the red through.
        Assert.Equal([0, 0, 0], At(100));
        label.Color = Color.White;
        Assert.Equal([255, 0, 0], At(100));
        label.Warp(0, Matrix3x2.CreateTranslation(50, 0));
        Assert.Equal([0, 0, 0], At(100));
        Assert.Equal([255, 0, 0], At(150));
        // New text drops the warp, so the letter is back at x = 100 and gone from 150.
        label.Text = "i";
        Assert.Equal([0, 0, 0], At(150));
        Assert.Equal([255, 0, 0], At(100));
        label.VisibleCharacters = 0;
        Assert.Equal([0, 0, 0], At(100));
        label.VisibleCharacters = 1;
        Assert.Equal([255, 0, 0], At(100));
    }

    /// <summary>
    /// Text that grows or shrinks a little keeps its painting while its glyphs keep their rasterised size: at each
    /// scale, with one size of text or two, the frame must be the one that painting it afresh draws.
    /// </summary>
    [Theory]
    [InlineData("Wave")]
    [InlineData("W<size=60%>ave")]
    public void TextThatGrowsIsDrawnAsPaintedAfreshAtEachScale(string text)
    {
        // With an hour to spend, glyphs are not put off to later frames, so the comparison doesn't
        // hang on the machine's speed.
        Runtime.Get<GlyphAtlas>().NewGlyphTime = TimeSpan.FromHours(1);
        var label = NewLabel(text);
        ShowInWorld(label);
        foreach (var scale in (float[])[0.5f, 0.52f, 0.55f, 0.6f, 0.7f, 0.72f, 0.9f, 1.1f, 1.12f, 0.8f, 0.5f])
        {
            label.Transform.LocalScale = new Vector3(scale);
            Runtime.Frame(0.02);
            // Copied because two more frames are built before it is compared.
            var kept = RenderWorld.Current.BuildFrame().Copy();
            // A colour changed and changed back has the text painted anew.
            label.Color = Color.Red;
            RenderWorld.Current.BuildFrame();
            label.Color = Color.White;
            Assert.True(
                RenderWorld.Current.BuildFrame().HoldsSameAs(kept),
                $"At a scale of {scale} it came out otherwise."
            );
        }
    }

    /// <summary>
    /// Text set from characters reads, changes and copies as the same text set as a string would; a clock's, new every
    /// frame, is then laid out and drawn without making anything once its glyphs are in.
    /// </summary>
    [Fact]
    public void TextSetFromCharactersActsAsTextAndADifferentOneEachFrameAllocatesNothing()
    {
        var label = NewLabel();
        ShowInWorld(label);
        var changes = 0;
        label.TextChanged += _ => changes++;
        label.SetText("<b>12:34</b>");
        label.SetText("<b>12:34</b>");
        label.Text = "<b>12:34</b>";
        // Three settings of the same text, by either route, count as one change.
        Assert.Equal(("<b>12:34</b>", "12:34", 1), (label.Text, label.PlainText, changes));
        label.SetText("7");
        var copy = SceneObject.Instantiate(label.SceneObject).Get<Label>()!;
        label.Text = "8";
        label.SetText("99");
        // The copy keeps "7" after the label it came from moves on, so the two must not share a
        // character buffer. "7", "8" and "99" bring the changes from 1 to 4.
        Assert.Equal(("99", "7", 4), (label.PlainText, copy.PlainText, changes));

        // Nothing is asserted inside the frames counted: the assertions make things of their own.
        var clock = new char[8];
        var laidOut = 0;
        // Writes a time such as 00:03.99 for 399, which just fills the eight characters. Reading
        // Characters makes the layout part of the count, and a match is tallied for checking after
        // the loops.
        long Tick(int hundredths)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.AsSpan().TryWrite($"00:{hundredths / 100 % 60:00}.{hundredths % 100:00}", out var length);
            label.SetText(clock.AsSpan(0, length));
            laidOut += label.Characters.Count == length ? 1 : 0;
            RenderWorld.Current.BuildFrame();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Uncounted frames that show every digit, so glyphs are rasterised and buffers have grown
        // before the counting starts.
        for (var hundredths = 0; hundredths < 200; hundredths++)
        {
            Runtime.Frame(0.02);
            Tick(hundredths);
        }
        var allocated = 0L;
        for (var hundredths = 200; hundredths < 400; hundredths++)
        {
            Runtime.Frame(0.02);
            allocated += Tick(hundredths);
        }
        Assert.Equal((400, "00:03.99"), (laidOut, label.PlainText));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void RasterisesOnlyWhenDrawnAndAtFewSizes()
    {
        var atlas = Runtime.Get<GlyphAtlas>();
        var label = NewLabel("A");
        Assert.Single(label.Characters);
        // Reading the characters lays the text out, which must not rasterise anything by itself.
        Assert.Equal(0, atlas.GlyphCount);

        ShowInWorld(label);
        // Scales run from 0 to 2 in steps of 0.004. Drawing 501 scales of one letter may rasterise
        // only 5 to 13 pictures of it, so neighbouring scales have to share.
        for (var step = 0; step <= 500; step++)
        {
            label.Transform.LocalScale = new Vector3(step / 250f);
            DrawFrame();
        }
        Assert.InRange(atlas.GlyphCount, 5, 13);
    }

    [Fact]
    public void TextThatJumpsInSizeIsRasterisedOverSeveralFramesAndDrawnMeanwhile()
    {
        var atlas = Runtime.Get<GlyphAtlas>();
        const string Text = "ABCDEFGHIJKLMNOPQRST";
        var label = NewLabel(Text);
        ShowInWorld(label);
        label.Transform.LocalScale = new Vector3(0.25f);
        DrawFrame();
        // Nothing older exists to draw in their place, yet all 20 glyphs arrive in the first
        // frame.
        Assert.Equal(Text.Length, atlas.GlyphCount);

        // Every glyph is needed anew at four times the size: one frame does some, and draws the rest from before.
        label.Transform.LocalScale = Vector3.One;
        DrawFrame();
        // Between 21 and 39: at least one new glyph was made, and at least one was left for later.
        // The count includes the small pictures, which still stand in.
        Assert.InRange(atlas.GlyphCount, Text.Length + 1, 2 * Text.Length - 1);
        Assert.True(HasInk(Screenshot.Take()));

        for (var frame = 0; frame < 10; frame++)
            DrawFrame();
        Assert.Equal(2 * Text.Length, atlas.GlyphCount);

        // Glyphs that no size pictures yet come past the frame's share of work while it has time for them...
        atlas.NewGlyphTime = TimeSpan.FromHours(1);
        label.Text = Text.ToLowerInvariant();
        DrawFrame();
        Assert.Equal(3 * Text.Length, atlas.GlyphCount);

        // ...and once it has none, wait for later frames, the text being painted again as they come.
        const string Other = "0123456789!?#%&@$*+=";
        atlas.NewGlyphTime = TimeSpan.Zero;
        label.Text = Other;
        DrawFrame();
        // Even with no time allowed, a frame rasterises at least one glyph, so the text is
        // completed in the end.
        Assert.InRange(atlas.GlyphCount, 3 * Text.Length + 1, 4 * Text.Length - 1);
        var partly = Ink(Screenshot.Take());
        for (var frame = 0; frame < 10; frame++)
            DrawFrame();
        Assert.Equal(4 * Text.Length, atlas.GlyphCount);
        Assert.True(Ink(Screenshot.Take()) > partly);
    }

    [Fact]
    public void APageWithNoHeightLeftForAShelfTakesGlyphsAtTheEndsOfTallerOnes()
    {
        // Each scale below gets one frame, so its glyph must be rasterised in that frame.
        Runtime.Get<GlyphAtlas>().NewGlyphTime = TimeSpan.FromHours(1);
        var (large, small) = (NewLabel("M"), NewLabel("M"));
        ShowInWorld(large);
        small.SceneObject.Add(new LabelRenderer());

        // From the largest size down, each size opens a shorter shelf than the last, until the page has no height left
        // for another.
        small.SceneObject.SetActive(false);
        foreach (var scale in (float[])[4f, 3.2f, 2.5f, 2f, 1.6f, 1f, 0.8f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f])
        {
            large.Transform.LocalScale = new Vector3(scale);
            DrawFrame();
        }

        // The largest and the smallest came onto one page, which draws them in one batch.
        (large.Transform.LocalScale, small.Transform.LocalScale) = (new Vector3(4f), new Vector3(0.2f));
        small.SceneObject.SetActive(true);
        Runtime.Frame(0.02);
        // One batch for two labels is the evidence that both glyph sizes lie on the same page.
        Assert.Equal(1, RenderWorld.Current.BuildFrame().BatchCount);
    }

    [Fact]
    public void ALabelPutAwayInTheWorldLeavesItsBuffersToTheNextOneDrawn()
    {
        var first = NewLabel("345");
        ShowInWorld(first);
        DrawFrame();
        first.SceneObject.SetActive(false);

        var taker = NewLabel("345");
        taker.SceneObject.Add(new LabelRenderer());
        // The same three characters are used for each label, so the byte counts compare like with
        // like. This label can take over the hidden one's buffers; the newcomer finds none free
        // and must cost more than twice as much.
        var taken = BytesToDraw();
        Assert.Equal(3, taker.Characters.Count);
        Assert.True(HasInk(Screenshot.Take()));
        var newcomer = NewLabel("345");
        newcomer.SceneObject.Add(new LabelRenderer());
        Assert.True(2 * taken < BytesToDraw());

        // Shown again, the first lays out its new text with buffers of its own.
        (first.Text, taker.Text) = ("67", "");
        // With the newcomer hidden and the taker empty, any ink must come from the first label.
        newcomer.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        DrawFrame();
        Assert.Equal(("67", 2), (first.PlainText, first.Characters.Count));
        Assert.True(HasInk(Screenshot.Take()));
    }

    private long BytesToDraw()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        DrawFrame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The order counts: the frame advances the scene first, and the build then draws the state it
    /// left.
    /// </summary>
    private void DrawFrame()
    {
        Runtime.Frame(0.02);
        RenderWorld.Current.BuildFrame();
    }

    private static bool HasInk(Texture shot) => Ink(shot) > 0;

    /// <summary>
    /// Counts pixels by their first byte, red, so it suits white text on the black background; pure
    /// green or blue text would count as none.
    /// </summary>
    private static int Ink(Texture shot)
    {
        var pixels = shot.Pixels;
        var inked = 0;
        for (var i = 0; i < pixels.Length; i += Texture.BytesPerPixel)
        {
            if (pixels[i] > 0)
                inked++;
        }
        return inked;
    }

    /// <summary>
    /// Adds a camera on each call, so call it once in a test and give further labels only a
    /// LabelRenderer.
    /// </summary>
    private static void ShowInWorld(Label label)
    {
        Display.Resize(200, 200);
        SceneObject.Create("Camera").Add(new Camera { OrthographicSize = 100 });
        label.SceneObject.Add(new LabelRenderer());
    }
}
