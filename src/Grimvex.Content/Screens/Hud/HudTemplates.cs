/*
 * Builds the pieces of the battle interface and wires each to the component that runs it. Most
 * methods take a canvas, add a root to it, and pass the labels, bars and clips inside that root to
 * the component; ShieldCounter instead returns a free row. Number and name labels start blank and
 * are filled at run time. The wave meter is the most involved: its track, knight token, gears and
 * number are laid out by hand around shared constants, so its measures have to change together.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Notices;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Pause;
using Quorvane;

namespace Grimvex.Content.Screens.Hud;

/// <summary>The pieces that stand round the edge of a battle. Each adds itself to the canvas that it is given.</summary>
public static class HudTemplates
{
    /// <summary>
    /// The token's travel is worked out from this width, so a wider bar lengthens the knight's
    /// march as well.
    /// </summary>
    private const float BarWidth = 520;
    /// <summary>
    /// Keeps the token off both ends of the bar: it runs from 22 to 520 - 22 = 498.
    /// </summary>
    private const float TokenInset = 22;

    public static StageHeader StageHeader(SceneObject canvas)
    {
        var root = canvas.AddRect("StageHeader").Place(Anchor.Top, 0, 0, 620, 84);
        // The inset of 70 keeps the name clear of the skull at the left, and having it on both
        // sides keeps the name centered.
        var title = root.AddTitle("", 50).Stretch(70, 0);
        // The initializer runs before the outer Add, so the TermParameters and CanvasGroup are on
        // the root before the StageHeader is. The group blocks no rays, which lets taps through
        // the header.
        return root.Add(
            new StageHeader
            {
                StageNameLabel = title.Localized,
                Parameters = root.Add(new TermParameters()),
                SkullImage = root.AddIcon(Icons.Skull).Place(Anchor.Left, 0, 0),
                CanvasGroup = root.Add(new CanvasGroup { BlocksRays = false }),
            }
        );
    }

    public static WaveMeterNew WaveMeter(SceneObject canvas)
    {
        var root = canvas.AddRect("WaveMeter").Place(Anchor.Top, -70, 0, 700, 104);
        root.Add(new BannerKeepout());
        // The panel reaches from -327 to 443 about the root's center, past the root's own right
        // edge at 350, to take in the waves-left label. The root's shift of -70 brings the panel's
        // center to -12 on the canvas, nearly the middle.
        root.AddPanel().Solid(false).Place(Anchor.Center, 58, 0, 770, 92);
        // The speeds have opposite signs, and size times speed is close for both (56 x 110 = 6160,
        // 100 x 60 = 6000), so the rims seem to mesh. Resize one gear and its speed should follow.
        SimpleRotate[] gears =
        [
            AddGear(root, x: 236, y: -22, size: 56, speed: -110),
            AddGear(root, x: 278, y: 0, size: 100, speed: 60),
        ];
        var track = root.AddProgressBar(Tone.White).Place(Anchor.Center, -30, 0, BarWidth, 44);
        // Shares the large gear's center at 278, so the wave number sits on its hub. The track
        // ends at -30 + 260 = 230, short of the badge's left edge at 246.
        var badge = root.AddImage(Art.Circle, "Badge").Tinted(Palette.Ink).Place(Anchor.Center, 278, 0, 64, 64);
        var number = badge.AddHeading("", 40);
        var wavesLeft = root.AddHeading(WaveMeterNew.WavesLeftTerm, 24)
            .Aligned(Anchor.Left)
            .Place(Anchor.Center, 386, 0, 104, 60)
            .Wrapped();

        var meter = root.Add(
            new WaveMeterNew
            {
                FillBarImage = track.Bar,
                KnightToken = AddKnight(track),
                WaveNumberLabel = number.Localized,
                WavesLeftLabel = wavesLeft.Localized,
                GearRotates = gears,
                BarFillActiveColor = Palette.Go,
                BarFillCompleteColor = Palette.Reward,
                TokenPositionStartX = TokenInset,
                TokenPositionEndX = BarWidth - TokenInset,
            }
        );
        // Bound only now because the hook needs the finished meter as its owner. The number's text
        // then goes through ModifyWaveNumberLabel, and the static lambda captures nothing.
        number.Localized.BindHook(meter, static (owner, text) => owner.ModifyWaveNumberLabel(text));
        return meter;
    }

    /// <summary>
    /// The pause screen has to be built first, since the button keeps a reference to it.
    /// </summary>
    public static PauseButtonUI PauseButton(SceneObject canvas, PauseUI pauseScreen)
    {
        var root = canvas.AddRect("PauseButton").Place(Anchor.TopRight, -28, -24, 96, 96);
        var button = root.AddSquareButton(Icons.Pause).Named("Pause").Place(Anchor.Center, 0, 0).Sounding(null);
        return root.Add(new PauseButtonUI { Button = button.Simple(), PauseUI = pauseScreen });
    }

    public static void AddRecaptureButton(SceneObject canvas)
    {
        var root = canvas.AddRect("Recapture").Place(Anchor.Right, -40, 0, 220, 270);
        var backing = root.AddRect("Backing").Stretch();
        backing.AddGlow(Palette.Danger, 420);
        var button = backing.AddCardButton(Palette.Wine, "RecaptureButton").Stretch().Sounding(null);
        button.Plate.AddHeading("MENUS/RECAPTURE", 30).Dock(Edge.Top, 48, inset: 14, ends: 14);
        button.Plate.AddIcon("battle/hud/monkey", 130).Place(Anchor.Center, 0, 8);
        var cost = button.Plate.AddNumber("", 42).Dock(Edge.Bottom, 56, inset: 20);

        // Both clips act on Backing by name, and the player sits on the root because they switch
        // Backing itself on and off. The intro turns it on, grows it to full size by 0.35 s and
        // then rocks it 7 degrees each way. The outro shrinks it and turns it off at 0.24 s, just
        // inside its 0.25 s length, so the intro must turn it on again.
        var clips = new ClipPlayer(
            new ClipBuilder(RecaptureButtonNew.IntroClip, 0.7f, WrapMode.ClampForever).Keys(
                "Backing",
                "active on | scale 0 .35:1/back | rot 0 .35:0 .45:7 .55:-7 0"
            ),
            new ClipBuilder(RecaptureButtonNew.OutroClip, 0.25f, WrapMode.ClampForever).Keys(
                "Backing",
                "scale 1 0/windup | active on .24:off"
            )
        );
        root.Add(
            new RecaptureButtonNew
            {
                SimpleButton = button.Simple(),
                Backing = backing,
                CostText = cost,
                Animation = root.Add(clips),
            }
        );
    }

    public static void AddCountdown(SceneObject canvas)
    {
        var root = canvas.AddRect("Countdown").Place(Anchor.Center, 0, 230, 600, 300);
        var tick = Sfx.Of("night/countdown");
        // Each figure shrinks early and fades late. At 0.2 the scale curve has reached 0.8, which
        // between 1.5 and 0.9 is 1.02, while the color curve is only at 0.25 by 0.7. The end color
        // has no alpha, so the figure is gone when the curve ends. The sound array holds one clip
        // 11 times, which covers indexes 0 to 10.
        root.Add(
            new OnScreenCountdown
            {
                Text = root.AddNumber("", 190),
                StartScale = new Vector3(1.5f),
                EndScale = new Vector3(0.9f),
                StartColor = Palette.Cream,
                EndColor = Palette.Danger.WithAlpha(0),
                ScaleEasingCurve = Curve.Smooth((0, 0), (0.2f, 0.8f), (1, 1)),
                ColorEasingCurve = Curve.Linear((0, 0), (0.7f, 0.25f), (1, 1)),
                CountdownSFX = [.. Enumerable.Repeat(tick, 11)],
            }
        );
    }

    /// <summary>The clock of a timed daily challenge, which stands where the wave meter would.</summary>
    public static Label Timer(SceneObject canvas) =>
        canvas.AddNumber("", 64).Named("Timer").Place(Anchor.Top, 0, -20, 400, 84).Hidden();

    public static void AddHauntedScreamsLabel(SceneObject canvas)
    {
        var root = canvas.AddRect("HauntedScreams").Place(Anchor.TopLeft, 24, -250, 330, 52);
        // The text starts at 60 to clear the 48-wide icon by 12. Both price materials are handed
        // over at once, so the label can switch between them without a lookup.
        root.Add(
            new HauntedScreamsLabel
            {
                ScreamIcon = root.AddIcon(Icons.Scream, 48).Place(Anchor.Left, 0, 0),
                ScreamCostChangeLabel = root.AddHeading("MENUS/HAUNTED_TRAP_PRICES", 32)
                    .Aligned(Anchor.Left)
                    .Stretch(60, 0, 0, 0)
                    .Localized,
                ScreamCostUpMat = AssetLibrary.Require<TextMaterial>("MATERIALS/BLOOD"),
                ScreamCostDownMat = AssetLibrary.Require<TextMaterial>("MATERIALS/SLIME"),
            }
        );
    }

    /// <summary>The row of the currency bar that shows the princess's shield.</summary>
    public static SceneObject ShieldCounter()
    {
        // No canvas comes in, so the caller must add the row to the currency bar. It takes the
        // bar's own entry size to line up with the other rows.
        var root = SceneObject.NewRect("Shield").Sized(CurrencyUITemplate.EntryWidth, CurrencyUITemplate.EntryHeight);
        var bar = root.AddProgressBar(Tone.Red, 1).Stretch(0, 6);
        root.Add(
            new HealthBarUIEntry
            {
                HealthBarFill = bar.Bar,
                AmountText = root.AddNumber("", 30).Stretch(16, 0, 64, 0),
                IconPosition = root.AddIcon(Icons.Heart).Place(Anchor.Right, 0, 0).Transform,
            }
        );
        return root;
    }

    /// <summary>
    /// Gears are made disabled and stand still until something enables the returned component.
    /// </summary>
    private static SimpleRotate AddGear(SceneObject meter, float x, float y, float size, float speed) =>
        meter
            .AddIcon("battle/hud/gear", size)
            .Place(Anchor.Center, x, y)
            .SceneObject.Add(new SimpleRotate { Speed = new Vector3(0, 0, speed), Enabled = false });

    private static ClipPlayer AddKnight(Image track)
    {
        // The token starts at the same inset that the meter is given as its start position, so it
        // doesn't jump when the meter first moves it. It has no size, and the helmet is centered
        // on that point.
        var token = track.AddRect("Knight").Place(Anchor.Left, TokenInset, 4, 0, 0);
        token.AddIcon("battle/hud/knight", 76).Named("Helmet").Place(Anchor.Center, 0, 0);
        // The clips move only the helmet, which leaves the token's place along the bar to the
        // meter. Each also sets what the other animates: the march holds scale at 1 and the pulse
        // holds rotation at 0, so a switch between them leaves no tilt or swelling behind.
        return token.Add(
            new ClipPlayer(
                new ClipBuilder(WaveMeterNew.KnightMarchClip, 0.6f, WrapMode.Loop).Keys(
                    "Helmet",
                    "y 0 6 x2 | rot -6 6 | scale 1"
                ),
                new ClipBuilder(WaveMeterNew.KnightPulseClip, 0.8f, WrapMode.Loop).Keys("Helmet", "scale 1 1.2 | rot 0")
            )
        );
    }
}
