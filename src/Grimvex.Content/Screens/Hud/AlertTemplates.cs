/*
 * Builds three small animated pointers: a bubble for trouble off the screen, a world arrow for
 * coming heroes, and a finger for a trap. Each method makes a free root, puts the moving picture
 * in a child, adds the component that drives it and returns the root for the caller to place.
 * Clips sit on a parent and find the child by its name, so a renamed child must be renamed in the
 * clip too.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Hud;

namespace Grimvex.Content.Screens.Hud;

/// <summary>The signs that point at trouble.</summary>
public static class AlertTemplates
{
    public static SceneObject OffScreen()
    {
        // Root and visual have no size of their own; they serve as points round which the backing
        // and icon are centered.
        var root = SceneObject.NewRect("Notification").Place(Anchor.Center, 0, 0, 0, 0);
        var visual = root.AddRect("Visual").Place(Anchor.Center, 0, 0, 0, 0);
        var bulge = new ClipBuilder(Notification.BulgeClip, 0.6f, WrapMode.Loop).Keys("Visual", "scale 1 1.18");
        root.Add(
            new Notification
            {
                Visual = visual,
                Backing = visual.AddImage("battle/hud/bubble").Place(Anchor.Center, 0, 0, 98, 140).Transform,
                Icon = visual.AddIcon("battle/hud/princess", 58).Place(Anchor.Center, 0, 0),
                Animation = root.Add(new ClipPlayer(bulge)),
                TrapDamagedSprite = Picture("trapDamaged"),
                TrapDestroyedSprite = Picture("trapDestroyed"),
                PrincessSprite = Picture("princess"),
                PrincessYOffset = 2.8f,
                EdgeInsets = new Vector2(80, 180),
            }
        );
        return root;
    }

    /// <summary>An arrow that stands outside a window and jabs toward it.</summary>
    public static SceneObject HeroesComing(bool isLeft)
    {
        // The sign mirrors the arrow and its offset together. For the left, side is 1 and the
        // offset is (-2, 1.8); for the right, side is -1, which flips the arrow and gives (2,
        // 1.8).
        var side = isLeft ? 1 : -1;
        var root = new SceneObject("HeroesNotification");
        root.Transform.LocalScale = new Vector3(side, 1, 1);
        root.AddChild("Arrow").Add(new SpriteRenderer { Sprite = Picture("heroesAlert"), SortingOrder = 45 });
        // The arrow grows to 1.2 by 0.3 s, holds until 2.7 s and is back at 0 by 3 s. ClampForever
        // keeps that last scale, so it stays out of sight after one play.
        var jab = new ClipBuilder(HeroesNotification.AlertClip, 3, WrapMode.ClampForever).Keys(
            "Arrow",
            "scale 0 .3:1.2/back 2.7:1.2 0/windup | x 0 -.6 0 x5"
        );
        root.Add(
            new HeroesNotification
            {
                Offset = new Vector2(-2 * side, 1.8f),
                Animation = root.Add(new ClipPlayer(jab) { DefaultClip = HeroesNotification.AlertClip }),
            }
        );
        return root;
    }

    /// <summary>A finger over a trap that wants tapping; it is shown by the trap, for a moment.</summary>
    public static SceneObject TapHint()
    {
        var root = SceneObject.NewRect("TapMe").Place(Anchor.Center, 0, 0, 0, 0);
        var finger = root.AddIcon("battle/hud/tapMe", 96).Named("Finger").Place(Anchor.Center, 0, 0, 96, 124);
        // Keeps the finger from catching the tap that is meant for the trap under it.
        finger.RaycastTarget = false;
        root.Add(
            new TapMe
            {
                Sprite = finger.Transform,
                YOffset = 1.1f,
                SpeedPulse = 1.4f,
                PulseHeight = 18,
            }
        );
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Takes the bare name: "princess" becomes "battle/hud/princess", the address that the bubble's
    /// icon is also made with.
    /// </summary>
    private static Sprite Picture(string name) => AssetLibrary.Require<Sprite>($"battle/hud/{name}");
}
