/*
 * Builds photo mode on top of the spoils screen and returns its PhotoModeUI with the buttons,
 * notices and poses assigned. AddTo hangs two groups on one stretched owner: the logo, and the
 * controls with the pose arrows, shutter, share and close buttons. Both groups start hidden while
 * the owner, which carries the component, is left active. The avatar, the room and the screen
 * belong to the caller and are just referenced. SavedNotice makes the contents of the two
 * messages.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils.Lair;
using Grimvex.Screens.Spoils;
using Quorvane;
using static Grimvex.Content.Screens.Spoils.SpoilsScreenTemplate;

namespace Grimvex.Content.Screens.Spoils;

/// <summary>Photo mode's logo and buttons, and the villain's poses.</summary>
internal static class PhotoModeTemplate
{
    public const string CameraIcon = "icons/camera";
    public const string ShareIcon = "icons/share";

    public static PhotoModeUI AddTo(SceneObject root, SpoilsUI screen, DovoziderSkinController avatar, SceneObject room)
    {
        var owner = root.AddRect("PhotoMode").Stretch();
        var logo = owner.AddRect("Logo").Place(Anchor.TopRight, -230, -170, 0, 0).AddRig<SkeletonPlayer>("title/logo");
        // Pinned to the rig's "scroll", so the heading follows that part as the logo moves.
        logo.AddPin("scroll").AddHeading("MENUS/MENUS_TITLE_EDITION", 44).Place(Anchor.Center, 0, -10, 440, 60);
        // The heading hangs inside the logo, so this scale shrinks it as well; its size of 44 and
        // its box are given in the logo's unscaled units.
        logo.Transform.SetLocalScale(0.38f);

        var controls = owner.AddRect("Controls").Stretch();
        // The row places its children in the order they are added, so the heading has to be made
        // between the two arrows.
        var poses = controls.AddRow(16).Named("Poses").Place(Anchor.Bottom, 0, 24, 500, 100);
        var left = poses.AddIconButton(Icons.ArrowLeft, Tone.Gold).Named("PreviousPose");
        poses.AddHeading(Terms + "POSE", 48).Sized(180, 80);
        var right = poses.AddIconButton(Icons.ArrowRight, Tone.Gold).Named("NextPose");
        // Switches off the group and not the owner, so the buttons can be hidden without stopping
        // the component. The buttons added to the group further down stay hidden with it.
        controls.SetActive(false);

        // The room's rect is passed along with PhotoScale and PhotoYPos, so the component works on
        // the room that the spoils screen already shows and not on a copy.
        return owner.Add(
            new PhotoModeUI
            {
                Screen = screen,
                DovoziderSkin = avatar,
                LordDovozider = room.RectTransform,
                GrimvexLogo = logo.Hidden().SceneObject,
                Controls = controls,
                CloseButton = controls
                    .AddIconButton(Icons.Close, Tone.Red, 104)
                    .Named("ClosePhoto")
                    .Place(Anchor.TopLeft, 24, -20),
                ScreenshotButton = controls
                    .AddIconButton(CameraIcon, Tone.Green, 140)
                    .Named("Shutter")
                    .Place(Anchor.BottomRight, -30, 24),
                ShareButton = controls
                    .AddIconButton(ShareIcon, Tone.Teal, 110)
                    .Named("Share")
                    .Place(Anchor.BottomRight, -190, 36),
                LeftArrow = left,
                RightArrow = right,
                ScreenshotSavedPopupContent = SavedNotice("PHOTOSAVED"),
                ScreenshotSharedPopupContent = SavedNotice("PHOTOSHARED"),
                PhotoScale = 2.3f,
                PhotoYPos = -330,
                Poses =
                [
                    new("idle", 0),
                    new("preen", 1),
                    new("laugh", 0.15f),
                    new("cheer", 0.5f),
                    new("yell", 0.5f),
                    new("dance", 0.2f),
                    new("shock", 0.4f),
                ],
            }
        );
    }

    /// <summary>
    /// The topic gives both keys: "PHOTOSAVED" is the title and "PHOTOSAVED_DESC" the text, so a
    /// new notice needs both terms. The result has no parent; the component is handed it as popup
    /// content.
    /// </summary>
    private static SceneObject SavedNotice(string topic)
    {
        var notice = SceneObject.NewRect("Saved").Sized(900, 260);
        // Sits on the root of the notice, above both labels, and not on either one of them.
        notice.Add(new TermParameters());
        notice.AddTitle(Terms + topic, 60).Dock(Edge.Top, 90);
        // The title takes the top 90, so starting the text at 100 leaves a gap of 10.
        notice.AddBody(Terms + topic + "_DESC", 30).Stretch(0, 100, 0, 0);
        return notice;
    }
}
