/*
 * Builds the daily challenge panel as a hidden screen whose DailyChallengeMenu component holds the
 * references needed to run it. ForTitle and ForNight share Build, which lays out the same board
 * and differs in which buttons it fills: the menu group's for the title, or the night's. One clip
 * player on the root brings in a group, and another on the hanger drops and swings the whole
 * board. The clips find their targets by path, so object names such as Hanger, Board and the group
 * names have to stay in step with them.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Live.Daily;
using Grimvex.UI.Popups;
using static Grimvex.Modes.Live.Daily.DailyChallengeMenu;

namespace Grimvex.Content.Modes.Live;

/// <summary>
/// The daily challenge's panel: a board hung on two chains, with the challenge above and one group of buttons below.
/// The title's copy offers the challenge; the night's copy is its pause, win and lose screen.
/// </summary>
public static class DailyChallengePanelTemplate
{
    public const string MedalIcon = "ui/daily/medal";
    public const string ChainSprite = "ui/daily/chain";
    public const string ButtonIcon = "ui/daily/calendar";

    private const float BoardWidth = 1240;
    private const float BoardHeight = 800;
    private const float ChainLinks = 9;
    private const float LinkHeight = 62;
    private const float ChainInset = 170;
    private const float SlotSize = 120;
    private const float DropHeight = 1200;
    /// <summary>
    /// The order is fixed by Build, which takes the menu from index 0, the pause from 1, and so on
    /// to LosePayFree at 5. Each name is also the object's name, by which GroupClips finds the
    /// group.
    /// </summary>
    private static readonly string[] GroupNames = ["Menu", "Pause", "Win", "Lose", "LosePay", "LosePayFree"];

    /// <summary>The panel of the title, over the mode sign.</summary>
    public static DailyChallengeMenu ForTitle(DailyChallenge challenges, int order) => Build(challenges, order, false);

    /// <summary>The panel of a daily challenge's night, over its interface.</summary>
    public static DailyChallengeMenu ForNight(DailyChallenge challenges, int order) => Build(challenges, order, true);

    private static DailyChallengeMenu Build(DailyChallenge challenges, int order, bool inNight)
    {
        var root = Canvas.NewScreen("DailyChallenge", order).SceneObject;
        root.Add(new CanvasGroup());
        root.AddRect("Shade").Stretch().AddDimmer(0.7f).Stretch();
        var hanger = root.AddRect("Hanger").Place(Anchor.Center, 0, -40, BoardWidth, BoardHeight);
        // With the pivot at the top, the rot keys of ChainClips swing the board from above, as
        // something hanging, instead of spinning it about its middle.
        hanger.PivotAt(Anchor.Top);
        AddChain(hanger, -1);
        AddChain(hanger, 1);
        var board = hanger.AddWindow(BoardWidth, BoardHeight).Named("Board");
        board.RectTransform.Place(Anchor.Center, 0, 0, BoardWidth, BoardHeight);

        var logo = board.AddIcon(ButtonIcon, 130).Named("Logo").Place(Anchor.TopLeft, 26, 34).SceneObject;
        var title = board.AddTitle("", 62).Named("RuleSet").Place(Anchor.Top, 0, -118, 820, 80);
        // Takes the same spot as the normal pill below, so the two overlap unless just one of them
        // is shown.
        var hard = board.AddPill(Icons.Skull, "", 200).Named("Hard").Place(Anchor.TopRight, -60, -128);
        hard.Color = Palette.Danger;
        hard.GetInChildren<Label>()!.SceneObject.Add(new LocalizedText { Term = "MENUS/DAILYCHALLENGE_HARD" });
        var normal = board.AddPill(Icons.Star, "", 200).Named("Normal").Place(Anchor.TopRight, -60, -128);
        normal.Color = Palette.Go;
        normal.GetInChildren<Label>()!.SceneObject.Add(new LocalizedText { Term = "MENUS/DAILYCHALLENGE_NORMAL" });
        var description = board.AddBody("", 30).Wrapped().Named("Description").Place(Anchor.Top, 0, -200, 1040, 100);
        description.Alignment = Anchor.Center;

        // One shelf for each row length from 4 to 8, at index slots - 4, so 6 slots go to index 2.
        // LargestTrapRow has to be 8: a larger value would run past the array, and a smaller one
        // would leave null shelves.
        var shelves = new DailyChallengeTrapShelf[5];
        for (var slots = 4; slots <= LargestTrapRow; slots++)
            shelves[slots - 4] = AddTrapShelf(board, slots);

        var rewards = board.AddRow(26).Named("Rewards").Place(Anchor.Top, 0, -540, 1100, 70);
        rewards.AddBody("MENUS/DAILYCHALLENGE_REWARDS", 32).Sized(240, 60);
        var shekels = rewards.AddNumber("", 40).Named("Shekels").Sized(190, 60);
        var evilness = rewards.AddNumber("", 40).Named("Evilness").Sized(150, 60);
        rewards.AddIcon(MedalIcon, 70).Sized(70, 70);
        var medals = rewards.AddNumber("x0", 40).Named("Medals").Aligned(Anchor.Left).Sized(120, 60);

        // Every group starts hidden. The entry clips change alpha and scale but do not activate an
        // object, so a group has to be switched on before its clip can show it.
        var groups = new SceneObject[GroupNames.Length];
        for (var i = 0; i < groups.Length; i++)
            groups[i] = Hide(board.AddRect(GroupNames[i]).Stretch());

        // The corners hang from the root, not the hanger, so they stay still while the board drops
        // and swings.
        var topRight = root.AddRect("TopRight").Place(Anchor.TopRight, -30, -30, 120, 120);
        var topLeft = Hide(root.AddRect("TopLeft").Place(Anchor.TopLeft, 30, -30, 620, 120));
        var noVideo = AddNoVideoPopup(root);
        // At night the default value leaves Play, Retry and Done null. MenuPlayButton and
        // MenuRetryButton then get empty objects in place of null, while MainMenuRetry and
        // DoneLabel stay null, so whatever reads those two has to allow for it.
        var menu = inNight ? default : PanelButtons.Menu(groups[0], topRight, topLeft, challenges);
        if (inNight)
            PanelButtons.Night(groups);
        var panel = root.Add(
            new DailyChallengeMenu
            {
                Anim = root.Add(GroupClips()),
                ChainsAnim = hanger.Add(ChainClips()),
                MenuGroup = groups[0],
                PauseGroup = groups[1],
                WinGroup = groups[2],
                LoseGroup = groups[3],
                LosePayGroup = groups[4],
                LosePayFreeGroup = groups[5],
                TitleText = title.Localized,
                ChallengeLogo = logo,
                HardLabels = [hard.SceneObject],
                NormalLabels = [normal.SceneObject],
                DescriptionLabelsTMP = [description.Localized],
                RewardLabelsTMP = [shekels],
                RewardEvilnessLabelsTMP = [evilness],
                MedalCountLabels = [medals],
                TrapShelf4 = shelves[0],
                TrapShelf5 = shelves[1],
                TrapShelf6 = shelves[2],
                TrapShelf7 = shelves[3],
                TrapShelf8 = shelves[4],
                MenuPlayButton = menu.Play ?? new SceneObject("NoPlay"),
                MenuRetryButton = menu.Retry ?? new SceneObject("NoRetry"),
                MainMenuRetry = menu.Retry,
                DoneLabel = menu.Done,
                TopRightAnchor = topRight,
                TopLeftAnchor = topLeft,
                NotEnoughPopUpMenu = noVideo,
                NotEnoughPopUpFreeGameOver = noVideo,
            }
        );
        root.SetActive(false);
        return panel;
    }

    private static SceneObject Hide(SceneObject owner)
    {
        owner.SetActive(false);
        return owner;
    }

    /// <summary>
    /// Side is -1 or 1 and mirrors the chain: x is 1240 / 2 - 170 = 450 to the left or right. The
    /// links are 68 high with a spacing of -6, so each overlaps the last by 6 and they repeat every
    /// 62, which is LinkHeight.
    /// </summary>
    private static void AddChain(EngineObject hanger, int side)
    {
        var chain = hanger.AddColumn(-6).Named(side < 0 ? "ChainLeft" : "ChainRight");
        chain.Place(
            Anchor.Top,
            side * (BoardWidth / 2 - ChainInset),
            ChainLinks * LinkHeight - 30,
            40,
            ChainLinks * LinkHeight
        );
        for (var i = 0; i < ChainLinks; i++)
            chain.AddImage(ChainSprite, "Link").Sized(40, LinkHeight + 6);
    }

    /// <summary>
    /// The shelves share one place on the board and start hidden, so that the one with the right
    /// number of slots can be shown. Eight slots take 8 × 120 + 7 × 14 = 1058 of the row's 1100; a
    /// ninth would not fit.
    /// </summary>
    private static DailyChallengeTrapShelf AddTrapShelf(EngineObject board, int slots)
    {
        var shelf = board.AddRect($"Traps{slots}").Place(Anchor.Top, 0, -318, 1100, 200);
        var row = shelf.AddRow(14).Named("Slots").Place(Anchor.Top, 0, 0, 1100, SlotSize);
        var traps = new List<DailyChallengeTrap>();
        for (var i = 0; i < slots; i++)
        {
            var well = row.AddWell().Named($"Slot{i + 1}").Sized(SlotSize, SlotSize);
            var picture = well.AddIcon(null, SlotSize - 16).Named("Trap").Place(Anchor.Center);
            traps.Add(well.SceneObject.Add(new DailyChallengeTrap { Sprite = picture }));
        }
        var level = shelf
            .AddBody("MENUS/DAILYCHALLENGE_TRAPLEVEL", 28)
            .Named("Level")
            .Place(Anchor.Top, 0, -128, 600, 44);
        var parameters = level.SceneObject.Add(new TermParameters());
        return Hide(shelf).Add(new DailyChallengeTrapShelf { LabelTMP = parameters, TrapSpriteObjects = traps });
    }

    private static InfoPopup AddNoVideoPopup(SceneObject root)
    {
        var owner = root.AddRect("NoVideo").Stretch();
        owner.AddDimmer().Stretch();
        var window = owner.AddWindow(900, 520);
        var heading = window.AddHeading("", 50).Styled("TITLE").Place(Anchor.Top, 0, -70, 760, 70);
        var body = window.AddBody("", 34).Wrapped().Stretch(80, 140, 80, 70);
        body.Alignment = Anchor.Center;
        var close = window.AddCloseButton();
        return owner
            .Add(
                new InfoPopup
                {
                    TitleText = heading.Localized,
                    DescriptionText = body.Localized,
                    CloseButton = close.Simple(),
                }
            )
            .Hidden();
    }

    // Each group comes in with a pop of the board; the no-medal win comes in as plainly as the rest.
    private static ClipPlayer GroupClips()
    {
        // Shared by the seven states: over 0.45 s the board grows from 0.9 past its size to 1.04
        // and settles at 1, while the named group fades in.
        AnimationClip Entry(string name, string group) =>
            new ClipBuilder(name, 0.45f)
                .Keys("Hanger/Board", "scale .9 1.04 1/back")
                .Keys($"Hanger/Board/{group}", "alpha 0 1");
        // Clip names are the menu's own state constants, so a state can be played by its name.
        // Unscaled time keeps the entry moving when the game's time is stopped, as a pause may do.
        return new ClipPlayer(
            Entry(MenuState, "Menu"),
            Entry(PauseState, "Pause"),
            Entry(WinState, "Win"),
            Entry(WinNoMedalState, "Win"),
            Entry(LoseState, "Lose"),
            Entry(LosePayState, "LosePay"),
            Entry(LosePayFreeState, "LosePayFree")
        )
        {
            UseUnscaledTime = true,
            PlayOnEnable = false,
        };
    }

    // The board drops on its chains and swings; a pause lowers it gently, a win bounces it, a loss makes it sag.
    private static ClipPlayer ChainClips()
    {
        // The number is spliced into key text, where a culture that writes a decimal comma would
        // change it if the height ever had a fraction.
        var drop = DropHeight.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The names come from ChainAnimations through nameof, so renaming a member renames its
        // clip. Each enable clip ends at y 0, where its loop takes over; the losing one also ends
        // at a rotation of -3, the loop's starting angle. Pause alone has a closing clip, which
        // raises the board back to 1200.
        return new ClipPlayer(
            new ClipBuilder(nameof(ChainAnimations.menu_enable), 0.7f).Keys("", $"y {drop} 0/bounce"),
            new ClipBuilder(nameof(ChainAnimations.menu_loop), 4, WrapMode.Loop).Keys("", "rot -1 1 -1"),
            new ClipBuilder(nameof(ChainAnimations.win_enable), 0.8f).Keys("", $"y {drop} 0/bounce | rot 0 3 -2 0"),
            new ClipBuilder(nameof(ChainAnimations.win_loop), 1.6f, WrapMode.Loop).Keys(
                "",
                "rot -1.5 1.5 -1.5 | y 0 12 0"
            ),
            new ClipBuilder(nameof(ChainAnimations.lose_enable), 0.9f).Keys("", $"y {drop} 0/bounce | rot 0 -5 -3"),
            new ClipBuilder(nameof(ChainAnimations.lose_loop), 5, WrapMode.Loop).Keys("", "rot -3 -2 -3"),
            new ClipBuilder(nameof(ChainAnimations.pause_enable), 0.5f).Keys("", $"y {drop} 0/out"),
            new ClipBuilder(nameof(ChainAnimations.pause_loop), 6, WrapMode.Loop).Keys("", "rot -.6 .6 -.6"),
            new ClipBuilder(nameof(ChainAnimations.pause_disable), 0.3f).Keys("", $"y 0 {drop}/in")
        )
        {
            PlayOnEnable = false,
        };
    }
}
