using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Engine.Tests.Text;

/// <summary>
/// Counts the bytes that the test's thread allocated, which tests running beside these would blur: they run on their
/// own.
/// </summary>
[Collection(nameof(IconCountTests))]
public sealed class IconCountTests : TextFixture
{
    /// <summary>
    /// A counter that shows its icon beside the amount, as the HUD's currencies do, reads its tags again with every new
    /// amount: once its glyphs are in, a new amount each frame is read, laid out and drawn without making anything.
    /// </summary>
    [Fact]
    public void ACountBesideAnIconChangingEveryFrameMakesNothing()
    {
        var label = NewLabel();
        Display.Resize(200, 200);
        SceneObject.Create("Camera").Add(new Camera { OrthographicSize = 100 });
        label.SceneObject.Add(new LabelRenderer());
        var text = new char[32];
        long Show(int amount)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            text.AsSpan().TryWrite($"{amount}<sprite name=crown>", out var length);
            label.SetText(text.AsSpan(0, length));
            Runtime.Frame(0.02);
            RenderWorld.Current.BuildFrame();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        for (var amount = 100; amount < 200; amount++)
            Show(amount);
        var allocated = 0L;
        for (var amount = 200; amount < 300; amount++)
            allocated += Show(amount);
        Assert.Equal(("299\uFFFC", 0L), (label.PlainText, allocated));
    }
}

[CollectionDefinition(nameof(IconCountTests), DisableParallelization = true)]
public sealed class IconCountCollection;
