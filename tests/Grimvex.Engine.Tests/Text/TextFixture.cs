/*
 * Sets up each text test: the runtime is made by a property initializer before the constructor
 * mounts the content and starts collecting faults, and disposal fails a test that leaves any in
 * Reported.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Engine.Tests.Text;

/// <summary>A running engine with the shipped typeface and icons, and a list of its faults.</summary>
public abstract class TextFixture : IDisposable
{
    protected TextFixture()
    {
        ShippedContent.Mount();
        Faults.Output = TextWriter.Null;
        Faults.Reported += Reported.Add;
    }

    protected Runtime Runtime { get; } = new();

    protected List<string> Reported { get; } = [];

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
        // Checked last, so the engine is already torn down when this fails.
        Assert.Empty(Reported);
    }

    protected static Label NewLabel(string text = "", float width = 1000, float height = 400) =>
        SceneObject
            .Create("Label", new RectTransform())
            .Add(new Label { Text = text, FontSize = 100 })
            .Sized(width, height);
}
