/*
 * Builds the reward objects for the battle. Body makes what they share: a root with physics and
 * sorting, and a "Visual" child with the glow, moved by a looping-free clip. Plain adds one icon
 * and a Pickup component to that, and the simple rewards only choose its arguments. Powerup uses
 * Body directly, since it needs an orb, three icons to choose from and a component of its own.
 */
using Grimvex.Battle.Pickups;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Battle;

/// <summary>The rewards that drop into the castle: each pops in, falls to the floor and bobs there in its own glow.</summary>
public static class PickupTemplates
{
    private const int SortingOrder = 40;
    /// <summary>
    /// Sets both the automatic pickup delay and the length of the "Lie" clip, so the bobbing lasts
    /// as long as the reward lies there.
    /// </summary>
    private const float LyingSeconds = 4;
    private const float FlightSpeed = 1.5f;

    public static SceneObject Coin() =>
        Plain(PickupType.DoomShekel, Icons.Coin, Palette.Reward, "doom-shekel", appear: "coin-drop");

    public static SceneObject Scream() =>
        Plain(PickupType.Scream, Icons.Scream, Palette.Scream, "scream-pickup", appear: "scream-appear");

    /// <summary>
    /// No appear sound is given, so this one drops silently and is heard only when picked up.
    /// </summary>
    public static SceneObject Soul() => Plain(PickupType.Souls, Icons.Soul, Palette.Teal, "sweet");

    public static SceneObject Evilness() =>
        Plain(PickupType.Evilness, "icons/menus_shop_evilness", Palette.Danger, "gem");

    public static SceneObject Nightmare() =>
        Plain(PickupType.NightmareReward, "ui/rogue/nightmare", Palette.Violet, "present", appear: "scream-appear");

    public static SceneObject Powerup()
    {
        var (root, visual) = Body(PickupType.Powerup, Palette.Violet);
        AddPicture(visual, "Orb", "battle/hud/orb", order: 1, size: 1.7f);
        // The three icons are built together and handed over as separate holders; which one shows
        // is not settled here.
        root.Add(
            new PowerupPickup
            {
                Type = PickupType.Powerup,
                AutoPickupDelay = LyingSeconds,
                CollectSpeed = FlightSpeed,
                PickupSound = Sound("present"),
                Doomsday = PowerupIcon(visual, PowerupType.Doomsday),
                Shield = PowerupIcon(visual, PowerupType.Shield),
                MegaScream = PowerupIcon(visual, PowerupType.MegaScream),
            }
        );
        return root;
    }

    /// <summary>
    /// The sound names are relative to the pickups folder. A null appear leaves AppearSound null
    /// instead of looking up a clip.
    /// </summary>
    private static SceneObject Plain(PickupType type, string icon, Color glow, string sound, string? appear = null)
    {
        var (root, visual) = Body(type, glow);
        AddPicture(visual, "Icon", icon, order: 1, size: 1.25f);
        root.Add(
            new Pickup
            {
                Type = type,
                AutoPickupDelay = LyingSeconds,
                CollectSpeed = FlightSpeed,
                PickupSound = Sound(sound),
                AppearSound = appear is null ? null : Sound(appear),
            }
        );
        return root;
    }

    /// <summary>
    /// Returns both levels because they do different work: components and physics go on the root,
    /// pictures go under the visual.
    /// </summary>
    private static (SceneObject Root, SceneObject Visual) Body(PickupType type, Color glow)
    {
        var root = new SceneObject($"{type}Pickup") { Layer = Layers.Pickup };
        root.Add(new Body { LockedRotation = Axes.All });
        root.Add(new SphereCollider { Radius = 0.7f, Bounce = 0.45f });
        // The group places the whole reward at 40 in the scene, while the orders 0, 1 and 2 of
        // glow, icon and powerup icon count only inside it.
        root.Add(new SortingGroup { SortingOrder = SortingOrder });

        var visual = root.AddChild("Visual");
        AddPicture(visual, "Glow", "battle/hud/glow", order: 0, size: 2.8f).Require<SpriteRenderer>().Color =
            glow.WithAlpha(0.55f);
        // The clip moves the "Visual" child and not the root, so the bobbing and swaying do not
        // fight the body's fall. The child's name has to match the one in the clip.
        root.Add(
            new ClipPlayer(
                new ClipBuilder("Lie", LyingSeconds, WrapMode.ClampForever).Keys(
                    "Visual",
                    "scale 0 .25:1/back | y 0 .2 0 x4 | rot 0 8 -8 0 x3"
                )
            )
            {
                DefaultClip = "Lie",
            }
        );
        return (root, visual);
    }

    /// <summary>The pickup scales these holders to choose among them, so each picture sits one level down.</summary>
    private static Transform PowerupIcon(SceneObject visual, PowerupType type)
    {
        var holder = visual.AddChild(type.ToString());
        // The database must have a record for each type asked for here, as its icon address is
        // read straight away.
        var record = GameSettings.Instance.PowerupDatabase.FindRecord(powerup => powerup.Type == type)!;
        AddPicture(holder, "Icon", record.IconSprite.Address, order: 2, size: 1.3f);
        return holder.Transform;
    }

    private static SceneObject AddPicture(SceneObject parent, string name, string address, int order, float size)
    {
        var sprite = AssetLibrary.Require<Sprite>(address);
        var picture = parent.AddChild(name);
        picture.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        // A sprite is FrameSize.Y / PixelsPerUnit units high, so this scale makes it exactly size
        // units high under an unscaled parent. A frame 200 pixels high at 100 per unit is 2 units;
        // for size 1.25 the scale is 0.625, and 2 x 0.625 gives 1.25. The width keeps its
        // proportion.
        picture.Transform.LocalScale = new Vector3(size * sprite.PixelsPerUnit / sprite.FrameSize.Y);
        return picture;
    }

    private static AudioClip Sound(string name) => Sfx.Of("pickups/" + name);
}
