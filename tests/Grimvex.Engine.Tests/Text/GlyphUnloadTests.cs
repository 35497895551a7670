using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Text.Glyphs;

namespace Grimvex.Engine.Tests.Text;

public sealed class GlyphUnloadTests : TextFixture
{
    [Fact]
    public void AnUnloadKeepsTheGlyphsAskedForSinceTheOneBeforeAndTextLooksTheSame()
    {
        var atlas = Runtime.Get<GlyphAtlas>();
        var label = NewLabel("AB");
        Display.Resize(200, 200);
        SceneObject.Create("Camera").Add(new Camera { OrthographicSize = 100 });
        label.SceneObject.Add(new LabelRenderer());
        Runtime.Frame(0.02);
        var before = Screenshot.Take().Pixels.ToArray();

        AssetLibrary.UnloadUnused();
        Runtime.Frame(0.02);
        Assert.Equal(before, Screenshot.Take().Pixels.ToArray());

        label.Text = "CD";
        Runtime.Frame(0.02);
        Screenshot.Take();
        AssetLibrary.UnloadUnused();
        Assert.Equal(4, atlas.GlyphCount);

        // The first two were asked for again after the first unload, when all text was painted anew.
        for (var unload = 0; unload < 2; unload++)
        {
            Runtime.Frame(0.02);
            Screenshot.Take();
            AssetLibrary.UnloadUnused();
        }
        Assert.Equal(2, atlas.GlyphCount);
        label.Text = "AB";
        Runtime.Frame(0.02);
        Assert.Equal(before, Screenshot.Take().Pixels.ToArray());
    }

    /// <summary>Text kept from before an unload but not shown since must not keep the pages that the unload let go of.</summary>
    [Fact]
    public void HiddenTextKeepsNoPageThatAnUnloadLetGoOf()
    {
        Display.Resize(200, 200);
        SceneObject.Create("Camera").Add(new Camera { OrthographicSize = 100 });
        var label = NewLabel("AB");
        label.SceneObject.Add(new LabelRenderer());
        NewLabel("AB").SceneObject.Add(new LabelRenderer());
        Runtime.Frame(0.02);
        var before = Screenshot.Take().Pixels.ToArray();

        label.SceneObject.SetActive(false);
        var firstPage = FirstPage();
        AssetLibrary.UnloadUnused();
        Runtime.Frame(0.02);
        Screenshot.Take();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(firstPage.IsAlive);

        label.SceneObject.SetActive(true);
        Runtime.Frame(0.02);
        Assert.Equal(before, Screenshot.Take().Pixels.ToArray());
    }

    // The pages are the atlas's own; only a test that they can go has any business with them.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference FirstPage()
    {
        var pages = typeof(GlyphAtlas)
            .GetField("pages", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(Runtime.Get<GlyphAtlas>());
        return new(Assert.Single((List<Texture>)pages!));
    }
}
