/*
 * Builds the full-screen wipe: an inverted mask shaped like the skull cuts a hole in a black
 * sheet, and two clips scale and turn the skull to close or open that hole. The clip player sits
 * on "Centre", so its key paths "Skull" and "Skull/Face" must match the names given to the images
 * here.
 */
using Grimvex.Boot;
using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;

namespace Grimvex.Content.Boot;

/// <summary>The wipe: a black sheet over everything, with a skull-shaped hole in it that closes and opens.</summary>
public static class SkullWipeTemplate
{
    private const int AboveEverything = 32000;
    private const float Seconds = 0.5f;

    public static SkullWipe Build()
    {
        var screen = Canvas.NewScreen("SkullWipe", AboveEverything).SceneObject;
        var centre = screen.AddRect("Centre").Place(Anchor.Center, 0, 0, 0, 0);
        var skull = centre.AddImage("ui/boot/wipe/skull", "Skull").Place(Anchor.Center, 0, 0, 512, 512);
        skull.Enabled = false;
        skull.AddImage("ui/boot/wipe/face", "Face").Tinted(Color.Black);

        var mask = screen.AddRect("Mask", new ShapeMask { Shape = skull, Inverted = true }).Stretch();
        mask.AddImage(null, "Sheet").Tinted(Color.Black);

        // Cover takes the skull from scale 8 to 1 by 55% (0.275 s), swells it to 1.1, then shrinks
        // it to 0, where no hole is left. Uncover runs the other way. ClampForever holds the last
        // pose, and unscaled time keeps the wipe moving while the game's clock is stopped.
        var clips = new ClipPlayer(
            new ClipBuilder(SkullWipe.CoverClip, Seconds, WrapMode.ClampForever)
                .Keys("Skull", "scale 8 55%:1/out 70%:1.1 100%:0/in | rot -14 55%:0/out 100%:12/in")
                .Keys("Skull/Face", "alpha 0 30%:1"),
            new ClipBuilder(SkullWipe.UncoverClip, Seconds, WrapMode.ClampForever)
                .Keys("Skull", "scale 0 35%:1.1/out 50%:1 100%:8/in | rot -12 35%:0/out 100%:14/in")
                .Keys("Skull/Face", "alpha 1 70%:1 95%:0")
        )
        {
            UseUnscaledTime = true,
        };

        return screen.Add(
            new SkullWipe
            {
                SkullParent = centre.RectTransform,
                SkullAnimation = centre.Add(clips),
                BlackImage = screen.AddImage(null, "Black").Tinted(Color.Black).Hidden(),
                ClickBlocker = screen.AddRect("Blocker", new HitArea()).Stretch(),
            }
        );
    }
}
