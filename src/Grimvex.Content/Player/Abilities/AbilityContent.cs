/*
 * Puts three builders into the asset library, one for each perk ability button, at addresses that
 * start with abilities/. A builder makes the ability component with its own prefabs, sounds and
 * timings, then passes it to Build, which makes the button round it and sets the fields that the
 * three have in common. Whatever must hang from the button's root, such as the fire source or the
 * aiming text, is added after Build returns, because the root doesn't exist sooner. The fire wall
 * and the shark's bite are driven by clips that find child objects by name, so a child and its
 * keys must be renamed together.
 */
using Grimvex.Combat.Elements;
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Player.Shelf;
using Grimvex.Content.Services;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Abilities;

namespace Grimvex.Content.Player.Abilities;

/// <summary>The buttons of the three perk abilities, and their shows.</summary>
public sealed class AbilityContent : IContentSet
{
    private const string Sheet = "ui/abilities/";
    /// <summary>
    /// Width in canvas units. The height adds 7, giving 116 by 123, and the icon takes 0.78 of the
    /// width, about 90.
    /// </summary>
    private const float Size = 116;

    public void Register()
    {
        AssetLibrary.Register("abilities/dragon-sneeze", BuildDragonSneeze);
        AssetLibrary.Register("abilities/oh-snap", BuildOhSnap);
        AssetLibrary.Register("abilities/shark-bite", BuildSharkBite);
    }

    /// <summary>
    /// The name serves twice: it names the root and completes the icon's address, so "oh-snap"
    /// loads ui/abilities/oh-snap. The ability is changed in place, so the caller's reference sees
    /// the fields set here.
    /// </summary>
    private static SceneObject Build(string name, Tone tone, PerkAbilityButton ability)
    {
        var root = SceneObject.NewRect(name).Sized(Size, Size + 7);
        root.Add(ability);
        // Button has to be set before the next two statements, which hang the icon and the
        // cooldown shade from its plate.
        ability.Button = root.AddPlateButton("Use", Art.Round(tone), Art.Round(Tone.Grey)).Stretch().Sounding(null);
        ability.Button.Plate.AddIcon(Sheet + name, Size * 0.78f).Place(Anchor.Center, 0, 6);
        // The shade sweeps round from the top edge and starts with a fill of 0, so a fresh button
        // isn't covered.
        var fill = ability.FillImage = ability
            .Button.Plate.AddImage(Sheet + "cooldown")
            .Tinted(Color.White.WithAlpha(0.7f))
            .Stretch(2, 2, 2, 9);
        (fill.FillMethod, fill.FillOrigin, fill.Fill) = (FillMethod.Radial, Edge.Top, 0);
        ability.ResetSFX = Sfx.Of("powerups/recharged");
        ability.ActivateSFX = Sfx.Of("powerups/activate");
        ability.CannotActivateSFX = Sfx.Of("powerups/cannot-activate");
        ability.ActivationShakeProfile = Shakes.Heavy;
        return root;
    }

    private static SceneObject BuildDragonSneeze()
    {
        var shadow = ShelfTemplates.Picture("Dragon Shadow", Sheet + "dragon", 1300, 845);
        shadow.Require<Image>().Alpha = 0.85f;
        var sneeze = new DragonSneezeAbilityButton
        {
            DragonShadowPrefab = shadow.RectTransform,
            FireWallPrefab = FireWall(),
            DragonScreechSFX = Sfx.Of("powerups/dragon-screech"),
            FireWallSFX = Sfx.Of("powerups/fire-wall"),
            SneezeSFX = Sfx.Of("powerups/dragon-sneeze"),
            SweepReach = 2000,
            FireWallDelay = 0.8f,
            FireWallDuration = 2,
        };
        var root = Build("dragon-sneeze", Tone.Red, sneeze);
        // The source belongs to the root, so this field can only be set once Build has made it.
        sneeze.FireSource = root.AddSource(new Fire());
        return root;
    }

    /// <summary>Two sheets of flame that scroll against each other, each seamless from one tile to the next.</summary>
    private static RectTransform FireWall()
    {
        // Serves as the height of a flame picture, the step between pictures and the distance
        // scrolled in one loop. The three must stay equal, or the flames would jump or show gaps.
        const float Tile = 600;
        var wall = SceneObject.NewRect("Fire Wall").Place(Anchor.Center, 0, 0, 0, 0);
        foreach (var (name, x, alpha) in new[] { ("Back", -330f, 0.6f), ("Front", 0f, 0.95f) })
        {
            // Five tiles stand at -1200, -600, 0, 600 and 1200, so a sheet spans -1500 to 1500.
            // Scrolled a full tile either way, it still covers -900 to 900.
            var sheet = wall.AddRect(name).Place(Anchor.Center, x, 0, 0, 0);
            for (var tile = -2; tile <= 2; tile++)
                sheet
                    .AddImage(Sheet + "flames")
                    .Tinted(Color.White.WithAlpha(alpha))
                    .Place(Anchor.Center, 0, tile * Tile, 800, Tile);
        }
        // In 0.7 seconds Front moves by +600 and Back by -600. That is exactly one tile, so the
        // last frame matches the first when the loop starts again.
        var burn = new ClipBuilder("burn", 0.7f, WrapMode.Loop)
            .Keys("Front", $"y/linear 0 100%:{Tile} | sx 1 1.12 x2")
            .Keys("Back", $"y/linear 0 100%:{-Tile} | sx 1.3 1.1 x2");
        wall.Add(new ClipPlayer(burn) { DefaultClip = "burn", UseUnscaledTime = true });
        return wall.RectTransform;
    }

    /// <summary>
    /// Nothing here needs the button's root, so the ability can be made inside the call to Build.
    /// </summary>
    private static SceneObject BuildOhSnap() =>
        Build(
            "oh-snap",
            Tone.Gold,
            new OhSnapAbilityButton
            {
                PsPrefab = Fx.Ashes,
                GlovePrefab = ShelfTemplates.Picture("Glove", Sheet + "oh-snap", 128, 128).Require<Image>(),
                SnapSFX = Sfx.Of("powerups/snap"),
                DustSFX = Sfx.Of("powerups/dissolve"),
                OhSnapVO = Sfx.Of("villain/cackle"),
                BalancedVO = Sfx.Of("villain/chuckle"),
                TintGradient = Gradient.Even(Palette.Stone.WithAlpha(0.2f), Palette.Stone),
                DoesResetAfterGradient = true,
            }
        );

    private static SceneObject BuildSharkBite()
    {
        var shark = new SharkBiteAbilityButton { BitePrefab = Bite() };
        var root = Build("shark-bite", Tone.Teal, shark);
        // Built hidden, so it doesn't appear along with the button. From a top anchor a positive y
        // goes up, which puts the text above the button.
        shark.InstructionTextObj = root.AddHeading("ABILITIES/SHARK_AIM", 46)
            .Place(Anchor.Top, 0, 90, 900, 70)
            .Hidden()
            .RectTransform;
        return root;
    }

    private static SharkBiteDamager Bite()
    {
        // The moment in seconds when the jaws meet. Both clips and DamageDelay use it, so the
        // damage lands as the mouth shuts; change it here and they stay in step.
        const float Snap = 0.18f;
        var bite = new SceneObject("Shark Bite");
        bite.AddChild("Chin")
            .Add(new SpriteRenderer { Sprite = Art.Load("effects/perks/chin"), SortingOrder = CastleOrder.Dust });
        // One order above the chin, so the jaw is drawn over it where the two overlap.
        bite.AddChild("Jaw")
            .Add(new SpriteRenderer { Sprite = Art.Load("effects/perks/jaw"), SortingOrder = CastleOrder.Dust + 1 });
        // The mouth first opens wider, the jaw from 1 to 1.6 and the chin from -0.8 to -1.3, then
        // closes to 0.1 and -0.1 at 0.18 seconds.
        var chomp = new ClipBuilder("chomp", 0.7f, WrapMode.ClampForever)
            .Keys("Jaw", $"y 1 .1:1.6/out {Snap}:.1/in .26:.25 .34:.1 | alpha 0 .06:1 .5:1 0")
            .Keys("Chin", $"y -.8 .1:-1.3/out {Snap}:-.1/in | alpha 0 .06:1 .5:1 0");
        bite.Add(new ClipPlayer(chomp) { DefaultClip = "chomp" });
        bite.Add(
            new AudioSource
            {
                Clip = Sfx.Of("powerups/shark-bite"),
                PlayOnEnable = true,
                Group = AudioTemplate.Effects,
            }
        );
        return bite.Add(
            new SharkBiteDamager
            {
                DamageDelay = Snap,
                BoxCastHalfExtents = new Vector3(1.8f, 1.2f, 4),
                SparksLeft = Sparks(bite, direction: 160),
                SparksRight = Sparks(bite, direction: 20),
            }
        );
    }

    /// <summary>
    /// The two directions in use, 160 and 20, mirror each other about straight up, since 180 - 20 =
    /// 160.
    /// </summary>
    private static ParticleEmitter Sparks(SceneObject bite, float direction)
    {
        var sparks = bite.AddBurst("star streak", 8, (0.4f, 0.7f), (10, 16), (0.55f, 0.7f))
            .Colored(Palette.Reward, Color.White)
            .Streaking();
        // Unlike the bite's sound, the sparks must not start when the object appears. They wait
        // for the damager, which holds both emitters.
        sparks.PlayOnEnable = false;
        return sparks.Shaped(EmitterShape.Cone(60, direction));
    }
}
