/*
 * Runs the booted game and checks how far six anchored widgets sit from their plain anchor points
 * as the display's safe area changes. The widgets share one root and its camera, and the local
 * function Points turns their positions into screen offsets. The test reads those offsets three
 * times: with nothing hidden, with Notched, and with nothing hidden again.
 */
using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.UI.Scaling;

namespace Grimvex.Tests.UI;

public sealed class SafeAreaTests
{
    /// <summary>What a 1280 x 720 window hides: a notch of 64 px at the left, 30 at the top, 20 at the right, 60 below.</summary>
    private static readonly Rect Notched = new(64, 30, 1280 - 64 - 20, 720 - 30 - 60);

    /// <summary>Least offsets of a bottom-anchored widget on a display that hides nothing: 0.032 of 720 px.</summary>
    private const float BottomLeast = 0.032f * 720;

    [Fact]
    public void AnchoredWidgetsMoveOutFromUnderWhatTheDisplayHidesAndBackWhenItIsGone() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var root = WidgetRoot.New("Corners", Layers.GUI, cameraDepth: 50);
            Anchor[] sides =
            [
                Anchor.TopLeft,
                Anchor.Left,
                Anchor.Top,
                Anchor.BottomRight,
                Anchor.Bottom,
                Anchor.Center,
            ];
            var widgets = new SceneObject[sides.Length];
            for (var i = 0; i < sides.Length; i++)
            {
                widgets[i] = root.AddRect(sides[i].ToString());
                widgets[i].Add(new WidgetAnchor { Side = sides[i] });
                widgets[i].Add(new SafeAreaAnchor());
            }
            root.CameraObject.Spawn();
            root.SceneObject.Spawn();
            var camera = root.CameraObject.Require<Camera>();
            // Positive y is up the screen: a widget lifted from the bottom gives a positive y, one
            // pushed down from the top a negative one. It runs two frames before reading, so a
            // changed safe area has had time to move the widgets.
            Vector2[] Points()
            {
                game.Frame(2);
                var points = new Vector2[widgets.Length];
                for (var i = 0; i < widgets.Length; i++)
                    points[i] =
                        camera.WorldToScreen(widgets[i].Transform.Position).XY - Display.Size * sides[i].Fraction;
                return points;
            }

            // In the order of sides. Bottom widgets start 0.032 * 720 = 23.04 px up.
            Vector2[] whole = [new(0, 0), new(0, 0), new(0, 0), new(0, BottomLeast), new(0, BottomLeast), new(0, 0)];
            AssertNear(whole, Points());

            Display.SetSafeArea(Notched);
            // 60 px are hidden below, less 0.02 of the height: 60 - 14.4 = 45.6 px, which exceeds
            // BottomLeast.
            var below = (60f / 720 - 0.02f) * 720;
            AssertNear([new(64, -30), new(64, 0), new(0, -30), new(-20, below), new(0, below), new(0, 0)], Points());

            // Matching the first reading again shows that offsets are not added up from one safe
            // area to the next.
            Display.SetSafeArea(null);
            AssertNear(whole, Points());
        });

    private static void AssertNear(Vector2[] expected, Vector2[] actual)
    {
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 0.5f, $"widget {i}: {actual[i]}, not {expected[i]}");
    }
}
