/*
 * Puts together the whole trap select screen on a canvas 1536 units high, while the kit's pieces
 * are sized for 1080. Build adds the carousel, the skin screens, the description box and the
 * buttons, then hands them to a TrapSelectScreen. Two means make up for the canvas: Enlarge
 * adjusts borders and letter sizes of pieces laid out in this canvas's units, and AddKitCorner
 * scales whole ready-made pieces. A piece should get one or the other, so the order of steps in
 * Build matters.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Content.Screens.Spoils;
using Grimvex.Content.Services;
using Grimvex.Content.UI;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.TrapSelect;
using Grimvex.UI.Badges;
using Grimvex.UI.Gadgets;
using Quorvane;

namespace Grimvex.Content.Screens.TrapSelect;

/// <summary>The trap select screen. Its canvas is 1536 units high, and leaves the bottom edge free for the shelf.</summary>
public static class TrapSelectScreenTemplate
{
    public const string Sheet = "ui/trap-select/";

    /// <summary>The height of the carousel's band, and of its middle above the middle of the screen.</summary>
    public const float BandHeight = 600;
    public const float BandY = 170;

    /// <summary>
    /// KitScale below is this height over 1080, about 1.42.
    /// </summary>
    private const float CanvasHeight = 1536;

    /// <summary>What makes a kit piece here as large as on the usual canvas.</summary>
    private const float KitScale = CanvasHeight / 1080;

    /// <summary>The shelf must be drawn above the given order.</summary>
    public static TrapSelectScreen Build(Camera? camera = null, int order = 100)
    {
        var owner = Canvas.NewScreen("Trap select", order, CanvasHeight, camera).SceneObject;
        var backing = owner.AddDimmer();
        var (scroller, tabs) = TrapCarouselTemplate.Add(owner);
        var (reskins, shelves) = (SkinScreenTemplates.AddReskins(owner), SkinScreenTemplates.AddShelves(owner));
        var box = DescriptionBoxTemplate.Add(owner);

        var topRow = owner.AddRow(24, Anchor.Left).Named("Top row").Place(Anchor.TopLeft, 410, 0, 600, 200);
        var exit = topRow.AddIconButton(Icons.Back, Tone.Violet, 136).Named("Exit").Sounding(null);
        var challenges = topRow.AddIconButton(TitleMenus.TrophyIcon, Tone.Teal, 136).Named("Challenges");
        var spoils = topRow.AddIconButton(SpoilsScreenTemplate.Icon, Tone.Gold, 136).Named("Spoils");
        spoils.AddBadge(new SpoilButtonNotifier { LookForAnySpoils = true }, 68);
        var play = owner.AddPlateButton("Play", Art.Button(Tone.Green), Art.Button(Tone.Grey)).Sounding(null);
        play.Place(Anchor.BottomRight, -50, 44, 340, 220).PivotAt(Anchor.Center);
        // The icon, the return text and the "next" text share the middle of one plate and would
        // overlap if shown together, so the screen gets each in a field of its own.
        var playIcon = play.Plate.AddIcon(Icons.Play).Place(Anchor.Center, 6, 10, 140, 140);
        var returnText = play.Plate.AddHeading("", 60).Stretch(24, 10, 24, 30);
        var next = play.Plate.AddHeading("INTERFACE/NEXT", 60).Stretch(24, 10, 24, 30);
        var watchAd = WatchAdButtonTemplate.Add(owner, 420, 190);
        watchAd.Place(Anchor.TopRight, -50, -30).PivotAt(Anchor.Center);
        // Runs before the currency display and the two banners are added in the initializer below.
        // Those are scaled through their corner's transform, and enlarging their borders here too
        // would apply the factor twice, about 2.02 in place of 1.42.
        Enlarge(owner);

        owner.Add(new CanvasTouchDetector());
        return owner.Add(
            new TrapSelectScreen
            {
                StonesContainer = DescriptionBoxTemplate.AddStones(box.SceneObject),
                BackingImage = backing,
                TrapScroller = scroller,
                TabParent = tabs,
                DescriptionBox = box,
                ReskinUI = reskins,
                ShelfUI = shelves,
                TopLeftButtonsParent = topRow.RectTransform,
                ExitButton = exit,
                ExitButtonIcon = exit.Icon,
                ChallengeButton = challenges,
                SpoilsButton = spoils,
                PlayButton = play,
                WatchAdButton = watchAd,
                PlayButtonBacking = play.Plate,
                PlayIcon = playIcon,
                ReturnText = returnText.Localized,
                NextParent = next.SceneObject,
                ClassicLook = PlayLook(Tone.Green, "TRAP_SELECT_BUTTON_LABEL"),
                RogueLook = PlayLook(Tone.Violet, "ROGUE_LABEL"),
                CurrencyUI = AddKitCorner(owner, Anchor.TopLeft, 0).Adopt(CurrencyUITemplate.Build()),
                TrapUnlocked = AddKitCorner(owner, Anchor.Center, BandY).Adopt(UnlockBannerTemplate.Build()),
                TrapUpgraded = AddKitCorner(owner, Anchor.Center, BandY).Adopt(UnlockBannerTemplate.Build(Palette.Go)),
            }
        );
    }

    /// <summary>Thickens the borders of the kit's plates, and raises the least size of its letters, to suit this canvas.</summary>
    public static void Enlarge(SceneObject root)
    {
        // Inactive children are included, so that parts hidden at build time are already right
        // when they appear. The scale is assigned, not multiplied, so a second call on the same
        // tree changes nothing more.
        foreach (var image in root.GetAllInChildren<Image>(includeInactive: true))
        {
            // Images in other modes have no sliced border to thicken.
            if (image.Mode == ImageMode.Sliced)
                image.SliceScale = KitScale;
        }

        // The least size is capped at the label's own size: a label smaller than the scaled
        // minimum keeps its size as the minimum, so the lower bound stays at or below the upper.
        foreach (var label in root.GetAllInChildren<Label>(includeInactive: true))
            label.MinFontSize = MathF.Min(label.FontSize, KitLabels.SmallestSize * KitScale);
    }

    /// <summary>Stretches a part across the screen at the carousel's height, with room at both ends to overshoot.</summary>
    public static T AcrossBand<T>(this T part)
        where T : EngineObject
    {
        const float Overshoot = 400;
        // The margins count inwards from a line across the middle of the screen. The top one is
        // -170 - 300 = -470, the bottom one 170 - 300 = -130, so the band runs from 130 below the
        // middle to 470 above it: 600 high, centred on 170.
        var band = new Margins(-Overshoot, -BandY - BandHeight / 2, -Overshoot, BandY - BandHeight / 2);
        return part.Span(0, 0.5f, 1, 0.5f, band);
    }

    /// <summary>
    /// Bundles what changes with the play button's mode: the plate in the tone's colour, the icon,
    /// and the key of the label's material.
    /// </summary>
    private static TrapSelectScreen.PlayLook PlayLook(Tone tone, string material) =>
        new(Art.Load(Art.Button(tone)), Art.Load(Icons.Play), "MATERIALS/" + material);

    /// <summary>
    /// Makes a scaled rect without size at the anchor. A piece adopted by it keeps its layout for a
    /// 1080 canvas and grows around that point. The unlock and upgrade banners both use the centre
    /// at BandY, so they come up in the same place.
    /// </summary>
    private static SceneObject AddKitCorner(SceneObject owner, Anchor anchor, float y)
    {
        var corner = owner.AddRect(anchor.ToString()).Place(anchor, 0, y, 0, 0);
        corner.Transform.SetLocalScale(KitScale);
        return corner;
    }
}
