/*
 * Builds the login calendar as a hidden tree of canvas objects and returns the DailyLoginPopup
 * component that holds references to its parts. Build lays out the villain, the board and its row
 * of day boxes, and calls helpers for the boxes, milestone statistics, stone strip and flying
 * rewards. One currency burst is shared by all the boxes, so it is made before them and moved to
 * the end of the board's children afterwards. Rewards, counts and timers are left blank here, to
 * be filled in when the popup runs.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Live.Login;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Content.Modes.Live;

/// <summary>The login calendar: a board of seven boxes that slides in from the left, with the villain beside it.</summary>
public static class DailyLoginPopupTemplate
{
    /// <summary>The coins of a currency burst: the burst fills its particle maximum.</summary>
    private const int BurstCount = 12;

    public const string ClosedBox = "ui/daily/box-closed";
    public const string OpenBox = "ui/daily/box-open";
    public const string GiftIcon = "ui/daily/gift";
    public const string ChestIcon = "icons/menus_spoil_chest_reward";

    /// <summary>Stands in for a stone reward while no rogue night has been won: some VovuZurur.</summary>
    public const int FallbackRewardUid = 1;

    private const float AreaWidth = 1400;
    private const float AreaHeight = 800;
    private const float BoxWidth = 164;
    private const float BoxHeight = 300;
    private const float IconSize = 96;
    /// <summary>
    /// Width of the last day's box. With seven boxes the row takes 6 × 164 + 240 + 6 × 14 = 1308 of
    /// its 1400 - 80 = 1320, so a wider box or gap needs a wider board.
    /// </summary>
    private const float BigBoxWidth = 240;
    private const float FigureScale = 2.2f;

    /// <summary>One tracker for each milestone of the seventh day that is authored.</summary>
    public const int Milestones = 4;

    public static DailyLoginPopup Build()
    {
        var root = SceneObject.NewRect("DailyLogin").Stretch();
        var group = root.Add(new CanvasGroup());
        root.AddRect("Shade").Stretch().AddDimmer(0.8f).Stretch();

        // The outer rect is what the popup receives and can move; the scale of 2.2 is put on the
        // figure inside, so the two do not disturb each other.
        var artwork = root.AddRect("Dovozider").Place(Anchor.BottomRight, -90, 0, 420, 620);
        var figure = artwork.AddRect("Figure").Place(Anchor.Bottom, 0, 0, 0, 0);
        figure.Transform.SetLocalScale(FigureScale);
        figure.AddRig<ClipPlayer>("villain/villain", play: "idle");

        var area = root.AddRect("MainArea").Place(Anchor.Center, 0, -20, AreaWidth, AreaHeight);
        area.AddWindow(AreaWidth, AreaHeight).Named("Board").Stretch();
        var title = root.AddRect("Title").Place(Anchor.Top, -250, -25, 760, 112);
        title.AddRibbon("MENUS/MENUS_DAILYREWARD", 760).Stretch();

        var row = area.AddRow(14).Named("Days").Place(Anchor.Top, 0, -130, AreaWidth - 80, BoxHeight + 40);
        var burst = CurrencyBurst(area);
        var boxes = new DailyLoginBox[LoginMeta.DaysInWeek];
        for (var day = 0; day < boxes.Length; day++)
            boxes[day] = AddBox(row, day, day == boxes.Length - 1 ? BigBoxWidth : BoxWidth, burst);

        var stats = AddStats(area);
        var close = area.AddCloseButton();
        var next = area.AddButton("INTERFACE/NEXT").Named("Next").Place(Anchor.BottomRight, -70, 90, 300, 100);
        var currencies = root.Adopt(CurrencyUITemplate.Build(Anchor.TopRight));
        var banner = root.Adopt(UnlockBannerTemplate.Build());
        var stones = AddStones(root);
        var debug = area.AddRow(12).Named("Debug").Place(Anchor.BottomLeft, 30, 30, 300, 80);
        // The burst was created before the stats, the buttons and the debug row, because the boxes
        // need it; as the last child it is drawn over them.
        burst.Transform.SetAsLastSibling();
        var increment = debug.AddIconButton(Icons.Plus, Tone.Violet, 70).Named("IncrementDay");
        var reset = debug.AddIconButton(Icons.Retry, Tone.Red, 70).Named("FullReset");

        // The root goes off before the popup is added, so the component begins life inactive and
        // the stone flyer joins an already hidden tree.
        root.SetActive(false);
        return root.Add(
            new DailyLoginPopup
            {
                CanvasGroup = group,
                MainArea = area.RectTransform,
                Title = title.RectTransform,
                DailyLoginBoxes = boxes,
                LoginStatsBox = stats,
                DovoziderArtwork = artwork.RectTransform,
                CloseButton = close.Simple(),
                NextButton = next.Simple(),
                CurrencyUI = currencies,
                PowerUpAddedAnim = banner,
                StonesContainer = stones.Strip,
                Whitestone = stones.White.Icon,
                Greenstone = stones.Green.Icon,
                Blackstone = stones.Black.Icon,
                WhitestoneText = stones.White.Count,
                GreenstoneText = stones.Green.Count,
                BlackstoneText = stones.Black.Count,
                StoneFlyer = StoneFlyer(root),
                FallbackRewardUid = FallbackRewardUid,
                PanelOpenSFX = Sound("sound/ui/open"),
                PanelCloseSFX = Sound("sound/ui/close"),
                DovoziderShowSFX = Sound("sound/ui/whoosh"),
                DovoziderHideSFX = Sound("sound/ui/whoosh"),
                BoxShowSFX = Sound("sound/ui/appear"),
                DebugButtons = debug.SceneObject,
                IncrementDayButton = increment.Simple(),
                FullResetButton = reset.Simple(),
            }
        );
    }

    /// <summary>
    /// Load may give null, and that is passed on, so a sound that is absent leaves its field empty
    /// and does not stop the build.
    /// </summary>
    private static AudioClip? Sound(string address) => AssetLibrary.Load<AudioClip>(address);

    /// <summary>The coins that spring from a box whose currency is taken, each of which then flies to the bar.</summary>
    private static ParticleEmitter CurrencyBurst(EngineObject area)
    {
        var holder = area.AddRect("Currency burst").Place(Anchor.Center, 0, 0, 0, 0);
        holder.Add(new ParticleGraphic());
        // World space lets coins already in flight keep their course if the holder moves. The 0.05
        // s duration covers the single burst, while a lifetime of 5 s leaves each coin time to be
        // collected.
        return holder.Add(
            new ParticleEmitter
            {
                OnCanvas = true,
                PlayOnEnable = false,
                Space = SimulationSpace.World,
                Duration = 0.05f,
                MaxParticles = BurstCount,
                Bursts = [new(BurstCount)],
                Shape = EmitterShape.Circle(30),
                Speed = (420, 780),
                Drag = 5,
                Lifetime = 5,
                Size = (54, 66),
                StartRotation = (-25, 25),
                Spin = (-90, 90),
            }
        );
    }

    /// <summary>
    /// Stacks the three looks of a day, Locked, Active and Owned, in one rect and adds the reward,
    /// count, check, button and timer after them, so that these lie on top. Nothing is hidden here:
    /// DailyLoginBox receives the three parents and has to show the one that applies.
    /// </summary>
    private static DailyLoginBox AddBox(RowLayout row, int day, float width, ParticleEmitter burst)
    {
        var box = row.AddRect($"Day{day + 1}").Sized(width, BoxHeight);
        var plate = box.AddCard().Stretch();
        var label = plate.AddHeading("", 28).Named("Day").Place(Anchor.Top, 0, -10, width - 10, 40);
        label.SceneObject.Add(new TermParameters());

        var locked = box.AddRect("Locked").Stretch();
        // Sizes follow the box: a width of 164 gives a chest 124 wide and about 117 high, and the
        // last day's 240 gives 200 by 188.
        locked.AddImage(ClosedBox, "Chest").Place(Anchor.Center, 0, 10, width - 40, (width - 40) * 0.94f);
        locked.AddIcon(Icons.Lock, 56).Place(Anchor.Center, 0, -40);
        var active = box.AddRect("Active").Stretch();
        active.AddGlow(Palette.Reward.WithAlpha(0.5f), width + 30);
        var owned = box.AddRect("Owned").Stretch();
        owned
            .AddImage(OpenBox, "Chest")
            .Place(Anchor.Bottom, 0, 18, width - 50, (width - 50) * 0.94f)
            .Tinted(Palette.Muted);

        // Starts without a sprite, since the reward is not known when the template is built. It is
        // 94 across in a normal box and 170 in the last.
        var icon = box.AddIcon(null, width - 70).Named("Reward").Place(Anchor.Center, 0, 6);
        var count = box.AddNumber("", 32).Named("Count").Place(Anchor.Bottom, 0, 48, width - 20, 44);
        var checkmark = box.AddIcon(Icons.Check, 90).Named("Check").Place(Anchor.Center, 0, 0);
        var get = box.AddButton("MENUS/DAILYLOGIN_GET", Tone.Green)
            .Named("Get")
            .Place(Anchor.Bottom, 0, -38, width - 10, 84);
        // Shares the button's place at the foot of the box, so the two would overlap if shown
        // together.
        var timer = box.AddBody("", 22).Named("Timer").Place(Anchor.Bottom, 0, -46, width + 10, 70);
        timer.Alignment = Anchor.Center;
        return box.Add(
            new DailyLoginBox
            {
                OwnedParent = owned,
                ActiveParent = active,
                LockedParent = locked,
                DayText = label,
                RewardIcons = [icon],
                RewardCountText = [count],
                GetButton = get.Simple(),
                TimerText = timer,
                UnlockedDayTerm = "",
                LockedDayTerm = "",
                DayTextWithRewardColor = Palette.Reward,
                ScaleWhenActive = 1.06f,
                Checkmark = checkmark,
                CurrencyFlyerPrefab = Flyer(),
                CurrencyExplosion = burst,
                DoomcoinExplosionMat = Art.Load(Icons.Coin),
                EvilnessExplosionMat = Art.Load("icons/menus_shop_evilness"),
                VezoviziExplosionMat = Art.Load("icons/menus_shop_vezovizi"),
                Doomcoin = Art.Load(Icons.Coin),
                Evilness = Art.Load("icons/menus_shop_evilness"),
                Vezovizi = Art.Load("icons/menus_shop_vezovizi"),
                VezoviziRewardIcon = new AssetRef<Sprite>("icons/menus_shop_vezovizi"),
                RevealGetButtonSFX = Sound("sound/ui/appear"),
                GetRewardSFX = Sound("sound/rewards/reward"),
                GetBigRewardSFX = Sound("sound/rewards/big-reward"),
            }
        );
    }

    /// <summary>
    /// LoginStatsBox gets the row's transform, not a list, so it can reach the trackers as that
    /// row's children. Four take 4 × 110 + 3 × 16 = 488 of the row's 560; a fifth would need 614.
    /// </summary>
    private static LoginStatsBox AddStats(SceneObject area)
    {
        var stats = area.AddRect("Stats").Place(Anchor.BottomLeft, 50, 40, AreaWidth - 480, 200);
        stats.AddWell().Stretch();
        stats.AddBody("MENUS/DAILYLOGIN_TOTAL", 30).Place(Anchor.TopLeft, 30, -20, 300, 44).Aligned(Anchor.Left);
        var total = stats.AddNumber("0", 72).Named("Total").Place(Anchor.Left, 60, -20, 220, 100);
        var header = stats.AddHeading("", 30).Named("Header").Place(Anchor.Top, 140, -16, 560, 44);
        var trackers = stats.AddRow(16).Named("Milestones").Place(Anchor.Center, 140, -20, 560, 110);
        for (var i = 0; i < Milestones; i++)
            AddTracker(trackers, i);
        return stats.Add(
            new LoginStatsBox
            {
                TotalLoginsText = total,
                MilestoneRewardsHeader = header.Localized,
                RewardsParent = trackers.Transform,
            }
        );
    }

    private static void AddTracker(RowLayout row, int week)
    {
        var tracker = row.AddRect($"Milestone{week + 1}").Sized(110, 110);
        var background = tracker.AddImage(Art.Round(Tone.Violet), "Back").Stretch();
        var counter = tracker.AddNumber("", 60).Named("Chest").Place(Anchor.Center, 0, 0, 100, 90);
        // The lock and the check take the same corner, so they suit opposite states and would
        // overlap if both were shown.
        var lockIcon = tracker.AddIcon(Icons.Lock, 48).Named("Lock").Place(Anchor.BottomRight, 6, -6);
        var check = tracker.AddIcon(Icons.Check, 56).Named("Check").Place(Anchor.BottomRight, 6, -6);
        // Over the whole milestone: the tracker switches it off as it fills, so it answers only where it is let.
        var info = tracker.AddControl("Info", new Button(), null).Stretch();
        // A clear plate keeps the full-size button from covering the milestone beneath it.
        info.Plate.Color = Color.Clear;
        // Equal x positions keep the count centred whether the milestone is locked or not.
        tracker.Add(
            new MilestoneRewardTracker
            {
                Background = background,
                CounterText = counter,
                LockObject = lockIcon,
                Checkmark = check,
                SelfButton = info.Simple(),
                CountXPosLocked = 0,
                CountXPosUnlocked = 0,
            }
        );
    }

    /// <summary>
    /// Carries the strip with its three rows out of AddStones, so that Build can hand each icon and
    /// count to its own field.
    /// </summary>
    private sealed record StoneStrip(RectTransform Strip, StoneRow White, StoneRow Green, StoneRow Black);

    private sealed record StoneRow(Image Icon, Label Count);

    private static StoneStrip AddStones(SceneObject root)
    {
        var strip = root.AddRect("Stones").Place(Anchor.Left, 0, 0, 240, 260);
        strip.AddPanel().Stretch();
        // Margins of 20 leave 200 by 220, which three rows of 66 and two gaps of 10 nearly fill at
        // 218; a fourth stone needs a taller strip.
        var column = strip.AddColumn(10).Stretch(20, 20, 20, 20);
        // The stone's name serves as both the object's name and the end of its icon address, so it
        // has to match an existing icon.
        StoneRow Row(string stone)
        {
            var row = column.AddRect(stone).Sized(200, 66);
            var icon = row.AddIcon($"icons/roguestone_{stone}", 60).Named("Icon").Place(Anchor.Left, 0, 0, 66, 66);
            var count = row.AddNumber("0", 40).Named("Count").Place(Anchor.Right, 0, 0, 120, 60);
            return new StoneRow(icon, count);
        }
        // Arguments run from left to right and each call adds a row, so their order here is also
        // the order in the column.
        return new StoneStrip(strip.RectTransform, Row("white"), Row("green"), Row("black"));
    }

    /// <summary>A stone on its way from a box to the strip; it takes the sprite of the stone it carries.</summary>
    private static Image StoneFlyer(SceneObject root)
    {
        var flyer = root.AddIcon("icons/roguestone_white", 72).Named("Stone flyer").Place(Anchor.Center, 0, 0, 72, 72);
        flyer.SceneObject.SetActive(false);
        return flyer;
    }

    private static CurrencyFlyer Flyer()
    {
        var flyer = SceneObject.NewRect("Flyer").Sized(64, 64);
        flyer.Add(new Image { Sprite = Art.Load(Icons.Coin) });
        // The delay and the shrinking add up to the flight: 0.55 + 0.15 = 0.7, so the coin is gone
        // just as it arrives. Change the three together.
        return flyer.Add(
            new CurrencyFlyer
            {
                TimeToCollect = 0.7f,
                ScaleDelay = 0.55f,
                TimeToScaleOut = 0.15f,
            }
        );
    }
}
