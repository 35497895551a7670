/*
 * Draws one or a few renderers at a time and compares pixels with colours worked out by hand, from
 * sprites and their fills to meshes, masks and trails. A test places its renderer, checks it, then
 * changes a property and checks again; each AssertShows takes a new screenshot, so no time need
 * pass between. The trail is the exception, as it depends on Run. The background is black, which
 * is what half-transparent colours blend with.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Rendering;

public class PictureTests : DrawingFixture
{
    [Fact]
    public void ATrimmedSpriteSitsOnItsPivotAndMirrorsEveryWay()
    {
        // The frame of 8 pixels is 4 units wide, and Trim counts from its top left. With the pivot
        // at the bottom left, the texture fills 2 to 4 on both axes, so (3, 1) stays empty.
        var topRightQuarter = new Sprite(Square.Texture)
        {
            FrameSize = new Vector2(8),
            Trim = new Rect(4, 0, 4, 4),
            Pivot = Vector2.Zero,
            PixelsPerUnit = 2,
        };
        var renderer = Place(new SpriteRenderer { Sprite = topRightQuarter });
        AssertShows(Color.White, 3, 3);
        AssertShows(Color.Black, 3, 1);

        renderer.FlipY = true;
        AssertShows(Color.White, 3, -3);
        renderer.Transform.EulerAngles = new Vector3(0, 180, 0);
        AssertShows(Color.White, -3, -3);
        // The negative scale undoes FlipY, while the half turn about y still mirrors x.
        renderer.Transform.LocalScale = new Vector3(1, -1, 1);
        AssertShows(Color.White, -3, 3);
    }

    [Fact]
    public void AnAlphaOnlyTextureDrawsItsCoverageInTheRenderersColour()
    {
        var coverage = new Texture(4, 4, isAlphaOnly: true) { IsMipMapped = false };
        byte[] halves = [255, 255, 128, 128];
        coverage.Write(0, 0, 4, 1, halves);
        coverage.Write(0, 1, 4, 3, [.. halves, .. halves, .. halves]);
        // One byte for each pixel, not four.
        Assert.Equal(16, coverage.Pixels.Length);

        Place(
            new SpriteRenderer
            {
                Sprite = new Sprite(coverage) { PixelsPerUnit = 2 },
                Color = Color.Red,
            }
        );
        AssertShows(Color.Red, x: -0.5f);
        // A coverage of 128 in 255 lets half of the red through over black.
        AssertShows(Color.Hex("#800000"), x: 0.5f);
    }

    [Theory]
    [InlineData("_Color", ColorMode.Multiply, "#000000")]
    [InlineData("_Color", ColorMode.Overlay, "#800080")]
    [InlineData("_FillColor", ColorMode.Multiply, "#800080")]
    public void NamedColoursTintOrCoverOneRendererOnly(string name, ColorMode mode, string expected)
    {
        var original = Place(Box(Color.Red));
        original.Material = new Material { ColorMode = mode };
        original.SetFloat("_Alpha", 1);
        var copy = SceneObject.Instantiate(original);
        copy.Transform.Position = new Vector3(3, 0, 0);

        // Multiplying red by blue leaves black. Covering at an alpha of 0.5 mixes them half and
        // half, which gives #800080.
        copy.SetColor(name, Color.Blue.WithAlpha(0.5f));
        AssertShows(Color.Hex(expected), x: 3);
        AssertShows(Color.Red);
    }

    [Fact]
    public void ACoverTakesTheFillColoursPlaceUntilItGoes()
    {
        var box = Place(Box(Color.Red));
        box.SetColor("_FillColor", Color.Green);
        box.Cover = Color.Blue.WithAlpha(0.5f);
        Assert.Equal(Color.Blue.WithAlpha(0.5f), box.GetColor("_FillColor"));
        AssertShows(Color.Hex("#800080"));
        // The phase overrides the cover's alpha of 0.5, so the blue now hides the red entirely.
        box.SetFloat("_FillPhase", 1);
        AssertShows(Color.Blue);
        box.Cover = null;
        // The green set before the cover comes back, at the phase of 1 that still holds.
        AssertShows(Color.Green);
    }

    [Fact]
    public void AFillKeepsTheRenderersTransparency()
    {
        var box = Place(Box(Color.Red));
        box.SetFloat("_FillPhase", 1);
        box.SetFloat("_Alpha", 0.5f);
        // The full fill hides the red, and half of its white over black is gray; a fill that
        // ignored _Alpha would show white.
        AssertShows(Color.Gray);
    }

    [Theory]
    [InlineData(SpriteDrawMode.Sliced)]
    [InlineData(SpriteDrawMode.Tiled)]
    public void PatchesNeitherCrackNorOverlapNorPickUpTheirNeighbours(SpriteDrawMode mode)
    {
        // The sprite takes only the white middle, so any red picked up from around it lowers the
        // green channel.
        var page = Paint(16, 16, (x, y) => x is >= 4 and < 12 && y is >= 4 and < 12 ? Color.White : Color.Red);
        var sprite = new Sprite(page, new Rect(4, 4, 8, 8)) { PixelsPerUnit = 7.3f, Border = new Vector4(2, 0, 2, 0) };
        var renderer = Place(new SpriteRenderer { Sprite = sprite, DrawMode = mode });
        (renderer.Size, renderer.Color) = (new Vector2(15), Color.White.WithAlpha(0.5f));
        // The odd angle and scale put the patches' edges off the pixel grid. Half the size, 7.5,
        // exceeds the 7.07 from the centre to a screen corner, so the sprite covers the whole
        // screen.
        renderer.Transform.EulerAngles = new Vector3(0, 0, 17);

        var picture = Screenshot.Take();
        Assert.All(Enumerable.Range(0, 100 * 100), i =>
            Assert.InRange(PixelOf(picture, i % 100, i / 100).G, 0.48f, 0.52f)
        );
    }

    [Fact]
    public void ShrunkenDetailIsAveragedRatherThanSkipped()
    {
        var stripes = Paint(256, 256, (x, _) => x % 4 < 2 ? Color.White : Color.Black);
        // One screen pixel spans 12.3 texels, about three pairs of stripes, so their average is
        // gray where a single texel would be black or white.
        Place(new SpriteRenderer { Sprite = new Sprite(stripes) { PixelsPerUnit = 123 } });
        foreach (var x in new[] { -0.5f, -0.2f, 0, 0.1f, 0.4f })
            AssertShows(Color.Gray, x);
    }

    [Fact]
    public void WritingToATextureShowsInTheNextFrame()
    {
        var texture = new Texture(1, 1);
        Place(new SpriteRenderer { Sprite = new Sprite(texture) { PixelsPerUnit = 1 } });
        AssertShows(Color.Black);
        texture.Write(0, 0, 1, 1, [0, 255, 0, 255]);
        AssertShows(Color.Green);
    }

    [Fact]
    public void AMeshScrollsARepeatingTexture()
    {
        var halves = new Sprite(Paint(8, 8, (_, y) => y < 4 ? Color.Red : Color.Blue));
        var renderer = Place(new MeshRenderer { Mesh = Mesh.Rectangle(new Rect(-4, -4, 8, 8)) });
        renderer.Material = new Material { Texture = halves.AsTexture() };
        AssertShows(Color.Red, y: 2);
        // The whole repeats drop out of 7.5, and the half left over swaps red and blue.
        renderer.Properties.TextureOffset = new Vector2(0, 7.5f);
        AssertShows(Color.Blue, y: 2);
    }

    [Theory]
    [InlineData(MaskInteraction.Inside)]
    [InlineData(MaskInteraction.Outside)]
    public void AMaskCutsOnlyItsOwnGroup(MaskInteraction interaction)
    {
        var group = Place(new SortingGroup());
        // The mask covers x from 0 to 2 and the box -1 to 1: they share 0.5, -0.5 is the box's
        // alone, and 1.5 is the mask's alone, where nothing is drawn.
        Place(new SpriteMask { Sprite = Square }, x: 1, parent: group);
        var box = Place(Box(Color.Red), parent: group);
        box.MaskInteraction = interaction;
        var (inside, outside) =
            interaction == MaskInteraction.Inside ? (Color.Red, Color.Black) : (Color.Black, Color.Red);
        AssertShows(inside, x: 0.5f);
        AssertShows(outside, x: -0.5f);
        AssertShows(Color.Black, x: 1.5f);

        box.Transform.SetParent(null);
        // Outside the group no mask reaches the box, so even this spot counts as outside.
        AssertShows(outside, x: 0.5f);
    }

    [Fact]
    public void ATrailStaysBehindAndThenFades()
    {
        var trail = Place(new TrailRenderer { Width = 1, Lifetime = 0.5f }, x: -3);
        Run(0.1f);
        // One jump across the origin, so what shows there is the trail. Its width of 1 reaches
        // only 0.5 from the middle, short of 0.7.
        trail.Transform.Position = new Vector3(3, 0, 0);
        Run(0.1f);
        AssertShows(Color.White);
        AssertShows(Color.Black, y: 0.7f);
        // Twice the lifetime, so the whole trail has gone.
        Run(1);
        AssertShows(Color.Black);
    }
}
