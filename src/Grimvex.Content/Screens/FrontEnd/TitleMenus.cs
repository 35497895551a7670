/*
 * Builds the title's menus on a canvas and page made by the caller. AddStartScreen does most of
 * the work: it makes the start button and the corner groups, has AddModeSign build the modes, and
 * ties it all together in a MainStartScreen on the canvas's own object. AddModeSign in turn uses
 * AddPlank and AddExtraModeButtons. The groups made by AddSlidingGroup each carry an offset for
 * their hidden place. AddNewMark, AddPin, AddSlidingGroup and AddDailyChallengeOpener are public
 * so that other templates can use them.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Modes.Live;
using Grimvex.Content.Screens.Events;
using Grimvex.Content.Screens.Extras;
using Grimvex.Content.Screens.Spoils;
using Grimvex.Content.UI;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Live.Daily;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Screens.Spoils;
using Grimvex.UI;
using Grimvex.UI.Badges;
using Grimvex.UI.Lettering;
using Quorvane;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The logo, the start button, the mode sign and the buttons in the title's corners.</summary>
internal static class TitleMenus
{
    public const string TrophyIcon = "title/stages/trophy";

    /// <summary>The middle of the room to the left of the castle.</summary>
    private const float MenuX = -385;

    /// <summary>
    /// The button is square; its slot is 64 higher, which leaves a line for the countdown under it.
    /// </summary>
    private const float ExtraButtonSize = 176;
    /// <summary>
    /// The two slots and their gap take 176 * 2 + 18 = 370, so one more slot of that size fits,
    /// with its gap, at 564.
    /// </summary>
    private const float ExtraRowWidth = 600;

    public static TitleLogo AddLogo(SceneObject page)
    {
        // The rig hangs on a point without size, so it is placed by its own origin, on the same
        // vertical line as the start button and the mode sign.
        var lettering = page.AddRect("Logo")
            .Place(Anchor.Center, MenuX, 150, 0, 0)
            .AddRig<SkeletonPlayer>("title/logo");
        // The edition's name is pinned to the rig's "scroll" bone, so it moves with the animation;
        // the rig must have a bone of that name.
        lettering.AddPin("scroll").AddHeading("MENUS/MENUS_TITLE_EDITION", 44).Place(Anchor.Center, 0, -10, 440, 60);
        return lettering.SceneObject.Add(new TitleLogo { Lettering = lettering }).Hidden();
    }

    /// <summary>
    /// The title's ChapterSelect must be set before this is called, since the arrows are built from
    /// it. In return this method sets the title's DailyChallengeButton.
    /// </summary>
    public static MainStartScreen AddStartScreen(
        Canvas canvas,
        SceneObject page,
        TitleScreen title,
        SpoilsUI spoils,
        RogueScreen rogue,
        DailyChallengeMenu dailyPanel,
        DailyChallenge challenges
    )
    {
        // The group that slides, the holder inside it and the button are separate objects, so
        // sliding does not disturb what is placed within.
        var startGroup = page.AddSlidingGroup("Start", new(0, -700)).Place(Anchor.Center, MenuX, -170, 440, 140);
        var start = startGroup.AddRect("Pulse").Stretch().AddButton("MENUS/MENUS_START").Stretch().Sounding(null);
        start.Caption.FontSize = 72;
        // Added to the caption's object rather than the button's, so the pulse is bound to the
        // lettering and not to the area that takes the click.
        start.Plate.Caption.SceneObject.Add(Pulse());

        // The offsets mirror each other: each row stands 24 inwards from its own side.
        var (leftRow, rightRow) = (
            AddStartRow(canvas, Anchor.BottomLeft, 24),
            AddStartRow(canvas, Anchor.BottomRight, -24)
        );
        // Hidden 180 higher: the group reaches 24 + 112 = 136 down from the window's top, so that
        // offset takes it wholly out of sight.
        var topLeft = canvas.AddSlidingGroup("TopLeft", new(0, 180)).Place(Anchor.TopLeft, 28, -24, 620, 112);
        topLeft.SceneObject.Add(new RowLayout { Spacing = 20, Alignment = Anchor.Left });

        var version = canvas.AddNumber("", KitLabels.SmallestSize).Tinted(Palette.Muted).Aligned(Anchor.Right);
        version.Place(Anchor.TopRight, -16, -8, 240, 30).SceneObject.Add(new VersionText());

        // Wide enough for all three buttons at once: 290 + 290 + 320 and two gaps of 20 make 940
        // of the 960.
        var bottomRight = canvas
            .AddSlidingGroup("BottomRight", new(0, -220))
            .Place(Anchor.BottomRight, -28, 24, 960, 100);
        bottomRight.SceneObject.Add(new RowLayout { Spacing = 20, Alignment = Anchor.Right });
        var spoilsButton = bottomRight
            .AddButton("MENUS/MENUS_SPOILS", Tone.Violet, SpoilsScreenTemplate.Icon)
            .Named("Spoils")
            .Sized(290, 100);
        spoilsButton.AddBadge(new SpoilButtonNotifier { LookForAnySpoils = true });
        var traps = bottomRight
            .AddButton("MENUS/TRAPSELECT_TOTRAPS", Tone.Gold, Icons.Skull)
            .Named("Traps")
            .Sized(290, 100);
        traps.AddBadge(new TrapButtonNotifier { LookForAnyTrap = true });
        var startRun = bottomRight
            .AddButton("MENUS/MENUS_ROGUE_START", Tone.Green, Icons.Play)
            .Named("StartRun")
            .Sized(320, 100)
            .Sounding(null);
        // Adding order is row order here: back, trophy, mode switch. Together they take 112 + 112
        // + 330 + 40 = 594 of the group's 620.
        var exit = topLeft.AddIconButton(Icons.Back, Tone.Violet, 112).Named("Back").Sounding(null).Simple();
        var trophy = topLeft.AddIconButton(TrophyIcon, Tone.Teal, 112).Named("Trophy").Sounding(null).Simple();
        var modeSwitch = topLeft.AddButton("MENUS/MENUS_NAVBAR_ROGUE", Tone.Violet).Named("ModeSwitch").Sized(330, 100);

        // Comes after the top left group because the sign needs modeSwitch, and before the screen
        // below, which keeps the sign as its ModeSelector.
        var modeSign = AddModeSign(canvas, page, rogue, modeSwitch, dailyPanel, challenges);
        // This finds the component because AddDailyChallengeOpener puts DailyChallengeButton on
        // the same object as the SimpleButton.
        title.DailyChallengeButton = modeSign.DailyChallengeButton.Get<DailyChallengeButton>();
        // The initializer also builds: the chapter arrows, the side screens in the right row and
        // the quit button in the left row are added as their lines run.
        return canvas.SceneObject.Add(
            new MainStartScreen
            {
                BottomRightButtons = bottomRight,
                TrapsButton = traps.Simple(),
                SpoilsButton = spoilsButton.Simple(),
                SpoilsScreen = spoils,
                RogueScreen = rogue,
                RogueStartButton = startRun.Simple(),
                Title = title,
                Canvas = canvas,
                ModeSelector = modeSign,
                ChapterSelector = ChapterMenus.AddArrows(canvas, title.ChapterSelect),
                StartGroup = startGroup,
                StartButton = start.Simple(),
                StartRows = [leftRow, rightRow],
                SideScreens = TitleSideScreensTemplate.AddTo(rightRow.SceneObject, canvas.SortingOrder),
                QuitButton = leftRow.AddIconButton(Icons.Close, Tone.Red, 88).Named("Quit").Sounding(null).Simple(),
                TopLeftButtons = topLeft,
                ExitButton = exit,
                RogueButtonBG = Art.Load(Art.Button(Tone.Red)),
                TrophyButton = trophy,
            }
        );
    }

    /// <summary>A bouncing mark on something that the player has not tried yet.</summary>
    public static SceneObject AddNewMark(this EngineObject parent, Anchor anchor, float x, float y)
    {
        // The holder keeps the position while its child "Mark" bounces, so the animation never
        // overwrites the placement. The holder is what is returned, for the caller to show or hide
        // as a whole.
        var mark = parent.AddRect("New").Place(anchor, x, y, 116, 54);
        var plate = mark.AddImage(Art.Button(Tone.Red), "Mark");
        plate.SliceScale = 0.6f;
        plate.AddHeading("MENUS/MENUS_NEW_MARK", 28).Stretch(8, 2, 8, 10);
        // The path "Mark" has to match the plate's name above, and DefaultClip the clip's name.
        mark.Add(
            new ClipPlayer(new ClipBuilder("bounce", 0.9f, WrapMode.Loop).Keys("Mark", "scale 1 1.12 | rot -8 -3"))
            {
                DefaultClip = "bounce",
            }
        );
        return mark;
    }

    /// <summary>A point that follows a bone of a rig on the canvas, and is measured in the canvas's units.</summary>
    public static SceneObject AddPin(this SkeletonPlayer figure, string bone)
    {
        // The pin is a child of the bone, so whatever is added to it moves and turns with the rig.
        var pin = figure.Bone(bone).AddRect("Pin").Place(Anchor.Center, 0, 0, 0, 0);
        // Undoes the rig's pixels per unit. At 100, for example, the scale is 0.01, and a heading
        // 440 wide spans 4.4 in the bone's own space.
        pin.Transform.SetLocalScale(1 / figure.Skeleton.Rig.PixelsPerUnit);
        return pin;
    }

    /// <summary>
    /// Makes a new player at each call, since the caller adds it to an object of its own.
    /// </summary>
    private static ClipPlayer Pulse() =>
        new(new ClipBuilder("pulse", 1.1f, WrapMode.Loop).Keys("", "scale 1 1.08")) { DefaultClip = "pulse" };

    /// <summary>
    /// The offset is where the group goes when hidden, counted from where the caller places it; it
    /// should exceed the group's size and margin so that nothing peeps in at the edge.
    /// </summary>
    public static SlidingGroup AddSlidingGroup(this EngineObject parent, string name, Vector2 hiddenOffset)
    {
        var group = parent.AddRect(name, new SlidingGroup { HiddenOffset = hiddenOffset, Seconds = 0.35f });
        group.SceneObject.Add(new CanvasGroup());
        return group;
    }

    private static SlidingGroup AddStartRow(Canvas canvas, Anchor corner, float x)
    {
        // The corner serves three times: in the name, such as "BottomLeftRow", as the place, and
        // as the side to which the row's buttons gather.
        var row = canvas.AddSlidingGroup($"{corner}Row", new(0, -280)).Place(corner, x, 20, 900, 96);
        row.SceneObject.Add(new RowLayout { Spacing = 18, Alignment = corner });
        return row;
    }

    private static ModeSelector AddModeSign(
        Canvas canvas,
        SceneObject page,
        RogueScreen rogue,
        Button modeSwitch,
        DailyChallengeMenu dailyPanel,
        DailyChallenge challenges
    )
    {
        // Hidden from the start, with the sign and the event buttons inside it. The row of extra
        // modes is added to the canvas instead, so hiding this group does not hide that row;
        // ModeSelector gets both.
        var group = page.AddRect("Modes", new CanvasGroup()).Stretch().Hidden();
        var sign = group.AddRect("Sign").Place(Anchor.Center, MenuX, -400, 0, 0).AddRig<SkeletonPlayer>("title/sign");
        var extras = AddExtraModeButtons(canvas, dailyPanel, challenges);
        // The last four numbers are width, height, font size and tilt; the tilt matches the
        // lettering to its own plank, so it differs in sign and size.
        var classic = AddPlank(sign, "classic", "Classic", "MENUS/MENUS_MODE_CLASSIC", 620, 180, 104, 3);
        var rogueMode = AddPlank(sign, "rogue", "Rogue", "MENUS/MENUS_MODE_ROGUE", 500, 140, 70, -4);
        var endless = AddPlank(sign, "endless", "Endless", "MENUS/MENUS_MODE_ENDLESS", 480, 100, 60, -2);
        var events = group
            .AddButton("MENUS/EVENT_BUTTON", Tone.Violet)
            .Named("Events")
            .Place(Anchor.Left, 150, -260, 300, 100);
        // VazeredodaLocLabel is searched for under the plank's plate, and the search may not come
        // back empty: it relies on AddPlank writing the name there.
        return canvas.SceneObject.Add(
            new ModeSelector
            {
                ModeCanvas = group,
                ModeSignGraphic = sign,
                ClassicModeButton = classic.Simple(),
                ClassicNewNotifier = classic.AddNewMark(Anchor.TopRight, -10, 40),
                RogueModeButton = rogueMode.Simple(),
                RogueNewNotifier = rogueMode.AddNewMark(Anchor.TopRight, 0, 30),
                VazeredodaLocLabel = rogueMode.Plate.GetInChildren<Label>()!.SceneObject,
                EndlessModeButton = endless.Simple(),
                EndlessNewNotifier = endless.AddNewMark(Anchor.TopRight, 0, 30),
                OnSelectedModeSFX = AssetLibrary.Load<AudioClip>("sound/ui/select-chapter"),
                ModeSwitchButton = modeSwitch.Simple(),
                ModeSwitchLabel = modeSwitch.Caption.Localized,
                RogueScreen = rogue,
                ExtraModeButtonsParent = extras.Row,
                DailyChallengeButton = extras.Challenge,
                DailyRewardButton = extras.Reward,
                EventsButton = events.Simple(),
                LargeEventButton = TitleEventButtonTemplate.Add(group.SceneObject),
            }
        );
    }

    /// <summary>The row under the top left corner's buttons; a running event's button joins it after these.</summary>
    private static (SlidingGroup Row, SimpleButton Challenge, SimpleButton Reward) AddExtraModeButtons(
        Canvas canvas,
        DailyChallengeMenu panel,
        DailyChallenge challenges
    )
    {
        // Starts 156 down, 20 below the top left group's foot at 136. Shown, the row ends 628 from
        // the window's left; shifted by -660 it ends 32 outside.
        var row = canvas
            .AddSlidingGroup("ExtraModes", new(-ExtraRowWidth - 60, 0))
            .Place(Anchor.TopLeft, 28, -156, ExtraRowWidth, ExtraButtonSize + 70);
        row.SceneObject.Add(new RowLayout { Spacing = 18, Alignment = Anchor.TopLeft });

        var challenge = AddDailyChallengeOpener(
            row.AddRect("DailyChallengeSlot").Sized(ExtraButtonSize, ExtraButtonSize + 64),
            panel,
            challenges
        );
        // Uses the same slot size as the daily challenge although it has no countdown, so the two
        // buttons line up.
        var reward = AddExtraModeButton(
            row.AddRect("DailyRewardSlot").Sized(ExtraButtonSize, ExtraButtonSize + 64),
            "DailyReward",
            DailyLoginPopupTemplate.GiftIcon,
            "MENUS/MENUS_DAILYREWARD",
            Tone.Teal
        );
        reward.AddBadge(new DailyRewardNotifier());
        // Require can count on a SimpleButton here because the opener called Simple() on that
        // button before adding its component.
        return (row, challenge.Require<SimpleButton>(), reward.Simple());
    }

    /// <summary>
    /// The button that opens the daily challenge's panel, with its "new" mark and the countdown to the next challenge
    /// under it, filling a slot of the button's size and a line more.
    /// </summary>
    public static DailyChallengeButton AddDailyChallengeOpener(
        EngineObject slot,
        DailyChallengeMenu panel,
        DailyChallenge challenges
    )
    {
        // The button takes the slot's top 176, so a slot of 240 leaves 64 below it for the
        // countdown.
        var challenge = AddExtraModeButton(
            slot,
            "DailyChallenge",
            DailyChallengePanelTemplate.ButtonIcon,
            "MENUS/MENUS_DAILYCHALLENGE",
            Tone.Violet
        );
        // The notifier's badge object is kept because it doubles as the Exclamation handed to
        // DailyChallengeButton below.
        var mark = challenge.AddBadge(new DailyChallengeNotifier()).SceneObject;
        // 196 wide, so it sticks out 10 at each side of a slot that is 176 wide. The text is a
        // starting value for the timer's label.
        var timer = slot.AddPill(Icons.Clock, "00:00:00", ExtraButtonSize + 20)
            .Named("Countdown")
            .Place(Anchor.Bottom, 0, 0);
        timer.SceneObject.Add(new DailyChallengeTimer { LabelTMP = timer.GetInChildren<Label>() });
        // Simple() comes first and the component goes on the object it yields, so callers can get
        // either one from the other.
        return challenge
            .Simple()
            .SceneObject.Add(
                new DailyChallengeButton
                {
                    ButtonType = DailyChallengeButton.Type.OpenDC,
                    DailyChallengesScreen = panel,
                    DcData = challenges,
                    Exclamation = mark,
                    NextDailyChallengeTimer = timer.SceneObject,
                }
            );
    }

    /// <summary>
    /// Fills the top of its parent and leaves the rest free; the parent should be at least
    /// ExtraButtonSize wide and high.
    /// </summary>
    private static Button AddExtraModeButton(EngineObject parent, string name, string icon, string term, Tone tone)
    {
        var button = parent
            .AddPlateButton(name, Art.Button(tone), Art.Button(Tone.Grey))
            .Place(Anchor.Top, 0, 0, ExtraButtonSize, ExtraButtonSize);
        // Icon and text are sized from the button, at 106 and 160 wide for 176, so they follow if
        // ExtraButtonSize changes.
        button.Plate.AddIcon(icon, ExtraButtonSize - 70).Place(Anchor.Top, 0, -10);
        button.Plate.AddHeading(term, 24).Wrapped().Place(Anchor.Bottom, 0, 20, ExtraButtonSize - 16, 56);
        return button;
    }

    // A clear button over a plank of the sign, with the plank's name written on it.
    private static Button AddPlank(
        SkeletonPlayer sign,
        string bone,
        string name,
        string term,
        float width,
        float height,
        float fontSize,
        float tilt
    )
    {
        // Pinned to the plank's bone, so the button follows the sign as it swings; width and
        // height are in the canvas's units thanks to the pin's scale.
        var plank = sign.AddPin(bone).AddControl(name, new Button(), null).Place(Anchor.Center, 0, 0, width, height);
        plank.Sounding(null);
        // The rig draws the plank itself, so the plate is made fully transparent and serves as the
        // button's area only.
        plank.Plate.Color = Color.Clear;
        // The insets leave the name 100 less than the plank's width, 520 of 620 for the classic
        // mode. The tilt turns the name alone, not the button.
        plank.Plate.AddTitle(term, fontSize).Named("Name").Stretch(40, 10, 60, 10).Transform.SetLocalRotationZ(tilt);
        return plank;
    }
}
