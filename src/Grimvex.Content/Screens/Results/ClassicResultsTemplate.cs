/*
 * Assembles the results screen of a stage in code and returns the manager component that will
 * drive it, with its parts, sounds and tween settings already assigned. Build makes the canvas
 * first, hangs the dimmer, currency counter, banner, chest, dooms window, exit row and tally on
 * it, and adds the manager last, because the manager's fields point at those parts. The tally, the
 * currency counter and the trap bars come from their own templates and are adopted into this tree.
 * Sheet and Sound are shared with the sibling templates, so a change to either path reaches beyond
 * this class.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Meta;
using Grimvex.Content.UI;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Notices;
using Grimvex.Screens.Results;
using Grimvex.UI;
using Grimvex.UI.Gadgets;
using Grimvex.UI.Lettering;
using Quorvane;

namespace Grimvex.Content.Screens.Results;

/// <summary>The results screen of a campaign stage.</summary>
public static class ClassicResultsTemplate
{
    public const string Sheet = "ui/results/";

    /// <summary>
    /// Used both for the exit row and inside AddButton. The dooms panel is a zero-size rect at the
    /// screen's centre, so its CONTINUE button lands at the same height as the exit row.
    /// </summary>
    private const float ButtonsY = -456;

    public static ClassicResultsManager Build(Camera? camera = null, int order = 200)
    {
        var owner = Canvas.NewScreen("Results", order, camera: camera).SceneObject;
        owner.Add(new CanvasTouchDetector());
        AddFadingDimmer(owner);
        // Kept in a local because two parts need the same counter: the manager, and the trap bars,
        // which take it as their linked currency.
        var currency = owner.Adopt(CurrencyUITemplate.Build());
        var header = AddBanner(owner);
        var chest = AddChest(owner);

        // A zero-size rect at the centre acts as a pivot. The window and the CONTINUE button are
        // both its children, so moving or scaling this one transform carries them together.
        var toDooms = owner.AddRect("To-dooms").Place(Anchor.Center, 0, 0, 0, 0);
        var window = toDooms.AddWindow(1120, 660, "MENUS/RESULTS_TODOOMS").Place(Anchor.Center, 0, -50);
        var toDoomsTitle = window.Caption.Localized;
        var rows = window.AddColumn(14, Anchor.Center).Stretch(56, 86, 56, 60);
        var exits = owner
            .AddRow(30, Anchor.Center)
            .Named("Buttons")
            .Place(Anchor.Center, 0, ButtonsY, 1120, 100)
            .SceneObject;
        var tally = owner.Adopt(NightTallyTemplate.Build()).Place(Anchor.Center, 0, 52);

        // Initializers run in the order they are written, and several of them create objects.
        // EXIT, RETRY and NEXT join the row in that order, so reordering these assignments would
        // reorder the buttons.
        return owner.Add(
            new ClassicResultsManager
            {
                OnWinStageSFX = Sound("rewards/big-reward"),
                OnLoseStageSFX = Sound("rewards/pittance"),
                OnResultsScreenOpenSFX = Sound("rewards/results-open"),
                Header = header,
                CurrencyUI = currency,
                ChestButton = chest,
                ChestSpine = chest.GetInChildren<SkeletonPlayer>(includeInactive: true)!,
                ToDoomsPanel = toDooms.RectTransform,
                ToDoomsTitle = toDoomsTitle,
                ToDoomElementsParent = rows.RectTransform,
                ToDoomElementPrefab = ToDoomsDisplayElementTemplate.Build(),
                ContinueToResultsButton = AddButton(toDooms, "CONTINUE", Tone.Green, null),
                EndResultPanel = tally,
                TrapVezoviziRewardScroller = owner
                    .Adopt(VezoviziBarsTemplate.Build(currency))
                    .Place(Anchor.Center, 0, -280),
                ExitButton = AddButton(exits, "EXIT", Tone.Red, Icons.Home),
                RetryButton = AddRetryButton(exits),
                ContinueButton = AddButton(exits, "NEXT", Tone.Green, Icons.Play),
                HeaderFinalY = 440,
                ScaleHeader = new(0.5f, Ease.OutBack),
                SlideHeader = new(0.4f, Ease.InOutCubic, StartDelay: 0.7f),
                SlideToDooms = new(0.45f, Ease.OutCubic),
                ShrinkToDooms = new(0.25f, Ease.InBack),
                GrowEndResult = new(0.3f, Ease.OutBack),
                TimeToScaleButtons = 0.3f,
            }
        );
    }

    /// <summary>
    /// Takes the path below the sound folder without that prefix: "rewards/pittance" loads
    /// "sound/rewards/pittance". The result may be null and is handed on unchecked, so the
    /// receiving field has to accept null.
    /// </summary>
    public static AudioClip? Sound(string name) => AssetLibrary.Load<AudioClip>("sound/" + name);

    /// <summary>The win or loss words between two skulls, in the middle of the parent.</summary>
    public static ResultsBanner AddBanner(SceneObject parent)
    {
        var row = parent.AddRow(30, Anchor.Center).Named("Header").Place(Anchor.Center, 0, 0, 1400, 150);
        row.SceneObject.Add(new BannerKeepout { HoldsBanners = true });
        // The words are sized 0 wide and the skulls only state a preferred width of 140, so it is
        // the row that has to give its children their widths.
        row.ControlWidth = true;
        // Made before the words, while the right skull is made after them in the initializer
        // below; that order of calls puts the words between the two.
        var left = AddSkull(row, 12);
        // The lettering is two labels with the same text, and the face is a child of the shadow so
        // that they move as one. Both start empty and are filled through their Localized parts, so
        // whoever sets one must set the other alike.
        var shadow = row.AddTitle("", 104).Named("Words").Sized(0, 150);
        var face = shadow.AddTitle("", 104);
        shadow.MinFontSize = face.MinFontSize = 0;
        // Both layers need the same curve, or the face would bend away from its shadow. The cast
        // gives the collection expression a type to loop over.
        foreach (var layer in (Label[])[shadow, face])
            layer.SceneObject.Add(new CurvedTMP { YCurveScaling = 16 });

        return row.SceneObject.Add(
            new ResultsBanner
            {
                Shadow = shadow.Localized,
                Face = face.Localized,
                Skulls = [left, AddSkull(row, -12)],
                WinSkull = Art.Load(Sheet + "skull-win"),
                LoseSkull = Art.Load(Sheet + "skull-lose"),
            }
        );
    }

    /// <summary>
    /// The tilt is the start of a looping swing that ends at a third of it: 12 swings between 12
    /// and 4, and -12 between -12 and -4, so opposite signs make the two skulls mirror each other.
    /// The win picture is just the starting one; the banner holds both.
    /// </summary>
    private static Image AddSkull(RowLayout row, float tilt)
    {
        var skull = row.AddRect("Skull").Sized(140, 140).Prefer(140).AddImage(Sheet + "skull-win");
        var cackle = new ClipBuilder("Cackle", 0.9f, WrapMode.Loop).Keys("", $"rot {tilt} {tilt / 3} | y 0 8 x2");
        skull.SceneObject.Add(new ClipPlayer(cackle) { DefaultClip = "Cackle", UseUnscaledTime = true });
        return skull;
    }

    /// <summary>
    /// Over the 1.8 seconds of the clip the alpha creeps from 0 to 0.15 by 1.4 s, then climbs to 1
    /// in the last 0.4 s, and ClampForever holds it there. Unscaled time keeps the fade going when
    /// the game's time scale is zero.
    /// </summary>
    private static void AddFadingDimmer(SceneObject owner)
    {
        // It stays light at first, so that the villain can be seen to take the news.
        var fade = new ClipBuilder("Fade", 1.8f, WrapMode.ClampForever).Keys("", "alpha 0 1.4:.15 1");
        owner.AddDimmer(0.8f).SceneObject.Add(new ClipPlayer(fade) { DefaultClip = "Fade", UseUnscaledTime = true });
    }

    private static SimpleButton AddChest(SceneObject owner)
    {
        var button = owner.AddPlateButton("Chest", null).Place(Anchor.Center, 0, -40, 480, 480);
        // Turns off the plate's picture but not its object, so the rays, the chest and the heading
        // hung from it below still show.
        button.Plate.Enabled = false;

        button.Plate.AddRays(Palette.Reward, 900);
        // The rig must stay somewhere beneath the button: Build looks it up there with
        // GetInChildren and asserts that the result is not null.
        var rig = button.Plate.AddRect("Rig").Place(Anchor.Center, 0, -130, 0, 0);
        rig.AddRig<SkeletonPlayer>("ui/reward-chest", play: "idle").UseUnscaledTime = true;
        button.Plate.AddHeading("MENUS/RESULTS_OPENCHEST", 52).Place(Anchor.Bottom, 0, 0, 480, 80);
        return button.Sounding("sound/rewards/chest-open").NeverGrey().Simple();
    }

    /// <summary>
    /// The term is the part after the shared prefix, so "EXIT" reads MENUS/RESULTS_EXIT. A null
    /// icon is allowed, as the CONTINUE button shows.
    /// </summary>
    private static SimpleButton AddButton(SceneObject parent, string term, Tone tone, string? icon) =>
        parent
            .AddButton("MENUS/RESULTS_" + term, tone, icon)
            .Place(Anchor.Center, 0, ButtonsY)
            .Sounding(null)
            .NeverGrey()
            .Simple();

    /// <summary>The screen grows this one to a scale of -1.</summary>
    private static SimpleButton AddRetryButton(SceneObject owner)
    {
        var retry = AddButton(owner, "RETRY", Tone.Gold, Icons.Retry);
        // A scale of -1 on both axes turns a picture by half a circle, and this half turn cancels
        // it: a point at (10, 5) goes to (-10, -5) and back to (10, 5). Without it the button
        // would end upside down.
        retry.ScaleTarget.SetLocalRotationZ(180);
        return retry;
    }
}
