/*
 * Builds three kinds of message, all with blank text that their components fill later. The banner
 * and the tutorial text are free roots for the caller to place, while the alarm is added to the
 * given canvas. The last two keep their root active and hide only the part inside it.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Hud;

namespace Grimvex.Content.Screens.Hud;

/// <summary>The words that a night puts across the screen.</summary>
public static class MessageTemplates
{
    public static SceneObject Banner()
    {
        var root = SceneObject.NewRect("GameMessage").Place(Anchor.Center, 0, 200, 1400, 200);
        root.Add(new GameMessage { MessageText = root.AddTitle("", 140), CanvasGroup = root.Add(new CanvasGroup()) });
        return root;
    }

    public static SceneObject TutorialText()
    {
        var root = SceneObject.NewRect(nameof(OnScreenText)).Stretch();
        var text = root.AddNumber("", 54).Wrapped().Place(Anchor.Center, 0, 0, 1300, 200).Hidden();
        root.Add(new OnScreenText { TextMesh = text });
        return root;
    }

    public static void AddAlarmBanner(SceneObject canvas)
    {
        var root = canvas.AddRect("ScreenMessage").Place(Anchor.Center, 0, 230, 0, 0);
        var banner = root.AddRect("Banner").Place(Anchor.Center, 0, 0, 0, 0);
        banner.AddImage(null, "Band").Tinted(Palette.Ink.WithAlpha(0.7f)).Place(Anchor.Center, 0, 0, 5000, 140);
        var text = banner.AddTitle("", 84).Styled("BLOOD").Named("Text").Place(Anchor.Center, 0, 0, 1600, 130);
        // The band opens by 0.15 s and closes between 1.8 and 2 s. The text rushes in to 40 by 0.3
        // s, drifts to -40 so that it can be read, and leaves from 1.65 s. At 2200 the 1600-wide
        // text begins at 1400, beyond the 960 half-width of a 1920 screen.
        var sweep = new ClipBuilder("Sweep", 2, WrapMode.ClampForever)
            .Keys("Band", "sy 0 .15:1/out 1.8:1 0/in")
            .Keys("Text", "x 2200 .3:40/out 1.65:-40/linear -2200/in");
        root.Add(
            new InGameScreenMessage
            {
                Animator = banner.Add(new ClipPlayer(sweep) { DefaultClip = "Sweep" }),
                Label = text.Localized,
            }
        );
        // Only the banner is switched off; the root with InGameScreenMessage stays active.
        banner.SetActive(false);
    }
}
