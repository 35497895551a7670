using Grimvex.Content.Combat;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Player.Controls;

namespace Grimvex.Tests.Combat;

/// <summary>
/// The words that pop up over the castle and grow into view, a damage number and a critical hit's badge, pop up
/// without a glyph rasterised in their frames at any zoom the night's camera allows, the closest included: the night's
/// loading rasterised them ahead. Drawn in closer than the night lets the camera come, they are rasterised as they show.
/// </summary>
public sealed class GrowingWordsTests
{
    [Theory]
    [InlineData("effects/damage-number", "9876543210", 0.65f)]
    [InlineData("protos/criticalHit", null, 0.7f)]
    public void AWordGrowsIntoViewWithNoGlyphRasterised(string address, string? text, float seconds) =>
        Arena.Run(arena =>
        {
            var control = Control.Instance;
            var template = AssetLibrary.Require<SceneObject>(address);
            var (closest, farthest) = (control.CameraSizeMin, control.CameraSizeMax);
            foreach (var (zoom, ahead) in new[] { (closest, true), (farthest, true), (closest / 2, false) })
            {
                control.CameraSizeMin = Math.Min(zoom, closest);
                control.ModifyCameraZoom(zoom - Control.CameraZoomOffset, 0, ignoreMaxSize: true);
                // What else the castle shows is drawn at the new zoom first.
                Drawn(arena, null, 1f);
                var rasterised = Drawn(arena, Popped(template, text), seconds);
                Assert.True(
                    ahead ? rasterised == 0 : rasterised > 0,
                    $"{rasterised} glyphs rasterised with the camera at {zoom}"
                );
            }
        });

    private static SceneObject Popped(SceneObject template, string? text)
    {
        var camera = Camera.Main!.Transform.Position;
        var word = SceneObject.Instantiate(template, new Vector3(camera.X, camera.Y, 0), Quaternion.Identity);
        if (text is not null)
            word.GetInChildren<Label>()!.Text = text;
        return word;
    }

    /// <summary>Plays and draws that long, and counts the glyphs rasterised meanwhile.</summary>
    private static int Drawn(Arena arena, SceneObject? word, float seconds)
    {
        var count = 0;
        void Count(TimeSpan _) => count++;
        GlyphAtlas.Rasterised += Count;
        try
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                arena.Driver.Frame();
                RenderWorld.Current.BuildFrame();
            }
        }
        finally
        {
            GlyphAtlas.Rasterised -= Count;
        }
        word?.Destroy();
        return count;
    }
}
