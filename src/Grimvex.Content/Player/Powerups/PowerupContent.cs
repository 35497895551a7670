/*
 * Registers the doomsday, shield and mega scream powerups and the shop that sells them. A
 * powerup's object carries one component, whose banner comes from Intro; the name passed there
 * picks the icon and both texts. Doomsday also receives a rocket prefab, assembled from a body, a
 * trail, two sounds and an impact clip. ButtonGlow is public and takes its measure from the trap
 * shelf's cards, so it follows them when their size changes. The clips reach children by name or
 * path, which must match the names given while building.
 */
using Grimvex.Battle.Actors;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Player.Shelf;
using Grimvex.Content.Services;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Powerups;
using Grimvex.UI.Gadgets;
using Quorvane;

namespace Grimvex.Content.Player.Powerups;

/// <summary>The three powerups and the banners that announce them.</summary>
public sealed class PowerupContent : IContentSet
{
    /// <summary>
    /// Sets both the clip's length and the intro's Duration, so the banner is over when its
    /// animation is. Percentages in the clip are shares of it: 88% falls at about 1.23 seconds.
    /// </summary>
    private const float IntroSeconds = 1.4f;

    public void Register()
    {
        AssetLibrary.Register("powerups/doomsday", BuildDoomsday);
        AssetLibrary.Register("powerups/shield", () =>
            new SceneObject("Princess Shield")
            {
                new PrincessShieldPowerup { IntroPrefab = Intro("shield", Palette.Wine) },
            }
        );
        AssetLibrary.Register("powerups/megascream", () => new SceneObject("Mega Scream")
            {
                new MegaScreamPowerup { IntroPrefab = Intro("megascream", Palette.Teal), FxProto = ButtonGlow() },
            });
        // The address is the shop's own constant, which the powerup shelf also uses to find the
        // popup.
        AssetLibrary.Register(PowerupShopTemplate.Address, PowerupShopTemplate.Build);
    }

    /// <summary>A bright, breathing rim for a button of the trap shelf.</summary>
    public static SceneObject ButtonGlow()
    {
        // Adding 14 to a card of 156 by 128 gives 170 by 142, so the rim stands out 7 units on
        // each side.
        var glow = SceneObject
            .NewRect("Button Glow")
            .Place(Anchor.Center, 0, 0, ShelfTemplates.CardWidth + 14, ShelfTemplates.CardHeight + 14);
        glow.AddImage(ShelfTemplates.Parts + "selected", "Rim").Tinted(Palette.Scream);
        // The pivot is moved to the middle so that the clip scales and turns the glint about its
        // centre, not about a corner.
        glow.AddIcon("effects/bits/twinkle", 54).Named("Glint").Place(Anchor.TopRight, 14, 14).PivotAt(Anchor.Center);
        var pulse = new ClipBuilder("pulse", 0.7f, WrapMode.Loop)
            .Keys("Rim", "scale 1 1.06")
            .Keys("Glint", "scale .4 1.1 | rot 0 30");
        glow.Add(new ClipPlayer(pulse) { DefaultClip = "pulse" });
        return glow;
    }

    /// <summary>
    /// The name must fit an icon and two terms: "shield" needs ui/powerups/shield, POWERUPS/SHIELD
    /// and POWERUPS/SHIELD_HINT. The invariant upper case keeps the terms the same in every
    /// culture; Turkish rules would turn the i into a dotted capital and miss them.
    /// </summary>
    private static PowerupIntro Intro(string name, Color color)
    {
        var screen = Canvas.NewScreen("Powerup Intro", PowerupShopTemplate.SortingOrder).SceneObject;
        screen.Add(new CanvasTouchDetector());
        screen.AddDimmer(0.55f).Named("Dimmer");
        // Tilted by 5 degrees, a band this long rises about 436 units from end to end. The great
        // width keeps its ends away from the sides of the screen.
        var band = screen.AddImage(null, "Band").Tinted(Palette.Ink).Place(Anchor.Center, 0, 0, 5000, 330);
        band.Transform.SetLocalRotationZ(5);
        band.AddImage(null, "Stripe").Tinted(color).Stretch(0, 14);
        // Has no size of its own: it is a point that carries the rays and the icon, so one track
        // moves both while each keeps its own turn or scale.
        var hero = band.AddRect("Hero").Place(Anchor.Center, -480, 20, 0, 0);
        hero.AddImage(Art.Rays, "Rays").Tinted(Palette.Cream.WithAlpha(0.7f)).Place(Anchor.Center, 0, 0, 900, 900);
        hero.AddIcon($"ui/powerups/{name}", 420).Named("Icon").Place(Anchor.Center);
        var words = band.AddRect("Words").Place(Anchor.Center, 270, 0, 960, 260);
        // The words are 260 high. The title takes 10 to 170 from the top and the hint 170 to 240,
        // so they meet without overlapping.
        words.AddTitle($"POWERUPS/{name.ToUpperInvariant()}", 124).Stretch(0, 10, 0, 90);
        words.AddHeading($"POWERUPS/{name.ToUpperInvariant()}_HINT", 44).Stretch(0, 170, 0, 20);

        // The hero crosses from left to right and the words from right to left. Both rush in,
        // drift only 40 units until 84%, then rush out. The dimmer and the band start to close at
        // 88%, while they are leaving.
        var show = new ClipBuilder("show", IntroSeconds, WrapMode.ClampForever)
            .Keys("Dimmer", "alpha 0 10%:1 88%:1 0")
            .Keys("Band", "sy 0 12%:1/back 88%:1 0/in")
            .Keys("Band/Hero", "x -1100 20%:-20/out 84%:20/linear 1900/in")
            .Keys("Band/Hero/Rays", "rot/linear 0 70")
            .Keys("Band/Hero/Icon", "scale 1 22%:1 30%:1.18 42%:1 | rot -8 8 -4")
            .Keys("Band/Words", "x 1400 24%:20/out 84%:-20/linear -1900/in");
        // Unscaled time keeps the banner running at full speed even when game time is slowed or
        // stopped.
        screen.Add(new ClipPlayer(show) { DefaultClip = "show", UseUnscaledTime = true });
        return screen.Add(new PowerupIntro { IntroSound = Sfx.Of("powerups/intro"), Duration = IntroSeconds });
    }

    private static SceneObject BuildDoomsday() =>
        new("Doomsday")
        {
            new DoomsdayPowerup
            {
                IntroPrefab = Intro("doomsday", Palette.Violet),
                Barrage = new RocketBarrage
                {
                    RocketPrefab = BuildRocket(),
                    TimeFiring = 4,
                    Rate = 2.5f,
                    SpawnLineX = 28,
                },
            },
        };

    /// <summary>Quiet, since a barrage fires a dozen rockets a second.</summary>
    private static AudioSource RocketSound(string name) =>
        new()
        {
            Clip = Sfx.Of(name),
            PlayOnEnable = true,
            Volume = 0.3f,
            Group = AudioTemplate.Effects,
        };

    private static Rocket BuildRocket()
    {
        // The body is drawn at 25 and the trail at 24, so the trail stays behind the rocket.
        const int Order = 25;
        var rocket = new SceneObject("Rocket");
        // A child of its own, so that the impact clip can squash the body without touching the
        // trail.
        var body = rocket.AddChild("Body");
        body.Add(new SpriteRenderer { Sprite = Art.Load("effects/shots/rocket"), SortingOrder = Order });
        body.Add(RocketSound("powerups/rocket-launch"));
        var trail = rocket.AddChild("Trail");
        trail.Transform.SetLocalY(-0.8f);
        trail.Add(new SpriteRenderer { Sprite = Art.Load("effects/shots/rocket-trail"), SortingOrder = Order - 1 });
        // No default clip is set, so the impact waits to be played by the name that Rocket
        // defines.
        rocket.Add(
            new ClipPlayer(
                new ClipBuilder(Rocket.ImpactAnim, 0.08f, WrapMode.ClampForever).Keys("Body", "scale 1 1.6,.1")
            )
        );
        // The launch sound sits on the body and this one on the root. Both play on enable, so they
        // start together when a rocket appears.
        rocket.Add(RocketSound("powerups/rocket-fall"));
        return rocket.Add(
            new Rocket
            {
                Trail = trail.Add(new RocketTrail { FadeTime = 0.25f }),
                Explosion = Fx.Blast.Require<Explosion>(),
                Speed = 34,
                Range = 3.5f,
                Damage = 60,
            }
        );
    }
}
