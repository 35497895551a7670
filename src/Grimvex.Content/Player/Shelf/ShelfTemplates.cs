/*
 * Registers the pieces that the trap shelf and the player's hand copy, from trap buttons and
 * placement marks to popups and skin ornaments, and gives typed access to several of them.
 * Register stores builders at addresses that start with shelf/, and the static properties read
 * them back through Get, which finds the object and then the component on it. Register therefore
 * has to run before a property is read, and the names in the two places must agree. Picture makes
 * the plain images, here and for other content.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.TrapSelect;
using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Shelf;
using Grimvex.Screens.TrapSelect.Shelf;
using Grimvex.UI.Gadgets;

namespace Grimvex.Content.Player.Shelf;

/// <summary>The things that the shelf and the player's hand make copies of.</summary>
public sealed class ShelfTemplates : IContentSet
{
    public const string Parts = "ui/shelf/parts/";
    /// <summary>
    /// Other pieces are measured from the card: the selector, the powerup glow and the empty slot
    /// in the expand popup grow with it.
    /// </summary>
    public const float CardWidth = 156;
    public const float CardHeight = 128;

    /// <summary>
    /// Negative, so the mark lies under sprites drawn at 0 or above.
    /// </summary>
    private const int OverlayOrder = -20;
    private const int FlipButtonOrder = 45;

    /// <summary>
    /// These properties hold nothing themselves: each read asks the library again.
    /// </summary>
    public static TrapShelfTrapButton TrapButton => Get<TrapShelfTrapButton>("button");
    public static TrapShelfNewSelector Selector => Get<TrapShelfNewSelector>("selector");
    public static PlacementOverlay Overlay => Get<PlacementOverlay>("overlay");
    public static FlipTrapButton FlipButton => Get<FlipTrapButton>("flip-button");
    public static ExpandTrapShelfPopup ExpandPopup => Get<ExpandTrapShelfPopup>("expand-popup");
    public static TrapShelfTrapButtonDisabler IceBlock => Get<TrapShelfTrapButtonDisabler>("ice-block");

    public void Register()
    {
        AssetLibrary.Register("shelf/button", BuildTrapButton);
        AssetLibrary.Register("shelf/selector", BuildSelector);
        AssetLibrary.Register("shelf/overlay", BuildOverlay);
        AssetLibrary.Register("shelf/flip-button", BuildFlipButton);
        AssetLibrary.Register("shelf/expand-popup", BuildExpandPopup);
        AssetLibrary.Register("shelf/ice-block", TrapShelfRogueHelpersTemplate.BuildIceBlock);
        AssetLibrary.Register("shelf/blackout", () => Picture("Blackout", Parts + "unplugged", 84, 84));
        AssetLibrary.Register("shelf/horn", () => Picture("Horn", Parts + "horn", 72, 96));
        // Seven skins with two ornaments each make 14 addresses, such as shelf/bone-end and
        // shelf/bone-slot. A new skin needs both pictures in ui/shelf/skins/.
        foreach (var skin in (string[])["bone", "slime", "gold", "pumpkin", "frost", "web", "beach"])
        {
            RegisterOrnament($"{skin}-end");
            RegisterOrnament($"{skin}-slot");
        }
    }

    /// <summary>A lone image, centred on whatever it is put under.</summary>
    public static SceneObject Picture(string name, string address, float width, float height)
    {
        var picture = SceneObject.NewRect(name).Place(Anchor.Center, 0, 0, width, height);
        // Not a raycast target, so a picture laid over a button doesn't take the touches meant for
        // it.
        picture.Add(new Image { Sprite = Art.Load(address), RaycastTarget = false });
        return picture;
    }

    private static void RegisterOrnament(string name) => AssetLibrary.Register($"shelf/{name}", () =>
        {
            var ornament = Picture(name, $"ui/shelf/skins/{name}", 0, 0);
            // The picture was made with no size, and takes the sprite's own here, so ornaments can
            // differ in size without numbers in code.
            ornament.Require<Image>().SetNativeSize();
            return ornament;
        });

    /// <summary>
    /// Needs both the address to be registered and a T on the object found there.
    /// </summary>
    private static T Get<T>(string name)
        where T : class => AssetLibrary.Require<SceneObject>($"shelf/{name}").Require<T>();

    private static SceneObject BuildTrapButton()
    {
        // Anchored to the bottom left, but with the pivot in the middle, so a position set later
        // places the card's centre.
        var root = SceneObject
            .NewRect("Trap Button")
            .Place(Anchor.BottomLeft, 0, 0, CardWidth, CardHeight)
            .PivotAt(Anchor.Center);
        root.Add(new HitArea());
        // Three layers share the motion: the root holds the place and the hit area, the clips move
        // Face, and the touch feedback bounces Card. Apart, the clips and the bounce don't
        // overwrite each other's scale, and the hit area stays still.
        var face = root.AddRect("Face").Stretch();
        var card = face.AddImage(Art.Card, "Card");
        root.Add(
            new ControlFeedback
            {
                Body = card,
                Sound = null,
                Bounce = 0.7f,
            }
        );

        var icon = card.AddIcon(null).Named("Icon").Place(Anchor.Center, -4, 8, 122, 108);
        var cooldown = card.AddImage(Parts + "shade", "Cooldown")
            .Tinted(Color.White.WithAlpha(0.72f))
            .Stretch(5, 5, 5, 11);
        (cooldown.FillMethod, cooldown.FillOrigin) = (FillMethod.Linear, Edge.Top);
        var price = card.AddRow(spacing: 0, Anchor.Right).Place(Anchor.BottomRight, -9, 10, 140, 40);
        // The row sets its children's widths, which is why the icon states a preferred width of
        // 32.
        price.ControlWidth = true;
        price.AddIcon(Icons.Scream, 32).Prefer(32);
        var cost = price.AddNumber("0", 34).Named("Cost").Sized(80, 40);
        // Starts fully clear and shows only when a flicker clip raises its alpha. It comes after
        // the icon and the price, so it darkens both, and its name is part of the path in
        // TrapButtonClips.
        card.AddImage(Parts + "shade", "Blackout").Tinted(Color.White.WithAlpha(0)).Stretch(5, 5, 5, 11);

        // The animator added next starts with "appear", which must be the name of one of these
        // clips.
        root.Add(TrapButtonClips());
        root.Add(
            new TrapShelfTrapButton
            {
                Card = card,
                Image = icon,
                FillImage = cooldown,
                CostLabel = cost,
                Animator = root.Add(new AnimatorLegacy { UseUnscaledTime = true, InitialAnim = new("appear") }),
                MysterySprite = Art.Load(Parts + "mystery"),
                CategoryColors = [Palette.Raised, Palette.Teal, Palette.Wine, Palette.Violet],
                DiscountedCostLabelColor = Palette.Go,
                InflatedCostLabelColor = Palette.Danger,
            }
        );
        return root;
    }

    private static ClipPlayer TrapButtonClips()
    {
        // The path runs from the root, where the player sits, so it changes if Face, Card or
        // Blackout is renamed or moved.
        const string Blackout = "Face/Card/Blackout";
        // Disappear leaves Face at scale 0, so both flicker clips first set it back to 1, or the
        // button would stay unseen. Flicker in jumps about and ends dark at 0.85; flicker out
        // starts there and ends clear at 0.
        return new ClipPlayer(
            new ClipBuilder("appear", 0.22f).Keys("Face", "scale .6 1/back"),
            new ClipBuilder(TrapShelfTrapButton.DisappearAnim, 0.22f).Keys(
                "Face",
                "scale 1 30%:1.15 0/in | y 0 70/out | rot 0 -25"
            ),
            new ClipBuilder(TrapShelfTrapButton.FlickerInAnim, 0.5f)
                .Keys("Face", "scale 1")
                .Float<Image>(Blackout, Fade, "0 .8 .1 .8 .3 .85"),
            new ClipBuilder(TrapShelfTrapButton.FlickerOutAnim, 0.5f)
                .Keys("Face", "scale 1")
                .Float<Image>(Blackout, Fade, ".85 .1 .7 0 .5 0")
        );

        // Called by the flicker tracks with the current value; it changes only the alpha, so the
        // shade keeps its colour.
        static void Fade(Image image, float alpha) => image.Alpha = alpha;
    }

    private static SceneObject BuildSelector()
    {
        // With 18 added the frame is 174 by 146, which leaves 9 units showing round a card.
        var frame = Picture("Selector", Parts + "selected", CardWidth + 18, CardHeight + 18);
        // The sprite that Picture loaded is also kept as IdleSprite, so the frame can return to it
        // after showing the carrying one.
        var image = frame.Require<Image>();
        frame.Add(
            new TrapShelfNewSelector
            {
                Image = image,
                IdleSprite = image.Sprite,
                ActiveSprite = Art.Load(Parts + "carrying"),
            }
        );
        return frame;
    }

    private static SceneObject BuildOverlay()
    {
        // A world sprite, not a canvas image. It starts disabled, so nothing shows until it is
        // turned on, and it is sliced so that its border keeps its shape at different sizes.
        var overlay = new SceneObject("Placement Overlay");
        overlay.Add(
            new PlacementOverlay
            {
                Renderer = overlay.Add(
                    new SpriteRenderer
                    {
                        DrawMode = SpriteDrawMode.Sliced,
                        SortingOrder = OverlayOrder,
                        Enabled = false,
                    }
                ),
                Can = Look("can", Palette.Go),
                Cannot = Look("cannot", Palette.Danger),
                Recycling = Look("recycle", Palette.Reward),
                SpeedPulse = 1.5f,
            }
        );
        return overlay;

        // The name completes the sprite's address, so "can" loads effects/marks/overlay-can. A low
        // of 0.6 and a range of 0.3 let the alpha pulse between 0.6 and 0.9.
        static PlacementOverlay.Look Look(string name, Color color) =>
            new(AssetLibrary.Require<Sprite>($"effects/marks/overlay-{name}"), color, AlphaLow: 0.6f, AlphaRange: 0.3f);
    }

    private static SceneObject BuildFlipButton()
    {
        // At 80 units to a world unit, 120 units make a button 1.5 world units wide.
        var root = Canvas.NewWorld("Flip Button", FlipButtonOrder, unitsPerWorldUnit: 80).Sized(120, 120).SceneObject;
        // Reuses a raycaster if the canvas already has one, so there aren't two on the same
        // object.
        root.GetOrAdd<CanvasRaycaster>();
        root.Add(new CanvasTouchDetector());
        var button = root.AddIconButton(Parts + "flip", Tone.Teal).Place(Anchor.Center).Sounding(null);
        // Laid over the button as a ring that fills or empties round from the top edge; the
        // component below drives it through FillImage.
        var timer = root.AddImage(Parts + "timer");
        (timer.FillMethod, timer.FillOrigin) = (FillMethod.Radial, Edge.Top);
        root.Add(
            new FlipTrapButton
            {
                Button = button,
                FillImage = timer,
                Duration = 4,
                ExtraOffset = new Vector3(0, 0.8f, 0),
                BounceScale = 1.1f,
                FlipTrapSFX = Sfx.Of("traps/flip"),
            }
        );
        return root;
    }

    private static SceneObject BuildExpandPopup()
    {
        // Also higher than the powerup shop's 135, so this popup covers that one too.
        const int AboveTrapSelect = 180;
        var popup = Canvas.NewScreen("Expand Shelf", AboveTrapSelect).SceneObject;
        popup.AddDimmer();
        var window = popup.AddWindow(720, 560, "SHELF/EXPAND_TITLE");
        // An empty well the size of a real card, with a plus in it, pictures the slot on offer.
        var slot = window.AddWell().Place(Anchor.Top, 0, -96, CardWidth, CardHeight);
        slot.AddIcon(Icons.Plus, 76).Place(Anchor.Center);
        window.AddBody("SHELF/EXPAND_BODY", 32).Place(Anchor.Top, 0, -240, 580, 100);
        // The label is left empty here, and the popup component receives the button to work with.
        var unlock = window
            .AddButton("", Tone.Gold)
            .Named("Unlock")
            .Place(Anchor.Bottom, 0, 60, 340, 140)
            .Sounding(null);
        popup.Add(
            new ExpandTrapShelfPopup
            {
                UnlockButton = unlock.Simple(),
                CloseButton = window.AddCloseButton().Sounding(null).Simple(),
            }
        );
        return popup;
    }
}
