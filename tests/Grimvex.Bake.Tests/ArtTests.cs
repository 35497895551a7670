/*
 * Bakes small SVG drawings with the art step and checks the sprites, sheets and textures that the
 * asset library then gives out. A test writes its sources into the workshop, calls Mount to bake
 * and register the output, and loads by address. The faulty drawings skip Mount and read the
 * bake's errors instead. The constructor supplies the shared style sheet, from which the drawings
 * take the colour $red and the class cold.
 */
using Grimvex.Bake.Art;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Art;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Bake.Tests;

public sealed class ArtTests : IDisposable
{
    /// <summary>
    /// Pixels are stored as red, green, blue, alpha bytes and read as one little-endian number, so
    /// alpha is the highest byte and red the lowest.
    /// </summary>
    private const uint Red = 0xff0000ff;
    private const uint Blue = 0xffff0000;

    private readonly Workshop workshop = new(new ArtStep());
    private readonly Runtime runtime = new();

    public ArtTests()
    {
        // The display size is static and one test enlarges it. xUnit constructs the class for each
        // test, so every test starts from this size.
        Display.Resize(1920, 1080);
        workshop.Write("art/common.svg", "<svg><style>:root { --red: #f00 } .cold { fill: #00f }</style></svg>");
    }

    public void Dispose()
    {
        // The runtime goes before the workshop, whose output folder the mounted source was given.
        runtime.Dispose();
        workshop.Dispose();
    }

    [Fact]
    public void ASpriteIsTrimmedInsideItsFrameAndBakedAtBothScales()
    {
        workshop.Write(
            "art/props/box.svg",
            """<svg viewBox="0 0 128 64" data-pivot="32 64"><rect x="20" y="10" width="40" height="30" fill="$red"/></svg>"""
        );
        Mount();

        var (single, sharp) = (Load("props/box"), Load("props/box@2x"));

        // 64 drawing units make one world unit, so 128 by 64 becomes 2 by 1. The pivot is a
        // fraction of the frame with y upwards: 32 / 128 = 0.25, and y = 64 is the bottom edge, 0.
        Assert.Equal((new Vector2(2, 1), new Vector2(0.25f, 0)), (single.Size, single.Pivot));
        // The rectangle covers 20 to 60 across and 10 to 40 down; two units are added on each
        // side, giving 18, 8 and 44 by 34.
        Assert.Equal(new Rect(18, 8, 44, 34), single.Trim);
        // Trim stays in drawing units at both scales; only the texture region doubles.
        Assert.Equal((single.Trim, single.Region.Size * 2), (sharp.Trim, sharp.Region.Size));
        // The two added units are clear, so the first red pixel is at 2, and at 4 in the double
        // scale.
        Assert.Equal((0u, Red), (Pixel(single, 1, 1), Pixel(single, 2, 2)));
        Assert.Equal((0u, Red), (Pixel(sharp, 3, 3), Pixel(sharp, 4, 4)));
    }

    [Fact]
    public void PiecesKeepTheirPlaceAndOrder()
    {
        // The tail and head are blue through the class on the root. The hurt head is not displayed
        // but must still be baked; it draws the head again and puts a small square over its
        // corner, whose fill attribute must win over its class.
        workshop.Write(
            "art/heroes/imp.svg",
            """
            <svg data-kind="pieces" class="cold">
              <g id="tail"><rect x="-32" y="-32" width="16" height="16"/></g>
              <g id="head" data-pivot="16 -64"><rect y="-96" width="32" height="32"/></g>
              <g id="head.hurt" display="none"><use href="#head"/><rect y="-96" width="9" height="9" class="cold" fill="$red"/></g>
            </svg>
            """
        );
        Mount();

        var sheet = AssetLibrary.Require<SpriteSheet>("heroes/imp");
        var head = sheet.Find("head")!;

        Assert.Equal(["tail", "head", "head.hurt"], sheet.Pieces.Select(piece => piece.Name));
        Assert.Same(head.Sprite, Load("heroes/imp/head"));
        // The pivot (16, -64) divided by 64, with y turned upwards.
        Assert.Equal(new Vector2(0.25f, 1), head.Position);
        // The head's centre is (16, -80), which is 16 units above its pivot: 16 / 64 = 0.25. The
        // tail names no pivot, so its centre (-24, -24) is measured from the origin.
        Assert.Equal(0, Vector2.Distance(new Vector2(0, 0.25f), head.Sprite.Bounds.Center), 4);
        Assert.Equal(0, Vector2.Distance(new Vector2(-0.375f, 0.375f), Load("heroes/imp/tail").Bounds.Center), 4);
        // Both points allow for the two clear pixels of the trim: 4 falls within the 9-unit
        // square, 20 beyond it on the blue head.
        Assert.Equal(
            (Red, Blue),
            (Pixel(Load("heroes/imp/head.hurt"), 4, 4), Pixel(Load("heroes/imp/head.hurt"), 20, 20))
        );
    }

    [Fact]
    public void IconsHaveTheirOwnBoxesAndFullOnesBleedIntoThePadding()
    {
        workshop.Write(
            "art/ui/kit.svg",
            """
            <svg data-kind="icons" viewBox="0 0 50 50">
              <g id="panel" data-box="100 0 30 40" data-slice="1 2 3 4"><rect x="100" width="100%" height="100%" class="red"/></g>
              <circle id="dot" cx="25" cy="25" r="5" data-detail="2"/>
            </svg>
            """
        );
        Mount();

        var (panel, dot) = (Load("ui/kit/panel"), Load("ui/kit/dot"));

        // The second and fourth slice values change places in the border.
        Assert.Equal((new Vector2(30, 40), new Vector4(1, 4, 3, 2)), (panel.FrameSize, panel.Border));
        // Four pixels outside the 30 by 40 box on two opposite corners: the colour must continue
        // there, so that filtering at the edge does not pick up clear pixels.
        Assert.Equal((Red, Red), (Pixel(panel, -4, -4), Pixel(panel, 33, 43)));
        // The detail of 2 gives the dot twice as many pixels as its trim has units, though this is
        // the single scale.
        Assert.Equal((new Vector2(0.5f), dot.Trim.Size * 2), (dot.Size, dot.Region.Size));
        Assert.Same(panel.Texture, dot.Texture);
    }

    [Fact]
    public void TexturesStandAloneAndALargeDisplayGetsTheDoubleScale()
    {
        workshop.Write(
            "art/castle/wall.svg",
            """<svg viewBox="0 0 64 32" data-kind="texture" data-repeat="true"><circle r="9"/></svg>"""
        );
        Display.Resize(1920, 1200);
        Mount();

        var wall = AssetLibrary.Require<Texture>("castle/wall");

        Assert.Equal((new Vector2(128, 64), true), (wall.Size, wall.Repeats));
        Assert.Equal(64, AssetLibrary.Require<Texture>("castle/wall@1x").Width);
    }

    [Fact]
    public void AFullPageOverflowsWithoutOverlapOrSplittingASheet()
    {
        for (var sheet = 0; sheet < 5; sheet++)
        {
            // Six boxes for each sheet, from 131 by 627 to 786 by 262, about 5.3 million pixels
            // over all five sheets. The groups are empty, which passes only because trimming is
            // off.
            var icons = Enumerable
                .Range(1, 6)
                .Select(n => $"""<g id="i{n}" data-box="0 0 {n * 131} {700 - n * 73}"/>""");
            workshop.Write(
                $"art/big/s{sheet}.svg",
                $"""<svg data-kind="icons" data-trim="false">{string.Concat(icons)}</svg>"""
            );
        }
        Mount();

        var sheets = AssetLibrary.Addresses<SpriteSheet>().Select(AssetLibrary.Require<SpriteSheet>).ToList();
        var sprites = sheets.SelectMany(sheet => sheet.Pieces).Select(piece => piece.Sprite).ToList();

        Assert.InRange(sprites.DistinctBy(sprite => sprite.Texture).Count(), 2, 3);
        // A sheet's pieces must share one texture, even where that leaves room unused on a page.
        Assert.All(sheets, sheet => Assert.Single(sheet.Pieces.DistinctBy(piece => piece.Sprite.Texture)));
        Assert.All(sprites, sprite =>
        {
            Assert.True(sprite.Region.XMax < sprite.Texture.Width && sprite.Region.YMax < sprite.Texture.Height);
            // Each region overlaps itself, so a single match means that it overlaps no other.
            Assert.Single(sprites, other => other.Texture == sprite.Texture && other.Region.Overlaps(sprite.Region));
        });
    }

    /// <summary>
    /// Each drawing breaks one rule and must give exactly one error. For instance, q takes four
    /// numbers and gets three, and the box at 50 50 lies outside a circle of radius 9 around the
    /// origin.
    /// </summary>
    [Theory]
    [InlineData("""<g id="a"><path d="M0 0q1 2 3"/></g>""", "sets of 4 after q")]
    [InlineData("""<g id="a"><path d="M0 0l9 9x"/></g>""", "after l")]
    [InlineData("""<circle id="a" r="9" fill="$rde"/>""", "a palette name")]
    [InlineData("""<circle id="a" r="9" fill="#12345"/>""", "#rrggbb")]
    [InlineData("""<circle id="a" r="9" class="warm"/>""", "unknown class 'warm'")]
    [InlineData("""<circle id="a" r="9" stroke-widht="2"/>""", "unknown attribute")]
    [InlineData("""<circle id="a" r="9" transform="rotate(9"/>""", "rotate")]
    [InlineData("""<circle id="a" r="9" fill="url(#sky)"/>""", "the id 'sky'")]
    [InlineData("""<circle id="a" r="9" data-pivot="1"/>""", "x y")]
    [InlineData("""<circle id="a" r="9" data-box="0 0 9 9" data-slice="5"/>""", "borders that fit")]
    [InlineData("""<circle id="a" r="1500"/>""", "texture")]
    [InlineData("""<circle r="9"/>""", "expected an id")]
    [InlineData("""<g id="a"><use href="#a"/></g>""", "back to itself")]
    [InlineData("""<g id="a"><text>Boo</text></g>""", "found <text>")]
    [InlineData("""<g id="a"/>""", "to draw something")]
    [InlineData("""<circle id="a" r="9" data-box="50 50 9 9"/>""", "to draw something")]
    [InlineData("""<g id="a"><path></g>""", "well-formed XML")]
    public void BrokenArtIsReportedAtItsLine(string element, string message)
    {
        // The element stands on the second line, which the reported position must name.
        workshop.Write("art/props/bad.svg", $"<svg data-kind=\"icons\">\n{element}\n</svg>");

        var error = Assert.Single(workshop.Bake().Errors);

        Assert.EndsWith("bad.svg(2)", error.Position.ToString());
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Call it after the last Write, since sources written later are not in the output.
    /// </summary>
    private void Mount()
    {
        Assert.Empty(workshop.Bake().Errors);
        AssetLibrary.AddSource(new ArtSource(workshop.Output));
    }

    private static Sprite Load(string address) => AssetLibrary.Require<Sprite>(address);

    /// <summary>
    /// Counts from the corner of the sprite's region, so negative values reach the padding. In a
    /// texture 256 wide with the region at (10, 20), pixel (2, 3) has index 23 * 256 + 12 = 5900.
    /// </summary>
    private static uint Pixel(Sprite sprite, int x, int y)
    {
        var index = ((int)sprite.Region.Y + y) * sprite.Texture.Width + (int)sprite.Region.X + x;
        return BitConverter.ToUInt32(sprite.Texture.Pixels[(index * Texture.BytesPerPixel)..]);
    }
}
