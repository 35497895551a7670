/*
 * Runs the real endless set-up scene with a row of test buttons and the UI debugging tools added
 * over it. Build takes the set-up's roots, finds the bootstrap among them, and hands that
 * bootstrap to the tools so that they watch this scene's screens. The buttons only forward clicks
 * to the harness.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.Endless;
using Grimvex.DevTools.Screens;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Endless.Setup;
using Grimvex.UI;

namespace Grimvex.Content.DevTools;

/// <summary>The endless set-up scene over an empty root, with three buttons that drive its screens by hand.</summary>
internal static class EndlessUIScene
{
    public const string Name = "endless-ui";

    private const int ButtonsOrder = 600;

    public static IEnumerable<SceneObject> Build()
    {
        // Copied to a list because the roots are both searched and returned; running a lazy
        // sequence twice could build a second set whose bootstrap is not the one found.
        var scene = EndlessSetupContent.Build().ToList();
        // Inactive objects are searched too, and First throws if no root holds a bootstrap.
        var bootstrap = scene
            .Select(root => root.GetInChildren<EndlessSetupSceneBootstrap>(includeInactive: true))
            .First(found => found is not null)!;
        var canvas = Canvas.NewScreen("Harness", ButtonsOrder);
        var harness = canvas.SceneObject.Add(new EndlessUITestHarness());
        // Three buttons of 280 take 840 of the 900 width, which leaves 60 for the gaps; a fourth
        // would not fit.
        var row = canvas.AddRow(16).Place(Anchor.Bottom, 0, 24, 900, 80);
        row.AddHarnessButton("Show Setup").Clicked += _ => harness.ShowSetup();
        row.AddHarnessButton("Back").Clicked += _ => harness.Back();
        row.AddHarnessButton("Reset To Root").Clicked += _ => harness.ResetToRoot();
        return [.. scene, canvas.SceneObject, .. UIBuilderScene.Tools(bootstrap)];
    }

    private static SimpleButton AddHarnessButton(this RowLayout row, string label)
    {
        var button = row.AddPlateButton(label, Art.Button(Tone.Teal), Art.Button(Tone.Grey)).Sized(280, 80);
        button.Plate.AddNumber(label, 28).Stretch(new Margins(16, 4, 16, 14));
        return button.Simple();
    }
}
