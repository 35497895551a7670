/*
 * Builds a full-screen canvas at the video order: a night-coloured backdrop, a picture with a bat,
 * three lines of text and a close button. Build passes the moving parts to a PlaceholderVideo
 * component, along with the two ends of the bat's path.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Ads;

namespace Grimvex.Content.Services;

/// <summary>The full-screen panel that stands where a rewarded video would play.</summary>
public static class PlaceholderVideoTemplate
{
    /// <summary>
    /// Offsets from the picture's middle. The picture is 520 wide, so at 300 either way the bat's
    /// centre lies 40 units past the edge.
    /// </summary>
    private static readonly Vector2 BatFrom = new(-300, 120);
    private static readonly Vector2 BatTo = new(300, 170);

    public static SceneObject Build()
    {
        var owner = Canvas.NewScreen("Placeholder video", InterfaceOrder.Video).SceneObject;
        owner.AddImage(null, "Night").Stretch().Tinted(Palette.Night).Solid();
        var frame = owner.AddRect("Picture").Place(Anchor.Center, 0, 110, 520, 420);
        frame.AddImage("ui/placeholder-video/set").Stretch();
        var bat = frame.AddImage("ui/placeholder-video/bat").Place(Anchor.Center, 0, 0, 160, 90);
        owner.AddHeading("ADS/PLACEHOLDER_LINE", 44).Place(Anchor.Center, 0, -170, 1100, 60);
        var placement = owner.AddNumber("", 26).Place(Anchor.Center, 0, -220, 900, 36).Tinted(Palette.Muted);
        var countdown = owner.AddHeading("ADS/PLACEHOLDER_COUNTDOWN", 40).Place(Anchor.Center, 0, -290, 900, 56);
        // Fills in the countdown before it is first shown, so that the text has a number from the
        // start. The cast drops any fraction of a second.
        countdown.Parameters.Set(PlaceholderVideo.SecondsParameter, (int)PlaceholderVideo.WatchSeconds, false);
        var close = owner.AddCloseButton().Named("Close").Place(Anchor.TopRight, -70, -70);
        return owner
            .Add(
                new PlaceholderVideo
                {
                    Bat = bat.RectTransform,
                    BatFrom = BatFrom,
                    BatTo = BatTo,
                    PlacementLabel = placement,
                    CountdownText = countdown.Localized,
                    CloseButton = close.Simple(),
                }
            )
            .SceneObject;
    }
}
